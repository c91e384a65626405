namespace Chalkline.Engine.Audio;

/// <summary>A sound: mono samples in −1 … 1 at a sample rate.</summary>
public sealed class AudioClip
{
    /// <summary>Makes a clip from samples.</summary>
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        }

        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>The samples.</summary>
    public float[] Samples { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Seconds the clip lasts.</summary>
    public float Length => (float)Samples.Length / SampleRate;

    /// <summary>The backend's handle; 0 before it was loaded.</summary>
    public int Handle { get; set; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
