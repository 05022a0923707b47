/*
 * Renders contact sheets: grids of posed figures in a single Pixmap, so that bodies, faces, clips,
 * hair, holds and fight steps can be compared. The sheet methods share one path: size a
 * SoftwareRenderer to columns times rows of cells, clear it, then pose a figure and aim a camera
 * for each cell, draw into that cell's viewport and return the renderer's Image. DrawDressed adds
 * clothes, hair, belts and beards, and Attach hangs a mesh on a bone. Looks and tints come from
 * arithmetic on the cell number, not from chance, so neighbouring cells differ in a repeatable
 * way.
 */
using System.Numerics;
using Vorn.Art.Figures;
using Vorn.Art.Looks;
using Vorn.Art.Motion;
using Vorn.Art.Painting;
using Vorn.Engine.Drawing;

namespace Vorn.Art.Preview;

/// <summary>Contact sheets of the figures, for looking at them side by side.</summary>
public static class Sheets
{
    static readonly Color32 Background = Color32.FromHex(0x12161C);

    /// <summary>Every body the game names, in a grid, each in its stance.</summary>
    public static Pixmap Bodies(Func<Figure, Pose>? pose = null, Detail detail = Detail.Near, bool dressed = false,
        IReadOnlyList<FigureType>? only = null, int scale = 1)
    {
        var figureTypes = only ?? FigureCatalog.Bodies;
        // A short list narrows the sheet instead of leaving blank columns: three types give a
        // sheet three cells wide.
        var columns = Math.Min(7, figureTypes.Count);
        var cellW = 240 * scale;
        var cellH = 440 * scale;
        // Rounds up so that a partly filled last row still gets its space: 16 types in 7 columns
        // give (16 + 6) / 7 = 3 rows.
        var rows = (figureTypes.Count + columns - 1) / columns;
        var renderer = new SoftwareRenderer(columns * cellW, rows * cellH);
        renderer.Clear(Background);
        for (var i = 0; i < figureTypes.Count; i++)
        {
            var figure = FigureCatalog.Build(figureTypes[i], detail);
            // The callback runs once per figure, since a pose belongs to that figure's own
            // skeleton. Without a callback the figure gets a freshly made Pose.
            var posed = pose?.Invoke(figure) ?? new Pose(figure.Skeleton);
            // The aspect must match the cell or bodies would look stretched. It stays at 240 /
            // 440, about 0.545, whatever the scale, so scale adds pixels without changing the
            // framing.
            var camera = Camera(new Vector3(1.1f, 1.2f, 3.9f), new Vector3(0, 0.9f, 0), 30, cellW / (float)cellH);
            // Cells fill left to right, then down. With 7 columns at scale 1, figure 9 is in
            // column 2 of row 1, at pixel (480, 440).
            var viewport = (i % columns * cellW, i / columns * cellH, cellW, cellH);
            DrawDressed(renderer, figure, posed, i, camera, viewport, dressed);
        }
        return renderer.Image;
    }

    /// <summary>Heads of every body close up, at the size of a portrait.</summary>
    public static Pixmap Faces(int cell = 112, bool dressed = false)
    {
        var figureTypes = FigureCatalog.Bodies;
        const int columns = 7;
        var rows = (figureTypes.Count + columns - 1) / columns;
        var renderer = new SoftwareRenderer(columns * cell, rows * cell);
        renderer.Clear(Background);
        for (var i = 0; i < figureTypes.Count; i++)
        {
            var figure = FigureCatalog.Build(figureTypes[i], Detail.Near);
            var pose = new Pose(figure.Skeleton);
            // The look-at point is read from each skeleton's own head joint, so tall and short
            // bodies are framed alike. The 0.08 lifts it above the joint.
            var head = pose.RestWorld[figure.Skeleton.IndexOf(HumanSkeleton.Head)] + new Vector3(0, 0.08f, 0);
            var camera = Camera(head + new Vector3(0.25f, 0.05f, 1.1f), head, 18, 1);
            DrawDressed(renderer, figure, pose, i, camera, (i % columns * cell, i / columns * cell, cell, cell), dressed);
        }
        return renderer.Image;
    }

