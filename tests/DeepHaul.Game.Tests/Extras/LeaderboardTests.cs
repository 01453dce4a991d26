/*
 * Tests the leaderboard panel: its made-up entries, the player's own rank and name, opening and
 * closing, and the face pictures read from a bundle file. One bundle is built in memory and
 * shared; UseBundle writes it, or a damaged copy, into a temporary data folder and has the board
 * load it again. FaceOf, Open and Rewrite work on the stored form, whose first byte is
 * complemented. Tests that make a folder keep its path in dataFolder so that Cleanup can delete
 * it.
 */
using System.Globalization;
using System.IO.Compression;
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Storage;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;
using DeepHaul.Game.Scene;
using DeepHaul.Game.UI;
using EngineResources = DeepHaul.Engine.Resources.Resources;

namespace DeepHaul.Game.Tests.Extras;

public sealed class LeaderboardTests : ExtrasTestBase
{
    /// <summary>
    /// Built once for the class and shared, so helpers must copy it before changing a byte.
    /// </summary>
    private static readonly byte[] Bundle = MakeBundle();

    /// <summary>
    /// Empty means that the test made no folder, and Cleanup then deletes nothing.
    /// </summary>
    private string dataFolder = string.Empty;

    private RankListManager Board => Parts.Leaderboard;

    private FillRankList Filler => Board.FillRankListI!;

    protected override void Cleanup()
    {
        if (dataFolder.Length > 0 && Directory.Exists(dataFolder))
        {
            Directory.Delete(dataFolder, true);
        }
    }

    [Fact]
    public void The_first_opening_ranks_a_hundred_made_up_players_between_100_and_200_dollars_falling()
    {
        Money.SetGoldMoney(140f);
        Board.ShowUI();

        var entries = Filler.cashUserDataList;
        Assert.Equal(100, entries.Count);
        // Cash is in cents here, so 10000 to 20000 is 100 to 200 dollars; the rows show it divided
        // by 100.
        Assert.All(entries, e => Assert.InRange(e.cash, 10000, 20000));
        // Pairs each entry with the one after it, 99 comparisons in all; equal amounts are
        // allowed.
        Assert.True(entries.Zip(entries.Skip(1)).All(pair => pair.First.cash >= pair.Second.cash));
        Assert.Equal(100, entries.Select(e => e.name).Distinct().Count());

        Assert.Equal(100, Filler.Rows.Count);
        for (var i = 0; i < 100; i++)
        {
            var row = Filler.Rows[i];
            Assert.Equal((i + 1).ToString(CultureInfo.CurrentCulture), row.thisID!.Value);
            Assert.Equal(entries[i].name, row.thisHeadName!.Value);
            Assert.Equal((entries[i].cash / 100f).ToString("F2", CultureInfo.CurrentCulture), row.thisGoldMoney!.Value);
        }

        var own = Filler.thisObj!;
        // 140 dollars is 10 short of 150, which holds place 100, and 50 places a dollar gives 100
        // + 10 * 50 = 600.
        Assert.Equal("600", own.thisID!.Value);
        Assert.Equal(RankListManager.DefaultPlayerName, own.thisHeadName!.Value);
        Assert.Equal(140f.ToString("F2", CultureInfo.CurrentCulture), own.thisGoldMoney!.Value);

        // Later openings keep the list and refresh only the player's row.
        Money.SetGoldMoney(150f);
        Board.HiddenUI();
        Seconds(0.6f);
        Board.ShowUI();
        // The same object in first place shows that the list was not made again.
        Assert.Same(entries[0], Filler.cashUserDataList[0]);
        Assert.Equal(100, Filler.Rows.Count);
        Assert.Equal("100", own.thisID.Value);
    }

