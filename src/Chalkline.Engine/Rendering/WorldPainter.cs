using System.Numerics;
using Chalkline.Engine.Objects;

namespace Chalkline.Engine.Rendering;

/// <summary>
/// The world pass: gathers active sprites and labels, orders them far to near (larger z first,
/// then by order, then by creation) and draws them through the backend's renderer.
/// </summary>
public sealed class WorldPainter
{
    // This frame's drawables in drawing order; the entries are kept and refilled frame after
    // frame (references, so the framework's list and sort need no code compiled for them).
    private readonly List<Item> items = [];
    private readonly List<Item> kept = [];

    // A cached comparison: sorting through an IComparer would wrap it in a new delegate each time.
    private static readonly Comparison<Item> FarToNear = CompareItems;
    private readonly Camera camera;
    private readonly Func<FontAsset> defaultFont;

    internal WorldPainter(Camera camera, Func<FontAsset> defaultFont)
    {
        this.camera = camera;
        this.defaultFont = defaultFont;
    }

    /// <summary>The renderer the pass draws with.</summary>
    public IRenderer Renderer { get; internal set; } = null!;

    /// <summary>How many drawables the last pass drew.</summary>
    public int LastDrawCount { get; private set; }

    internal void DrawWorld(List<IDrawable> drawables)
    {
        items.Clear();
        for (var i = 0; i < drawables.Count; i++)
        {
            var d = drawables[i];
            if (d.IsActiveAndEnabled)
            {
                if (items.Count == kept.Count)
                {
                    kept.Add(new Item());
                }

                var item = kept[items.Count];
                item.Drawable = d;
                item.Depth = d.Depth;
                item.Order = d.Order;
                item.Index = i;
                items.Add(item);
                // Before anything of the frame is drawn: the picture is there when its sprite draws.
                (d as SpriteRenderer)?.Texture?.EnsurePixels();
            }
        }

        items.Sort(FarToNear);
        for (var i = 0; i < items.Count; i++)
        {
            items[i].Drawable.Draw(this);
        }

        LastDrawCount = items.Count;
    }

    internal void DrawSprite(SpriteRenderer sprite)
    {
        var m = sprite.Transform.LocalToWorld;
        var size = sprite.Size;
        var x0 = -sprite.Pivot.X * size.X;
        var y0 = -sprite.Pivot.Y * size.Y;
        var x1 = x0 + size.X;
        var y1 = y0 + size.Y;
        var tl = camera.WorldToScreen(Vector3.Transform(new Vector3(x0, y1, 0f), m));
        var tr = camera.WorldToScreen(Vector3.Transform(new Vector3(x1, y1, 0f), m));
        var br = camera.WorldToScreen(Vector3.Transform(new Vector3(x1, y0, 0f), m));
        var bl = camera.WorldToScreen(Vector3.Transform(new Vector3(x0, y0, 0f), m));
        var tint = Color.Multiply(sprite.Material.Color, sprite.Tint);
        if (tint.A == 0)
        {
            return;
        }

        Renderer.DrawQuad(sprite.Material.MainTexture, sprite.Uv, tl, tr, br, bl, tint);
    }

    internal void DrawLabel(TextLabel label)
    {
        var text = label.DisplayText;
        if (text.Length == 0 || label.Tint.A == 0)
        {
            return;
        }

        var font = label.Font ?? defaultFont();
        var scale = label.Transform.LossyScale;
        var pixelSize = label.FontSize * MathF.Abs(scale.Y) * camera.PixelsPerUnit * font.SizeScale;
        if (pixelSize < 1f)
        {
            return;
        }

        var measured = Renderer.MeasureText(font, text, pixelSize);
        if (label.MaxWidth > 0f)
        {
            var maxPixels = label.MaxWidth * MathF.Abs(scale.X) * camera.PixelsPerUnit;
            if (measured.X > maxPixels && measured.X > 0f)
            {
                var shrink = maxPixels / measured.X;
                pixelSize *= shrink;
                measured *= shrink;
            }
        }

        var anchor = camera.WorldToScreen(label.Transform.Position);
        var rotation = -label.Transform.Rotation;
        var lines = label.DisplayLines;
        var lineHeight = lines.Length > 1 ? measured.Y / lines.Length : measured.Y;
        var outline = label.OutlineColor.A > 0 && label.OutlineWidth > 0f;
        var outlineColor = label.OutlineColor with { A = (byte)(label.OutlineColor.A * label.Tint.A / 255) };
        var r = Math.Max(1f, label.OutlineWidth * pixelSize);
        for (var l = 0; l < lines.Length; l++)
        {
            var line = lines.Length == 1 ? text : lines[l];
            if (line.Length == 0)
            {
                continue;
            }

            var width = lines.Length == 1 ? measured.X : Renderer.MeasureText(font, line, pixelSize).X;
            var originX = label.Align switch
            {
                TextAlign.Left => 0f,
                TextAlign.Right => width,
                _ => width * 0.5f,
            };

            // Every line turns about the label's anchor, so a rotated block stays together.
            var origin = new Vector2(originX, (measured.Y * 0.5f) - (l * lineHeight));
            if (outline)
            {
                Renderer.DrawOutlinedText(font, line, anchor, origin, pixelSize, rotation, label.Tint, outlineColor, r);
            }
            else
            {
                Renderer.DrawText(font, line, anchor, origin, pixelSize, rotation, label.Tint);
            }
        }
    }

    private sealed class Item
    {
        public IDrawable Drawable = null!;
        public float Depth;
        public int Order;
        public int Index;
    }

    private static int CompareItems(Item a, Item b)
    {
        var c = b.Depth.CompareTo(a.Depth);
        if (c != 0)
        {
            return c;
        }

        c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    }
}
