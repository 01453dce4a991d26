/*
 * Exercises DataKeyEditing, which reads and changes a stored setting according to the type its
 * DataKeyType carries. Each test edits through that class and then looks either at its Read or
 * directly at Settings, because the two differ for a key that was never stored.
 */
using DeepHaul.Engine;
using DeepHaul.Engine.Storage;
using DeepHaul.Game.Devtools;

namespace DeepHaul.Game.Tests.Devtools;

public sealed class DataKeyEditingTests : IDisposable
{
    /// <summary>
    /// Settings are static, so they are reset before and after each test to keep keys from leaking
    /// between tests.
    /// </summary>
    public DataKeyEditingTests() => StaticReset.ResetAll();

    public void Dispose() => StaticReset.ResetAll();

    [Fact]
    public void A_string_key_grows_by_a_zero_and_loses_its_last_character()
    {
        var key = new DataKeyType("text", DataKeyTypeEnum.stringType);
        Assert.Equal("0", DataKeyEditing.Read(key));
        // The unset key reads as "0" and the new zero is appended to that, hence "00" and not "0".
        DataKeyEditing.Add(key);
        Assert.Equal("00", Settings.GetString("text"));
        DataKeyEditing.Subtract(key);
        DataKeyEditing.Subtract(key);
        // Two steps already empty the text; the third shows that subtracting from an empty string
        // leaves it empty.
        DataKeyEditing.Subtract(key);
        Assert.Equal(string.Empty, DataKeyEditing.Read(key));
        Settings.SetString("text", "ab");
        DataKeyEditing.Reset(key);
        // The fallback "unset" would come back if the key were missing, so an empty result proves
        // that Reset stored an empty string.
        Assert.Equal(string.Empty, Settings.GetString("text", "unset"));
    }

    /// <summary>
    /// Floats move by 0.2 per step and integers by 1.
    /// </summary>
    [Theory]
    [InlineData(DataKeyTypeEnum.floatType, "0", "0.4", "0.2", "0")]
    [InlineData(DataKeyTypeEnum.intType, "0", "2", "1", "0")]
    public void Number_keys_step_up_and_down_and_reset_to_zero(DataKeyTypeEnum type, string unset, string twiceUp, string thenDown, string reset)
    {
        var key = new DataKeyType("number", type);
        Assert.Equal(unset, DataKeyEditing.Read(key));
        DataKeyEditing.Add(key);
        DataKeyEditing.Add(key);
        Assert.Equal(twiceUp, DataKeyEditing.Read(key));
        DataKeyEditing.Subtract(key);
        Assert.Equal(thenDown, DataKeyEditing.Read(key));
        DataKeyEditing.Reset(key);
        Assert.Equal(reset, DataKeyEditing.Read(key));
        // Reset writes a zero and does not delete the key.
        Assert.True(Settings.HasKey("number"));
    }

    [Fact]
    public void Any_other_type_reads_as_NullType_and_is_never_written()
    {
        var key = new DataKeyType("odd", (DataKeyTypeEnum)7);
        DataKeyEditing.Add(key);
        DataKeyEditing.Subtract(key);
        DataKeyEditing.Reset(key);
        Assert.Equal("NullType", DataKeyEditing.Read(key));
        Assert.False(Settings.HasKey("odd"));
    }
}
