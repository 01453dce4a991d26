using System.Text;
using DeepHaul.Engine.Timing;
using DeepHaul.Game.Core;

namespace DeepHaul.Game.UI;

/// <summary>
/// The leaderboard's display names: 450 invented person-style names, one to three words in mixed
/// letter case with a few nicknames, built from syllables so that the list is the same in every
/// run. A drawn name is not drawn again in the same run.
/// </summary>
public sealed class HeadName : Singleton<HeadName>
{
    public const int NameCount = 450;

    private static readonly string[] Starts =
    [
        "Ka", "Lo", "Mi", "Re", "Sa", "To", "Vi", "Na", "El", "Jo", "Ar", "Be", "Da", "Fe", "Gi", "Ha", "Is", "Lu", "Ma", "Ne",
        "Or", "Pa", "Ri", "Se", "Ta", "Ul", "Va", "Wi", "Ya", "Zo", "Cy", "Qui", "Bri", "Dre", "Fa", "Kli",
    ];

    private static readonly string[] Ends =
    [
        "ra", "lin", "no", "na", "ven", "ric", "sa", "lo", "dra", "mi", "ta", "rin", "vo", "lia", "nor", "dan", "kel", "bel",
        "ris", "mon", "zy", "bo", "vie", "ndo",
    ];

    private static readonly string[] FamilyStarts =
    [
        "Bel", "Cor", "Dun", "Fal", "Gar", "Hol", "Kes", "Lam", "Mar", "Nor", "Pell", "Quin", "Ros", "Sten", "Tor", "Val",
        "Wex", "Yar", "Zell", "Bram", "Ash", "Crow", "Elm", "Fen",
    ];

    private static readonly string[] FamilyEnds =
    [
        "ford", "wick", "ton", "ley", "mar", "dell", "by", "holm", "ner", "stad", "vik", "more", "ridge", "sen", "ett", "ard",
        "ow", "ine", "quist", "hart",
    ];

    public readonly List<string> names = BuildNames();
    public readonly List<string> _tempNames;

    public HeadName() => _tempNames = new List<string>(names);

    /// <summary>Draws a name not drawn before in this run; the list starts over once every name was drawn.</summary>
    public string GetRandomName
    {
        get
        {
            if (_tempNames.Count == 0)
            {
                _tempNames.AddRange(names);
            }

            var index = Rng.Range(0, _tempNames.Count);
            var name = _tempNames[index];
            _tempNames.RemoveAt(index);
            return name;
        }
    }

    /// <summary>The 450 names, always the same, none twice.</summary>
    public static List<string> BuildNames()
    {
        var list = new List<string>(NameCount);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var state = 0x2545F491u;
        var text = new StringBuilder();
        while (list.Count < NameCount)
        {
            var given = Pick(Starts, ref state) + Pick(Ends, ref state);
            var family = Pick(FamilyStarts, ref state) + Pick(FamilyEnds, ref state);
            var form = Next(ref state) % 20;
            text.Clear();
            switch (form)
            {
                case 0 or 1 or 2:
                    text.Append(given);
                    break;
                case 3:
                    text.Append(given).Append(' ').Append(Pick(Starts, ref state)).Append(Pick(Ends, ref state)).Append(' ').Append(family);
                    break;
                case 4:
                    text.Append(given).Append(' ').Append(family[0]).Append(". ").Append(Pick(FamilyStarts, ref state)).Append(Pick(FamilyEnds, ref state));
                    break;
                case 5:
                    text.Append(given.ToLowerInvariant()).Append(' ').Append(family.ToLowerInvariant());
                    break;
                case 6:
                    text.Append(given.ToUpperInvariant());
                    break;
                case 7:
                    text.Append(given).Append('_').Append(10 + (Next(ref state) % 90));
                    break;
                case 8:
                    text.Append("x").Append(given).Append('x');
                    break;
                case 9:
                    text.Append(given.ToLowerInvariant()).Append(Next(ref state) % 2 == 0 ? "Fin" : "Reef");
                    break;
                default:
                    text.Append(given).Append(' ').Append(family);
                    break;
            }

            var name = text.ToString();
            if (seen.Add(name))
            {
                list.Add(name);
            }
        }

        return list;
    }

    private static string Pick(string[] from, ref uint state) => from[Next(ref state) % (uint)from.Length];

    // A fixed xorshift, so the list does not depend on the runtime's random numbers.
    private static uint Next(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }
}
