using System.Collections.Immutable;

namespace Chalkline.Game.Art.Battlefield;

/// <summary>A whole body's joints by path. Poses are values: every change makes a new pose.</summary>
internal sealed class Pose(ImmutableDictionary<string, Joint> joints)
{
    /// <summary>The joints by path, in no particular order.</summary>
    public ImmutableDictionary<string, Joint> Joints { get; } = joints;

    /// <summary>A pose of the given joints.</summary>
    public static Pose Of(IEnumerable<KeyValuePair<string, Joint>> joints) => new(joints.ToImmutableDictionary(StringComparer.Ordinal));

    /// <summary>The joint at <paramref name="path"/>.</summary>
    public Joint this[string path] => Joints[path];

    /// <summary>The pose with the part at <paramref name="path"/> turned to <paramref name="rotation"/> degrees.</summary>
    public Pose Turn(string path, float rotation) => new(Joints.SetItem(path, Joints[path] with { Rotation = rotation }));

    /// <summary>The pose with the part at <paramref name="path"/> moved by (dx, dy) from where it is.</summary>
    public Pose Shift(string path, float dx, float dy)
    {
        var j = Joints[path];
        return new(Joints.SetItem(path, j with { X = j.X + dx, Y = j.Y + dy }));
    }

    /// <summary>The pose with the part at <paramref name="path"/> moved by (dx, dy) and turned to <paramref name="rotation"/>.</summary>
    public Pose Set(string path, float rotation, float dx = 0f, float dy = 0f) => Shift(path, dx, dy).Turn(path, rotation);

    /// <summary>The pose with the part at <paramref name="path"/> placed at (x, y) and turned to <paramref name="rotation"/>.</summary>
    public Pose Place(string path, float x, float y, float rotation) => new(Joints.SetItem(path, new Joint(x, y, rotation)));
}
