using System.Numerics;
using Chalkline.Engine.Input;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Physics;
using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Scenes;

/// <summary>The scenes' building blocks: pictures, buttons with colliders and their labels.</summary>
internal static class SceneKit
{
    /// <summary>Dark brown outline of the labels on light buttons and paper.</summary>
    public static readonly Color InkOutline = new(70, 36, 16);

    /// <summary>Text colour of labels written on the paper of a board.</summary>
    public static readonly Color PaperInk = new(96, 58, 30);

    /// <summary>A picture at <paramref name="local"/> under <paramref name="parent"/>.</summary>
    public static GameObject Sprite(World world, string name, GameObject? parent, Texture texture, Vector3 local, Vector2 size)
    {
        var go = world.Create(name, parent);
        go.Transform.LocalPosition = local;
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Texture = texture;
        sprite.Size = size;
        return go;
    }

    /// <summary>
    /// Makes <paramref name="root"/> cover the screen: a collider over <paramref name="veilSize"/>
    /// that catches the ray, a veil (<paramref name="name"/> + "Veo") of that size dimmed with
    /// <paramref name="dim"/>, and the paper card (<paramref name="name"/> + "Karta") at
    /// <paramref name="cardPlace"/>, which comes back.
    /// </summary>
    public static GameObject VeiledCard(World world, GameObject root, string name, Texture card, Vector2 veilSize, Color dim, Vector3 cardPlace, Vector2 cardSize)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(root);
        root.AddComponent<BoxCollider>().Size = new Vector3(veilSize.X, veilSize.Y, 0.5f);
        var veil = world.Create(name + "Veo", root);
        var shade = veil.AddComponent<SpriteRenderer>();
        shade.Size = veilSize;
        shade.Material.Color = dim;
        return Sprite(world, name + "Karta", root, card, cardPlace, cardSize);
    }

    /// <summary>
    /// A button: a picture that catches the ray over <paramref name="hitShare"/> of its size, with
    /// the hover and pressed looks, the hand pointer and the keyboard focus.
    /// </summary>
    public static GameObject Button(World world, string name, GameObject? parent, Texture texture, Vector3 local, Vector2 size, float hitShare = 0.92f)
    {
        var go = Blocker(world, name, parent, texture, local, size, hitShare);
        go.AddComponent<Clickable>();
        return go;
    }

    /// <summary>
    /// A picture that catches the ray over <paramref name="hitShare"/> of its size but is no
    /// button to press (a padlock over a locked level); the press guard holds for it as for one.
    /// </summary>
    public static GameObject Blocker(World world, string name, GameObject? parent, Texture texture, Vector3 local, Vector2 size, float hitShare = 0.92f)
    {
        var go = Sprite(world, name, parent, texture, local, size);
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = new Vector3(size.X * hitShare, size.Y * hitShare, 0.5f);
        collider.PressGuarded = true;
        return go;
    }

    /// <summary>A round button of <paramref name="size"/> units across.</summary>
    public static GameObject RoundButton(World world, string name, GameObject? parent, Texture texture, Vector3 local, float size) =>
        Button(world, name, parent, texture, local, new Vector2(size, size));

    /// <summary>White text with the game's soft dark outline, shrunk to <paramref name="maxWidth"/> when longer.</summary>
    public static TextLabel Label(World world, string name, GameObject? parent, string text, Vector3 local, float size, float maxWidth = 0f)
    {
        var label = SceneText.Label(world, name, text, local, size, parent);
        label.MaxWidth = maxWidth;
        return label;
    }

    /// <summary>Brown text written on the paper of a board, without outline.</summary>
    public static TextLabel PaperLabel(World world, string name, GameObject? parent, string text, Vector3 local, float size, TextAlign align = TextAlign.Center)
    {
        var label = SceneText.Label(world, name, text, local, size, parent);
        label.Tint = PaperInk;
        label.OutlineColor = Color.Transparent;
        label.Align = align;
        return label;
    }
}
