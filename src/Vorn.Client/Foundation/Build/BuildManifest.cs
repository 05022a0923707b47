/*
 * Works out which commit, branch, build time and engine version the running program came from. The
 * first read of a property that goes through Ensure runs RefreshManifests, which settles on one
 * source: JSON generated from the git folder when a developer run finds one, else the embedded
 * cloud manifest, else the embedded local one. The parsed values land in static fields that the
 * properties share, where null means unknown. The nested Cloud class parses the kept cloud text
 * again, on its own first read, for further fields. RepositoryFolder and ReadResource are
 * replaceable delegates, so the sources can be swapped without touching the parsing.
 */
using System.Globalization;
using System.Reflection;
using Newtonsoft.Json.Linq;
using Vorn.Client.Startup;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.IO;
using Vorn.Logger;

namespace Vorn.Client.Foundation;

/// <summary>
/// The identity of the running build: commit, branch, build id and engine version, read once from the manifest
/// the build embeds. Manifest errors are logged and leave their fields empty; they never stop the game.
/// </summary>
public static class BuildManifest
{
    /// <summary>
    /// Tells which source RefreshManifests settled on. Local is also the answer when neither
    /// embedded manifest could be used, so it does not prove that a local manifest was found.
    /// </summary>
    public enum BuildLocation
    {
        Editor = 0,
        Local = 1,
        Cloud = 2,
        Jenkins = 3,
    }

    /// <summary>
    /// Both names must match the embedded resources letter for letter, since the lookup is
    /// case-sensitive and a miss only yields null.
    /// </summary>
    const string LocalResource = "EngineLocalBuildManifest.json";
    const string CloudResource = "EngineCloudBuildManifest.json";

    /// <summary>
    /// Set once a refresh has started, whatever its outcome, so null fields afterwards mean unknown
    /// rather than not yet read.
    /// </summary>
    static bool read;
    static string? _cloudJson, _localJson, _commit, _branch, _buildTime, _buildId, _engineVersion;

    public static string localManifestPath => DataFolder.Combine("Resources", LocalResource + ".txt");
    public static string? cloudJson => Ensure(ref _cloudJson);
    public static string? localJson => Ensure(ref _localJson);
    /// <summary>
    /// Does not go through Ensure: it holds Editor until a refresh has run.
    /// </summary>
    public static BuildLocation buildLocation { get; private set; } = BuildLocation.Editor;
    public static string? commit => Ensure(ref _commit);
    public static string? branch => Ensure(ref _branch);
    public static string? buildTime => Ensure(ref _buildTime);
    public static string? buildId => Ensure(ref _buildId);
    /// <summary>
    /// Comes from the cloud manifest and is 0 without one. BuildNumber, which differs only in its
    /// capital letter, is the application's own number.
    /// </summary>
    public static int buildNumber => Cloud.buildNumber;
    public static string? engineVersion => Ensure(ref _engineVersion);

    /// <summary>The application version and build number, as reports show them.</summary>
    public static string VersionText => string.Create(CultureInfo.InvariantCulture,
        $"{ApplicationInfo.Version}#{ApplicationInfo.BuildNumber}");

    public static int BuildNumber => ApplicationInfo.BuildNumber;

    /// <summary>
    /// Takes the field by reference because the refresh assigns it during this call. Passed by
    /// value, the first read would return the null from before the refresh.
    /// </summary>
    static string? Ensure(ref string? field)
    {
        if (!read)
            RefreshManifests();
        return field;
    }

