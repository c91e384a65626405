/*
 * Checks the driver's targets command, which lists the colliders that a tap would reach, against a
 * scene set up by DriverFixture. Targets sends the command and keys the answer by object name; the
 * tests then compare the names, the tap points and the button marks, first on the untouched scene
 * and then after changing it.
 */
using System.Numerics;
using System.Text.Json;
using Chalkline.Engine.Input;
using Chalkline.Engine.Physics;
using Xunit;

namespace Chalkline.Tests.App;

public sealed class TargetsCommandTests
{
    private static Dictionary<string, JsonElement> Targets(DriverFixture f)
    {
        var list = new Dictionary<string, JsonElement>();
        foreach (var t in f.Send("targets").GetProperty("targets").EnumerateArray())
        {
            // Add throws on a name that is already there, so a second object listed under the same
            // name fails the test.
            list.Add(t.GetProperty("name").GetString()!, t);
        }

        return list;
    }

    [Fact]
    public void Lists_what_a_tap_reaches_at_the_point_a_tap_lands()
    {
        using var f = new DriverFixture();
        var targets = Targets(f);

        // The inactive decoy of the same name and the objects without a collider are left out.
        Assert.Equal(["Button", "Big Button", "Item0", "Item1"], targets.Keys);
        var tap = f.Send("tap Button").GetProperty("at");
        var at = targets["Button"].GetProperty("at");
        Assert.Equal(tap[0].GetSingle(), at[0].GetSingle());
        Assert.Equal(tap[1].GetSingle(), at[1].GetSingle());
        Assert.False(targets["Button"].GetProperty("button").GetBoolean());
    }

    [Fact]
    public void Leaves_out_hidden_covered_switched_off_and_out_of_view_colliders_and_marks_buttons()
    {
        using var f = new DriverFixture();
        var world = f.Harness.World;
        world.Find("Big Button")!.SetActive(false);
        // The same object is reported with button false in the untouched scene; the Clickable is
        // what changes that.
        world.Find("Button")!.AddComponent<Clickable>();
        world.Find("Item0")!.GetComponent<BoxCollider>()!.Enabled = false;

        // A nearer, larger box over Item1 takes its taps.
        var cover = world.Create("Cover");
        // With a size of 3 x 3 x 1 around this point, the box spans x from -2.5 to 0.5 and y from
        // -3.5 to -0.5.
        cover.Transform.Position = new Vector3(-1f, -2f, -1f);
        cover.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 1f);
        var far = world.Create("Far away");
        far.Transform.Position = new Vector3(40f, 0f, 0f);
        far.AddComponent<BoxCollider>();

        var targets = Targets(f);

        Assert.Equal(["Button", "Cover"], targets.Keys);
        Assert.True(targets["Button"].GetProperty("button").GetBoolean());
        Assert.Contains("usage: targets", f.SendExpectingError("targets all"), StringComparison.Ordinal);
    }
}
