/*
 * Emits a RIFF/WAVE header field by field and then the samples, so the sizes written up front must
 * agree with the samples that follow.
 */
using Chalkline.Engine.Audio;

namespace Chalkline.Tests.Art.Sound;

/// <summary>Writes a clip as a 16-bit mono WAV file, for listening to and for sox.</summary>
internal static class WavWriter
{
    public static void Write(string path, AudioClip clip)
    {
        using var writer = new BinaryWriter(File.Create(path));
        var count = clip.Samples.Length;
        writer.Write("RIFF"u8);
        // Leaves out the first eight bytes: 36 remaining header bytes plus two per sample.
        writer.Write(36 + (count * 2));
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(count * 2);
        foreach (var s in clip.Samples)
        {
            // NaN would pass through the clamp, so non-finite samples become silence first.
            writer.Write((short)Math.Round(Math.Clamp(float.IsFinite(s) ? s : 0f, -1f, 1f) * short.MaxValue));
        }
    }
}