    /// <summary>
    /// Every clip of the library on one body, each at its telling moment: the blow's impact, or the middle.
    /// </summary>
    public static Pixmap Moves(FigureType figureType)
    {
        var names = MotionLibrary.Names.ToList();
        const int columns = 8;
        const int cellW = 220;
        const int cellH = 320;
        var rows = (names.Count + columns - 1) / columns;
        var renderer = new SoftwareRenderer(columns * cellW, rows * cellH);
        renderer.Clear(Background);
        var figure = FigureCatalog.Build(figureType);
        for (var i = 0; i < names.Count; i++)
        {
            // The clip is fetched for this skeleton and height, so the figure has to be built
            // before the loop.
            var clip = MotionLibrary.Get(figure.Skeleton, figure.Shape.Height, names[i]);
            // Takes the time of the first "hit" event. A clip without one is shown a little before
            // its middle: 2 seconds long, it is sampled at 0.9.
            var moment = clip.Events.FirstOrDefault(e => e.Name == "hit")?.Time ?? clip.Length * 0.45f;
            var pose = Posed(figure, clip, moment);
            // The camera follows the first bone's posed position, so a clip that carries the body
            // away from the origin still stays inside its cell.
            var root = pose.WorldPositions()[0];
            var camera = Camera(root + new Vector3(2.6f, 1.4f, 2.6f), root + new Vector3(0, 0.8f, 0), 38, cellW / (float)cellH);
            DrawDressed(renderer, figure, pose, i, camera, (i % columns * cellW, i / columns * cellH, cellW, cellH), true);
        }
        return renderer.Image;
    }

    /// <summary>Every hair style and beard on a head of its wearers, three-quarter view, at portrait size.</summary>
    public static Pixmap Hair(int cell = 200)
    {
        // Two figures serve the whole sheet. They are built once and shared by the cells, which
        // differ only in hair, beard, tint and viewing side.
        var man = FigureCatalog.Build(new FigureType(true, BodyBuild.Medium, "White"));
        var woman = FigureCatalog.Build(new FigureType(false, BodyBuild.Medium, "Black"));
        // Hair styles come first, then beards. A beard of -1 marks a cell that draws none; the
        // beard cells all use the man with hair 1, so only the beard changes among them.
        var heads = HairStyles.All.Select(h => (Figure: h.ForMale ? man : woman, Hair: h.Index, Beard: -1))
            .Concat(BeardStyles.All.Select(b => (Figure: man, Hair: 1, Beard: b.Index))).ToList();
        const int columns = 7;
        var rows = (heads.Count + columns - 1) / columns;
        var renderer = new SoftwareRenderer(columns * cell, rows * cell);
        renderer.Clear(Background);
        for (var i = 0; i < heads.Count; i++)
        {
            var (figure, hair, beard) = heads[i];
            var pose = new Pose(figure.Skeleton);
            // The same matrices drive the body and its attachments, which keeps hair and beard
            // fixed to the head.
            var skin = pose.SkinMatrices();
            var head = figure.RestPosition(HumanSkeleton.Head) + new Vector3(0, 0.06f, 0);
            // Even cells are seen from one side and odd cells from the other.
            var side = i % 2 == 0 ? 0.7f : -0.5f;
            var camera = Camera(head + new Vector3(side, 0.12f, 0.9f), head, 24, 1);
            var viewport = (i % columns * cell, i / columns * cell, cell, cell);
            renderer.Draw(new DrawItem(figure.Mesh, skin, figure.Texture), camera, viewport);
            // Stepping by 3 through ten tints visits them all before repeating: cells 0, 1, 2, 3
            // take tints 1, 4, 7, 0.
            var tint = HairTints[(i * 3 + 1) % HairTints.Length].ToVector4();
            Attach(renderer, figure, skin, HumanSkeleton.HairAnchor, LookArt.Hair(figure, hair), tint, camera, viewport);
            if (beard >= 0)
                Attach(renderer, figure, skin, HumanSkeleton.BeardAnchor, LookArt.Beard(figure, beard), tint, camera, viewport);
        }
        return renderer.Image;
    }

