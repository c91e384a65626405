using System.Runtime.InteropServices;
using Chalkline.Engine.Audio;
using Chalkline.Engine.Logging;
using Raylib_cs;

namespace Chalkline.Engine.RaylibBackend;

/// <summary>
/// Sound through Raylib's audio device. Each clip becomes one sound (16-bit mono at the clip's
/// rate), and each voice is an alias of it, so one clip can play on several sources at once.
/// Without a device every call still works and nothing is heard.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend
{
    private readonly Dictionary<AudioClip, Sound> clips = [];
    private readonly Dictionary<int, Sound> voices = [];
    private readonly Log log;
    private int nextVoice;
    private bool open;

    public RaylibAudio(Log log)
    {
        this.log = log;
    }

    /// <inheritdoc />
    public bool DeviceReady => open;

    /// <summary>Opens the sound device; without one the backend stays silent.</summary>
    public void Open()
    {
        // A machine without sound is normal (CI, servers): our one line below says so, Raylib's
        // own warning about it is held back.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady())
        {
            open = true;
            return;
        }

        log.Info("No sound device could be opened; the game runs silent");
    }

    /// <inheritdoc />
    public int CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = ++nextVoice;
        if (!open || clip.Samples.Length == 0)
        {
            return voice;
        }

        if (!clips.TryGetValue(clip, out var sound))
        {
            sound = Load(clip);
            clips[clip] = sound;
        }

        if (sound.FrameCount > 0)
        {
            voices[voice] = Raylib.LoadSoundAlias(sound);
        }

        return voice;
    }

    /// <inheritdoc />
    public void DestroyVoice(int voice)
    {
        if (voices.Remove(voice, out var sound))
        {
            Raylib.StopSound(sound);
            Raylib.UnloadSoundAlias(sound);
        }
    }

    /// <inheritdoc />
    public void Play(int voice)
    {
        if (voices.TryGetValue(voice, out var sound))
        {
            Raylib.PlaySound(sound);
        }
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        if (voices.TryGetValue(voice, out var sound))
        {
            Raylib.StopSound(sound);
        }
    }

    /// <inheritdoc />
    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var sound))
        {
            Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        }
    }

    /// <inheritdoc />
    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var sound) && Raylib.IsSoundPlaying(sound);

    /// <inheritdoc />
    public void SetMasterVolume(float volume)
    {
        if (open)
        {
            Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
        }
    }

    /// <summary>Frees every voice and sound (aliases first) and closes the device.</summary>
    public void Close()
    {
        foreach (var alias in voices.Values)
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }

        voices.Clear();
        foreach (var sound in clips.Values)
        {
            if (sound.FrameCount > 0)
            {
                Raylib.UnloadSound(sound);
            }
        }

        clips.Clear();
        if (open)
        {
            open = false;
            Raylib.CloseAudioDevice();
        }
    }

    private Sound Load(AudioClip clip)
    {
        var samples = clip.Samples;
        var pcm = (short*)NativeMemory.Alloc((nuint)samples.Length, sizeof(short));
        try
        {
            for (var i = 0; i < samples.Length; i++)
            {
                var s = samples[i];
                s = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
                pcm[i] = (short)MathF.Round(s * short.MaxValue);
            }

            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = pcm,
            };
            var sound = Raylib.LoadSoundFromWave(wave);
            if (sound.FrameCount == 0)
            {
                log.Warning($"Sound '{clip.Name}' could not be loaded; it stays silent");
            }

            return sound;
        }
        finally
        {
            NativeMemory.Free(pcm);
        }
    }
}
