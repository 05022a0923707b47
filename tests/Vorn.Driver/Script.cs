/*
 * Turns the text of a play script into steps and driver options. Parse walks the lines and has
 * Split cut each into words; the first word becomes the step's command and the rest its arguments.
 * ParseDuration stands apart and reads a time written as one word. Bad input ends in a
 * ScriptFailure that names the line, counted from 1.
 */
using System.Text;
using Vorn.Engine.Automation;

namespace Vorn.Driver;

/// <summary>A play script: one step a line, "#" starts a comment, and a first line "#!" names the driver's options.</summary>
public sealed class Script
{
    Script(IReadOnlyList<ScriptStep> steps, IReadOnlyList<string> options)
    {
        Steps = steps;
        Options = options;
    }

    public IReadOnlyList<ScriptStep> Steps { get; }
    public IReadOnlyList<string> Options { get; }

    public static Script Parse(string text)
    {
        var steps = new List<ScriptStep>();
        var options = new List<string>();
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            // Only the first line can hold options; further down, "#!" is an ordinary comment,
            // because Split stops at the "#".
            if (i == 0 && line.StartsWith("#!", StringComparison.Ordinal))
            {
                options.AddRange(Split(line[2..], i + 1));
                continue;
            }
            var words = Split(line, i + 1);
            // Blank lines and pure comments give no words and so no step, yet they still count
            // towards the line numbers.
            if (words.Count == 0)
                continue;
            steps.Add(new ScriptStep(words[0], words.Skip(1).ToArray(), i + 1, line.Trim()));
        }
        return new Script(steps, options);
    }

    /// <summary>Words of a line, a double-quoted text being one word; what follows an unquoted "#" is a comment.</summary>
    public static List<string> Split(string line, int lineNumber)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        var quoted = false;
        // Kept apart from the word's length so that "" yields an empty word. Quotes need not stand
        // at a word's edge: ab"c d"e is the single word abc de.
        var inWord = false;
        foreach (var c in line)
        {
            if (quoted)
            {
                if (c == '"')
                {
                    quoted = false;
                    continue;
                }
                word.Append(c);
                continue;
            }
            if (c == '#')
                break;
            if (c == '"')
            {
                quoted = true;
                inWord = true;
                continue;
            }
            if (char.IsWhiteSpace(c))
            {
                if (inWord)
                    words.Add(word.ToString());
                word.Clear();
                inWord = false;
                continue;
            }
            word.Append(c);
            inWord = true;
        }
        // A quoted text cannot run on to the next line, and there is no escape for a quote inside
        // one.
        if (quoted)
            throw new ScriptFailure($"line {lineNumber}: a quoted text is not closed");
        if (inWord)
            words.Add(word.ToString());
        return words;
    }

    /// <summary>"5s", "90m", "2h", "1d", "250ms" or a plain number of seconds.</summary>
    public static TimeSpan ParseDuration(string text, int line)
    {
        var units = new (string Suffix, double Seconds)[] { ("ms", 0.001), ("s", 1), ("m", 60), ("h", 3600), ("d", 86400) };
        foreach (var (suffix, seconds) in units)
        {
            // A suffix that matches but leaves no valid number falls through to the next unit and
            // in the end to the failure, as "-5s" does. Suffixes are case-sensitive, and the
            // invariant culture makes "1.5h" 5400 seconds on every machine.
            if (text.EndsWith(suffix, StringComparison.Ordinal) &&
                double.TryParse(text[..^suffix.Length], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var value) &&
                value >= 0)
                return TimeSpan.FromSeconds(value * seconds);
        }
        if (double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var plain) && plain >= 0)
            return TimeSpan.FromSeconds(plain);
        throw new ScriptFailure($"line {line}: \"{text}\" is not a duration such as 5s, 90m or 2h");
    }
}
