namespace DeepHaul.Game.Art.Sound;

/// <summary>
/// Loudness over a note: a linear rise, a hold at full level, an exponential fall (<see cref="Decay"/> seconds to
/// -60 dB) and a short linear fade to silence at the note's end, so no note ever stops with a click.
/// </summary>
internal readonly record struct Envelope(double Attack, double Hold, double Decay, double Release)
{
    public static Envelope Percussive(double decay) => new(0.002, 0, decay, 0.01);

    public double At(double t, double length)
    {
        if (t < 0 || t >= length)
        {
            return 0;
        }

        double level;
        if (t < Attack)
        {
            level = t / Attack;
        }
        else if (t < Attack + Hold || Decay <= 0)
        {
            level = 1;
        }
        else
        {
            level = Math.Exp(-6.9077 * (t - Attack - Hold) / Decay);
        }

        var left = length - t;
        return left < Release ? level * (left / Release) : level;
    }

    /// <summary>How long the note must sound before its fall has reached -80 dB.</summary>
    public double Audible => Decay <= 0 ? double.MaxValue : Attack + Hold + (Decay * 80.0 / 60.0);
}
