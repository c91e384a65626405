using Chalkline.Engine.Input;
using Raylib_cs;

namespace Chalkline.Engine.RaylibBackend;

/// <summary>Our keys and the Raylib keys that stand for them (the keypad's digits and Enter count as the main ones, both Shifts and both Alts as one).</summary>
internal static class KeyMap
{
    /// <summary>Every pair; a key may appear more than once.</summary>
    public static readonly (KeyboardKey Device, Key Key)[] Pairs = Build();

    private static readonly Key[] ByDevice = Index(Pairs);

    /// <summary>Our key for a Raylib key, or <see cref="Key.None"/>.</summary>
    public static Key Find(KeyboardKey device) => (uint)device < (uint)ByDevice.Length ? ByDevice[(int)device] : Key.None;

    private static Key[] Index((KeyboardKey Device, Key Key)[] pairs)
    {
        var max = 0;
        foreach (var (device, _) in pairs)
        {
            max = Math.Max(max, (int)device);
        }

        var index = new Key[max + 1];
        foreach (var (device, key) in pairs)
        {
            index[(int)device] = key;
        }

        return index;
    }

    private static (KeyboardKey, Key)[] Build()
    {
        var pairs = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Left, Key.Left),
            (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up),
            (KeyboardKey.Down, Key.Down),
            (KeyboardKey.LeftShift, Key.Shift),
            (KeyboardKey.RightShift, Key.Shift),
            (KeyboardKey.LeftAlt, Key.Alt),
            (KeyboardKey.RightAlt, Key.Alt),
        };
        for (var i = 0; i < 26; i++)
        {
            pairs.Add((KeyboardKey.A + i, Key.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            pairs.Add((KeyboardKey.Zero + i, Key.D0 + i));
            pairs.Add((KeyboardKey.Kp0 + i, Key.D0 + i));
        }

        for (var i = 0; i < 12; i++)
        {
            pairs.Add((KeyboardKey.F1 + i, Key.F1 + i));
        }

        return [.. pairs];
    }
}
