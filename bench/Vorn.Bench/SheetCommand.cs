/*
 * Draws figures, items and posed or paired animation clips into image files for a person to look
 * through. Run makes the broad set in one pass, while Items and GymPictures each make one kind of
 * picture. Images end in the byte overload of Write: sheets pass through the Pixmap overload,
 * which encodes them as PNG, and gym pictures arrive there as UTF-8 SVG text. FightSheets is an
 * iterator, so each group of moves is looked up only when Run's loop asks for it, just before its
 * sheet is drawn.
 */
using Vorn.Art.Figures;
using Vorn.Art.Motion;
using Vorn.Art.Painting;
using Vorn.Art.Preview;
using Vorn.Engine.IO;

namespace Vorn.Bench;

/// <summary>Writes the contact sheets of the figures as PNG files, for looking at them.</summary>
static class SheetCommand
{
    /// <summary>
    /// Returns 0 once everything is written. An exception from a drawing or a write stops the run
    /// and leaves the files already made in the folder.
    /// </summary>
    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        Write(folder, "bodies.png", Sheets.Bodies());
        // The clip has a single key at time 0 and is sampled at 0, so the figure stands exactly in
        // that pose. It is built per figure because it needs that figure's skeleton and height.
        Write(folder, "guard.png", Sheets.Bodies(f =>
            Sheets.Posed(f, new ClipBuilder(f.Skeleton, f.Shape.Height).Key(0, Poses.Guard()).Build("Guard"), 0)));
        Write(folder, "faces.png", Sheets.Faces());
        Write(folder, "hair.png", Sheets.Hair());
        Write(folder, "pairs.png", Sheets.Pairs());
        Write(folder, "items.png", ItemSheet.Items());
        foreach (var (sheet, steps) in FightSheets())
            Write(folder, sheet, Sheets.Fights(steps));
        // The index filter takes bodies 0, 7, 14 and so on; the bare close-up below takes 1, 8,
        // 15, so the two sheets show different bodies.
        Write(folder, "close.png", Sheets.Bodies(f =>
            Sheets.Posed(f, MotionLibrary.Get(f.Skeleton, f.Shape.Height, MotionLibrary.Idle), 0.3f), dressed: true,
            only: [.. FigureCatalog.Bodies.Where((_, i) => i % 7 == 0)], scale: 2));
        Write(folder, "close-bare.png", Sheets.Bodies(f =>
            Sheets.Posed(f, MotionLibrary.Get(f.Skeleton, f.Shape.Height, MotionLibrary.Idle), 0.3f),
            only: [.. FigureCatalog.Bodies.Where((_, i) => i % 7 == 1)], scale: 2));
        Write(folder, "moves.png", Sheets.Moves(new Art.Figures.FigureType(true, Art.Figures.BodyBuild.Medium, "White")));
        Write(folder, "faces-dressed.png", Sheets.Faces(dressed: true));
        Write(folder, "faces-large.png", Sheets.Faces(cell: 240, dressed: true));
        Write(folder, "dressed.png", Sheets.Bodies(f =>
            Sheets.Posed(f, MotionLibrary.Get(f.Skeleton, f.Shape.Height, MotionLibrary.Idle), 0.3f), dressed: true));
        return 0;
    }

    /// <summary>The sheet of the gym items alone.</summary>
    public static int Items(string folder)
    {
        Directory.CreateDirectory(folder);
        Write(folder, "items.png", ItemSheet.Items());
        return 0;
    }

    /// <summary>The gyms' pictures for their cards, as SVG files named as the sprites are.</summary>
    public static int GymPictures(string folder)
    {
        Directory.CreateDirectory(folder);
        // Room types count from 1, so the bound is inclusive: three rooms would give files ending
        // in 1, 2 and 3.
        for (var type = 1; type <= Art.Gyms.GymRoomArt.Rooms.Count; type++)
        {
            var svg = System.Text.Encoding.UTF8.GetBytes(GymPicture.Svg(Art.Gyms.GymRoomArt.Room(type)));
            Write(folder, "GymPreRenders_" + type.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".svg", svg);
        }
        return 0;
    }

    static void Write(string folder, string name, Pixmap image) => Write(folder, name, PngFile.Encode(image));

    static void Write(string folder, string name, ReadOnlySpan<byte> bytes)
    {
        var path = Path.Combine(folder, name);
        AtomicFile.WriteAllBytes(path, bytes);
        // Printed after the write returns, so a listed path is one whose write did not throw.
        Console.WriteLine(path);
    }

    /// <summary>The fight's paired clips by kind: a row for each move's landed step and a few blocked and missed ones.</summary>
    static IEnumerable<(string Sheet, List<(string, FightClipRecipe)> Steps)> FightSheets()
    {
        var catalogue = Client.Fights.Animation.FightTables.Catalogue;
        // Copied to a list because the searches below go through the entries many times.
        var entries = catalogue.MoveTable().ToList();
        (string, FightClipRecipe) Step(Common.Fights.MoveTableEntry e) => (e.Key, Client.Fights.Animation.FightClipCatalogue.RecipeOf(catalogue, e));
        string[][] groups =
        [
            ["jabstanding", "cross", "hook", "uppercut", "overhand", "supermanpunch", "knockdownpunch", "spinningelbow"],
            ["frontkick", "roundhousekick", "lowkick", "highkick", "flyingknee"],
            ["gointoclinch", "clinchhook", "quickelbow", "straightknee", "thaiplum", "muaythaiknee", "hipthrow", "suplex"],
            ["doublelegtakedown", "singlelegtakedown", "legtakedownallin", "sidemount", "passtotopmount", "hammerfist", "leanoverpunch", "standup"],
            ["trianglechoke", "straightarmbar", "kimura", "americana", "leglock", "guillotinechokeground", "tightensubmission", "breaklooseground"],
        ];
        // Paired with the groups by index, so a new group needs a name at the same position or the
        // loop runs past the end of this array.
        string[] names = ["fights-punches.png", "fights-kicks.png", "fights-clinch.png", "fights-ground.png", "fights-holds.png"];
        for (var g = 0; g < groups.Length; g++)
        {
            var steps = new List<(string, FightClipRecipe)>();
            foreach (var move in groups[g])
            {
                // Spaces and case are ignored, so "Flying Knee" matches "flyingknee". The first
                // successful entry wins, and a null result adds no row.
                if (entries.FirstOrDefault(e => e.Move.Name.Replace(" ", "", StringComparison.Ordinal).Equals(move, StringComparison.OrdinalIgnoreCase)
                    && e.Outcome == Common.Enums.MoveOutcomeEnum.Success) is { } hit)
                    steps.Add(Step(hit));
            }
            // Adds at most one row per outcome for the whole group, not per move: eight punches
            // give up to eleven rows. The name is lowered here because Contains compares case, and
            // the group lists are in lower case.
            foreach (var outcome in new[] { Common.Enums.MoveOutcomeEnum.Block, Common.Enums.MoveOutcomeEnum.Miss, Common.Enums.MoveOutcomeEnum.Crit })
                if (entries.FirstOrDefault(e => e.Outcome == outcome && groups[g].Contains(e.Move.Name.Replace(" ", "", StringComparison.Ordinal).ToLowerInvariant())) is { } other)
                    steps.Add(Step(other));
            yield return (names[g], steps);
        }
    }
}
