using Chalkline.Engine.Audio;
using Chalkline.Engine.Content;

namespace Chalkline.Game.Art.Sound;

/// <summary>
/// Every sound of the game, synthesized by our own code and kept for the rest of the run (safe to
/// ask from any thread). A clip is made the first time its samples are needed, or ahead on worker
/// threads once <see cref="Prepare"/> is called (when something can be heard); with a disk cache
/// it is read back from there instead of being made again. Asking for a clip never makes it: the
/// tunes know their length from their score, the short cues are made when their length or samples
/// are first read. The two tunes loop seamlessly: play them on a looping source.
/// </summary>
public static class SoundBank
{
    private static readonly AudioClip HitClip = Clip("udarac", CueSounds.Hit);
    private static readonly AudioClip WrongClip = Clip("netacno", CueSounds.Wrong);
    private static readonly AudioClip ClickClip = Clip("klik", CueSounds.Click);
    private static readonly AudioClip LockedClip = Clip("zakljucano", CueSounds.Locked);
    private static readonly AudioClip WinClip = Clip("pobeda", FanfareSounds.Win);
    private static readonly AudioClip LoseClip = Clip("poraz", FanfareSounds.Lose);
    private static readonly AudioClip Music1Clip = Tune(SchoolyardTune.Song);
    private static readonly AudioClip Music2Clip = Tune(SpookyTune.Song);
    private static readonly AudioClip[] StarClips = Series("zvezdica", 3, i => CueSounds.Star(i - 1));
    private static readonly AudioClip[] WhooshClips = Series("zamah", 9, ToolSounds.Whoosh);
    private static readonly AudioClip[] ArrowClips = Series("strela", 3, ToolSounds.Arrow);
    private static AssetCache? cache;

    /// <summary>The version of the code that synthesizes, so a changed sound is never read back stale.</summary>
    public static string Version { get; } = AssetCache.VersionOf(typeof(SoundBank).Assembly);

    /// <summary>A bright chime for star <paramref name="index"/> (1 to 3), each a step higher.</summary>
    public static AudioClip Star(int index) => Pick(StarClips, index);

    /// <summary>A soft cartoon "bonk" and puff for a projectile hitting a zombie (under half a second).</summary>
    public static AudioClip Hit => HitClip;

    /// <summary>A gentle two-note "uh-oh" for a wrong answer (just over half a second).</summary>
    public static AudioClip Wrong => WrongClip;

    /// <summary>A soft pop for buttons (60 ms).</summary>
    public static AudioClip Click => ClickClip;

    /// <summary>Two dry wooden knocks for a tap on a locked level (about 0.3 s).</summary>
    public static AudioClip Locked => LockedClip;

    /// <summary>
    /// The swish of a thrown tool, <paramref name="index"/> 1 to 9 (out of range is clamped):
    /// 1–3 the spinning compass with a tiny metallic tick, 4–6 the woody ruler, 7–9 the plastic set
    /// square; the three of a tool differ a little in pitch and length (about 0.4 to 0.6 s).
    /// </summary>
    public static AudioClip Whoosh(int index) => Pick(WhooshClips, index);

    /// <summary>A pencil shot from the bow, <paramref name="index"/> 1 to 3 (clamped): string twang and an airy zip.</summary>
    public static AudioClip Arrow(int index) => Pick(ArrowClips, index);

    /// <summary>A short happy fanfare (1.5 s).</summary>
    public static AudioClip Win => WinClip;

    /// <summary>A short comic "wah-wah" (1.2 s).</summary>
    public static AudioClip Lose => LoseClip;

    /// <summary>The cheerful school-yard tune (C major, 126 bpm, 16 bars, about 30 s), looping seamlessly.</summary>
    public static AudioClip Music1 => Music1Clip;

    /// <summary>The playful spooky-cute tune (A minor, swung, 108 bpm, 12 bars, about 27 s), looping seamlessly.</summary>
    public static AudioClip Music2 => Music2Clip;

    /// <summary>Every clip of the bank, the tunes first (their samples are not made by asking).</summary>
    public static IReadOnlyList<AudioClip> All() =>
    [
        Music1, Music2, Hit, Wrong, Click, Locked, Win, Lose, .. StarClips, .. WhooshClips, .. ArrowClips,
    ];

    /// <summary>
    /// Keeps the clips in <paramref name="diskCache"/> from now on and starts making every clip
    /// not made yet on worker threads, the tunes first; returns at once. Call it only when sound
    /// can be heard: where nothing plays, nothing needs to be made.
    /// </summary>
    public static void Prepare(AssetCache diskCache)
    {
        ArgumentNullException.ThrowIfNull(diskCache);
        Volatile.Write(ref cache, diskCache);
        foreach (var clip in All())
        {
            clip.Prepare();
        }
    }

    private static AudioClip Clip(string name, Func<float[]> make) => new(name, Synth.SampleRate, null, Kept(name, null, make));

    private static AudioClip Tune(Song song)
    {
        var length = MusicRenderer.LoopLength(song);
        return new AudioClip(song.Name, Synth.SampleRate, length, Kept(song.Name, length, () => MusicRenderer.Render(song)));
    }

    /// <summary>Reads the clip from the disk cache when it is there (and of the right length), else makes it and keeps it there.</summary>
    private static Func<float[]> Kept(string name, int? length, Func<float[]> make) => () =>
    {
        var disk = Volatile.Read(ref cache);
        if (disk is not null && disk.TryReadSamples(name, Version, Synth.SampleRate, out var kept) && (length is null || kept.Length == length))
        {
            return kept;
        }

        var made = make();
        disk?.WriteSamples(name, Version, Synth.SampleRate, made);
        return made;
    };

    private static AudioClip[] Series(string name, int count, Func<int, float[]> make) =>
        [.. Enumerable.Range(1, count).Select(i => Clip(name + i, () => make(i)))];

    private static AudioClip Pick(AudioClip[] clips, int index) => clips[Math.Clamp(index, 1, clips.Length) - 1];
}
