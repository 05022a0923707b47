using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Vorn.Bench.Figures;

/// <summary>
/// Fighter icons and texture memory, from what the platform holds on the device and the pictures it drew into render
/// textures and read back, in journeys of the real game: icons are never shot twice, in one run or the next, and a
/// long session in the look editor leaves texture memory where it was.
/// </summary>
static class TextureFigures
{
    sealed record Held(long Bytes, long ReadBacks);

    public static IEnumerable<Figure> Measure()
    {
        yield return Icons();
        yield return Editor(500);
    }

    static List<Held> Report(JourneyFigures.Run run)
    {
        var held = new List<Held>();
        foreach (var line in run.Output.Split('\n'))
        {
            if (!line.StartsWith("{\"textures\"", StringComparison.Ordinal))
                continue;
            var json = JsonDocument.Parse(line).RootElement;
            held.Add(new(json.GetProperty("textureBytes").GetInt64() + json.GetProperty("targetBytes").GetInt64(), json.GetProperty("readBacks").GetInt64()));
        }
        return held;
    }

    /// <summary>
    /// The roster and the training screen, both opened again, then the game started again on its cache: every icon
    /// shot is written to a file of its own, the reopened screens shoot none, and the next run none at all.
    /// </summary>
    static Figure Icons()
    {
        const string name = "a cached icon is never rendered again";
        var data = Path.Combine(Path.GetTempPath(), "kvl-bench-icons-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var run = JourneyFigures.Play(IconScript, "--data", data, "-");
            var held = Report(run);
            if (!run.Passed || held.Count != 3)
                return JourneyFigures.Failed(name, run);
            var files = Directory.EnumerateDirectories(data, "Icons", SearchOption.AllDirectories)
                .Sum(folder => Directory.EnumerateFiles(folder, "*.png", SearchOption.AllDirectories).Count());
            var (first, reopened, next) = (held[0].ReadBacks, held[1].ReadBacks - held[0].ReadBacks, held[2].ReadBacks);
            return new(name, "0 shots of an icon held", $"{first} shots, {files} icon files",
                $"reopened screens {reopened} shots, next run {next} shots", reopened == 0 && next == 0 && first <= files && first > 0);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    const string IconScript = """
        wait Main
        run 2s
        tap "FIGHTERS"
        wait Roster_Index
        run 2s
        open Training_TrainingScreen
        wait "Dmitri Volkov"
        run 2s
        textures
        key Escape
        run 1s
        open Roster_Index
        wait Roster_Index
        run 2s
        open Training_TrainingScreen
        wait "Dmitri Volkov"
        run 2s
        textures
        restart
        wait Main
        run 2s
        tap "FIGHTERS"
        wait Roster_Index
        run 2s
        open Training_TrainingScreen
        wait "Dmitri Volkov"
        run 2s
        textures

        """;

    // Every kind of change the editor offers a new fighter, in turn.
    static readonly string[] Changes =
    [
        "tap HairSwitcher/RightArrow", "tap BeardSwitcher/RightArrow", "drag HairColorBar 60 0", "tap ShortsSwitcher/RightArrow",
        "tap GlovesSwitcher/RightArrow", "tap ShirtSwitcher/RightArrow", "tap TattooSwitcher/RightArrow", "drag HairColorBar -60 0",
        "tap SkinUp", "tap ToggleGender",
    ];

    /// <summary>
    /// A new fighter designed through <paramref name="count"/> changes after as many to warm the caches of skins and
    /// layers: the textures held after the last change against those after the warm ones.
    /// </summary>
    static Figure Editor(int count)
    {
        var name = $"{count} changes in the look editor";
        var script = new StringBuilder(EditorOpening);
        void Change(int n)
        {
            for (var i = 0; i < n; i++)
                script.Append(Changes[i % Changes.Length]).Append("\nrun 0.1s\n");
        }
        Change(count);
        script.Append("run 2s\ntextures\n");
        Change(count);
        // Long enough for textures nobody holds to be found, as they would be in play.
        script.Append("run 2s\ntextures\n");
        var run = JourneyFigures.Play(script.ToString(), "-");
        var held = Report(run);
        if (!run.Passed || held.Count != 2)
            return JourneyFigures.Failed(name, run);
        var (before, after) = (held[0].Bytes, held[1].Bytes);
        const long tolerance = 512 * 1024;
        return new(name, "texture memory where it was (within 0.5 MB)", "after the first " + count + ": " + Mb(before),
            Mb(after) + " after " + count + " more", Math.Abs(after - before) <= tolerance);
    }

    static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0#", CultureInfo.InvariantCulture) + " MB";

    // A place in the roster, then the custom card of the recruits, as the look editor's journey makes one.
    const string EditorOpening = """
        wait Main
        open Fighter_Information 1
        wait ReleaseButton
        tap ReleaseButton
        secure-code
        tap YesButton
        wait "Dmitri has left your gym."
        tap "OK"
        open Roster_Recruit
        wait "NEW RECRUITS"
        run 2s
        tap "Custom fighter"
        run 1s
        tap RecruitButton
        wait Roster_CharacterCustomization
        wait NewDesign
        tap NewDesign
        run 1s

        """;
}
