using Chalkline.Engine.Objects;

namespace Chalkline.Game.Consent;

/// <summary>
/// The start-up scene's start object: built inactive, it begins the consent flow of the
/// surviving <see cref="GDPRController"/> in its first frame once something (the connectivity
/// gate) activates it.
/// </summary>
public sealed class ConsentFlowStarter : Behaviour
{
    /// <summary>Where to go when there is no consent controller at all.</summary>
    public int sceneWithoutController = 1;

    protected override void Start()
    {
        if (GDPRController.InstanceIn(World) is { } controller)
        {
            controller.StartupSceneStarted();
            return;
        }

        Engine.Log.Error($"Start-up: there is no consent controller; going on to scene {sceneWithoutController}");
        if (Engine.Scenes.Exists(sceneWithoutController))
        {
            Engine.Scenes.Load(sceneWithoutController);
        }
    }
}
