/*
 * Follows a press on the desktop dialog through the bridge's proxy to the game's handlers, and
 * covers how the services around it guard against missing or doubled objects. Handlers run on the
 * dialog's own thread and not on the engine's, so tests step frames until a counter shows that the
 * callback has arrived. Code that has to touch the scene goes through a queue to the main thread
 * first, as the demonstration controller does.
 */
using Chalkline.Engine.Logging;
using Chalkline.Engine.Objects;
using Chalkline.Game.Consent;
using Chalkline.Game.Scenes;
using Chalkline.Game.Services;
using Chalkline.Tests.Localization;
using Xunit;

namespace Chalkline.Tests.Consent;

/// <summary>The dialog bridge, its proxy and the plug-in's callback thread; the device services' second copies.</summary>
[Collection(StartupTextsTests.Name)]
public sealed class DialogBridgeTests
{
    [Fact]
    public void The_proxy_calls_the_handlers_at_once_on_the_dialogs_own_thread()
    {
        var s = ConnectivityScene.Start("online");
        using var h = s.Harness;
        var bridge = CustomDialogBridge.InstanceIn(h.World)!;
        // The handlers write from another thread while the test reads the count, so a plain list
        // would not do.
        var threads = new System.Collections.Concurrent.ConcurrentQueue<int>();
        // The sign marks the button: confirm stores its thread's id and decline the negative of
        // it, so on thread 12 the queue gets 12 and -12. Managed ids are positive, which keeps the
        // two apart.
        bridge.SetDelegates(() => threads.Enqueue(Environment.CurrentManagedThreadId), () => threads.Enqueue(-Environment.CurrentManagedThreadId));
        bridge.ShowDialog();
        h.Frames(1);

        h.Tap(DesktopAlertDialog.ConfirmName);
        h.Tap(DesktopAlertDialog.DeclineName);
        h.RunUntil(() => threads.Count == 2, 300);

        var main = Environment.CurrentManagedThreadId;
        Assert.All(threads, id => Assert.NotEqual(main, Math.Abs(id)));
        Assert.Contains(threads, id => id > 0);
        Assert.Contains(threads, id => id < 0);
        h.AssertLogged(LogLevel.Info, "JavaBridge ConfirmClicked");
        h.AssertLogged(LogLevel.Info, "JavaBridge DeclineClicked");
    }

    [Fact]
    public void Without_handlers_a_press_writes_only_its_line_and_a_failing_handler_is_logged_not_fatal()
    {
        var s = ConnectivityScene.Start("online");
        using var h = s.Harness;
        var bridge = CustomDialogBridge.InstanceIn(h.World)!;
        bridge.ShowDialog();
        h.Frames(1);

        bridge.SetDelegates(null, null);
        h.Tap(DesktopAlertDialog.ConfirmName);
        // The delivery count rises even when no handler is set, so it is the signal to wait for
        // here.
        h.RunUntil(() => s.Dialog.CallbacksDelivered == 1, 300);
        h.AssertLogged(LogLevel.Info, "JavaBridge ConfirmClicked");
        h.AssertNoErrors();

        bridge.SetDelegates(null, () => throw new InvalidOperationException("listener broke"));
        h.Tap(DesktopAlertDialog.DeclineName);
        h.RunUntil(() => s.Dialog.CallbacksDelivered == 2, 300);
        h.AssertLogged(LogLevel.Error, "NoConnectionDialog: the decline callback failed");
        // Gives the main thread two more frames, in which a failure carried over from the callback
        // would still hide the dialog or ask the engine to quit.
        h.Frames(2);
        Assert.True(s.Dialog.shown);
        Assert.False(h.Engine.QuitRequested);
    }

    [Fact]
    public void The_demonstration_controller_sets_its_texts_and_reaches_the_main_thread_through_the_queue()
    {
        var s = ConnectivityScene.Start("online");
        using var h = s.Harness;
        var demo = h.World.Create("CustomDialogController").AddComponent<CustomDialogController>();
        h.Frames(1);

        demo.ShowDialogClicked();
        h.Frames(1);
        Assert.True(s.Dialog.shown);
        Assert.Equal(CustomDialogController.TitleText, s.Dialog.title!.Text);
        Assert.Equal(CustomDialogController.ConfirmText, s.Dialog.confirmLabel!.Text);
        Assert.Equal(CustomDialogController.DeclineText, s.Dialog.declineLabel!.Text);

        h.Tap(DesktopAlertDialog.ConfirmName);
        // The counter moves only when the queued routine runs, so the wait covers both hops: press
        // to dialog thread, then queue to main thread.
        h.RunUntil(() => demo.routinesRun == 1, 300);
        h.AssertLogged(LogLevel.Info, "CustomDialogController ConfirmClicked");
        h.AssertLogged(LogLevel.Info, "CustomDialogController: the confirm press reached the main thread");

        demo.HideDialogClicked();
        Assert.False(s.Dialog.GameObject.ActiveSelf);
        Assert.False(h.Engine.IsModalOpen);
    }

    /// <summary>
    /// Each of these outlives scene changes, so entering its scene again brings a second copy,
    /// which has to go and leave the first in place.
    /// </summary>
    [Theory]
    [InlineData(typeof(MiscellaneousHelper))]
    [InlineData(typeof(DesktopNetwork))]
    [InlineData(typeof(CustomDialogBridge))]
    public void A_second_copy_of_a_surviving_service_removes_itself(Type service)
    {
        var s = ConnectivityScene.Start("online");
        using var h = s.Harness;
        var copy = h.World.Create("Copy");
        // The type is known only at run time, so the generic AddComponent is closed over it by
        // reflection.
        var add = typeof(GameObject).GetMethod(nameof(GameObject.AddComponent))!.MakeGenericMethod(service);
        add.Invoke(copy, null);
        // The copy needs a frame to notice the first one and be destroyed.
        h.Frames(1);

        Assert.True(copy.IsDestroyed);
        Assert.Single(h.World.Behaviours, b => b.GetType() == service);
        Assert.True(h.World.Behaviours.Single(b => b.GetType() == service).GameObject.SurvivesSceneLoad);
    }

    [Fact]
    public void Without_a_helper_the_gate_lets_the_start_up_go_on_and_says_so()
    {
        using var h = new Harness.SceneHarness();
        GameObject? start = null;
        h.LoadScene(world =>
        {
            start = world.Create("StartObject");
            // Switched off beforehand, so that finding it active later can only be the gate's
            // doing.
            start.SetActive(false);
            world.Create(ConnectivityBuilder.GateName).AddComponent<OnlineConnectionController>().startObject = start;
        });

        // With no helper to ask about the network, the gate logs an error and opens, so the player
        // is not held at start-up.
        Assert.True(start!.ActiveSelf);
        h.AssertLogged(LogLevel.Error, "there is no MiscellaneousHelper");
    }
}
