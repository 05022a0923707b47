/*
 * Names keys and mouse buttons and packs the held keys into a small value type. Assigning a KeySet
 * copies it, so one frame's keys can be kept and compared with the next through AnyNotIn.
 */
namespace Vorn.Engine.Input;

/// <summary>Keys of the keyboard, by their meaning rather than any platform's codes.</summary>
public enum Key : byte
{
    None,
    Escape, Enter, Tab, Backspace, Space, Delete, Insert, Home, End, PageUp, PageDown,
    Left, Right, Up, Down,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Minus, Equals, Comma, Period, Slash, Backquote,
}

[Flags]
public enum MouseButtons : byte { None = 0, Left = 1, Right = 2, Middle = 4 }

/// <summary>Which keys are held, as bits.</summary>
public struct KeySet
{
    /// <summary>
    /// A key's enum value is its bit: F6 is 63, the top of bits0, and F7 is 64, the lowest of
    /// bits1. Values from 128 on would wrap onto other keys' bits.
    /// </summary>
    ulong bits0, bits1;

    public readonly bool Any => (bits0 | bits1) != 0;

    public readonly bool AnyNotIn(KeySet other) => (bits0 & ~other.bits0) != 0 || (bits1 & ~other.bits1) != 0;

    public readonly bool Contains(Key key) => (int)key < 64 ? (bits0 & (1UL << (int)key)) != 0 : (bits1 & (1UL << ((int)key - 64))) != 0;

    public void Set(Key key, bool held)
    {
        if ((int)key < 64)
            bits0 = held ? bits0 | (1UL << (int)key) : bits0 & ~(1UL << (int)key);
        else
            bits1 = held ? bits1 | (1UL << ((int)key - 64)) : bits1 & ~(1UL << ((int)key - 64));
    }
}
