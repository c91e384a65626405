using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Chalkline.Engine.Audio;
using Chalkline.Engine.Logging;
using Raylib_cs;

namespace Chalkline.Engine.RaylibBackend;

/// <summary>
/// Sound through Raylib's audio device. Each clip becomes one sound (16-bit mono at the clip's
/// rate), and each voice is an alias of it, so one clip can play on several sources at once. A
/// voice played looping streams its clip as music instead (an in-memory WAV the device wraps
/// around by itself), so its laps join without a gap; <see cref="Update"/> feeds those streams.
/// A clip whose samples are not made yet gets a waiting voice: what is asked of it (play, loop,
/// volume, stop) is remembered, and <see cref="Update"/> makes the real voice, and starts it when
/// it was asked to play, as soon as the clip is ready; nothing waits for the samples.
/// Without a device every call still works and nothing is heard.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend
{
    private const int WavHeaderSize = 44;

    private readonly Dictionary<AudioClip, Sound> clips = [];
    private readonly Dictionary<int, Voice> voices = [];
    private readonly Dictionary<int, WaitingVoice> waiting = [];
    private readonly List<int> arrived = [];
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
        if (!open)
        {
            return voice;
        }

        if (!clip.IsReady)
        {
            waiting[voice] = new WaitingVoice(clip);
            return voice;
        }

        Attach(voice, clip);
        return voice;
    }

    private void Attach(int voice, AudioClip clip)
    {
        if (clip.Samples.Length == 0)
        {
            return;
        }

        if (!clips.TryGetValue(clip, out var sound))
        {
            sound = Load(clip);
            clips[clip] = sound;
        }

        if (sound.FrameCount > 0)
        {
            voices[voice] = new Voice(clip, Raylib.LoadSoundAlias(sound));
        }
    }

    /// <inheritdoc />
    public void DestroyVoice(int voice)
    {
        waiting.Remove(voice);
        if (voices.Remove(voice, out var v))
        {
            Free(v);
        }
    }

    /// <inheritdoc />
    public void Play(int voice, bool loop)
    {
        if (waiting.TryGetValue(voice, out var later))
        {
            later.Play = true;
            later.Loop = loop;
            return;
        }

        if (!voices.TryGetValue(voice, out var v))
        {
            return;
        }

        Raylib.StopSound(v.Alias);
        if (v.HasStream)
        {
            Raylib.StopMusicStream(v.Stream);
        }

        v.Looping = loop;
        v.LoopsAsSound = false;
        if (!loop)
        {
            Raylib.PlaySound(v.Alias);
            return;
        }

        if (!v.HasStream && !OpenStream(v))
        {
            // No stream: the sound is started again each time it ends (a short gap per lap).
            v.LoopsAsSound = true;
            Raylib.PlaySound(v.Alias);
            return;
        }

        Raylib.PlayMusicStream(v.Stream);
        // Fill the stream's buffers now so the first lap starts at once.
        Raylib.UpdateMusicStream(v.Stream);
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        if (waiting.TryGetValue(voice, out var later))
        {
            later.Play = false;
        }

        if (voices.TryGetValue(voice, out var v))
        {
            v.Looping = false;
            v.LoopsAsSound = false;
            Raylib.StopSound(v.Alias);
            if (v.HasStream)
            {
                Raylib.StopMusicStream(v.Stream);
            }
        }
    }

    /// <inheritdoc />
    public void SetVolume(int voice, float volume)
    {
        if (waiting.TryGetValue(voice, out var later))
        {
            later.Volume = volume;
        }

        if (!voices.TryGetValue(voice, out var v))
        {
            return;
        }

        volume = Math.Clamp(volume, 0f, 1f);
        if (volume == v.Volume)
        {
            return;
        }

        v.Volume = volume;
        Raylib.SetSoundVolume(v.Alias, volume);
        if (v.HasStream)
        {
            Raylib.SetMusicVolume(v.Stream, volume);
        }
    }

    /// <inheritdoc />
    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v)
        && (Raylib.IsSoundPlaying(v.Alias) || (v.HasStream && Raylib.IsMusicStreamPlaying(v.Stream)));

    /// <inheritdoc />
    public void SetMasterVolume(float volume)
    {
        if (open)
        {
            Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
        }
    }

    /// <inheritdoc />
    public void Update()
    {
        if (waiting.Count > 0)
        {
            StartArrived();
        }

        foreach (var pair in voices)
        {
            var v = pair.Value;
            if (!v.Looping)
            {
                continue;
            }

            if (v.HasStream)
            {
                Raylib.UpdateMusicStream(v.Stream);
            }
            else if (v.LoopsAsSound && !Raylib.IsSoundPlaying(v.Alias))
            {
                Raylib.PlaySound(v.Alias);
            }
        }
    }

    /// <summary>Turns the waiting voices whose clips are ready into real ones, started when they were asked to play.</summary>
    private void StartArrived()
    {
        foreach (var pair in waiting)
        {
            if (pair.Value.Clip.IsReady)
            {
                arrived.Add(pair.Key);
            }
        }

        foreach (var voice in arrived)
        {
            waiting.Remove(voice, out var later);
            Attach(voice, later!.Clip);
            SetVolume(voice, later.Volume);
            if (later.Play)
            {
                Play(voice, later.Loop);
            }
        }

        arrived.Clear();
    }

    /// <summary>Frees every voice and sound (aliases and streams first) and closes the device.</summary>
    public void Close()
    {
        foreach (var v in voices.Values)
        {
            Free(v);
        }

        voices.Clear();
        waiting.Clear();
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

    private void Free(Voice v)
    {
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
        if (v.HasStream)
        {
            Raylib.StopMusicStream(v.Stream);
            Raylib.UnloadMusicStream(v.Stream);
            v.HasStream = false;
        }

        if (v.Wav is not null)
        {
            NativeMemory.Free(v.Wav);
            v.Wav = null;
        }
    }

    /// <summary>
    /// Makes the voice's stream: the clip as a 16-bit mono WAV in native memory, which the stream
    /// reads from for as long as it lives.
    /// </summary>
    private bool OpenStream(Voice v)
    {
        var samples = v.Clip.Samples;
        var size = WavHeaderSize + (samples.Length * sizeof(short));
        var wav = (byte*)NativeMemory.Alloc((nuint)size);
        WriteWav(new Span<byte>(wav, size), samples, v.Clip.SampleRate);

        // A quarter of a second per buffer half keeps the stream fed even at the ten frames a
        // second of a minimised window.
        Raylib.SetAudioStreamBufferSizeDefault(Math.Max(4096, v.Clip.SampleRate / 4));
        Music music;
        fixed (byte* type = ".wav\0"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, wav, size);
        }

        Raylib.SetAudioStreamBufferSizeDefault(0);
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(wav);
            log.Warning($"Sound '{v.Clip.Name}' could not be streamed; its laps may have a short gap");
            return false;
        }

        music.Looping = true;
        Raylib.SetMusicVolume(music, v.Volume);
        v.Stream = music;
        v.Wav = wav;
        v.HasStream = true;
        return true;
    }

    private static void WriteWav(Span<byte> wav, float[] samples, int sampleRate)
    {
        var dataSize = samples.Length * sizeof(short);
        "RIFF"u8.CopyTo(wav);
        BinaryPrimitives.WriteInt32LittleEndian(wav[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(wav[8..]);
        "fmt "u8.CopyTo(wav[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(wav[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(wav[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(wav[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(wav[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(wav[28..], sampleRate * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(wav[32..], sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(wav[34..], 16);
        "data"u8.CopyTo(wav[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(wav[40..], dataSize);
        var pcm = wav[WavHeaderSize..];
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(pcm[(i * sizeof(short))..], ToPcm(samples[i]));
        }
    }

    private static short ToPcm(float sample)
    {
        sample = float.IsNaN(sample) ? 0f : Math.Clamp(sample, -1f, 1f);
        return (short)MathF.Round(sample * short.MaxValue);
    }

    private Sound Load(AudioClip clip)
    {
        var samples = clip.Samples;
        var pcm = (short*)NativeMemory.Alloc((nuint)samples.Length, sizeof(short));
        try
        {
            for (var i = 0; i < samples.Length; i++)
            {
                pcm[i] = ToPcm(samples[i]);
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

    /// <summary>One voice: its sound alias, and once it has looped, its stream.</summary>
    private sealed class Voice(AudioClip clip, Sound alias)
    {
        public AudioClip Clip { get; } = clip;

        public Sound Alias { get; } = alias;

        public Music Stream { get; set; }

        public byte* Wav { get; set; }

        public bool HasStream { get; set; }

        /// <summary>Asked to loop (by the stream, or by <see cref="LoopsAsSound"/>).</summary>
        public bool Looping { get; set; }

        /// <summary>Looping without a stream: the sound is restarted when it ends.</summary>
        public bool LoopsAsSound { get; set; }

        public float Volume { get; set; } = 1f;
    }

    /// <summary>A voice whose clip is still being made, and what was asked of it meanwhile.</summary>
    private sealed class WaitingVoice(AudioClip clip)
    {
        public AudioClip Clip { get; } = clip;

        public bool Play { get; set; }

        public bool Loop { get; set; }

        public float Volume { get; set; } = 1f;
    }
}
