using Vorn.Common.Text;

namespace Vorn.Client.Accounts;

/// <summary>The random four-digit code that a destructive account action asks the player to type.</summary>
public static class ConfirmationCode
{
    /// <summary>A code from 1000 to 9998.</summary>
    public static int Draw(Random random) => random.Next(1000, 9999);

    /// <summary>The code's digits with three blanks between each two: "1   2   3   4".</summary>
    public static string Spaced(string digits) => string.Join("   ", digits.Select(digit => digit.ToString()));

    public static string Digits(int code) => code.ToDigitsString();
}