    /// <summary>The ground positions for two, each from two sides, on two pairs of bodies.</summary>
    public static Pixmap Pairs()
    {
        const int cell = 420;
        // Two holds seen from two sides fill the four columns; the two pairs of bodies fill the
        // two rows. The renderer's size below relies on these counts.
        var pairs = new[] { PairedPoses.Mount(), PairedPoses.Guard() };
        var bodies = new[]
        {
            (FigureCatalog.Build(new FigureType(true, BodyBuild.Heavy, "Black")), FigureCatalog.Build(new FigureType(true, BodyBuild.Light, "White"))),
            (FigureCatalog.Build(new FigureType(false, BodyBuild.Medium, "White")), FigureCatalog.Build(new FigureType(false, BodyBuild.Heavy, "BlackAfrican"))),
        };
        var renderer = new SoftwareRenderer(cell * 4, cell * 2);
        renderer.Clear(Background);
        for (var row = 0; row < 2; row++)
        {
            for (var p = 0; p < pairs.Length; p++)
            {
                var (top, bottom) = bodies[row];
                // Placed once per hold, outside the view loop, so both views show the same
                // arrangement.
                var frame = PairedPoses.Place(pairs[p], top, bottom);
                for (var view = 0; view < 2; view++)
                {
                    var eye = view == 0 ? new Vector3(4.2f, 1.9f, 0.2f) : new Vector3(2.2f, 1.8f, 3.8f);
                    var camera = Camera(eye, new Vector3(0, 0.45f, 0.1f), 34, 1);
                    // Both views of a hold sit next to each other: hold 1, view 1 lands in column
                    // 3, at x = 1260.
                    var viewport = ((p * 2 + view) * cell, row * cell, cell, cell);
                    // The bottom body keeps the default World and only the top one is moved, by
                    // TopPlacement. Both are drawn into the same depth buffer, so entwined limbs
                    // hide each other by distance and not by draw order.
                    renderer.Draw(new DrawItem(bottom.Mesh, frame.Bottom.SkinMatrices(), bottom.Texture), camera, viewport);
                    renderer.Draw(new DrawItem(top.Mesh, frame.Top.SkinMatrices(), top.Texture) { World = frame.TopPlacement }, camera, viewport);
                }
            }
        }
        return renderer.Image;
    }

    /// <summary>
    /// Paired fight clips, one step to a row: both fighters at the start, the wind-up, the impact, the follow-through
    /// and the end, placed apart as their stances ask, seen from the side.
    /// </summary>
    public static Pixmap Fights(IReadOnlyList<(string Name, FightClipRecipe Recipe)> steps)
    {
        const int cell = 300;
        // Moments are not seconds. From 0 to 1 they are shares of the way to the impact, and from
        // 1 to 2 shares of the way from the impact to the end, so a column means the same phase in
        // each row.
        float[] moments = [0, 0.6f, 1, 1.35f, 2];
        // An empty list still gives one blank row instead of an image without height.
        var renderer = new SoftwareRenderer(moments.Length * cell, Math.Max(1, steps.Count) * cell);
        renderer.Clear(Background);
        var attacker = FigureCatalog.Build(new FigureType(true, BodyBuild.Medium, "White"));
        var defender = FigureCatalog.Build(new FigureType(true, BodyBuild.Medium, "Black"));
        for (var row = 0; row < steps.Count; row++)
        {
            var (name, recipe) = steps[row];
            var a = FightClips.Attacker(attacker.Skeleton, attacker.Shape.Height, name + "_Attacker", recipe);
            var d = FightClips.Defender(defender.Skeleton, defender.Shape.Height, name + "_Defender", recipe);
            // Turns the share of the clip at which the blow lands into clip time, the unit used
            // for sampling below.
            var impact = FightClips.ImpactShare(recipe.Action, recipe.Result) * recipe.Length;
            for (var column = 0; column < moments.Length; column++)
            {
                var m = moments[column];
                // With a length of 2 and an impact at 0.8, the five moments become 0, 0.48, 0.8,
                // 1.22 and 2.
                var time = m <= 1 ? impact * m : impact + (recipe.Length - impact) * (m - 1);
                var t = Math.Clamp(time / recipe.Length, 0, 1);
                // Smoothstep: the spacing changes slowly near both ends and fastest midway. A t of
                // 0.25 gives 0.0625 * 2.5, about 0.156.
                var ease = t * t * (3 - 2 * t);
                var spacing = float.Lerp(FightStances.Spacing(recipe.AttackerFrom, recipe.DefenderFrom), FightStances.Spacing(recipe.AttackerTo, recipe.DefenderTo), ease);
                // The turn comes before the shift, so each body rotates in place and is then moved
                // half the spacing from the centre. The left body's +Z turns to +X and the right
                // body's to -X, towards each other.
                var left = Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(-spacing / 2, 0, 0);
                var right = Matrix4x4.CreateRotationY(-MathF.PI / 2) * Matrix4x4.CreateTranslation(spacing / 2, 0, 0);
                var camera = Camera(new Vector3(0.3f, 1.2f, 3.1f), new Vector3(0, 0.8f, 0), 38, 1);
                var viewport = (column * cell, row * cell, cell, cell);
                renderer.Draw(new DrawItem(attacker.Mesh, Posed(attacker, a, time).SkinMatrices(), attacker.Texture) { World = left }, camera, viewport);
                renderer.Draw(new DrawItem(defender.Mesh, Posed(defender, d, time).SkinMatrices(), defender.Texture) { World = right }, camera, viewport);
            }
        }
        return renderer.Image;
    }

