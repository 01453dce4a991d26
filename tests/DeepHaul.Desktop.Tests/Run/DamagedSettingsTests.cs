/*
 * Seeds a fresh settings store with a fixed set of progress, overwrites one key with a damaged
 * value, runs one headless dive on it and then reads the store back. StoredKeys gives the key and
 * its proper kind, Damage makes the wrong values for that kind, and StartAndDive does the run and
 * returns a DiveRun with the exit code, the logged errors, the lost progress and the printed text.
 * The store must be closed before the program starts and opened again only after it has ended. A
 * second test compares the key list with what a traced run writes.
 */
using System.Text;
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Storage;

namespace DeepHaul.Desktop.Tests.Run;

/// <summary>
/// Every key the game stores, damaged in every way a file on disk can be: the program starts on it
/// and the built-in player plays a whole dive with at most warnings, and the rest of the progress
/// is still there afterwards.
/// </summary>
[Collection("Statics")]
public sealed class DamagedSettingsTests : IDisposable
{
    // A player some way in: a second sea opened, a few levels, catches and mounts.
    private static readonly (string Key, object Value)[] Progress =
    {
        ("MaxMapId", 2), ("SkillData_Deep1", 5), ("SkillData_Deep2", 3), ("SkillData_Fish", 6), ("SkillData_Offline", 2),
        ("UnlockFishId", "101,102,103,"), ("UnlockMountId", "0,101,"), ("CatchedFishInfos", "101_14,102_6,103_2,"),
        ("_playerName", "Captain Reef"), ("IsAppeared151", 1), ("DailyId", 2),
    };

    /// <summary>
    /// The kind is the one the key normally has. It selects the set of damages in Damage, so a key
    /// listed with the wrong kind would be tested with the wrong values.
    /// </summary>
    public static TheoryData<string, SettingKind> StoredKeys => new()
    {
        { "MapId", SettingKind.Int }, { "HammerCount", SettingKind.Int }, { "LastGoldFishId", SettingKind.Int },
        { "CatchedGoldFishCount", SettingKind.Int }, { "CatchedFishInfos", SettingKind.String }, { "UnlockFishId", SettingKind.String },
        { "UnlockMountId", SettingKind.String }, { "NewUnlockMountId", SettingKind.String }, { "CurMountId", SettingKind.Int },
        { "DailyId", SettingKind.Int }, { "LastDailyDay", SettingKind.Int }, { "LastAutoPopDailyTime", SettingKind.String },
        { "IsUnlockAllMount", SettingKind.Int }, { "IsGuideMount", SettingKind.Int }, { "IsGuideGitfCard", SettingKind.Int },
        { "IsRated", SettingKind.Int }, { "ShowedHand", SettingKind.Int }, { "SettingData_music", SettingKind.Int },
        { "SettingData_sound", SettingKind.Int }, { "_playerName", SettingKind.String }, { "IsSoundOn", SettingKind.Int },
        { "IsVibrator", SettingKind.Int }, { "BoxData_FirstGame", SettingKind.Int }, { "BSetBoxData_RemeberCashNum", SettingKind.Int },
        { "BSetBoxData_FirstGet_0", SettingKind.Int }, { "BSetBoxData_FirstGet_1", SettingKind.Int }, { "BSetBoxData_FirstGet_2", SettingKind.Int },
        { "BSetBoxData_FirstGet_3", SettingKind.Int }, { "_money", SettingKind.String }, { "_goldMoney", SettingKind.Float },
        { "_goldMoneyLimit", SettingKind.Float }, { "SkillData_Deep1", SettingKind.Int }, { "SkillData_Deep2", SettingKind.Int },
        { "SkillData_Deep3", SettingKind.Int }, { "SkillData_Fish", SettingKind.Int }, { "SkillData_Offline", SettingKind.Int },
        { "UnlockNewMap", SettingKind.Int }, { "MaxMapId", SettingKind.Int }, { "Offline_Times", SettingKind.Int },
        { "PowerData_power", SettingKind.Int }, { "PowerData_time", SettingKind.Int }, { "PowerData_count", SettingKind.Int },
        { "IsAppeared151", SettingKind.Int }, { "IsAppeared152", SettingKind.Int }, { "IsAppeared251", SettingKind.Int },
        { "IsAppeared351", SettingKind.Int }, { "DesktopSdk_AFStatus", SettingKind.Int }, { "DesktopSdk_VideoMode", SettingKind.Int },
        { "DesktopSdk_InterstitialAsks", SettingKind.Int }, { "DragHint_SteeredDives", SettingKind.Int },
    };

