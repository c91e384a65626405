namespace Chalkline.Engine.Audio;

/// <summary>
/// A sound: mono samples in −1 … 1 at a sample rate. A clip can be made from its samples, or
/// from a function that makes them: then they are made when first needed (or ahead, on a worker
/// thread, with <see cref="Prepare"/>), and a backend that finds the clip not
/// <see cref="IsReady"/> starts it once it is.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> samples;
    private readonly int? sampleCount;
    private int preparing;

    /// <summary>Makes a clip from samples.</summary>
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        CheckRate(sampleRate);
        Name = name;
        this.samples = new Lazy<float[]>(samples);
        SampleRate = sampleRate;
    }

    /// <summary>
    /// Makes a clip whose samples <paramref name="make"/> makes when they are first needed.
    /// <paramref name="sampleCount"/>, when known, gives the length without making them (so a
    /// run that never plays the clip never makes it); it must match what is made.
    /// </summary>
    public AudioClip(string name, int sampleRate, int? sampleCount, Func<float[]> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        CheckRate(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        this.sampleCount = sampleCount;
        samples = new Lazy<float[]>(make, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>The samples (made now, or waited for, when they are not made yet).</summary>
    public float[] Samples => samples.Value;

    /// <summary>True once the samples are made.</summary>
    public bool IsReady => samples.IsValueCreated;

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Seconds the clip lasts.</summary>
    public float Length => (float)(sampleCount ?? Samples.Length) / SampleRate;

    /// <summary>The backend's handle; 0 before it was loaded.</summary>
    public int Handle { get; set; }

    /// <summary>Starts making the samples on a worker thread, when they are not made or being made; returns at once.</summary>
    public void Prepare()
    {
        if (!IsReady && Interlocked.Exchange(ref preparing, 1) == 0)
        {
            ThreadPool.QueueUserWorkItem(static clip => _ = clip.Samples, this, preferLocal: false);
        }
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    private static void CheckRate(int sampleRate)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        }
    }
}
