/*
 * Measures the finished clips of SoundBank with AudioStats, so that a change to a sound is caught
 * by numbers instead of by ear. The Effects and Tunes tables feed the theories by name, and each
 * theory looks its clip up again through the stored delegate. The remaining tests compare related
 * clips with one another, or check pitches in chosen time windows. Most limits are tolerances
 * around the intended sound, so retuning a clip can mean moving them too.
 */
using Chalkline.Engine.Audio;
using Chalkline.Game.Art.Sound;
using Xunit;

namespace Chalkline.Tests.Art.Sound;

/// <summary>Every sound of the bank: clean levels and edges, lengths, the variants telling apart, each cue doing what it says.</summary>
public class SoundBankTests
{
    /// <summary>
    /// Maps a case name to a getter and the allowed length in seconds. The getters are delegates,
    /// so building the table makes no clip; a clip is fetched when a test calls its getter.
    /// </summary>
    private static readonly Dictionary<string, (Func<AudioClip> Get, float Shortest, float Longest)> Effects = new()
    {
        ["hit"] = (() => SoundBank.Hit, 0.2f, 0.6f),
        ["wrong"] = (() => SoundBank.Wrong, 0.3f, 0.6f),
        ["click"] = (() => SoundBank.Click, 0.04f, 0.08f),
        ["locked"] = (() => SoundBank.Locked, 0.2f, 0.4f),
        ["win"] = (() => SoundBank.Win, 1.2f, 1.8f),
        ["lose"] = (() => SoundBank.Lose, 1f, 1.4f),
        ["star 1"] = (() => SoundBank.Star(1), 0.4f, 1.2f),
        ["star 2"] = (() => SoundBank.Star(2), 0.4f, 1.2f),
        ["star 3"] = (() => SoundBank.Star(3), 0.4f, 1.2f),
        ["whoosh 1"] = (() => SoundBank.Whoosh(1), 0.35f, 0.6f),
        ["whoosh 2"] = (() => SoundBank.Whoosh(2), 0.35f, 0.6f),
        ["whoosh 3"] = (() => SoundBank.Whoosh(3), 0.35f, 0.6f),
        ["whoosh 4"] = (() => SoundBank.Whoosh(4), 0.35f, 0.6f),
        ["whoosh 5"] = (() => SoundBank.Whoosh(5), 0.35f, 0.6f),
        ["whoosh 6"] = (() => SoundBank.Whoosh(6), 0.35f, 0.6f),
        ["whoosh 7"] = (() => SoundBank.Whoosh(7), 0.35f, 0.6f),
        ["whoosh 8"] = (() => SoundBank.Whoosh(8), 0.35f, 0.6f),
        ["whoosh 9"] = (() => SoundBank.Whoosh(9), 0.35f, 0.6f),
        ["arrow 1"] = (() => SoundBank.Arrow(1), 0.3f, 0.6f),
        ["arrow 2"] = (() => SoundBank.Arrow(2), 0.3f, 0.6f),
        ["arrow 3"] = (() => SoundBank.Arrow(3), 0.3f, 0.6f),
    };

    /// <summary>
    /// Pairs each tune with the Song that supplies the expected tempo, bar count and beats per bar.
    /// </summary>
    private static readonly Dictionary<string, (Func<AudioClip> Get, Song Song)> Tunes = new()
    {
        ["music 1"] = (() => SoundBank.Music1, SchoolyardTune.Song),
        ["music 2"] = (() => SoundBank.Music2, SpookyTune.Song),
    };

    /// <summary>
    /// The theories receive names instead of clips, which keeps the case names readable; a new
    /// table entry becomes a new case by itself.
    /// </summary>
    public static TheoryData<string> EffectNames => [.. Effects.Keys];

    public static TheoryData<string> TuneNames => [.. Tunes.Keys];