    /// <summary>
    /// Indexed in steps of 3, which reaches every entry only while the length is not a multiple of
    /// 3. Nine tints would leave just three in use.
    /// </summary>
    static readonly Color32[] HairTints =
    [
        new(22, 17, 15), new(77, 30, 0), new(154, 40, 0), new(245, 140, 0), new(255, 255, 255), new(87, 54, 27),
        new(106, 62, 31), new(38, 41, 49), new(53, 11, 0), new(53, 34, 29),
    ];

    /// <summary>Draws a figure, and with <paramref name="dressed"/> a look that differs from cell to cell.</summary>
    static void DrawDressed(SoftwareRenderer renderer, Figure figure, Pose pose, int cell, Matrix4x4 camera,
        (int, int, int, int) viewport, bool dressed)
    {
        var skin = pose.SkinMatrices();
        if (!dressed)
        {
            renderer.Draw(new DrawItem(figure.Mesh, skin, figure.Texture), camera, viewport);
            return;
        }
        var male = figure.Type.IsMale;
        var n = Overlays.Count;
        // Different multipliers keep the garments from changing in step. If Count were 6, cell 5
        // would get pants 5, gloves 16 % 7 = 2, shirt 25 % 7 = 4 and tattoo 1 + 5 % 6 = 6. Every
        // third cell passes shirt 0, and even cells have no tattoo.
        var texture = LookArt.Dress(figure.Texture, Overlays.Pants(cell % (n + 1)), Overlays.Gloves((cell * 3 + 1) % (n + 1)),
            Overlays.Shirt(cell % 3 == 0 ? 0 : (cell * 5) % (n + 1)), cell % 2 == 0 ? null : Overlays.Tattoo(1 + cell % n, male ? Overlays.Male : Overlays.Female));
        renderer.Draw(new DrawItem(figure.Mesh, skin, texture), camera, viewport);
        // Style 0 is offered to both sexes, the others only to their own.
        var styles = HairStyles.All.Where(h => h.ForMale == male || h.Index == 0).ToList();
        // The remainder is a position in the filtered list, which need not equal the style's own
        // Index, so the Index is read from the entry.
        var hair = styles[(cell * 7) % styles.Count].Index;
        var tint = HairTints[(cell * 3) % HairTints.Length].ToVector4();
        Attach(renderer, figure, skin, HumanSkeleton.HairAnchor, LookArt.Hair(figure, hair), tint, camera, viewport);
        // Cells 0, 5, 10 and so on wear a belt, one tier further each time and wrapping at Tiers.
        // The tint of one leaves the belt's colours unchanged.
        if (cell % 5 == 0)
            Attach(renderer, figure, skin, HumanSkeleton.BeltAnchor, LookArt.Belt(figure, cell / 5 % Belts.Tiers), Vector4.One, camera, viewport);
        if (male && cell % 4 != 3)
            Attach(renderer, figure, skin, HumanSkeleton.BeardAnchor, LookArt.Beard(figure, cell % BeardStyles.All.Count), tint, camera, viewport);
    }

    static void Attach(SoftwareRenderer renderer, Figure figure, Matrix4x4[] skin, string anchor, Mesh model, Vector4 tint,
        Matrix4x4 camera, (int, int, int, int) viewport)
    {
        var bone = figure.Skeleton.IndexOf(anchor);
        // The model is built around its anchor, so it is first moved to the anchor's rest position
        // and then carried by the bone's skin matrix, which takes rest space to posed space.
        // Swapping the factors would shift it after the posing and detach it from the body.
        var world = Matrix4x4.CreateTranslation(figure.RestPosition(anchor)) * skin[bone];
        renderer.Draw(new DrawItem(model, Tint: tint) { World = world }, camera, viewport);
    }

    /// <summary>A figure standing in a clip's pose at a time.</summary>
    public static Pose Posed(Figure figure, Engine.Animation.AnimationClip clip, float time)
    {
        // Sample writes into the pose it is given, so a new one per call keeps results independent
        // of each other.
        var pose = new Pose(figure.Skeleton);
        ClipSampler.Sample(clip, time, pose);
        return pose;
    }

    /// <summary>
    /// View comes before projection because System.Numerics multiplies row vectors from the left.
    /// Depth runs from 0 at the near plane, 0.05 away, to 1 at 50, as the renderer's depth test
    /// expects.
    /// </summary>
    public static Matrix4x4 Camera(Vector3 eye, Vector3 target, float fieldOfViewDegrees, float aspect) =>
        Matrix4x4.CreateLookAt(eye, target, Vector3.UnitY)
        * Matrix4x4.CreatePerspectiveFieldOfView(fieldOfViewDegrees * MathF.PI / 180, aspect, 0.05f, 50);
}
