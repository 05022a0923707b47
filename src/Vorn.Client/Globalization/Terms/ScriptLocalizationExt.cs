namespace Vorn.Client.Globalization;

/// <summary>Texts of keys built while the game runs, such as an error code's name or a tip's number.</summary>
public static class ScriptLocalizationExt
{
    public static string? Get(string Term, bool FixForRTL = true, int maxLineLengthForRTL = 0, bool ignoreRTLnumbers = true,
        bool applyParameters = false, object? localParametersRoot = null, string? overrideLanguage = null) =>
        Terms.Get(Term, FixForRTL, maxLineLengthForRTL, ignoreRTLnumbers, applyParameters, localParametersRoot,
            overrideLanguage);
}
