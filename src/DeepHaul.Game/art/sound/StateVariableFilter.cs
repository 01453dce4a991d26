/*
 * Filters a signal one sample at a time: Tune sets the coefficients and Process advances the two
 * state values. Tune must come first, as a default instance's zero coefficients make low-pass
 * output silent.
 */
namespace DeepHaul.Game.Art.Sound;

/// <summary>A stable state-variable filter (trapezoidal form) giving low-, band- and high-pass at once.</summary>
internal struct StateVariableFilter
{
    private float ic1;
    private float ic2;
    private float a1;
    private float a2;
    private float a3;
    private float k;

    public void Tune(double cutoff, double q)
    {
        // Capping the cutoff at 19,845 Hz keeps the tangent's argument below a quarter turn, where
        // it would blow up.
        var g = Math.Tan(Math.PI * Math.Clamp(cutoff, 10.0, Synth.Rate * 0.45) / Synth.Rate);
        k = (float)(1.0 / q);
        a1 = (float)(1.0 / (1.0 + (g * (g + k))));
        a2 = (float)g * a1;
        a3 = (float)g * a2;
    }

    public float Process(float input, FilterMode mode)
    {
        var v3 = input - ic2;
        var v1 = (a1 * ic1) + (a2 * v3);
        var v2 = ic2 + (a2 * ic1) + (a3 * v3);
        ic1 = (2f * v1) - ic1;
        ic2 = (2f * v2) - ic2;
        return mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1,
            _ => input - (k * v1) - v2,
        };
    }
}
