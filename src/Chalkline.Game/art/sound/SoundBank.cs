using Chalkline.Engine.Audio;

namespace Chalkline.Game.Art.Sound;

/// <summary>The game's sound effects, synthesized once per run on first use.</summary>
public static class SoundBank
{
    private static readonly Lazy<AudioClip> HitClip = new(() => new AudioClip("udarac", MakeHit(), Synth.SampleRate));
    private static readonly Lazy<AudioClip> WrongClip = new(() => new AudioClip("netacno", MakeWrong(), Synth.SampleRate));

    /// <summary>A soft cartoon "bonk" for a projectile hitting a zombie.</summary>
    public static AudioClip Hit => HitClip.Value;

    /// <summary>A gentle two-note "uh-oh" for a wrong answer.</summary>
    public static AudioClip Wrong => WrongClip.Value;

    private static float[] MakeHit()
    {
        var b = Synth.Buffer(0.28f);
        Synth.Tone(b, 0f, 0.22f, 320f, 90f, 0.8f, Wave.Sine, 7f);
        Synth.Tone(b, 0f, 0.08f, 900f, 400f, 0.25f, Wave.Triangle, 9f);
        Synth.Noise(b, 0f, 0.12f, 0.35f, 0.6f, 7, 14f);
        return Synth.Normalize(b, 0.85f);
    }

    private static float[] MakeWrong()
    {
        var b = Synth.Buffer(0.42f);
        Synth.Tone(b, 0f, 0.18f, 392f, 392f, 0.5f, Wave.Triangle, 3f);
        Synth.Tone(b, 0.17f, 0.25f, 311f, 294f, 0.5f, Wave.Triangle, 4f);
        return Synth.Normalize(b, 0.7f);
    }
}
