namespace Chalkline.Game.Art.Sound;

/// <summary>A one-pole low-pass filter: the gentlest way to take the edge off a sound.</summary>
internal struct OnePole
{
    private float coefficient;
    private float state;

    /// <summary>A filter that lets through what lies below <paramref name="hz"/>.</summary>
    public OnePole(float hz)
    {
        coefficient = Coefficient(hz);
        state = 0f;
    }

    /// <summary>The last output.</summary>
    public readonly float Value => state;

    /// <summary>Moves the corner to <paramref name="hz"/>, keeping the state.</summary>
    public void Tune(float hz) => coefficient = Coefficient(hz);

    /// <summary>Filters one sample, returning the low part.</summary>
    public float Low(float x)
    {
        state += coefficient * (x - state);
        return state;
    }

    /// <summary>Filters one sample, returning what is left above the corner.</summary>
    public float High(float x) => x - Low(x);

    /// <summary>Low-passes a whole buffer in place.</summary>
    public static void LowPass(Span<float> samples, float hz)
    {
        var filter = new OnePole(hz);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = filter.Low(samples[i]);
        }
    }

    /// <summary>High-passes a whole buffer in place.</summary>
    public static void HighPass(Span<float> samples, float hz)
    {
        var filter = new OnePole(hz);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = filter.High(samples[i]);
        }
    }

    private static float Coefficient(float hz) => 1f - MathF.Exp(-MathF.Tau * Math.Clamp(hz, 1f, Synth.SampleRate * 0.49f) / Synth.SampleRate);
}