    /// <summary>
    /// The rows fit 100 + (150 - cash) * 50 with the fraction cut off: 140.004 gives 599.8 and so
    /// 599, and 150.5 gives 75. At 153 the result is -50, as CalculateCashRank itself sets no lower
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(140f, 600)]
    [InlineData(150f, 100)]
    [InlineData(0f, 7600)]
    [InlineData(150.5f, 75)]
    [InlineData(99.99f, 2600)]
    [InlineData(153f, -50)]
    [InlineData(140.004f, 599)]
    public void Each_dollar_moves_the_player_up_fifty_places(float cash, int rank)
    {
        Money.SetGoldMoney(cash);
        Assert.Equal(rank, Filler.CalculateCashRank());
        Board.ShowUI();
        var own = Filler.thisObj!;
        // The row holds the place at 1 or more, so a rank of -50 is shown as 1.
        Assert.Equal(Math.Max(1, rank).ToString(CultureInfo.CurrentCulture), own.thisID!.Value);
        Assert.Equal(cash.ToString("F2", CultureInfo.CurrentCulture), own.thisGoldMoney!.Value);
        Assert.Matches(@"^\d+\D\d\d$", own.thisGoldMoney.Value);
    }

    [Fact]
    public void A_typed_name_is_stored_as_plain_text_at_every_keystroke_and_shown_after_a_restart()
    {
        dataFolder = Path.Combine(Path.GetTempPath(), "deephaul-data-" + Guid.NewGuid().ToString("N"));
        var storeFile = Path.Combine(dataFolder, "settings.db");
        Directory.CreateDirectory(dataFolder);
        Settings.Use(new SqliteSettingsStore(storeFile));
        Board.ShowUI();
        var field = Board.changeName!;
        Assert.Equal(RankListManager.DefaultPlayerName, field.Text);
        Assert.Equal(RankListManager.DefaultPlayerName, Filler.thisObj!.thisHeadName!.Value);

        // The field cuts the text at 16 characters, and the key is written on the change itself,
        // without a submit or a close.
        field.Text = "A name far longer than sixteen";
        Assert.Equal("A name far longe", Settings.GetString(RankListManager.PlayerNameKey));
        field.Text = "<b>Mara</b>";
        Assert.Equal("<b>Mara</b>", Settings.GetString(RankListManager.PlayerNameKey));

        // The next run: a new scene over the same store file.
        StaticReset.ResetAll();
        // Log output, the store and the art are set up again after the reset and before the panels
        // are built, since the panels use them.
        Log.WriteToConsole = false;
        Settings.Use(new SqliteSettingsStore(storeFile));
        GameScene.RegisterArt();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var parts = ExtraPanelsBuilder.Build(canvas.Transform, canvas.Transform);
        Frames(1);
        parts.Leaderboard.ShowUI();
        Assert.Equal("<b>Mara</b>", parts.Leaderboard.changeName!.Text);
        Assert.Equal("<b>Mara</b>", parts.Leaderboard.FillRankListI!.thisObj!.thisHeadName!.Value);
        // Moves the settings off the file in dataFolder before Cleanup deletes that folder.
        Settings.Use(new MemorySettingsStore());
    }

    [Fact]
    public void The_player_s_row_shows_the_name_as_it_is_typed_and_a_huge_stored_name_ends_in_an_ellipsis_inside_its_box()
    {
        Board.ShowUI();
        var field = Board.changeName!;
        var own = Filler.thisObj!.thisHeadName!;
        // Types as a user would: the caret goes to the end, one backspace per character empties
        // the default name, and the row is checked once a frame has handled the keys.
        field.Focus();
        TextInput.AddKey(EditKey.End);
        for (var i = 0; i < RankListManager.DefaultPlayerName.Length; i++)
        {
            TextInput.AddKey(EditKey.Backspace);
        }

        TextInput.AddText("Kai");
        Frames(1);
        Assert.Equal("Kai", own.Value);

        // A name ten thousand characters long, as an older build could store.
        Board.ChangePlayerName(new string('W', 10_000));
        // The name went straight to ChangePlayerName because the field would have cut it at 16
        // characters. Both ends are checked, so a lone ellipsis does not pass.
        Assert.EndsWith(TextEllipsis.Mark, own.Value);
        Assert.StartsWith("WW", own.Value);
        Assert.True(TextMetrics.Width(own.Value, own.FontSize) <= own.RectTransform.LocalRect.Width);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Opened_during_a_dive_it_shows_without_the_pop_up_background_and_closes_with_its_animation()
    {
        // During a dive the board shows by itself and the pop-up root stays off; once idle, the
        // same call turns on the root and the background.
        MainControl.Instance.Fishing();
        Board.ShowUI();
        Assert.True(Shows(Board.thisObj));
        Assert.False(PopRoot.ActiveSelf);

        MainControl.Instance.Idle();
        Board.HiddenUI();
        Board.ShowUI();
        Assert.True(PopRoot.ActiveSelf);
        Assert.True(Background.ActiveSelf);
        Assert.True(Shows(Parts.Rank.self));

        // Reopened while it closes, it opens again and stays.
        Board.HiddenUI();
        // 0.2 seconds falls inside the closing animation, which by the checks below ends between
        // 0.3 and 0.6 seconds. The wait after reopening is long enough for a leftover close to
        // have hidden the board.
        Seconds(0.2f);
        Board.ShowUI();
        Seconds(0.6f);
        Assert.True(Shows(Board.thisObj));
        Assert.Equal("Shown", Board.rankAni!.CurrentStateName);

        Board.backBtn!.Click();
        Assert.False(Board.backBtn.Interactable);
        Seconds(0.3f);
        Assert.True(Shows(Board.thisObj));
        Seconds(0.3f);
        Assert.False(Shows(Board.thisObj));
        Assert.False(PopRoot.ActiveSelf);
        Assert.False(Parts.Rank.self!.ActiveSelf);
    }

    [Fact]
    public void A_bundle_of_the_painted_heads_gives_every_listed_player_a_face()
    {
        UseBundle(Bundle);
        Assert.DoesNotContain(Errors, e => e.StartsWith("LoadHeadImage", StringComparison.Ordinal));
        foreach (var name in HeadName.Instance.names)
        {
            // GetHeadImg gives nullHead for a name whose face did not load, so another sprite
            // means a loaded one.
            Assert.NotSame(Board.nullHead, Board.GetHeadImg(name));
        }

        Board.ShowUI();
        Assert.All(Filler.Rows, row => Assert.NotSame(Board.nullHead, row.thisHeadImg!.Sprite));
        Assert.Same(Board.nullHead, Filler.thisObj!.thisHeadImg!.Sprite);
    }

    public static TheoryData<string> DamagedBundles => new() { "missing", "truncated", "not a picture", "oversized" };

    [Theory]
    [MemberData(nameof(DamagedBundles))]
    public void A_damaged_bundle_leaves_its_heads_on_the_default_picture_and_logs_one_error(string damage)
    {
        var stored = Bundle;
        var name = HeadName.Instance.names[0];
        // Half a zip has lost the directory at its end, so none of its entries can be read. The
        // last two cases keep a valid zip and spoil one picture: plain text under a .png name, or
        // one byte more than MaxEntryBytes.
        byte[]? data = damage switch
        {
            "missing" => null,
            "truncated" => stored[..(stored.Length / 2)],
            "not a picture" => Rewrite(stored, entry => entry == FaceOf(stored, name) + ".png" ? "no picture here"u8.ToArray() : null),
            _ => Rewrite(stored, entry => entry == FaceOf(stored, name) + ".png" ? new byte[HeadBundle.MaxEntryBytes + 1] : null),
        };
        UseBundle(data);

        Assert.Single(Errors, e => e.StartsWith("LoadHeadImage", StringComparison.Ordinal));
        Assert.Same(Board.nullHead, Board.GetHeadImg(name));
        // Leaves out every name that maps to the spoiled face, since names may share one. With one
        // bad entry the rest must all load; with the file missing or cut, none can.
        var others = HeadName.Instance.names.Where(n => FaceOf(stored, n) != FaceOf(stored, name));
        var loaded = others.Count(n => !ReferenceEquals(Board.GetHeadImg(n), Board.nullHead));
        Assert.Equal(damage is "missing" or "truncated" ? 0 : others.Count(), loaded);
    }

    [Fact]
    public void The_names_are_450_made_up_display_names_of_one_to_three_words()
    {
        var names = HeadName.Instance.names;
        Assert.Equal(450, names.Count);
        Assert.Equal(450, names.Distinct().Count());
        Assert.All(names, n =>
        {
            Assert.InRange(n.Split(' ').Length, 1, 3);
            Assert.All(n, c => Assert.True(char.IsAsciiLetter(c) || c is ' ' or '.' or '_' || char.IsAsciiDigit(c), n));
        });
        Assert.Contains(names, n => n == n.ToLowerInvariant());
        // The length check keeps a one-character name from counting as upper case.
        Assert.Contains(names, n => n.Length > 1 && n == n.ToUpperInvariant());
        // Building the names again must give the same list in the same order. MakeBundle depends
        // on this: it writes BuildNames, while the tests look faces up by HeadName.Instance.
        Assert.Equal(HeadName.BuildNames(), names);
    }

    /// <summary>A bundle written from the painted heads, as the game ships it.</summary>
    private static byte[] MakeBundle()
    {
        // Must run first, since the head sprites are then loaded by name: head_00, head_01 and so
        // on.
        DeepHaul.Game.Art.Interface.InterfaceArt.RegisterAll();
        var faces = Enumerable.Range(0, DeepHaul.Game.Art.Interface.InterfaceArt.HeadCount)
            .Select(i => EngineResources.Load<Sprite>("head_" + i.ToString("00", CultureInfo.InvariantCulture))!)
            .ToList();
        using var stored = new MemoryStream();
        HeadBundle.WriteStored(stored, faces, HeadName.BuildNames());
        return stored.ToArray();
    }

    /// <summary>
    /// Finds the player's line in the list entry and returns what follows the tab, which with
    /// ".png" added names the picture's entry. Matching the tab too stops "Kai" from finding a line
    /// for "Kai Lee".
    /// </summary>
    private static string FaceOf(byte[] stored, string player)
    {
        using var zip = Open(stored);
        using var reader = new StreamReader(zip.GetEntry(HeadBundle.ListEntry)!.Open());
        var line = reader.ReadToEnd().Split('\n').First(l => l.StartsWith(player + "\t", StringComparison.Ordinal));
        return line[(player.Length + 1)..];
    }

    private static ZipArchive Open(byte[] stored)
    {
        // Works on a copy because the shared bundle must stay as it is. Complementing the first
        // byte twice restores it: a zip's leading 0x50 is stored as 0xAF and turned back here.
        var plain = (byte[])stored.Clone();
        plain[0] = (byte)~plain[0];
        return new ZipArchive(new MemoryStream(plain), ZipArchiveMode.Read);
    }

    /// <summary>The bundle with some entries' contents replaced.</summary>
    private static byte[] Rewrite(byte[] stored, Func<string, byte[]?> replace)
    {
        using var output = new MemoryStream();
        // The target must be closed before the bytes are taken, because a zip writes its directory
        // on disposal; the final true keeps output open for that. Each entry's stream closes at
        // the end of its turn, as create mode allows only one open at a time.
        using (var source = Open(stored))
        using (var target = new ZipArchive(output, ZipArchiveMode.Create, true))
        {
            foreach (var entry in source.Entries)
            {
                using var from = entry.Open();
                using var buffer = new MemoryStream();
                from.CopyTo(buffer);
                using var to = target.CreateEntry(entry.FullName).Open();
                // A null from replace keeps the entry's own contents.
                to.Write(replace(entry.FullName) ?? buffer.ToArray());
            }
        }

        var bytes = output.ToArray();
        bytes[0] = (byte)~bytes[0];
        return bytes;
    }

    /// <summary>Puts the bundle (or none) under a fresh data folder and lets the leaderboard read it.</summary>
    private void UseBundle(byte[]? stored)
    {
        dataFolder = Path.Combine(Path.GetTempPath(), "deephaul-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dataFolder, "UnkonwPack"));
        if (stored is not null)
        {
            File.WriteAllBytes(Path.Combine(dataFolder, "UnkonwPack", "HeadCodeAndroid.YJ"), stored);
        }

        // The scene's own first read, from the program's folder, ends first.
        var board = Parts.Leaderboard;
        WaitForHeads(board);
        // The path changes only after the first read has ended, and the log is cleared so that
        // errors from that read do not count against the new one.
        Application.DataPath = dataFolder;
        Log_.Clear();
        board.StartRoutine(board.LoadHeadImage());
        WaitForHeads(board);
    }

    private static void WaitForHeads(RankListManager board)
    {
        // The limit is 20 seconds of real time, so a load that never ends fails the assertion
        // below and does not hang the run.
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!board.HeadsLoaded && DateTime.UtcNow < until)
        {
            Frames(1);
            Thread.Sleep(1);
        }

        Assert.True(board.HeadsLoaded);
    }
}
