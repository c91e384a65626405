/*
 * Checks that world positions stay correct when something changes after they were read. A
 * three-deep chain (top, middle, leaf) and a separate object are placed, the leaf's world position
 * is read once, and then the named change is applied. The leaf is read again in three ways: its
 * position, its origin mapped to world space, and the expected point mapped back to its own space.
 */
using System.Numerics;
using Chalkline.Engine.Objects;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Engine;

public class TransformTests
{
    /// <summary>
    /// Each name selects a case in the switch, except the last, which runs as the default. A name
    /// added here without a case of its own would therefore test leaving the parent.
    /// </summary>
    public static TheoryData<string> Changes => ["grandparent moves", "parent turns", "parent grows", "child moves", "child moves to another parent", "child leaves its parent"];

    /// <summary>
    /// World values are kept between reads; every change above or at the object must show in
    /// the next read, however deep, and the kept value must be what a fresh object would give.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void World_values_follow_every_change_after_they_were_read(string change)
    {
        using var h = new SceneHarness();
        GameObject top = null!, middle = null!, leaf = null!, other = null!;
        h.LoadScene(w =>
        {
            top = w.Create("top");
            middle = w.Create("middle", top);
            leaf = w.Create("leaf", middle);
            other = w.Create("other");
        });
        top.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        middle.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        leaf.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        other.Transform.LocalPosition = new Vector3(-5f, -5f, 0f);
        // This read must come before the change: it makes the leaf work out its world values, so a
        // stale one could show later. The sum is 10 + 0 + 1 across and 0 + 2 + 0 up.
        Assert.Equal(new Vector3(11f, 2f, 0f), leaf.Transform.Position);

        Vector3 expected;
        switch (change)
        {
            case "grandparent moves":
                top.Transform.LocalPosition = new Vector3(20f, 0f, 0f);
                expected = new Vector3(21f, 2f, 0f);
                break;
            case "parent turns":
                middle.Transform.LocalRotation = 90f;
                // The leaf's offset (1, 0) turns by 90 degrees into (0, 1) and is added to the
                // parent's (10, 2).
                expected = new Vector3(10f, 3f, 0f);
                break;
            case "parent grows":
                middle.Transform.LocalScale = new Vector3(3f, 3f, 1f);
                // The parent's scale stretches the leaf's offset from 1 to 3, so x is 10 + 3.
                expected = new Vector3(13f, 2f, 0f);
                break;
            case "child moves":
                leaf.Transform.Position = new Vector3(0f, 0f, 0f);
                expected = Vector3.Zero;
                // Setting a world position is stored as a local one: 0 - 10 and 0 - 2.
                Assert.Equal(new Vector3(-10f, -2f, 0f), leaf.Transform.LocalPosition);
                break;
            case "child moves to another parent":
                leaf.Transform.SetParent(other.Transform, worldPositionStays: false);
                // The local offset (1, 0) is kept and now counts from (-5, -5).
                expected = new Vector3(-4f, -5f, 0f);
                break;
            default:
                leaf.Transform.SetParent(null, worldPositionStays: false);
                expected = new Vector3(1f, 0f, 0f);
                break;
        }

        AssertNear(expected, leaf.Transform.Position);
        AssertNear(expected, leaf.Transform.TransformPoint(Vector3.Zero));
        AssertNear(Vector3.Zero, leaf.Transform.InverseTransformPoint(expected));
    }

    /// <summary>
    /// Allows a small distance because rotation and scale go through float arithmetic, which need
    /// not land exactly on the expected value.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
