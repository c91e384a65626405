using Chalkline.Engine.Objects;
using Chalkline.Game.Ads;
using Chalkline.Game.Consent;
using Chalkline.Game.Services;

namespace Chalkline.Game.Scenes;

/// <summary>
/// The services that live for the whole run. Every scene adds them, so that any scene can be the
/// first; the copies made on later loads remove themselves.
/// </summary>
internal static class SceneServices
{
    /// <summary>The name of the device helper's object.</summary>
    public const string HelperName = "MiscellaneousHelper";

    public static void AddSurvivors(World world)
    {
        world.Create("Komunikacija").AddComponent<Komunikacija>();
        AddDeviceServices(world);
        AnalyticsServices.AddEveryScene(world);
    }

    /// <summary>
    /// The device helper and the desktop's network stand-in, unless the world has them already
    /// (from an earlier scene, or earlier in this scene's build).
    /// </summary>
    public static void AddDeviceServices(World world)
    {
        if (world.FindIncludingInactive(HelperName) is null)
        {
            world.Create(HelperName).AddComponent<MiscellaneousHelper>();
        }

        if (world.FindIncludingInactive(DesktopNetwork.ObjectName) is null)
        {
            world.Create(DesktopNetwork.ObjectName).AddComponent<DesktopNetwork>();
        }
    }
}