    public static TheoryData<string> AllNames => [.. Effects.Keys, .. Tunes.Keys];

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_clip_is_audible_finite_and_below_clipping(string name)
    {
        // A name missing from Effects must be in Tunes, or the indexer throws.
        var clip = Effects.TryGetValue(name, out var effect) ? effect.Get() : Tunes[name].Get();

        Assert.Equal(Synth.SampleRate, clip.SampleRate);
        // Needed before the check on each sample, because Assert.All passes on an empty array.
        Assert.NotEmpty(clip.Samples);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        var peak = AudioStats.Peak(clip.Samples);
        Assert.InRange(peak, 0.3f, 0.95f);
        Assert.True(AudioStats.Rms(clip.Samples) > 0.02f, $"{name} is almost silent");
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Every_effect_has_its_length_and_starts_and_ends_in_silence(string name)
    {
        var (get, shortest, longest) = Effects[name];
        var clip = get();
        var s = clip.Samples;
        var twoMs = Synth.SampleRate / 500;

        Assert.InRange(clip.Length, shortest, longest);
        Assert.InRange(Math.Abs(s[0]), 0f, 0.01f);
        Assert.InRange(Math.Abs(s[^1]), 0f, 0.01f);
        // The last sample alone could be near zero just because the wave crosses there, so the
        // peak of the final 2 ms must be low as well.
        Assert.InRange(AudioStats.Peak(s.AsSpan(s.Length - twoMs)), 0f, 0.05f);
    }

    [Theory]
    [MemberData(nameof(TuneNames))]
    public void Every_tune_is_whole_bars_long_and_loops_without_a_seam(string name)
    {
        var (get, song) = Tunes[name];
        var s = get().Samples;
        var fiftyMs = Synth.SampleRate / 20;
        // Length of a bar in samples. Rounding happens once, after multiplying by the number of
        // bars, so fractions of a sample do not add up from bar to bar.
        var barLength = song.BeatsPerBar * song.SecondsPerBeat * Synth.SampleRate;

        Assert.InRange(get().Length, 16f, 32f);
        Assert.Equal(Math.Round(song.Bars * barLength), s.Length);

        // The first play starts from silence, and going round, the last sample steps into the first
        // no further than the tune steps between its own samples anyway.
        Assert.InRange(Math.Abs(s[0]), 0f, 0.02f);
        Assert.InRange(Math.Abs(s[^1] - s[0]), 0f, AudioStats.StepPercentile(s, 0.01));
        var head = AudioStats.Rms(s.AsSpan(0, fiftyMs));
        var tail = AudioStats.Rms(s.AsSpan(s.Length - fiftyMs));
        // The first and last 50 ms must be within a factor of three in level, so a fade-out or a
        // quiet lead-in fails even when the two edge samples meet.
        Assert.InRange(head / tail, 1f / 3f, 3f);
    }

    [Theory]
    [MemberData(nameof(TuneNames))]
    public void Every_tune_keeps_its_own_beat(string name)
    {
        var (get, song) = Tunes[name];

        // The search covers 0.3 to 0.7 s in steps of 10 ms. For a beat of 0.5 s, half and double
        // (0.25 and 1 s) lie outside it, and the 3% tolerance accepts 0.49 to 0.51.
        var beat = AudioStats.BeatSeconds(get().Samples, Synth.SampleRate, 0.3, 0.7);

        Assert.InRange(beat, song.SecondsPerBeat * 0.97, song.SecondsPerBeat * 1.03);
    }

    [Fact]
    public void The_two_tunes_differ_in_beat_length_and_colour()
    {
        var one = SoundBank.Music1.Samples;
        var two = SoundBank.Music2.Samples;

        var beatOne = AudioStats.BeatSeconds(one, Synth.SampleRate, 0.3, 0.7);
        var beatTwo = AudioStats.BeatSeconds(two, Synth.SampleRate, 0.3, 0.7);
        Assert.True(Math.Abs(beatOne - beatTwo) > 0.05, $"both beats are about {beatOne:F2} s");
        Assert.NotEqual(SoundBank.Music1.Length, SoundBank.Music2.Length);
        // Spreads about 60 windows over the whole tune, where the default is 24; each one is a
        // direct transform, so more windows make the test slower.
        var centroidOne = AudioStats.Centroid(one, Synth.SampleRate, 60);
        var centroidTwo = AudioStats.Centroid(two, Synth.SampleRate, 60);
        Assert.True(Math.Abs(centroidOne - centroidTwo) > 50, $"both are about {centroidOne:F0} Hz bright");
    }

    [Theory]
    [InlineData("whoosh", 9)]
    [InlineData("arrow", 3)]
    public void The_variants_of_a_sound_all_differ(string kind, int count)
    {
        var clips = Enumerable.Range(1, count).Select(i => kind == "whoosh" ? SoundBank.Whoosh(i) : SoundBank.Arrow(i)).ToArray();

        for (var a = 0; a < count; a++)
        {
            for (var b = a + 1; b < count; b++)
            {
                var x = clips[a].Samples;
                var y = clips[b].Samples;
                // Variants may differ in length, so they are subtracted over their common start
                // only.
                var overlap = Math.Min(x.Length, y.Length);
                var difference = new float[overlap];
                for (var i = 0; i < overlap; i++)
                {
                    difference[i] = x[i] - y[i];
                }

                // The limit is relative to the louder clip. A mere volume change does not count as
                // a variant: a copy at 80% leaves a difference of 0.2 and fails, while identical
                // clips leave 0.
                Assert.True(
                    AudioStats.Rms(difference) > 0.3f * Math.Max(AudioStats.Rms(x), AudioStats.Rms(y)),
                    $"{kind} {a + 1} and {b + 1} sound alike");
            }
        }
    }

    /// <summary>
    /// Whooshes are numbered in groups of three, one group per tool, so the groups start at 1, 4
    /// and 7.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    public void The_three_throws_of_a_tool_differ_in_length_and_pitch(int first)
    {
        var takes = Enumerable.Range(first, 3).Select(SoundBank.Whoosh).ToArray();
        var brightness = takes.Select(c => AudioStats.Centroid(c.Samples, Synth.SampleRate)).ToArray();

        for (var a = 0; a < 3; a++)
        {
            for (var b = a + 1; b < 3; b++)
            {
                Assert.True(Math.Abs(takes[a].Length - takes[b].Length) > 0.02f, $"whooshes {first + a} and {first + b} are as long");
                // Brightness must differ by over 3% of the first clip's centroid: for one at 1000
                // Hz, by more than 30 Hz.
                Assert.True(Math.Abs(brightness[a] - brightness[b]) > 0.03 * brightness[a], $"whooshes {first + a} and {first + b} are both {brightness[a]:F0} Hz bright");
            }
        }
    }

    [Fact]
    public void The_three_bow_strings_twang_at_their_own_pitches()
    {
        // Skips the first 50 ms, where the attack would blur the pitch, and listens to the next
        // 125 ms. The lag at 90 Hz is about 11 ms, so the window holds many periods.
        var pitches = Enumerable.Range(1, 3)
            .Select(i => AudioStats.Pitch(SoundBank.Arrow(i).Samples.AsSpan(Synth.SampleRate / 20, Synth.SampleRate / 8), Synth.SampleRate, 90, 400))
            .ToArray();

        // The third argument is a tolerance in Hz. At 4% the bands are 144 to 156, 132.5 to 143.5
        // and 157.4 to 170.6, which do not overlap, so swapped strings fail.
        Assert.Equal(150, pitches[0], 150 * 0.04);
        Assert.Equal(138, pitches[1], 138 * 0.04);
        Assert.Equal(164, pitches[2], 164 * 0.04);
    }

    [Fact]
    public void The_ruler_swooshes_lowest_and_the_compass_and_set_square_brighter()
    {
        // Averages the three throws of one tool, so the comparison is between tools and not
        // between single takes.
        double Brightness(int first) => Enumerable.Range(first, 3).Average(i => AudioStats.Centroid(SoundBank.Whoosh(i).Samples, Synth.SampleRate));

        var compass = Brightness(1);
        var ruler = Brightness(4);
        var setSquare = Brightness(7);

        Assert.True(ruler < 0.75 * compass, $"ruler {ruler:F0} Hz, compass {compass:F0} Hz");
        Assert.True(ruler < 0.75 * setSquare, $"ruler {ruler:F0} Hz, set square {setSquare:F0} Hz");
    }

    [Fact]
    public void The_star_chimes_rise_and_the_uh_oh_falls()
    {
        // Skips the first 200 samples of each chime and searches 500 to 2500 Hz; only the rising
        // order is checked, not exact notes.
        var stars = Enumerable.Range(1, 3).Select(i => AudioStats.Pitch(SoundBank.Star(i).Samples.AsSpan(200, 2000), Synth.SampleRate, 500, 2500)).ToArray();
        Assert.True(stars[0] < stars[1] && stars[1] < stars[2], $"star pitches {string.Join(", ", stars.Select(p => p.ToString("F0")))}");

        var wrong = SoundBank.Wrong.Samples;
        var uh = AudioStats.Pitch(wrong.AsSpan(Synth.SampleRate / 50, Synth.SampleRate / 7), Synth.SampleRate, 150, 1000);
        // The first window covers about 20 to 163 ms and this one 250 to 450 ms, so the clip must
        // last at least 0.45 s or AsSpan throws. The accepted ranges lie 25 Hz apart, which proves
        // the fall.
        var oh = AudioStats.Pitch(wrong.AsSpan(Synth.SampleRate / 4, Synth.SampleRate / 5), Synth.SampleRate, 150, 1000);
        Assert.InRange(uh, 370, 415);
        Assert.InRange(oh, 300, 345);
    }

    [Fact]
    public void Each_clip_is_made_once_and_out_of_range_variants_take_the_nearest()
    {
        Assert.Same(SoundBank.Hit, SoundBank.Hit);
        Assert.Same(SoundBank.Music1, SoundBank.Music1);
        // Out-of-range numbers are clamped, not wrapped or refused: 0 gives whoosh 1 and 12 gives
        // whoosh 9, as the very same object.
        Assert.Same(SoundBank.Whoosh(1), SoundBank.Whoosh(0));
        Assert.Same(SoundBank.Whoosh(9), SoundBank.Whoosh(12));
        Assert.Same(SoundBank.Arrow(3), SoundBank.Arrow(4));
        Assert.Same(SoundBank.Star(1), SoundBank.Star(-1));
        var names = SoundBank.All().Select(c => c.Name).ToArray();
        // SoundPreviewTests names its files after the clips, so a repeated name would overwrite a
        // file there.
        Assert.Equal(names.Length, names.Distinct().Count());
        // The 21 effects and 2 tunes of the tables above; adding a clip to the bank means changing
        // this number and adding a table entry.
        Assert.Equal(23, names.Length);
    }
}
