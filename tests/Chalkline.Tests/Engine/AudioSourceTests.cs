/*
 * Checks how long an AudioSource counts as playing, what ends it, and which calls reach the audio
 * backend. The timing tests run on a SceneHarness; the backend tests run on AudioRig, an engine
 * whose RecordingBackend borrows screen, renderer and input from a headless backend but supplies
 * RecordingAudio for sound. RecordingAudio answers false to IsPlaying, so a source that still
 * reports playing there relies on the engine's own timekeeping. Both setups load one source with a
 * half-second clip, which lasts 30 frames.
 */
using Chalkline.Engine.Audio;
using Chalkline.Engine.Backend;
using Chalkline.Engine.Core;
using Chalkline.Engine.Input;
using Chalkline.Engine.Logging;
using Chalkline.Engine.Random;
using Chalkline.Engine.Rendering;
using Chalkline.Engine.Storage;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Engine;

public class AudioSourceTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(2f)]
    public void A_source_plays_for_the_clips_length_in_real_time_whatever_the_time_scale(float timeScale)
    {
        using var h = new SceneHarness();
        var source = Source(h);
        h.Engine.Clock.TimeScale = timeScale;

        source.Play();
        // The clip holds 22050 / 44100 = 0.5 s, or 30 frames of 1/60 s. It must still play after
        // 29 and end on the 30th, even with a time scale of 0.
        h.Frames(29);
        Assert.True(source.IsPlaying);
        h.Frames(1);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_source_plays_on_past_the_end_of_its_clip()
    {
        using var h = new SceneHarness();
        var source = Source(h);
        source.Loop = true;

        source.Play();
        h.Frames(75);

        Assert.True(source.IsPlaying);
        // 75 frames are 1.25 s: two whole passes of 0.5 s, then 0.25 s into the third, so Time
        // wraps with each pass.
        Assert.Equal(0.25f, source.Time, 3);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable")]
    [InlineData("new clip")]
    [InlineData("stop")]
    public void A_playing_source_stops_when_its_object_or_it_goes_away_or_its_clip_changes(string how)
    {
        using var h = new SceneHarness();
        var source = Source(h);
        // Looping rules out the clip simply running out as the reason for the stop.
        source.Loop = true;
        source.Play();

        switch (how)
        {
            case "deactivate":
                source.GameObject.SetActive(false);
                break;
            case "disable":
                source.Enabled = false;
                break;
            case "new clip":
                source.Clip = HalfSecond("other");
                break;
            default:
                source.Stop();
                break;
        }

        // No frame has run since the change, so each of the four ways must stop the source at
        // once.
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void An_inactive_source_does_not_start_and_one_set_to_play_on_awake_starts_when_activated()
    {
        using var h = new SceneHarness();
        var source = Source(h);
        source.GameObject.SetActive(false);

        source.Play();
        Assert.False(source.IsPlaying);

        source.PlayOnAwake = true;
        // No frame runs before the check, so playback has to begin inside SetActive itself.
        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_source_asks_the_backend_once_and_a_looping_one_is_left_to_the_backend_to_repeat(bool loop)
    {
        using var rig = new AudioRig();
        var source = rig.Source(loop);

        source.Play();
        // 200 frames are about 3.3 s, more than six passes of the clip, so a play call repeated on
        // each pass would show up as extra lines.
        rig.Frames(200);

        Assert.Equal([$"play {rig.Audio.LastVoice} loop={loop}"], rig.Audio.Calls.Where(c => c.StartsWith("play", StringComparison.Ordinal)));
        Assert.Equal(loop, source.IsPlaying);
    }

    [Fact]
    public void The_backend_is_updated_once_every_frame_whether_anything_plays_or_not()
    {
        using var rig = new AudioRig();
        var source = rig.Source(loop: true);
        // Building the source has already run a frame, so only the difference from this count is
        // compared.
        var before = rig.Audio.Updates;

        rig.Frames(10);
        source.Play();
        rig.Frames(10);

        Assert.Equal(20, rig.Audio.Updates - before);
    }

    [Fact]
    public void Changing_loop_while_playing_takes_effect_at_the_next_play_on_both_sides()
    {
        using var rig = new AudioRig();
        var source = rig.Source(loop: true);
        source.Play();

        source.Loop = false;
        // 60 frames are twice the clip's length; still playing after them shows that the running
        // playback keeps the loop setting it started with.
        rig.Frames(60);
        Assert.True(source.IsPlaying);

        source.Play();
        // The second Play picks up Loop = false, so 30 frames now bring the source to its end.
        rig.Frames(30);
        Assert.False(source.IsPlaying);
        Assert.Equal($"play {rig.Audio.LastVoice} loop=False", rig.Audio.Calls.Last(c => c.StartsWith("play", StringComparison.Ordinal)));
    }

    [Fact]
    public void Volume_mute_stop_and_destroy_reach_the_backend_for_the_sources_voice()
    {
        using var rig = new AudioRig();
        var source = rig.Source(loop: true);
        source.Play();
        // The number is kept from the first Play and still expected after the second one, so a
        // source must reuse its voice instead of creating another.
        var voice = rig.Audio.LastVoice;

        source.Volume = 0.25f;
        Assert.Equal(0.25f, rig.Audio.Volumes[voice]);
        source.Mute = true;
        // Volume is checked straight after it is set, while mute is given a frame to reach the
        // backend.
        rig.Frames(1);
        Assert.Equal(0f, rig.Audio.Volumes[voice]);

        source.Stop();
        Assert.Equal($"stop {voice}", rig.Audio.Calls[^1]);

        source.Play();
        rig.Engine.World.Destroy(source.GameObject);
        rig.Frames(1);
        // The order matters: the voice is stopped first and destroyed after that.
        Assert.Equal([$"stop {voice}", $"destroy {voice}"], rig.Audio.Calls.TakeLast(2));
    }

    private static AudioSource Source(SceneHarness h)
    {
        // The scene callback fills this in, so LoadScene has to run it before returning; otherwise
        // the caller would get null.
        AudioSource source = null!;
        h.LoadScene(w =>
        {
            source = w.Create("speaker").AddComponent<AudioSource>();
            source.Clip = HalfSecond("beep");
        });
        return source;
    }

    private static AudioClip HalfSecond(string name) => new(name, new float[22050], 44100);

    /// <summary>An engine on a headless backend whose sound side records every call.</summary>
    private sealed class AudioRig : IDisposable
    {
        private readonly RecordingBackend backend = new();

        public AudioRig()
        {
            var log = new Log();
            Engine = new GameEngine(new EngineOptions
            {
                Backend = backend,
                Log = log,
                Preferences = new PreferencesStore(log),
                Random = new SeededRandom(1),
                AssetsRoot = Path.GetTempPath(),
            });
        }

        public GameEngine Engine { get; }

        public RecordingAudio Audio => backend.RecordingAudio;

        /// <summary>Loads a scene with one source of a half-second clip and runs its first frame.</summary>
        public AudioSource Source(bool loop)
        {
            AudioSource source = null!;
            Engine.Scenes.Register(1, new LambdaScene("audio", w =>
            {
                source = w.Create("speaker").AddComponent<AudioSource>();
                source.Clip = HalfSecond("tune");
                source.Loop = loop;
            }));
            Engine.LoadSceneNow(1);
            Frames(1);
            return source;
        }

        public void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                Engine.RunFrame();
            }
        }

        public void Dispose() => Engine.Dispose();
    }

    /// <summary>Writes every voice call down as a line ("play 1 loop=True", "stop 1", ...).</summary>
    private sealed class RecordingAudio : IAudioBackend
    {
        /// <summary>
        /// Raised before it is handed out, so voices count from 1 and LastVoice is 0 until one is
        /// created.
        /// </summary>
        private int next;

        public List<string> Calls { get; } = [];

        public Dictionary<int, float> Volumes { get; } = [];

        public int Updates { get; private set; }

        public int LastVoice => next;

        public bool DeviceReady => true;

        public int CreateVoice(AudioClip clip) => ++next;

        public void DestroyVoice(int voice) => Calls.Add($"destroy {voice}");

        public void Play(int voice, bool loop) => Calls.Add($"play {voice} loop={loop}");

        public void Stop(int voice) => Calls.Add($"stop {voice}");

        /// <summary>
        /// Keeps just the latest volume per voice and adds no line to Calls, so tests that look at
        /// the last entries see play, stop and destroy lines without volume changes between them.
        /// </summary>
        public void SetVolume(int voice, float volume) => Volumes[voice] = volume;

        public bool IsPlaying(int voice) => false;

        public void SetMasterVolume(float volume)
        {
        }

        public void Update() => Updates++;
    }

    private sealed class RecordingBackend : IBackend
    {
        private readonly HeadlessBackend inner = new();

        /// <summary>
        /// One instance serves both the engine, through Audio, and the tests, so they read the very
        /// calls the engine made.
        /// </summary>
        public RecordingAudio RecordingAudio { get; } = new();

        public string Name => "audio-test";

        public bool HasWindow => false;

        public int ScreenWidth => inner.ScreenWidth;

        public int ScreenHeight => inner.ScreenHeight;

        public bool CloseRequested => false;

        public IRenderer Renderer => inner.Renderer;

        public IAudioBackend Audio => RecordingAudio;

        public string? ClipboardText { get; set; }

        public bool LastScreenshotSaved => false;

        public float BeginFrame() => inner.BeginFrame();

        public void ReadInput(ref RawInput input) => inner.ReadInput(ref input);

        public bool TryTakeAppEvent(out AppEvent appEvent) => inner.TryTakeAppEvent(out appEvent);

        public void RequestScreenshot(string path)
        {
        }

        /// <summary>
        /// Returns at once, so frames follow each other without real waiting.
        /// </summary>
        public void WaitForNextFrame()
        {
        }

        public void Dispose() => inner.Dispose();
    }
}
