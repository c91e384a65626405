/*
 * Records, in call order, which method a named message ran and with which argument, so a test can
 * compare Received with what it expected.
 */
using System.Collections;
using Chalkline.Engine.Objects;

namespace Chalkline.Tests.Engine;

/// <summary>Methods that named messages reach; each writes what it got.</summary>
public sealed class MessageReceiver : Behaviour
{
    public List<string> Received { get; } = [];

    public void Ping() => Received.Add("Ping");

    public void Damage(int amount) => Received.Add($"Damage {amount}");

    public void Say(string? text) => Received.Add($"Say {text}");

    public void Both() => Received.Add("Both()");

    public void Both(int value) => Received.Add($"Both({value})");

    /// <summary>
    /// Calling this adds nothing by itself; the entries appear as the iterator is stepped, one on
    /// each side of the yield.
    /// </summary>
    public IEnumerator Blink()
    {
        Received.Add("Blink on");
        yield return null;
        Received.Add("Blink off");
    }

    private void Hidden() => Received.Add("Hidden");
}