    /// <summary>
    /// Tries the sources in a fixed order and stops at the first that serves. Calling it again
    /// reads everything anew.
    /// </summary>
    public static void RefreshManifests()
    {
        // Raised before the work, so a failed read is not repeated, and its errors not logged
        // again, at each later property access.
        read = true;
        // Cleared together so that a repeated refresh cannot mix values of two sources, such as an
        // old commit beside a new branch.
        _cloudJson = _localJson = _commit = _branch = _buildTime = _buildId = _engineVersion = null;
        // Needs both the developer profile and a repository above the program. A developer run
        // outside a repository falls through to the embedded manifests.
        if (Constant.PreprocessorDirective.platformIsEditor && RepositoryFolder() is { } repository)
        {
            buildLocation = BuildLocation.Editor;
            ReadLocalManifest(GenerateBuildManifest(repository));
            return;
        }
        // False means that the resource is absent or is not valid JSON; either way the local
        // manifest gets its turn.
        if (LoadCloudManifest())
        {
            buildLocation = BuildLocation.Cloud;
            return;
        }
        buildLocation = BuildLocation.Local;
        LoadLocalManifest();
    }

    /// <summary>
    /// The source repository of a development run: the first folder holding ".git" on the way up from the program.
    /// A work tree's ".git" is a file that names its real folder.
    /// </summary>
    internal static Func<string?> RepositoryFolder { get; set; } = () =>
    {
        // Parent is null at the root of the drive, which ends the climb and gives null.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var git = Path.Combine(folder.FullName, ".git");
            if (Directory.Exists(git))
                return git;
            if (File.Exists(git))
            {
                var line = File.ReadLines(git).FirstOrDefault() ?? "";
                // The path may be relative to the folder holding the file: in /src/b, "gitdir:
                // ../a/.git/worktrees/b" becomes /src/a/.git/worktrees/b. A file without that
                // prefix gives null and ends the search; folders further up are not tried.
                return line.StartsWith("gitdir: ", StringComparison.Ordinal)
                    ? Path.GetFullPath(line["gitdir: ".Length..].Trim(), folder.FullName)
                    : null;
            }
        }
        return null;
    };

    /// <summary>
    /// Writes the local manifest's JSON from the repository: the build id (now, in Unix seconds), the branch and commit
    /// that HEAD names, and the engine's version. Failures go to the engine console and leave their members empty.
    /// </summary>
    internal static string GenerateBuildManifest(string repository)
    {
        // Whatever stays null here is written as a JSON null, which GetValue turns back into null.
        string? branch = null, commit = null;
        var head = Path.Combine(repository, "HEAD");
        if (!File.Exists(head))
        {
            EngineConsole.Error("[BuildManifest.GenerateBuildManifest] Unable to locate git repository so unable to retrieve branch or commit number.");
        }
        else
        {
            // Null means that HEAD could not be read, while an empty HEAD gives "". The commit
            // step below relies on that difference.
            string? first = null;
            try
            {
                first = File.ReadLines(head).FirstOrDefault() ?? "";
                // "ref: refs/heads/main" becomes "main". With a detached HEAD the line is a bare
                // commit hash, nothing is replaced, and the branch shows that hash.
                branch = first.Replace("ref: refs/heads/", "", StringComparison.Ordinal);
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                EngineConsole.Error(string.Format(CultureInfo.InvariantCulture,
                    "[{0}.{1}] Unable to retrieve branch from git repository. Exception: {2}", "BuildManifest", "GenerateBuildManifest", failure));
            }
            if (first is null)
                EngineConsole.Error("[BuildManifest.GenerateBuildManifest] Unable to retrieve commit number as branch is unknown.");
            else if (!first.StartsWith("ref: ", StringComparison.Ordinal))
                commit = first.Trim();
            else
            {
                try
                {
                    // Passes on the full name, such as "refs/heads/main", because that is both the
                    // relative path of the reference's file and its name in the packed list.
                    commit = ReadReference(repository, first.Replace("ref: ", "", StringComparison.Ordinal).Trim());
                }
                catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException)
                {
                    EngineConsole.Error(string.Format(CultureInfo.InvariantCulture,
                        "[{0}.{1}] Unable to retrieve commit number from git repository. Exception: {2}", "BuildManifest", "GenerateBuildManifest", failure));
                }
            }
        }
        // Uses the keys that ReadLocalManifest looks up, so generated and embedded local manifests
        // share one parser. A key changed here must change there too.
        var manifest = new JObject
        {
            ["BuildId"] = Log.Clock.GetUtcNow().ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture),
            ["Branch"] = branch,
            ["Commit"] = commit,
            ["EngineVersion"] = ".NET " + Environment.Version.ToString(),
        };
        return manifest.ToString(Newtonsoft.Json.Formatting.None);
    }

    /// <summary>The commit a reference names: its own file, the shared folder of a work tree, or the packed list.</summary>
    static string? ReadReference(string repository, string reference)
    {
        // The name comes from a file and is about to be joined to a folder. Path.Combine drops the
        // folder when the second part is rooted, and ".." could climb out of it. The caller
        // catches the exception, logs it and leaves the commit null.
        if (reference.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(reference))
            throw new ArgumentException("not a reference inside the repository: " + reference);
        // The repository's own folder comes first. For a work tree, "commondir" then adds the
        // shared one: "../.." seen from /a/.git/worktrees/b is /a/.git.
        var folders = new List<string> { repository };
        var common = Path.Combine(repository, "commondir");
        if (File.Exists(common))
            folders.Add(Path.GetFullPath(File.ReadLines(common).First().Trim(), repository));
        // Single files are tried in all folders before any packed list, because git leaves the old
        // packed entry in place when a branch moves on, and that entry would give an outdated
        // commit.
        foreach (var folder in folders)
        {
            var file = Path.Combine(folder, reference);
            if (File.Exists(file))
                return File.ReadLines(file).FirstOrDefault()?.Trim();
        }
        foreach (var folder in folders)
        {
            var packed = Path.Combine(folder, "packed-refs");
            if (!File.Exists(packed))
                continue;
            foreach (var line in File.ReadLines(packed))
            {
                // A packed line reads "abc123 refs/heads/main"; the text before its first space,
                // "abc123", is the commit. The space in front of the reference makes the whole
                // name match, not just the end of a longer one.
                if (line.EndsWith(" " + reference, StringComparison.Ordinal))
                    return line[..line.IndexOf(' ', StringComparison.Ordinal)];
            }
        }
        // An IOException, so that GenerateBuildManifest logs it and carries on without a commit.
        throw new IOException("no file for " + reference);
    }

    static bool LoadCloudManifest()
    {
        if (ReadResource(CloudResource) is not { } text)
            return false;
        // Kept before parsing, so cloudJson returns the raw text even when it turns out not to be
        // valid JSON.
        _cloudJson = text;
        if (!Constant.Build.isProduction)
            Log.i("Logging CloudManifest: " + text);
        try
        {
            var json = JObject.Parse(text);
            // Each value is fetched separately, so one that cannot be converted leaves the others
            // intact. No build id is set from this manifest, so buildId stays null.
            _commit = GetValue(json, "scmCommitId", text);
            _branch = GetValue(json, "scmBranch", text);
            _buildTime = GetValue(json, "buildStartTime", text);
            _engineVersion = GetValue(json, "engineVersion", text);
            return true;
        }
        catch (Newtonsoft.Json.JsonException failure)
        {
            Log.e(string.Format(CultureInfo.InvariantCulture,
                "[{0}.{1}.{2}] Unable to parse json file. Resource name: {3} Text: {4} Exception: {5}",
                "BuildManifest", "RefreshManifests", "LoadCloudManifest", CloudResource, text, failure));
            return false;
        }
    }

    static void LoadLocalManifest()
    {
        if (ReadResource(LocalResource) is not { } text)
        {
            Log.e("[BuildManifest.RefreshManifests.LoadLocalManifest.RetrieveLocalManifest] Unable to load json file. Resource name: EngineLocalBuildManifest.json");
            return;
        }
        ReadLocalManifest(text);
    }

    /// <summary>
    /// Serves both the JSON generated in a developer run and the embedded resource. Text that
    /// cannot be parsed is logged and stays available through localJson, with the other fields
    /// null.
    /// </summary>
    static void ReadLocalManifest(string text)
    {
        _localJson = text;
        try
        {
            var json = JObject.Parse(text);
            _commit = GetValue(json, "Commit", text);
            _branch = GetValue(json, "Branch", text);
            // The build id is the time of the build in Unix seconds, so the same text serves as
            // build time and build id.
            _buildTime = GetValue(json, "BuildId", text);
            _engineVersion = GetValue(json, "EngineVersion", text);
            _buildId = _buildTime;
        }
        catch (Newtonsoft.Json.JsonException failure)
        {
            Log.e(string.Format(CultureInfo.InvariantCulture,
                "[{0}.{1}.{2}] Unable to parse json file. Resource name: {3} Text: {4} Exception: {5}",
                "BuildManifest", "RefreshManifests", "ExtractLocalManifestFromJson", LocalResource, text, failure));
        }
    }

    /// <summary>Reads a manifest text from the built-in resources; none when the build has no such resource.</summary>
    internal static Func<string, string?> ReadResource { get; set; } = name =>
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name);
        if (stream is null)
            return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    };

    /// <summary>
    /// Gives null for a missing key, a JSON null and a value that has no string form, such as an
    /// object; only the last is logged. A number is converted, so 42 and "42" both give "42". The
    /// whole text is passed in only for the log.
    /// </summary>
    static string? GetValue(JObject json, string key, string text)
    {
        try
        {
            return json.TryGetValue(key, out var value) && value.Type != JTokenType.Null ? value.Value<string>() : null;
        }
        catch (Exception failure) when (failure is InvalidCastException or FormatException or ArgumentException)
        {
            Log.e(string.Format(CultureInfo.InvariantCulture,
                "[{0}.{1}] Unable to find key {2} in json file or parse exception. Json: {3} Exception: {4}",
                "BuildManifest", "GetValue", key, text, failure));
            return null;
        }
    }

    /// <summary>The fields of a cloud-built manifest; a local build has none.</summary>
    public static class Cloud
    {
        /// <summary>
        /// Separate from the outer flag, because these fields are parsed only when one of them is
        /// first asked for.
        /// </summary>
        static bool cloudRead;
        static int _buildNumber;
        static string? _projectId, _bundleId, _xCodeVersion, _buildTarget;

        public static int buildNumber => Read(ref _buildNumber);
        public static string? projectId => Read(ref _projectId);
        public static string? bundleId => Read(ref _bundleId);
        public static string? xCodeVersion => Read(ref _xCodeVersion);
        public static string? buildTarget => Read(ref _buildTarget);

        /// <summary>
        /// The first read of any property fills all the fields; the reference then makes the return
        /// see the new value, as in Ensure.
        /// </summary>
        static T Read<T>(ref T field)
        {
            if (cloudRead)
                return field;
            cloudRead = true;
            // Reading cloudJson runs the outer refresh first if it has not happened yet. Without a
            // cloud manifest the number stays 0 and the texts null.
            if (cloudJson is not { } text)
                return field;
            try
            {
                var json = JObject.Parse(text);
                // A missing or non-numeric value, such as "12a", gives 0 instead of an exception.
                _buildNumber = int.TryParse(GetValue(json, "buildNumber", text), NumberStyles.Integer, CultureInfo.InvariantCulture,
                    out var number) ? number : 0;
                _projectId = GetValue(json, "projectId", text);
                _bundleId = GetValue(json, "bundleId", text);
                _xCodeVersion = GetValue(json, "xcodeVersion", text);
                _buildTarget = GetValue(json, "cloudBuildTargetName", text);
            }
            catch (Newtonsoft.Json.JsonException failure)
            {
                Log.e(string.Format(CultureInfo.InvariantCulture,
                    "[{0}.{1}] Unable to parse json file. Resource name: {2} Text: {3} Exception: {4}",
                    "BuildManifest", "Cloud", CloudResource, text, failure));
            }
            return field;
        }
    }
}
