using System.Numerics;
using Chalkline.Engine.Animation;
using Chalkline.Engine.Objects;

namespace Chalkline.Game.Art.Battlefield;

/// <summary>
/// The burst where a weapon hits: puffs of chalk dust and little yellow stars flying apart,
/// shrinking and fading in half a second, after which the object destroys itself.
/// </summary>
public static class HitEffects
{
    /// <summary>Length of the burst.</summary>
    public const float Length = 0.5f;

    // Direction (degrees), distance and kind (true: a star) of each piece.
    private static readonly (float Angle, float Distance, bool Star)[] Pieces =
    [
        (10f, 0.75f, true), (62f, 0.55f, false), (105f, 0.8f, true), (150f, 0.5f, false), (200f, 0.7f, true),
        (238f, 0.55f, false), (290f, 0.8f, true), (330f, 0.6f, false), (35f, 0.35f, false),
    ];

    /// <summary>A template whose copies are a root named "partikli" with the burst under it; instantiate it at the hit point.</summary>
    public static Template Template(BattlefieldArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        return new Template("partikli", world => Build(world, art));
    }

    private static GameObject Build(World world, BattlefieldArt art)
    {
        var root = world.Create("partikli");
        var tracks = new List<AnimationTrack>();
        for (var i = 0; i < Pieces.Length; i++)
        {
            var (angle, distance, star) = Pieces[i];
            var piece = world.Create($"p{i}", root);
            var sprite = art.AddSprite(piece, star ? PartNames.Spark : PartNames.Dust);
            sprite.Order = star ? 1 : 0;
            var path = piece.Name;
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            var to = new Vector2(cos, sin) * distance;
            var end = star ? Length * 0.9f : Length;
            tracks.Add(new AnimationTrack(path, TrackProperty.PositionX, new Keyframe(0f, 0f, Easing.EaseOut), new Keyframe(end, to.X)));
            tracks.Add(new AnimationTrack(path, TrackProperty.PositionY, new Keyframe(0f, 0f, Easing.EaseOut), new Keyframe(end, to.Y + (star ? 0.1f : 0.18f))));
            tracks.Add(star
                ? new AnimationTrack(path, TrackProperty.Scale, new Keyframe(0f, 0.4f, Easing.EaseOut), new Keyframe(0.12f, 1.15f, Easing.EaseIn), new Keyframe(end, 0.2f))
                : new AnimationTrack(path, TrackProperty.Scale, new Keyframe(0f, 0.5f, Easing.EaseOut), new Keyframe(end, 1.5f - (distance * 0.6f))));
            tracks.Add(new AnimationTrack(path, TrackProperty.Rotation, new Keyframe(0f, angle), new Keyframe(end, angle + (star ? -200f : 60f))));
            tracks.Add(new AnimationTrack(path, TrackProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(end * 0.45f, 1f, Easing.EaseIn), new Keyframe(end, 0f)));
        }

        var animator = root.AddComponent<Animator>();
        var clip = new AnimationClip("burst", Length, WrapMode.Once, [.. tracks]);
        animator.AddClip(clip);
        animator.DefaultClip = clip;
        animator.Play();
        root.AddComponent<ParticleLifetime>();
        return root;
    }
}
