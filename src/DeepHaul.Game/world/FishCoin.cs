using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Game.Core;

namespace DeepHaul.Game.Column;

/// <summary>A short-lived price label where a creature was caught.</summary>
public sealed class FishCoin : OptimizedBehaviour
{
    private static readonly Dictionary<long, string> Texts = new();

    public TextMesh? txtCoin;

    /// <summary>The local scale the label had when it was made from its template.</summary>
    public Vector3 templateScale = Vector3.One;

    /// <summary>The price in the short form (1500 shows as 1.5k).</summary>
    public void Init(long coin)
    {
        if (txtCoin is null)
        {
            return;
        }

        txtCoin.Text = TextOf(coin);
    }

    /// <summary>Writes the label of <paramref name="coin"/> before the dive that can show it.</summary>
    public static void WriteAhead(long coin) => TextOf(coin);

    private static string TextOf(long coin)
    {
        // Prices repeat dive after dive; each text is made once.
        if (!Texts.TryGetValue(coin, out var text))
        {
            text = coin.ToPriceString();
            if (Texts.Count < 4096)
            {
                Texts[coin] = text;
            }
        }

        return text;
    }
}
