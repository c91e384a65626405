/*
 * Pins how SendMessage picks a method by name and argument, and what it logs when nothing can take
 * the message. Target builds a scene with one object and adds a MessageReceiver, whose Received
 * list shows which method ran and with what value.
 */
using Chalkline.Engine.Logging;
using Chalkline.Engine.Objects;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Engine;

public class SendMessageTests
{
    /// <summary>
    /// The rows cover how the argument is matched. A method without parameters drops a surplus
    /// argument (Ping with 3), a string parameter accepts null ("Say "), and where both forms exist
    /// null picks the one without a parameter and 7 the one with it.
    /// </summary>
    public static TheoryData<string, object?, string> Delivered => new()
    {
        { "Ping", null, "Ping" },
        { "Ping", 3, "Ping" },
        { "Damage", 5, "Damage 5" },
        { "Say", "hello", "Say hello" },
        { "Say", null, "Say " },
        { "Hidden", null, "Hidden" },
        { "Both", null, "Both()" },
        { "Both", 7, "Both(7)" },
    };

    [Theory]
    [MemberData(nameof(Delivered))]
    public void A_message_calls_the_method_of_that_name_with_its_argument(string message, object? argument, string expected)
    {
        using var h = new SceneHarness();
        var (target, receiver) = Target(h);

        target.SendMessage(message, argument);

        Assert.Equal([expected], receiver.Received);
        Assert.DoesNotContain(h.LogLines, l => l.Level != LogLevel.Info);
    }

    /// <summary>
    /// A method of the right name is not enough: null or text cannot become the number Damage
    /// takes, and both end in the same warning as an unknown name.
    /// </summary>
    [Theory]
    [InlineData("Missing", null)]
    [InlineData("Damage", null)]
    [InlineData("Damage", "not a number")]
    public void A_message_nobody_can_take_is_logged_as_a_warning_and_changes_nothing(string message, object? argument)
    {
        using var h = new SceneHarness();
        var (target, receiver) = Target(h);

        target.SendMessage(message, argument);

        Assert.Empty(receiver.Received);
        h.AssertLogged(LogLevel.Warning, $"SendMessage {message} has no receiver on 'target'");
    }

    [Fact]
    public void A_message_reaches_every_behaviour_of_the_object_but_not_its_children()
    {
        using var h = new SceneHarness();
        var (target, first) = Target(h);
        var second = target.AddComponent<MessageReceiver>();
        var child = h.World.Create("child", target).AddComponent<MessageReceiver>();

        // Both behaviours on the object must answer, so delivery may not stop at the first
        // receiver found.
        target.SendMessage("Ping");

        Assert.Equal(["Ping"], first.Received);
        Assert.Equal(["Ping"], second.Received);
        Assert.Empty(child.Received);
    }

    [Fact]
    public void A_message_to_an_inactive_object_is_not_delivered_and_is_logged()
    {
        using var h = new SceneHarness();
        var (target, receiver) = Target(h);
        target.SetActive(false);

        target.SendMessage("Ping");

        Assert.Empty(receiver.Received);
        // The text differs from the "has no receiver" warning, so the log tells an inactive target
        // from an unknown message.
        h.AssertLogged(LogLevel.Warning, "SendMessage Ping: 'target' is inactive");
    }

    [Fact]
    public void A_receiver_that_returns_a_routine_runs_it_as_a_routine()
    {
        using var h = new SceneHarness();
        var (target, receiver) = Target(h);

        // The part before the first wait runs inside SendMessage; "Blink off" needs a frame, which
        // shows that the returned enumerator was started and not just dropped.
        target.SendMessage("Blink");
        Assert.Equal(["Blink on"], receiver.Received);
        h.Frames(1);

        Assert.Equal(["Blink on", "Blink off"], receiver.Received);
    }

    private static (GameObject Target, MessageReceiver Receiver) Target(SceneHarness h)
    {
        GameObject target = null!;
        h.LoadScene(w => target = w.Create("target"));
        // The receiver is added after the load, so tests get a list that only their own messages
        // have written to.
        return (target, target.AddComponent<MessageReceiver>());
    }
}
