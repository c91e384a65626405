using Chalkline.Fuzz;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Fuzz;

/// <summary>
/// Replays every input of tools/fuzz/corpus through its fuzz target: the seeds and every input
/// the fuzzer found worth keeping, crashes included once mended. A target throws only for a
/// finding, so each input must go through without an exception.
/// </summary>
public sealed class FuzzCorpusTests
{
    private static readonly string CorpusRoot = Path.Combine(Path.GetDirectoryName(SceneHarness.AssetsRoot)!, "tools", "fuzz", "corpus");

    public static TheoryData<string, string> Inputs()
    {
        var data = new TheoryData<string, string>();
        foreach (var target in FuzzTargets.All.Keys.Order(StringComparer.Ordinal))
        {
            var folder = Path.Combine(CorpusRoot, target);
            if (!Directory.Exists(folder))
            {
                continue;
            }

            foreach (var file in Directory.GetFiles(folder).Order(StringComparer.Ordinal))
            {
                data.Add(target, Path.GetFileName(file));
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Every_corpus_input_goes_through_its_target(string target, string file)
    {
        var input = File.ReadAllBytes(Path.Combine(CorpusRoot, target, file));

        FuzzTargets.All[target](input);
    }

    [Fact]
    public void Every_target_has_seeds_and_every_corpus_folder_is_a_target()
    {
        var folders = Directory.GetDirectories(CorpusRoot).Select(Path.GetFileName).Order(StringComparer.Ordinal);

        Assert.Equal(FuzzTargets.All.Keys.Order(StringComparer.Ordinal), folders);
        Assert.All(FuzzTargets.All.Keys, t => Assert.NotEmpty(Directory.GetFiles(Path.Combine(CorpusRoot, t))));
    }
}
