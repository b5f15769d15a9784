/*
 * Builds, once at type initialisation, a table indexed by the engine key's number, each row
 * listing the raylib keys to check. InputFeeder walks it on each feed and reports a key as held
 * while at least one key in its row is down.
 */
using Raylib_cs;

namespace FrenzyRun.Engine.Raylib.Input;

/// <summary>Which raylib keys feed each engine key; the right-hand modifiers and the keypad's Enter count as their twins.</summary>
internal static class KeyMap
{
    public static readonly KeyboardKey[][] Sources = Build();

    public static int SourceCount(Key key) => Sources[(int)key].Length;

    private static KeyboardKey[][] Build()
    {
        var map = new KeyboardKey[(int)Key.Count][];
        // Keys not assigned below keep an empty row, so the feeder's loop finds nothing down and
        // reports them as not held instead of meeting a null.
        for (var i = 0; i < map.Length; i++)
            map[i] = Array.Empty<KeyboardKey>();
        // The offset only works while both enums run through the letters in the same unbroken
        // order: two past Key.A gives KeyboardKey.A + 2, which is C.
        for (var k = Key.A; k <= Key.Z; k++)
            map[(int)k] = new[] { KeyboardKey.A + (k - Key.A) };
        // Each digit gets two sources: offset 7 gives Seven on the main row and Kp7 on the keypad.
        for (var k = Key.Digit0; k <= Key.Digit9; k++)
            map[(int)k] = new[] { KeyboardKey.Zero + (k - Key.Digit0), KeyboardKey.Kp0 + (k - Key.Digit0) };
        for (var k = Key.F1; k <= Key.F12; k++)
            map[(int)k] = new[] { KeyboardKey.F1 + (k - Key.F1) };
        map[(int)Key.Space] = new[] { KeyboardKey.Space };
        map[(int)Key.Enter] = new[] { KeyboardKey.Enter, KeyboardKey.KpEnter };
        map[(int)Key.Escape] = new[] { KeyboardKey.Escape };
        map[(int)Key.Backspace] = new[] { KeyboardKey.Backspace };
        map[(int)Key.Tab] = new[] { KeyboardKey.Tab };
        map[(int)Key.Left] = new[] { KeyboardKey.Left };
        map[(int)Key.Right] = new[] { KeyboardKey.Right };
        map[(int)Key.Up] = new[] { KeyboardKey.Up };
        map[(int)Key.Down] = new[] { KeyboardKey.Down };
        map[(int)Key.LeftShift] = new[] { KeyboardKey.LeftShift, KeyboardKey.RightShift };
        map[(int)Key.LeftControl] = new[] { KeyboardKey.LeftControl, KeyboardKey.RightControl };
        map[(int)Key.LeftAlt] = new[] { KeyboardKey.LeftAlt, KeyboardKey.RightAlt };
        return map;
    }
}
