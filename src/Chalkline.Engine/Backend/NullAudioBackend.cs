using Chalkline.Engine.Audio;

namespace Chalkline.Engine.Backend;

/// <summary>Sound that nobody hears: every call works and nothing plays on a device.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private int next;

    /// <inheritdoc />
    public bool DeviceReady => false;

    /// <inheritdoc />
    public int CreateVoice(AudioClip clip) => ++next;

    /// <inheritdoc />
    public void DestroyVoice(int voice)
    {
    }

    /// <inheritdoc />
    public void Play(int voice, bool loop)
    {
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
    }

    /// <inheritdoc />
    public void SetVolume(int voice, float volume)
    {
    }

    /// <inheritdoc />
    public bool IsPlaying(int voice) => false;

    /// <inheritdoc />
    public void SetMasterVolume(float volume)
    {
    }

    /// <inheritdoc />
    public void Update()
    {
    }
}
