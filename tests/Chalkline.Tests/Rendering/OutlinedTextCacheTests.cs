/*
 * Drives the cache of outlined text pictures frame by frame, with no real pictures behind it:
 * made-up numbers stand for them and a list records the ones freed. Every test calls NextFrame
 * before looking lines up, since ageing and reuse are counted in frames. Draw plays the renderer's
 * part by calling Find, then Reserve and Filled when an entry still lacks a picture. The tests
 * then compare the picture numbers, the pixel total and the order of freeing.
 */
using System.Numerics;
using Chalkline.Engine.Rendering;
using Xunit;

namespace Chalkline.Tests.Rendering;

public class OutlinedTextCacheTests
{
    private static readonly FontAsset Font = new("test", "fonts/test.ttf");
    private static readonly Color Yellow = new(255, 220, 90);
    private static readonly Color Ink = new(40, 30, 60);

    /// <summary>
    /// Filled by the callback given to the cache, in the order pictures are freed; the tests
    /// compare that order as well as the numbers.
    /// </summary>
    private readonly List<uint> freed = [];
    /// <summary>
    /// Starts at 1 because 0 in an entry's Picture means it has none yet.
    /// </summary>
    private uint nextPicture = 1;

    private OutlinedTextCache Cache(int capacity = 8, int keepFrames = 30, int budget = 1 << 20)
        => new(e => freed.Add(e.Picture), capacity, keepFrames, budget);

    // One frame's lookup of a line, given a picture when the cache asks for one.
    private OutlinedTextCache.Entry? Draw(OutlinedTextCache cache, string text, Vector2 at, float size = 40f, Color? color = null)
    {
        var entry = cache.Find(Font, text, at, size, 3f, color ?? Yellow, Ink);
        // Find gives null for a line not yet seen to stay put. A refused Reserve skips Filled and
        // leaves the number unused, so numbers count only the pictures made.
        if (entry is { Picture: 0 } && cache.Reserve(entry, 100, 50))
        {
            cache.Filled(entry, nextPicture, nextPicture, (int)at.X, (int)at.Y);
            nextPicture++;
        }

        return entry;
    }

    [Fact]
    public void A_line_that_stays_put_gets_one_picture_from_its_second_frame_and_keeps_it()
    {
        var cache = Cache();
        var at = new Vector2(100.25f, 40.5f);
        var seen = new List<uint>();
        for (var frame = 0; frame < 6; frame++)
        {
            cache.NextFrame();
            // A null entry is recorded as 0, which is how the first frame appears in the list.
            seen.Add(Draw(cache, "10 + 1", at)?.Picture ?? 0);
        }

        Assert.Equal([0u, 1, 1, 1, 1, 1], seen);
        Assert.Equal(1, cache.Pictures);
        Assert.Empty(freed);
    }

    [Theory]
    [InlineData("moves")]
    [InlineData("grows")]
    [InlineData("fades")]
    [InlineData("counts")]
    public void A_line_that_changes_every_frame_is_never_given_a_picture(string change)
    {
        var cache = Cache();
        for (var frame = 0; frame < 10; frame++)
        {
            cache.NextFrame();
            var entry = change switch
            {
                "moves" => Draw(cache, "Level 1", new Vector2(100f + (frame * 0.5f), 40f)),
                "grows" => Draw(cache, "Level 1", new Vector2(100f, 40f), size: 40f + frame),
                "fades" => Draw(cache, "Level 1", new Vector2(100f, 40f), color: Yellow with { A = (byte)(255 - (frame * 20)) }),
                _ => Draw(cache, frame.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(100f, 40f)),
            };
            // Null, rather than an entry with Picture 0, shows that no place was even set aside
            // for a line whose key differs each frame.
            Assert.Null(entry);
        }

        Assert.Equal(0, cache.Pictures);
        Assert.Equal(0, cache.PixelsInUse);
    }

    [Fact]
    public void Pictures_not_drawn_for_a_while_are_freed_and_their_pixels_given_back()
    {
        var cache = Cache(keepFrames: 5);
        var at = new Vector2(10f, 10f);
        for (var frame = 0; frame < 3; frame++)
        {
            cache.NextFrame();
            Draw(cache, "Keep me", at);
            Draw(cache, "Leave me", at + new Vector2(0f, 60f));
        }

        Assert.Equal(2, cache.Pictures);
        Assert.Equal(2 * 100 * 50, cache.PixelsInUse);

        // Only the first line goes on being drawn.
        for (var frame = 0; frame < 6; frame++)
        {
            cache.NextFrame();
            Assert.NotEqual(0u, Draw(cache, "Keep me", at)!.Picture);
        }

        // "Leave me" was drawn second in each frame, so it holds picture 2. Six frames without it
        // pass the limit of five.
        Assert.Equal([2u], freed);
        Assert.Equal(1, cache.Pictures);
        Assert.Equal(100 * 50, cache.PixelsInUse);

        cache.Clear();
        Assert.Equal([2u, 1u], freed);
        Assert.Equal(0, cache.PixelsInUse);
    }

    [Fact]
    public void The_pixel_budget_leaves_lines_past_it_to_be_drawn_the_plain_way()
    {
        // Room for two pictures of 5000 pixels with 10 left over, so the third line is refused.
        var cache = Cache(budget: (100 * 50 * 2) + 10);
        for (var frame = 0; frame < 3; frame++)
        {
            cache.NextFrame();
            for (var i = 0; i < 3; i++)
            {
                Draw(cache, "Line " + i, new Vector2(0f, i * 60f));
            }
        }

        Assert.Equal(2, cache.Pictures);
        Assert.Equal(2 * 100 * 50, cache.PixelsInUse);

        // Asking for more than is left fails; giving back a reservation restores the count.
        cache.NextFrame();
        var entry = cache.Find(Font, "Line 2", new Vector2(0f, 120f), 40f, 3f, Yellow, Ink)!;
        Assert.False(cache.Reserve(entry, 100, 50));
        // 2 x 5 uses exactly the 10 pixels left: a reservation that just fills the budget is
        // accepted.
        Assert.True(cache.Reserve(entry, 2, 5));
        cache.Unreserve(entry);
        Assert.Equal(2 * 100 * 50, cache.PixelsInUse);
    }

    [Fact]
    public void When_every_place_was_drawn_this_frame_a_new_line_takes_none_and_frees_nothing()
    {
        var cache = Cache(capacity: 2);
        for (var frame = 0; frame < 3; frame++)
        {
            cache.NextFrame();
            Draw(cache, "One", Vector2.Zero);
            Draw(cache, "Two", Vector2.One);
            Assert.Null(Draw(cache, "Three", new Vector2(5f, 5f)));
        }

        Assert.Empty(freed);
        Assert.Equal(2, cache.Pictures);

        // The next frame without them, the oldest place goes to the new line.
        cache.NextFrame();
        Draw(cache, "Two", Vector2.One);
        // Still null, as this is the first frame in which "Three" gets a place; its picture would
        // come on a later one.
        Assert.Null(Draw(cache, "Three", new Vector2(5f, 5f)));
        // "Two" was drawn this frame and is kept; "One", last drawn a frame earlier, loses picture
        // 1.
        Assert.Equal([1u], freed);
    }
}
