using System.Numerics;

namespace DeepHaul.Engine.Rendering;

/// <summary>
/// Named float parameters of a drawing effect. The backend understands "_ScrollX" and "_ScrollY": texture
/// repeats per second, used by the scrolling backdrop.
/// </summary>
public sealed class Material
{
    public const string ScrollX = "_ScrollX";
    public const string ScrollY = "_ScrollY";

    private readonly List<string> names = new(2);
    private readonly List<float> values = new(2);

    public Material(string name) => Name = name;

    public string Name { get; }

    public int ParameterCount => names.Count;

    public void SetFloat(string name, float value)
    {
        var index = names.IndexOf(name);
        if (index < 0)
        {
            names.Add(name);
            values.Add(value);
        }
        else
        {
            values[index] = value;
        }
    }

    /// <summary>The parameter's value, or 0 when it was never set.</summary>
    public float GetFloat(string name)
    {
        var index = names.IndexOf(name);
        return index < 0 ? 0f : values[index];
    }

    public bool HasFloat(string name) => names.Contains(name);

    /// <summary>The texture offset in repeats (each in [0, 1)) after <paramref name="seconds"/> of scrolling.</summary>
    public Vector2 ScrollOffset(double seconds) =>
        new(Fraction(seconds * GetFloat(ScrollX)), Fraction(seconds * GetFloat(ScrollY)));

    private static float Fraction(double value) => (float)(value - Math.Floor(value));
}
