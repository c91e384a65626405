namespace Chalkline.Game.Art.Sound;

/// <summary>
/// A state-variable filter (the trapezoidal kind, steady even while its corner moves every
/// sample): low, band and high outputs of one resonant two-pole filter. Whooshes sweep it.
/// </summary>
internal struct Svf
{
    private float g;
    private float k;
    private float a1;
    private float a2;
    private float a3;
    private float ic1;
    private float ic2;

    /// <summary>A filter at <paramref name="hz"/> with resonance <paramref name="q"/> (0.7 plain … 10 ringing).</summary>
    public Svf(float hz, float q)
    {
        Tune(hz, q);
    }

    /// <summary>The band around the corner, from the last sample.</summary>
    public float Band { get; private set; }

    /// <summary>What lies below the corner, from the last sample.</summary>
    public float Low { get; private set; }

    /// <summary>Moves the corner and resonance, keeping the state.</summary>
    public void Tune(float hz, float q)
    {
        g = MathF.Tan(MathF.PI * Math.Clamp(hz, 10f, Synth.SampleRate * 0.45f) / Synth.SampleRate);
        k = 1f / Math.Max(0.3f, q);
        a1 = 1f / (1f + (g * (g + k)));
        a2 = g * a1;
        a3 = g * a2;
    }

    /// <summary>Filters one sample; read <see cref="Band"/> and <see cref="Low"/> after.</summary>
    public void Process(float x)
    {
        var v3 = x - ic2;
        var v1 = (a1 * ic1) + (a2 * v3);
        var v2 = ic2 + (a2 * ic1) + (a3 * v3);
        ic1 = (2f * v1) - ic1;
        ic2 = (2f * v2) - ic2;
        Band = v1;
        Low = v2;
    }
}
