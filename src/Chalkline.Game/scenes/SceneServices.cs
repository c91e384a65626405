using Chalkline.Engine.Objects;
using Chalkline.Game.Ads;

namespace Chalkline.Game.Scenes;

/// <summary>
/// The services that live for the whole run. Every scene adds them, so that any scene can be the
/// first; the copies made on later loads remove themselves.
/// </summary>
internal static class SceneServices
{
    public static void AddSurvivors(World world)
    {
        world.Create("Komunikacija").AddComponent<Komunikacija>();
        AnalyticsServices.AddEveryScene(world);
    }
}
