using Chalkline.Engine.Audio;

namespace Chalkline.Game.Art.Sound;

/// <summary>
/// Every sound of the game, synthesized by our own code the first time it is asked for and kept
/// for the rest of the run (safe to ask from any thread). The two tunes loop seamlessly: play them
/// on a looping source.
/// </summary>
public static class SoundBank
{
    private static readonly Lazy<AudioClip> HitClip = Clip("udarac", CueSounds.Hit);
    private static readonly Lazy<AudioClip> WrongClip = Clip("netacno", CueSounds.Wrong);
    private static readonly Lazy<AudioClip> ClickClip = Clip("klik", CueSounds.Click);
    private static readonly Lazy<AudioClip> LockedClip = Clip("zakljucano", CueSounds.Locked);
    private static readonly Lazy<AudioClip> WinClip = Clip("pobeda", FanfareSounds.Win);
    private static readonly Lazy<AudioClip> LoseClip = Clip("poraz", FanfareSounds.Lose);
    private static readonly Lazy<AudioClip> Music1Clip = Tune(() => SchoolyardTune.Song);
    private static readonly Lazy<AudioClip> Music2Clip = Tune(() => SpookyTune.Song);
    private static readonly Lazy<AudioClip>[] StarClips = Series("zvezdica", 3, i => CueSounds.Star(i - 1));
    private static readonly Lazy<AudioClip>[] WhooshClips = Series("zamah", 9, ToolSounds.Whoosh);
    private static readonly Lazy<AudioClip>[] ArrowClips = Series("strela", 3, ToolSounds.Arrow);

    /// <summary>A bright chime for star <paramref name="index"/> (1 to 3), each a step higher.</summary>
    public static AudioClip Star(int index) => Pick(StarClips, index);

    /// <summary>A soft cartoon "bonk" and puff for a projectile hitting a zombie (under half a second).</summary>
    public static AudioClip Hit => HitClip.Value;

    /// <summary>A gentle two-note "uh-oh" for a wrong answer (just over half a second).</summary>
    public static AudioClip Wrong => WrongClip.Value;

    /// <summary>A soft pop for buttons (60 ms).</summary>
    public static AudioClip Click => ClickClip.Value;

    /// <summary>Two dry wooden knocks for a tap on a locked level (about 0.3 s).</summary>
    public static AudioClip Locked => LockedClip.Value;

    /// <summary>
    /// The swish of a thrown tool, <paramref name="index"/> 1 to 9 (out of range is clamped):
    /// 1–3 the spinning compass with a tiny metallic tick, 4–6 the woody ruler, 7–9 the plastic set
    /// square; the three of a tool differ a little in pitch and length (about 0.4 to 0.6 s).
    /// </summary>
    public static AudioClip Whoosh(int index) => Pick(WhooshClips, index);

    /// <summary>A pencil shot from the bow, <paramref name="index"/> 1 to 3 (clamped): string twang and an airy zip.</summary>
    public static AudioClip Arrow(int index) => Pick(ArrowClips, index);

    /// <summary>A short happy fanfare (1.5 s).</summary>
    public static AudioClip Win => WinClip.Value;

    /// <summary>A short comic "wah-wah" (1.2 s).</summary>
    public static AudioClip Lose => LoseClip.Value;

    /// <summary>The cheerful school-yard tune (C major, 126 bpm, 16 bars, about 30 s), looping seamlessly.</summary>
    public static AudioClip Music1 => Music1Clip.Value;

    /// <summary>The playful spooky-cute tune (A minor, swung, 108 bpm, 12 bars, about 27 s), looping seamlessly.</summary>
    public static AudioClip Music2 => Music2Clip.Value;

    /// <summary>Every clip of the bank, made now if not made yet (for a loading screen that wants no stutter later).</summary>
    public static IReadOnlyList<AudioClip> All() =>
    [
        Music1, Music2, Hit, Wrong, Click, Locked, Win, Lose,
        .. StarClips.Select(c => c.Value), .. WhooshClips.Select(c => c.Value), .. ArrowClips.Select(c => c.Value),
    ];

    private static Lazy<AudioClip> Clip(string name, Func<float[]> make) => new(() => new AudioClip(name, make(), Synth.SampleRate));

    private static Lazy<AudioClip> Tune(Func<Song> song) => new(() => new AudioClip(song().Name, MusicRenderer.Render(song()), Synth.SampleRate));

    private static Lazy<AudioClip>[] Series(string name, int count, Func<int, float[]> make) =>
        [.. Enumerable.Range(1, count).Select(i => Clip(name + i, () => make(i)))];

    private static AudioClip Pick(Lazy<AudioClip>[] clips, int index) => clips[Math.Clamp(index, 1, clips.Length) - 1].Value;
}
