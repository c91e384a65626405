using Chalkline.Engine.Rendering;
using Chalkline.Game.Art;
using Chalkline.Game.Art.Battlefield;

namespace Chalkline.PaintBench;

/// <summary>Every picture of the game and every battlefield part, by a file-safe name, with how to paint it.</summary>
internal static class PictureSet
{
    /// <summary>The pictures first, then the battlefield parts, in their catalogues' order.</summary>
    public static IEnumerable<(string Name, Func<Image> Paint)> All()
    {
        foreach (var picture in ArtCatalog.All)
        {
            yield return (picture.Name, picture.Paint);
        }

        foreach (var part in BattlefieldImages.All)
        {
            yield return ("part-" + part.Name.Replace('/', '-'), part.Paint);
        }
    }
}
