namespace Chalkline.Engine.Audio;

/// <summary>
/// The sound side of a backend: voices that play clips. The engine keeps the playing state
/// itself (by clip length and real time), so a machine without a sound device behaves the same,
/// only silent.
/// </summary>
public interface IAudioBackend
{
    /// <summary>True when sound is really heard.</summary>
    bool DeviceReady { get; }

    /// <summary>Makes a voice for <paramref name="clip"/>; returns its handle (0 when none could be made).</summary>
    int CreateVoice(AudioClip clip);

    /// <summary>Frees a voice.</summary>
    void DestroyVoice(int voice);

    /// <summary>
    /// Starts the voice from the beginning. A looping voice is repeated by the device itself, with
    /// no gap between laps, until it is stopped.
    /// </summary>
    void Play(int voice, bool loop);

    /// <summary>Stops the voice.</summary>
    void Stop(int voice);

    /// <summary>Sets the voice's volume, 0 to 1.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>True while the device still plays the voice.</summary>
    bool IsPlaying(int voice);

    /// <summary>The master volume of everything, 0 to 1.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Once per frame: keeps streamed (looping) voices fed. Allocates nothing.</summary>
    void Update();
}
