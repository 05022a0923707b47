/*
 * Holds the build number and the version text, and splits that text into three bytes. The text
 * starts as the assembly's version and can be replaced. Each part property validates the whole
 * text through CheckIfValidVersion before it picks its own number, so one bad part makes all three
 * read 0.
 */
using System.Globalization;
using Vorn.Logger;

namespace Vorn.Client.Startup;

/// <summary>The constants of the build.</summary>
public static class BuildInfo
{
    public const int BuildNumber = 1306;
    /// <summary>Whether this build ships expansion files; the start-up makes sure they are there.</summary>
    public static readonly bool IsObb = true;
}

/// <summary>The application's version, three numbers from 0 to 255, and its build number.</summary>
public static class ApplicationInfo
{
    /// <summary>The version text set for the build, as the assembly carries it.</summary>
    public static string Version { get; set; } = FromAssembly();

    public static byte MajorVersion => Part(0);
    public static byte MinorVersion => Part(1);
    public static byte PatchVersion => Part(2);

    public static int BuildNumber => BuildInfo.BuildNumber;

    public static bool CheckIfValidVersion()
    {
        if (string.IsNullOrWhiteSpace(Version))
            return Fail("The application version is empty; set it up in the build settings for the current platform");
        var parts = Version.Split('.');
        if (parts.Length != 3)
            return Fail("Wrong version setup, should be in xx.xx.xx format");
        // Parsed as long, with a sign allowed, so that numbers such as -1 or 300 get through to
        // the range checks and are reported with their own message instead of as text that is no
        // number.
        var numbers = new List<long>(3);
        foreach (var part in parts)
        {
            if (!long.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
                return Fail("Wrong version setup, should be numbers separated with dots");
            numbers.Add(number);
        }
        if (numbers.Any(number => number < 0))
            return Fail(string.Format(CultureInfo.InvariantCulture, "Wrong version setup, version number should be greater or equal {0}", 0));
        if (numbers.Any(number => number > 255))
            return Fail(string.Format(CultureInfo.InvariantCulture, "Wrong version setup, version number should be less or equal {0}", 255));
        return true;
    }

    /// <summary>
    /// Checks one part on its own and gives 0 on failure: for "1.20.300", index 1 gives 20, index 2
    /// gives 0 because 300 overflows a byte, and index 3 gives 0 because it is out of range.
    /// </summary>
    public static byte GetApplicationVersionPart(string versionString, int index)
    {
        var parts = (versionString ?? "").Split('.');
        return index >= 0 && index < parts.Length &&
               byte.TryParse(parts[index], NumberStyles.None, CultureInfo.InvariantCulture, out var part)
            ? part
            : (byte)0;
    }

    /// <summary>
    /// The check runs again on every read, so an invalid version logs an error each time a part is
    /// asked for.
    /// </summary>
    static byte Part(int index) => CheckIfValidVersion() ? GetApplicationVersionPart(Version, index) : (byte)0;

    static bool Fail(string message)
    {
        Log.e(message);
        return false;
    }

    static string FromAssembly()
    {
        var version = typeof(ApplicationInfo).Assembly.GetName().Version;
        // The assembly's fourth number, the revision, is dropped, because the check accepts
        // exactly three parts.
        return version is null
            ? ""
            : string.Create(CultureInfo.InvariantCulture, $"{version.Major}.{version.Minor}.{version.Build}");
    }
}