    public void Dispose() => StaticReset.ResetAll();

    [Theory]
    [MemberData(nameof(StoredKeys))]
    public void A_damaged_value_costs_at_most_a_warning_and_no_other_progress(string key, SettingKind kind)
    {
        // Faults are gathered over all damages of the key and asserted once at the end, so one
        // failure shows each kind of damage that breaks it and not just the first.
        var faults = new List<string>();
        // The mask keeps the seed between 0 and 65535. .NET randomizes string hash codes per
        // process, so the noise for a key differs from one test process to the next.
        foreach (var (damage, value) in Damage(kind, new Random(key.GetHashCode(StringComparison.Ordinal) & 0xffff)))
        {
            var run = StartAndDive(key, value);
            // Four things must hold together: exit code 0, no logged error or exception, no lost
            // progress, and a summary of one dive. The last catches a run that ends cleanly
            // without having played.
            if (run.Code != 0 || run.Problems.Count > 0 || run.Lost.Count > 0 || !run.Summary.Contains("dives=1 ", StringComparison.Ordinal))
            {
                faults.Add(damage + ": exit " + run.Code + "; " + string.Join(" | ", run.Problems.Distinct().Take(3))
                    + (run.Lost.Count > 0 ? "; lost " + string.Join(", ", run.Lost) : string.Empty) + "; " + run.Summary.Trim());
            }
        }

        Assert.True(faults.Count == 0, key + ":\n" + string.Join('\n', faults));
    }

    /// <summary>
    /// The check goes one way: a key written by the game but absent from StoredKeys fails, while a
    /// listed key that these three dives never write does not.
    /// </summary>
    [Fact]
    public void The_same_keys_are_the_ones_a_played_game_stores()
    {
        // A run that traces its store names every key it writes; each must be in the table above.
        var known = StoredKeys.Select(row => (string)row[0]).ToHashSet(StringComparer.Ordinal);
        // No damage is stored here. The extra arguments follow the standard ones, so --dives
        // appears twice and the run relies on the later value.
        var run = StartAndDive(null, null, "--trace-store", "--dives", "3");
        var written = run.Summary.Split('\n')
            .Where(line => line.StartsWith("stored ", StringComparison.Ordinal))
            .Select(line => Uri.UnescapeDataString(line.Split(' ')[2].Split('=')[0]))
            .ToHashSet(StringComparer.Ordinal);

        // Without this, a trace that printed nothing would pass the next check with an empty set.
        Assert.NotEmpty(written);
        Assert.Empty(written.Except(known));
    }

