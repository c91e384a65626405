using System.Numerics;
using Chalkline.Engine.Objects;

namespace Chalkline.Game.Menus;

/// <summary>Pins its object near the top-right corner of the camera's view every time it is shown.</summary>
public sealed class PoravnajDesno : Behaviour
{
    protected override void OnEnable()
    {
        var camera = Engine.Camera;
        var corner = camera.ScreenToWorld(new Vector2(camera.ViewX + camera.ScreenWidth, camera.ViewY));
        var p = Transform.Position;
        Transform.Position = new Vector3(corner.X - 0.5f, corner.Y - 0.5f, p.Z);
    }
}
