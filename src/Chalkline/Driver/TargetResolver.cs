using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Chalkline.Engine.Core;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Physics;

namespace Chalkline.App.Driver;

/// <summary>
/// Finds what a driver command names. A target is an object's name (the first object of that
/// name, an active one where there is one), "CLASS.FIELD" (what that member of the first
/// behaviour of the class refers to) or "CLASS.FIELD[i]" (an element of a list member).
/// Classes are named by their simple type name; a behaviour that is active and enabled is
/// preferred to one that is not.
/// </summary>
internal sealed partial class TargetResolver(GameEngine engine)
{
    /// <summary>The first behaviour whose class is called <paramref name="className"/>, an active one where there is one.</summary>
    public Behaviour? FindBehaviour(string className)
    {
        Behaviour? inactive = null;
        var all = engine.World.Behaviours;
        for (var i = 0; i < all.Count; i++)
        {
            var b = all[i];
            if (b.IsDestroyed || b.GetType().Name != className)
            {
                continue;
            }

            if (b.IsActiveAndEnabled)
            {
                return b;
            }

            inactive ??= b;
        }

        return inactive;
    }

    /// <summary>
    /// Reads a "CLASS.FIELD" or "CLASS.FIELD[i]" target. False when the text has no such shape
    /// or no behaviour of the class exists (the text may then be an object's name); a missing
    /// member or a bad index is an error.
    /// </summary>
    public bool TryReadMember(string target, out object? value)
    {
        value = null;
        var match = MemberPattern().Match(target);
        if (!match.Success)
        {
            return false;
        }

        var className = match.Groups["class"].Value;
        var behaviour = FindBehaviour(className);
        if (behaviour is null)
        {
            return false;
        }

        var member = match.Groups["member"].Value;
        if (!MemberAccess.TryRead(behaviour, member, out value))
        {
            throw new DriverException($"{className} has no field or property '{member}'");
        }

        if (match.Groups["index"].Success)
        {
            if (!int.TryParse(match.Groups["index"].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
            {
                throw new DriverException($"'{match.Groups["index"].Value}' is not an index");
            }

            value = MemberAccess.Element(value, index, $"{className}.{member}");
        }

        return true;
    }

    /// <summary>The object a tap aims at; an error when the target names nothing or something that is not an object.</summary>
    public GameObject ResolveObject(string target)
    {
        if (TryReadMember(target, out var value))
        {
            return AsObject(value) ?? throw new DriverException(value is null
                ? $"{target} is null"
                : $"{target} is a {value.GetType().Name}, not an object or component");
        }

        return engine.World.FindIncludingInactive(target)
            ?? throw new DriverException($"no object named '{target}'");
    }

    /// <summary>The object a value refers to: itself, a component's or a transform's object; null otherwise.</summary>
    public static GameObject? AsObject(object? value) => value switch
    {
        GameObject go => go,
        Component c => c.GameObject,
        Transform t => t.GameObject,
        _ => null,
    };

    /// <summary>Where a tap on <paramref name="go"/> lands: the centre of its box collider, else its position, in screen pixels.</summary>
    public Vector2 ScreenPoint(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        var collider = go.GetComponent<BoxCollider>();
        var world = collider is null ? go.Transform.Position : go.Transform.TransformPoint(collider.Center);
        return engine.Camera.WorldToScreen(world);
    }

    [GeneratedRegex(@"^(?<class>[^.\[\]\s]+)\.(?<member>[^.\[\]\s]+)(\[(?<index>[^\]]*)\])?$", RegexOptions.CultureInvariant)]
    private static partial Regex MemberPattern();
}