    /// <summary>The ways a stored value can be wrong: of another kind, out of any range, or noise.</summary>
    private static IEnumerable<(string Damage, object Value)> Damage(SettingKind kind, Random random)
    {
        var noise = Noise(random);
        switch (kind)
        {
            case SettingKind.Int:
                // The boxed type decides how Store writes the value, so 1.5f and the noise are
                // stored as a float and a string under a key that should hold an int.
                return new (string, object)[]
                {
                    ("a fraction", 1.5f), ("huge", int.MaxValue), ("negative", -1), ("most negative", int.MinValue),
                    ("random text", noise),
                };
            case SettingKind.Float:
                // 50 is boxed as an int and so changes the stored kind, while -1f stays a float
                // and is wrong only by its value.
                return new (string, object)[]
                {
                    ("a whole number", 50), ("huge", float.MaxValue), ("infinite", float.PositiveInfinity),
                    ("negative", -1f), ("not a number", float.NaN), ("random text", noise),
                };
            default:
                // Only the 5 changes the stored kind; the rest are strings with bad content. The
                // largest long overflows an int, and the longer run of nines overflows a long as
                // well. The id lists keep the comma and underscore form of real values, so they
                // get past a check of the form alone.
                return new (string, object)[]
                {
                    ("a whole number", 5), ("huge", long.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                    ("too long a number", "99999999999999999999999"), ("huge ids", "2147483647,2147483647_2147483647,"),
                    ("negative", "-1,-101_-5,"), ("200 000 characters", new string('9', 200_000)), ("random text", noise),
                };
        }
    }

    private static string Noise(Random random)
    {
        // Digits and list separators are mixed with quotes, control characters and non-ASCII
        // letters, so some results come close to a valid number or list and others do not.
        const string pieces = "0123456789,_-+.eE xyzé漁\u0000\n\t\"\\{}";
        var builder = new StringBuilder();
        // The upper bound of Next is exclusive, so the text has 1 to 59 characters and is never
        // empty.
        for (var i = random.Next(1, 60); i > 0; i--)
        {
            builder.Append(pieces[random.Next(pieces.Length)]);
        }

        return builder.ToString();
    }

    /// <summary>
    /// Plays on a new folder and reports what happened. A null key means the seeded progress is
    /// left undamaged; otherwise the value must not be null.
    /// </summary>
    private static DiveRun StartAndDive(string? key, object? value, params string[] extra)
    {
        StaticReset.ResetAll();
        var folder = Directory.CreateTempSubdirectory("deephaul-damaged-").FullName;
        var console = Console.Out;
        try
        {
            // The block closes the store before Runner.Run opens the same folder.
            using (var store = SqliteSettingsStore.OpenDataDirectory(folder))
            {
                foreach (var (progressKey, progressValue) in Progress)
                {
                    Store(store, progressKey, progressValue);
                }

                // Written after the progress, so for a key in both, such as MaxMapId, the damaged
                // value is the one that stays.
                if (key is not null)
                {
                    Store(store, key, value!);
                }
            }

            var problems = new List<string>();
            Log.WriteToConsole = false;
            Log.AddListener((level, message, _) =>
            {
                // Warnings are let through, since a damaged value is allowed to cost one.
                if (level is LogLevel.Error or LogLevel.Exception or LogLevel.Assert)
                {
                    problems.Add(level + ": " + message);
                }
            });
            var printed = new StringWriter();
            Console.SetOut(printed);
            int code;
            try
            {
                var args = new List<string> { "--headless", "--autoplay", "--dives", "1", "--seed", "1", "--data-dir", folder };
                args.AddRange(extra);
                code = Runner.Run(args.ToArray());
            }
            catch (Exception exception)
            {
                // An escaping exception is turned into a problem with code -1, so the calling loop
                // can go on to the remaining damages.
                problems.Add("thrown: " + exception);
                code = -1;
            }
            finally
            {
                // This runs before Lost reopens the store in the return statement below, so the
                // program's static state is reset by then.
                Console.SetOut(console);
                StaticReset.ResetAll();
            }

            return new DiveRun(code, problems, Lost(folder, key), printed.ToString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Levels only rise in a dive and ids are only added, so anything lower or missing was lost.
    private static List<string> Lost(string folder, string? damagedKey)
    {
        var lost = new List<string>();
        using var store = SqliteSettingsStore.OpenDataDirectory(folder);
        foreach (var (key, value) in Progress)
        {
            // The damaged key is expected to change, so it is not counted as lost.
            if (key == damagedKey)
            {
                continue;
            }

            store.TryGet(key, out var kind, out var number, out _, out var text);
            // The int arm comes first, which makes the string casts in the later arms valid. A
            // level may have risen but not fallen, and the name must match exactly. For the
            // catches only the id is looked for: 101_14 needs "101_" in the text, whatever the
            // count. In the other lists a comma is put in front of the text, so that ",101," also
            // matches the first id and never part of a longer one.
            var kept = value switch
            {
                int level => kind == SettingKind.Int && number >= level,
                _ when key == "_playerName" => text == (string)value,
                _ when key == "CatchedFishInfos" => text is not null && ((string)value).Split(',', StringSplitOptions.RemoveEmptyEntries)
                    .All(piece => text.Contains(piece.Split('_')[0] + "_", StringComparison.Ordinal)),
                _ => text is not null && ((string)value).Split(',', StringSplitOptions.RemoveEmptyEntries).All(id => ("," + text).Contains("," + id + ",", StringComparison.Ordinal)),
            };
            if (!kept)
            {
                lost.Add(key);
            }
        }

        return lost;
    }

    /// <summary>
    /// The runtime type of the value picks the setter, whatever kind the key should have. That is
    /// how a value of the wrong kind gets into the store. Anything but an int or a float must be a
    /// string, or the cast throws.
    /// </summary>
    private static void Store(ISettingsStore store, string key, object value)
    {
        switch (value)
        {
            case int number:
                store.SetInt(key, number);
                break;
            case float number:
                store.SetFloat(key, number);
                break;
            default:
                store.SetString(key, (string)value);
                break;
        }
    }

    /// <summary>
    /// Code is -1 when the run threw. Summary holds everything printed to standard output, trace
    /// lines included, and not only the summary line.
    /// </summary>
    private sealed record DiveRun(int Code, List<string> Problems, List<string> Lost, string Summary);
}
