/*
 * Gives an envelope's level one sample at a time, starting at the note's first sample. The
 * constructor turns seconds into sample positions and step factors; each Next call then returns
 * one level and moves on, giving 0 past the end. Being a mutable struct, it must be advanced in
 * place, since a copy keeps its own position.
 */
namespace DeepHaul.Game.Art.Sound;

/// <summary>Walks an <see cref="Envelope"/> sample by sample with one multiply, instead of an exponential per sample.</summary>
internal struct EnvelopeCursor
{
    private readonly int attackEnd;
    private readonly int holdEnd;
    private readonly int releaseStart;
    private readonly int end;
    private readonly double attackStep;
    private readonly double decayFactor;
    private readonly double releaseLength;
    private int position;
    private double level;

    public EnvelopeCursor(Envelope envelope, double length)
    {
        end = Synth.Samples(length);
        attackEnd = Math.Min(end, Math.Max(0, Synth.Samples(envelope.Attack)));
        holdEnd = envelope.Decay <= 0 ? int.MaxValue : attackEnd + Synth.Samples(envelope.Hold);
        releaseLength = Math.Max(1, Synth.Samples(envelope.Release));
        releaseStart = end - (int)releaseLength;
        attackStep = attackEnd > 0 ? 1.0 / attackEnd : 1.0;
        // Multiplied in once per sample, this reaches exp(-6.9077), about 0.001 or -60 dB, after
        // Decay seconds.
        decayFactor = envelope.Decay <= 0 ? 1.0 : Math.Exp(-6.9077 / (envelope.Decay * Synth.Rate));
        level = attackEnd > 0 ? 0.0 : 1.0;
        position = 0;
    }

    public float Next()
    {
        var i = position++;
        if (i >= end)
        {
            return 0f;
        }

        double value;
        if (i < attackEnd)
        {
            value = i * attackStep;
            // Leaves the level at full for the hold and decay that follow the attack.
            level = 1.0;
        }
        else if (i < holdEnd)
        {
            value = level;
        }
        else
        {
            level *= decayFactor;
            value = level;
        }

        return (float)(i >= releaseStart ? value * ((end - i) / releaseLength) : value);
    }
}
