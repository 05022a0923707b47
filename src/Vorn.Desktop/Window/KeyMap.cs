/*
 * Pairs engine keys with the window library's key codes in one table, built once by the static
 * initializer. Keys without a regular numbering are listed by hand, while letters, digits and
 * function keys are added by counting up from the first of each run.
 */
using Raylib_cs;
using Vorn.Engine.Input;

namespace Vorn.Desktop.Window;

/// <summary>The keyboard keys of the window library, by the engine's names.</summary>
static class KeyMap
{
    public static readonly (Key Key, KeyboardKey Native)[] All = Build();

    static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Tab, KeyboardKey.Tab),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Space, KeyboardKey.Space), (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash), (Key.Backquote, KeyboardKey.Grave),
        };
        // Both enums must number the letters consecutively in the same order: i = 25 pairs Key.A +
        // 25 with KeyboardKey.A + 25. A member inserted inside either run would shift the later
        // pairs without an error.
        for (var i = 0; i < 26; i++)
            list.Add(((Key)((int)Key.A + i), KeyboardKey.A + i));
        // The digit run starts at zero, so i = 9 ends it with Digit0 + 9.
        for (var i = 0; i < 10; i++)
            list.Add(((Key)((int)Key.Digit0 + i), KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++)
            list.Add(((Key)((int)Key.F1 + i), KeyboardKey.F1 + i));
        return [.. list];
    }
}
