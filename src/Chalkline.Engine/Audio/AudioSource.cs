using Chalkline.Engine.Objects;

namespace Chalkline.Engine.Audio;

/// <summary>
/// Plays a clip at a volume. <see cref="IsPlaying"/> follows the clip's length in real time
/// (sound is not slowed by the time scale); a looping source plays until stopped, and the
/// backend repeats its clip without a gap.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? clip;
    private float volume = 1f;
    private int voice;
    private AudioClip? voiceClip;
    private double startedAt;
    private bool looping;

    /// <summary>The clip to play.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip != value)
            {
                Stop();
                clip = value;
            }
        }
    }

    /// <summary>Volume 0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (voice != 0)
            {
                Engine.Audio.Backend.SetVolume(voice, EffectiveVolume);
            }
        }
    }

    /// <summary>
    /// Start over at the end. Read by <see cref="Play"/>: changing it while the source plays
    /// takes effect at the next Play.
    /// </summary>
    public bool Loop { get; set; }

    /// <summary>Silent while true, playing on.</summary>
    public bool Mute { get; set; }

    /// <summary>Plays when the object becomes active.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while the clip plays.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time => IsPlaying && clip is not null ? (float)((Engine.Clock.RealTimeAsDouble - startedAt) % Math.Max(clip.Length, 1e-6f)) : 0f;

    private float EffectiveVolume => Mute ? 0f : volume;

    /// <summary>Plays the clip from its start (nothing on an inactive object or without a clip).</summary>
    public void Play()
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        var backend = Engine.Audio.Backend;
        if (voiceClip != clip)
        {
            if (voice != 0)
            {
                backend.DestroyVoice(voice);
            }

            voice = backend.CreateVoice(clip);
            voiceClip = clip;
        }

        if (voice != 0)
        {
            backend.SetVolume(voice, EffectiveVolume);
            backend.Play(voice, Loop);
        }

        looping = Loop;
        startedAt = Engine.Clock.RealTimeAsDouble;
        IsPlaying = true;
    }

    /// <summary>Stops playing.</summary>
    public void Stop()
    {
        if (voice != 0 && IsPlaying)
        {
            Engine.Audio.Backend.Stop(voice);
        }

        IsPlaying = false;
    }

    internal override void HierarchyActivated()
    {
        if (PlayOnAwake && Enabled)
        {
            Play();
        }
    }

    internal override void HierarchyDeactivated() => Stop();

    internal override void OnEnabledChanged()
    {
        if (!Enabled)
        {
            Stop();
        }
    }

    internal override void Destroyed()
    {
        Stop();
        if (voice != 0)
        {
            Engine.Audio.Backend.DestroyVoice(voice);
            voice = 0;
        }
    }

    /// <summary>Per frame: the volume, and the end of a finished clip (a looping one plays on; the backend repeats it).</summary>
    internal void Tick(double now)
    {
        if (!IsPlaying || clip is null)
        {
            return;
        }

        if (clip.Length <= 0f)
        {
            IsPlaying = false;
            return;
        }

        if (voice != 0)
        {
            Engine.Audio.Backend.SetVolume(voice, EffectiveVolume);
        }

        if (now - startedAt < clip.Length)
        {
            return;
        }

        if (looping)
        {
            startedAt += clip.Length * Math.Floor((now - startedAt) / clip.Length);
        }
        else
        {
            IsPlaying = false;
        }
    }
}
