/*
 * Gives fixed numbers to the casing rules that Casing.Apply switches on and to two measuring
 * systems.
 */
namespace Vorn.Globalization;

public enum CasingRule
{
    FirstLetterUpper = 0,
    FirstLetterLower = 1,
    AllUpper = 2,
    AllLower = 3,
    EachWordUpper = 4,
    EachWordLower = 5,
}

public enum MeasuringSystem
{
    Metric = 0,
    Imperial = 1,
}
