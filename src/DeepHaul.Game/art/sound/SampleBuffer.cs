namespace DeepHaul.Game.Art.Sound;

/// <summary>
/// A mono signal being built at <see cref="Synth.Rate"/>. A circular buffer folds anything written past its end
/// back onto its start, so a loop rendered into it repeats without a seam.
/// </summary>
internal sealed class SampleBuffer
{
    public SampleBuffer(int length, bool circular = false)
    {
        Data = new float[length];
        Circular = circular;
    }

    public float[] Data { get; }

    public int Length => Data.Length;

    public bool Circular { get; }

    public void Add(int index, float value)
    {
        if ((uint)index < (uint)Data.Length)
        {
            Data[index] += value;
        }
        else if (Circular)
        {
            var wrapped = index % Data.Length;
            Data[wrapped < 0 ? wrapped + Data.Length : wrapped] += value;
        }
    }

    /// <summary>How many samples from <paramref name="start"/> a voice may write: to the end, or a whole loop when circular.</summary>
    public int Room(int start, int wanted) => Circular ? Math.Min(wanted, Data.Length) : Math.Max(0, Math.Min(wanted, Data.Length - start));

    /// <summary>Adds a rendered sound at <paramref name="start"/>: the cheap way to repeat a drum hit.</summary>
    public void Stamp(float[] sound, int start, float gain)
    {
        for (var i = 0; i < sound.Length; i++)
        {
            Add(start + i, sound[i] * gain);
        }
    }

    public void MixInto(SampleBuffer target, float gain)
    {
        var data = target.Data;
        for (var i = 0; i < data.Length && i < Data.Length; i++)
        {
            data[i] += Data[i] * gain;
        }
    }
}
