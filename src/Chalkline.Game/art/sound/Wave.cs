/*
 * Picks the cycle formula Synth.Tone evaluates for each sample.
 */
namespace Chalkline.Game.Art.Sound;

/// <summary>Oscillator shapes.</summary>
public enum Wave
{
    Sine,
    Triangle,
    /// <summary>
    /// Swings ±0.6, where the others span ±1.
    /// </summary>
    Square,
    Saw,
}
