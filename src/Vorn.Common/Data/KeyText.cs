using System.Globalization;

namespace Vorn.Common.Data;

/// <summary>The text form of composite row keys: numbers 0 to 255 separated by blanks or commas.</summary>
static class KeyText
{
    public static string[] Split(string text) => text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);

    public static byte Part(string[] parts, int index) => byte.Parse(parts[index], NumberStyles.None, CultureInfo.InvariantCulture);
}
