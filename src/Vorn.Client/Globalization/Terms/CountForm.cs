namespace Vorn.Client.Globalization;

/// <summary>The form a noun takes after a count: one, a few (as Russian has for two to four) or many.</summary>
public enum CountForm
{
    One,
    Few,
    Many,
}

/// <summary>Which form of a counted noun each supported language wants after a whole number.</summary>
public static class CountForms
{
    /// <summary>The form after the count in the current language.</summary>
    public static CountForm Of(long count) => Of(count, Terms.CurrentLanguage);

    public static CountForm Of(long count, string languageName)
    {
        var n = Math.Abs(count);
        if (languageName.StartsWith("Russian", StringComparison.Ordinal))
            return (n % 10, n % 100) switch
            {
                (1, not 11) => CountForm.One,
                (2 or 3 or 4, < 12 or > 14) => CountForm.Few,
                _ => CountForm.Many,
            };
        // French and Brazilian Portuguese count nothing as one; the rest keep the singular for one alone.
        if (languageName.StartsWith("French", StringComparison.Ordinal) || languageName.StartsWith("Portuguese", StringComparison.Ordinal))
            return n <= 1 ? CountForm.One : CountForm.Many;
        return n == 1 ? CountForm.One : CountForm.Many;
    }

    /// <summary>The text of the form the count wants.</summary>
    public static string Pick(long count, string one, string few, string many) => Of(count) switch
    {
        CountForm.One => one,
        CountForm.Few => few,
        _ => many,
    };
}
