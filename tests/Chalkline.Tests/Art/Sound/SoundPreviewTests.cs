using Chalkline.Game.Art.Sound;
using Xunit;

namespace Chalkline.Tests.Art.Sound;

/// <summary>
/// With CHALKLINE_SOUND_PREVIEW naming a folder, writes every clip there as a WAV file to listen
/// to (or to look at with <c>sox file.wav -n spectrogram</c>); otherwise does nothing.
/// </summary>
public class SoundPreviewTests
{
    [Fact]
    public void Every_clip_is_written_as_a_wav_file_when_a_preview_folder_is_named()
    {
        var folder = Environment.GetEnvironmentVariable("CHALKLINE_SOUND_PREVIEW");
        if (string.IsNullOrWhiteSpace(folder))
        {
            return;
        }

        Directory.CreateDirectory(folder);
        foreach (var clip in SoundBank.All())
        {
            var path = Path.Combine(folder, clip.Name + ".wav");
            WavWriter.Write(path, clip);
            Assert.Equal(44 + (clip.Samples.Length * 2), new FileInfo(path).Length);
        }
    }
}
