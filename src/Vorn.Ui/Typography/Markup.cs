using Vorn.Ui.Drawing;

namespace Vorn.Ui.Typography;

/// <summary>A stretch of text in one colour; a null colour keeps the label's own.</summary>
public readonly record struct ColorRun(int Start, int Length, UiColor? Color);

/// <summary>
/// Colour markup: "[RRGGBB]" or "[RRGGBBAA]" starts a colour, "[-]" returns to the one before.
/// Anything else in brackets is plain text, so broken markup shows as typed.
/// </summary>
public static class Markup
{
    public static string Parse(string text, List<ColorRun> runs)
    {
        runs.Clear();
        if (text.IndexOf('[', StringComparison.Ordinal) < 0)
        {
            if (text.Length > 0) runs.Add(new ColorRun(0, text.Length, null));
            return text;
        }
        var plain = new System.Text.StringBuilder(text.Length);
        var stack = new Stack<UiColor?>();
        UiColor? current = null;
        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '[' && TryTag(text, i, out var tagLength, out var color, out var pop))
            {
                Close(runs, runStart, plain.Length, current);
                if (pop) current = stack.Count > 0 ? stack.Pop() : null;
                else
                {
                    stack.Push(current);
                    current = color;
                }
                runStart = plain.Length;
                i += tagLength;
                continue;
            }
            plain.Append(text[i]);
            i++;
        }
        Close(runs, runStart, plain.Length, current);
        return plain.ToString();
    }

    /// <summary>Removes colour tags, as used where markup is shown without colour.</summary>
    public static string Strip(string text) => Parse(text, []);

    private static void Close(List<ColorRun> runs, int start, int end, UiColor? color)
    {
        if (end > start) runs.Add(new ColorRun(start, end - start, color));
    }

    private static bool TryTag(string text, int at, out int length, out UiColor color, out bool pop)
    {
        length = 0;
        color = UiColor.White;
        pop = false;
        var close = text.IndexOf(']', at + 1);
        if (close < 0 || close - at - 1 > 8) return false;
        var body = text.AsSpan(at + 1, close - at - 1);
        length = close - at + 1;
        if (body is "-")
        {
            pop = true;
            return true;
        }
        return (body.Length == 6 || body.Length == 8) && UiColor.TryParseHex(body, out color);
    }
}
