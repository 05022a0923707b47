/*
 * Checks the full log report line by line, and the build manifest both as embedded in the build
 * and as generated from a Git folder. For generation, small repository layouts are written by hand
 * as text files, so neither a real repository nor the git program is needed. Problems are reported
 * on the engine console, which the last part listens to.
 */
using Vorn.Client.Foundation;
using Vorn.Logger;

namespace Vorn.Client.Tests.Foundation;

[Collection(nameof(ClientState))]
public sealed class ReportLogsTests
{
    [Fact]
    public void The_report_names_build_player_and_server_then_lists_the_whole_log()
    {
        Log.i("something worth reporting");

        var lines = ReportLogsBuilder.GetFullLogsContent().Split('\n');

        // Lines are checked by position: the header fills 0 to 13 and the log starts at 14. A
        // header line added or removed shifts every index after it.
        Assert.StartsWith("TimeStamp:   ", lines[0]);
        // Branch and commit may both be empty here.
        Assert.Matches(@"^Git Info:    \S*  \[[0-9a-f]*\]$", lines[2]);
        Assert.Equal("", lines[3]);
        Assert.Equal("Version:     0.6.15#1306", lines[4]);
        Assert.Equal("UserID:      0", lines[9]);
        Assert.Equal("Environment: Unknown", lines[10]);
        Assert.Equal("", lines[13]);
        // The log's own start line comes first, whatever other tests have logged since. The line
        // from this test is therefore searched for in the whole report.
        Assert.Contains("Starting Vorn.Logger.Log. Current time: ", lines[14]);
        Assert.Contains(lines, line => line.EndsWith("() - something worth reporting", StringComparison.Ordinal));
    }

    [Fact]
    public void The_build_manifest_reads_the_local_manifest_the_build_embedded()
    {
        BuildManifest.RefreshManifests();

        Assert.Matches("^[0-9a-f]{40}$", BuildManifest.commit);
        Assert.False(string.IsNullOrEmpty(BuildManifest.branch));
        // Without a cloud manifest the build id equals the build time and the build number is 0.
        Assert.Equal(BuildManifest.buildTime, BuildManifest.buildId);
        Assert.Null(BuildManifest.cloudJson);
        Assert.Equal(0, BuildManifest.buildNumber);
    }

    [Fact]
    public void A_development_run_writes_its_manifest_from_the_repository_also_from_a_work_tree_and_packed_references()
    {
        var root = Directory.CreateTempSubdirectory("manifest").FullName;
        try
        {
            var main = Directory.CreateDirectory(Path.Combine(root, "repo", ".git")).FullName;
            Directory.CreateDirectory(Path.Combine(main, "refs", "heads"));
            File.WriteAllText(Path.Combine(main, "HEAD"), "ref: refs/heads/main\n");
            // The main branch has its commit in a file of its own under refs/heads.
            File.WriteAllText(Path.Combine(main, "refs", "heads", "main"), new string('a', 40) + "\n");
            // The side branch has no such file and is listed only here, so the lookup must fall
            // back to the packed list.
            File.WriteAllText(Path.Combine(main, "packed-refs"), "# pack-refs\n" + new string('b', 40) + " refs/heads/side\n");
            var tree = Directory.CreateDirectory(Path.Combine(main, "worktrees", "side")).FullName;
            File.WriteAllText(Path.Combine(tree, "HEAD"), "ref: refs/heads/side\n");
            // A work tree has its own HEAD but shares the branches. From .git/worktrees/side this
            // path leads back to .git, where packed-refs lies.
            File.WriteAllText(Path.Combine(tree, "commondir"), "../..\n");
            var detached = Directory.CreateDirectory(Path.Combine(root, "detached")).FullName;
            // A detached HEAD holds the commit itself. With no branch to name, the hash is
            // expected as both branch and commit.
            File.WriteAllText(Path.Combine(detached, "HEAD"), new string('c', 40) + "\n");

            foreach (var (repository, branch, commit) in new[]
            {
                (main, "main", new string('a', 40)),
                (tree, "side", new string('b', 40)),
                (detached, new string('c', 40), new string('c', 40)),
            })
            {
                var json = Newtonsoft.Json.Linq.JObject.Parse(BuildManifest.GenerateBuildManifest(repository));
                // The check covers the order of the properties as well as their names.
                Assert.Equal(["BuildId", "Branch", "Commit", "EngineVersion"], json.Properties().Select(p => p.Name));
                Assert.Equal(branch, (string?)json["Branch"]);
                Assert.Equal(commit, (string?)json["Commit"]);
                Assert.Matches("^[0-9]+$", (string?)json["BuildId"]);
            }

            var lines = new List<string>();
            // A named function lets the same handler be removed from the static event in the
            // finally block.
            void Listen(Vorn.Engine.Diagnostics.ConsoleLine line) => lines.Add(line.Message);
            Vorn.Engine.Diagnostics.EngineConsole.LineWritten += Listen;
            try
            {
                // The folder does not exist, yet a readable manifest must come back, with a null
                // commit and a console message.
                var empty = Newtonsoft.Json.Linq.JObject.Parse(BuildManifest.GenerateBuildManifest(Path.Combine(root, "nothing")));
                Assert.Equal(Newtonsoft.Json.Linq.JTokenType.Null, empty["Commit"]!.Type);
                // This reference points outside the repository folder, so no commit may be read
                // through it and the second message is expected.
                File.WriteAllText(Path.Combine(detached, "HEAD"), "ref: ../../outside\n");
                BuildManifest.GenerateBuildManifest(detached);
            }
            finally
            {
                Vorn.Engine.Diagnostics.EngineConsole.LineWritten -= Listen;
            }
            Assert.Contains("[BuildManifest.GenerateBuildManifest] Unable to locate git repository so unable to retrieve branch or commit number.", lines);
            Assert.Contains(lines, line => line.StartsWith("[BuildManifest.GenerateBuildManifest] Unable to retrieve commit number from git repository.", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
