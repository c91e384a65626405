using Chalkline.Engine.Objects;
using Chalkline.Game.Round;
using Chalkline.Tests.Harness;

namespace Chalkline.Tests.Round;

/// <summary>Plays a round the way a child does: waits for the board, then taps an answer.</summary>
internal sealed class RoundDriver(SceneHarness harness)
{
    public Generate Round => harness.World.FindBehaviour<Generate>()!;

    public GameObject Button(int index) => index switch
    {
        0 => Round.rez1dugme!,
        1 => Round.rez2dugme!,
        _ => Round.rez3dugme!,
    };

    public void WaitForBoard() => harness.RunUntil(() => Round.dozvola, maxFrames: 600);

    /// <summary>Waits until the answer clock shows <paramref name="seconds"/>, then presses the right (or a wrong) button.</summary>
    public void Answer(bool right = true, float seconds = 0f)
    {
        WaitForBoard();
        var g = Round;
        harness.RunUntil(() => harness.Engine.Clock.Time - g.vreme >= seconds - (1.5f / 60f), maxFrames: 1200);
        var index = right ? g.pozGenerisanogResenja : (g.pozGenerisanogResenja + 1) % 3;
        harness.Tap(Button(index));
    }
}
