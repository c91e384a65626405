using System.Numerics;

namespace Chalkline.Engine.Rendering;

/// <summary>
/// Which outlined lines of text a renderer keeps as pictures of their own. Drawing an outline
/// takes nine passes over the line; a line that stays put (the same text, font, size, colours
/// and place two frames running) is drawn once into a picture and then a single quad a frame.
/// A line that moves, grows or fades changes from frame to frame and is drawn the plain way, so
/// nothing is made that would be used once. Pictures not drawn for a number of frames are
/// freed, and all of them together stay within a pixel budget. Holds no graphics state: the
/// renderer makes and frees the pictures.
/// </summary>
internal sealed class OutlinedTextCache
{
    private readonly Entry[] entries;
    private readonly Action<Entry> free;
    private readonly int keepFrames;
    private readonly int pixelBudget;
    private long frame;
    private int pixelsInUse;

    /// <param name="free">Frees the picture of an entry (called only for entries that have one).</param>
    /// <param name="capacity">Lines tracked at once.</param>
    /// <param name="keepFrames">Frames a picture is kept without being drawn.</param>
    /// <param name="pixelBudget">Pixels of all pictures together.</param>
    public OutlinedTextCache(Action<Entry> free, int capacity = 48, int keepFrames = 30, int pixelBudget = 1 << 20)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        this.free = free;
        this.keepFrames = keepFrames;
        this.pixelBudget = pixelBudget;
        entries = new Entry[capacity];
        for (var i = 0; i < capacity; i++)
        {
            entries[i] = new Entry();
        }
    }

    /// <summary>Pixels the pictures take now.</summary>
    public int PixelsInUse => pixelsInUse;

    /// <summary>Pictures held now.</summary>
    public int Pictures
    {
        get
        {
            var n = 0;
            foreach (var e in entries)
            {
                n += e.Picture != 0 ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>Starts a frame: pictures not drawn for the frames the cache keeps them are freed.</summary>
    public void NextFrame()
    {
        frame++;
        foreach (var e in entries)
        {
            if (e.Picture != 0 && frame - e.LastFrame > keepFrames)
            {
                Drop(e);
            }
        }
    }

    /// <summary>
    /// The entry to draw this line from: one with a picture, or one that should get its picture
    /// now (<see cref="Entry.Picture"/> is 0; fill it with <see cref="Filled"/>). Null when the
    /// line is to be drawn the plain way this frame.
    /// </summary>
    public Entry? Find(FontAsset font, string text, Vector2 topLeft, float pixelSize, float radius, Color color, Color outline)
    {
        Entry? oldest = null;
        foreach (var e in entries)
        {
            if (e.Matches(font, text, topLeft, pixelSize, radius, color, outline))
            {
                // Drawn from its picture, or given one now that it was drawn the same last frame.
                var steady = e.Picture != 0 || e.LastFrame == frame - 1;
                e.LastFrame = frame;
                return steady ? e : null;
            }

            if (oldest is null || e.LastFrame < oldest.LastFrame)
            {
                oldest = e;
            }
        }

        // A line not seen before takes the place of the one least recently drawn, unless every
        // one was drawn this frame (its picture may still be waiting in the frame's batch).
        if (oldest!.LastFrame == frame)
        {
            return null;
        }

        Drop(oldest);
        oldest.Set(font, text, topLeft, pixelSize, radius, color, outline, frame);
        return null;
    }

    /// <summary>
    /// True when a picture of <paramref name="width"/> × <paramref name="height"/> fits the budget;
    /// the pixels are then counted against it until the entry is freed.
    /// </summary>
    public bool Reserve(Entry entry, int width, int height)
    {
        var pixels = (long)width * height;
        if (width <= 0 || height <= 0 || pixelsInUse + pixels > pixelBudget)
        {
            return false;
        }

        pixelsInUse += (int)pixels;
        entry.Width = width;
        entry.Height = height;
        return true;
    }

    /// <summary>Records the picture made for <paramref name="entry"/> (after <see cref="Reserve"/>).</summary>
    public void Filled(Entry entry, uint target, uint picture, int x, int y)
    {
        entry.Target = target;
        entry.Picture = picture;
        entry.X = x;
        entry.Y = y;
    }

    /// <summary>Gives back what <see cref="Reserve"/> counted when no picture could be made.</summary>
    public void Unreserve(Entry entry)
    {
        pixelsInUse -= entry.Width * entry.Height;
        entry.Width = 0;
        entry.Height = 0;
    }

    /// <summary>Frees every picture and forgets every line.</summary>
    public void Clear()
    {
        foreach (var e in entries)
        {
            Drop(e);
            e.Forget();
        }
    }

    private void Drop(Entry e)
    {
        if (e.Picture != 0)
        {
            free(e);
        }

        pixelsInUse -= e.Width * e.Height;
        e.Target = 0;
        e.Picture = 0;
        e.Width = 0;
        e.Height = 0;
    }

    /// <summary>One tracked line and, once it has stayed put, its picture.</summary>
    public sealed class Entry
    {
        private FontAsset? font;
        private string text = string.Empty;
        private Vector2 topLeft;
        private float pixelSize;
        private float radius;
        private Color color;
        private Color outline;

        internal long LastFrame = long.MinValue / 2;

        /// <summary>The renderer's target the picture was drawn through (0: none).</summary>
        public uint Target { get; internal set; }

        /// <summary>The renderer's picture (0: none yet).</summary>
        public uint Picture { get; internal set; }

        /// <summary>Where the picture's top-left corner lands on screen, in whole pixels.</summary>
        public int X { get; internal set; }

        /// <summary>Where the picture's top-left corner lands on screen, in whole pixels.</summary>
        public int Y { get; internal set; }

        /// <summary>The picture's size in pixels.</summary>
        public int Width { get; internal set; }

        /// <summary>The picture's size in pixels.</summary>
        public int Height { get; internal set; }

        internal bool Matches(FontAsset f, string t, Vector2 at, float size, float r, Color c, Color o)
            => ReferenceEquals(font, f) && at == topLeft && size == pixelSize && r == radius
               && c == color && o == outline && string.Equals(t, text, StringComparison.Ordinal);

        internal void Set(FontAsset f, string t, Vector2 at, float size, float r, Color c, Color o, long seen)
        {
            font = f;
            text = t;
            topLeft = at;
            pixelSize = size;
            radius = r;
            color = c;
            outline = o;
            LastFrame = seen;
        }

        internal void Forget()
        {
            font = null;
            text = string.Empty;
            LastFrame = long.MinValue / 2;
        }
    }
}
