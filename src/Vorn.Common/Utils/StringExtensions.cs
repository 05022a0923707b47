/*
 * Offers the framework's test for null, empty or blank text as an extension.
 */
namespace Vorn.Common.Utils;

public static class StringExtensions
{
    public static bool IsNullOrWhiteSpace(this string? text) => string.IsNullOrWhiteSpace(text);
}
