using System.Text.Json;
using Chalkline.Engine.Core;
using Chalkline.Engine.Input;
using Chalkline.Engine.Physics;

namespace Chalkline.App.Driver;

/// <summary>
/// The driver's "targets" verb: what a tap could reach now. Every active object with a live box
/// collider whose centre lies in the camera's view and is not covered there by a nearer collider
/// (a tap at that point reaches it), in the world's order, with that point in screen pixels and
/// whether it is a button (the press guard holds for it).
/// </summary>
internal static class TargetsCommand
{
    /// <summary>Lists the reachable targets and returns how to write the answer.</summary>
    public static Action<Utf8JsonWriter> Run(GameEngine engine, TargetResolver targets, CommandText command)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(targets);
        ArgumentNullException.ThrowIfNull(command);
        command.Expect(0, "targets");
        var found = new List<(string Name, System.Numerics.Vector2 At, bool Button)>();
        foreach (var go in engine.World.Objects)
        {
            var collider = go.GetComponent<BoxCollider>();
            if (collider is null || !collider.IsLive || !go.ActiveInHierarchy)
            {
                continue;
            }

            var at = targets.ScreenPoint(go);
            if (!engine.Physics.RaycastAny(at, out var hit) || hit.GameObject != go)
            {
                continue;
            }

            var button = collider.PressGuarded || go.GetComponent<Clickable>() is not null;
            found.Add((go.Name, at, button));
        }

        return w =>
        {
            w.WriteStartArray("targets");
            foreach (var (name, at, button) in found)
            {
                w.WriteStartObject();
                w.WriteString("name", name);
                w.WriteStartArray("at");
                ValueWriter.WriteNumber(w, at.X);
                ValueWriter.WriteNumber(w, at.Y);
                w.WriteEndArray();
                w.WriteBoolean("button", button);
                w.WriteEndObject();
            }

            w.WriteEndArray();
        };
    }
}
