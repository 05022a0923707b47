/*
 * Builds the scene objects for one bracket module in four variants, single or team and with or
 * without a score row, and works out the geometry of its connector lines. The four template
 * methods pass flags to Build, which makes the card from two calls of Side, adds components and
 * tweens, and hands their references to the display, the visuals and the trail handler. Line
 * sprites start at a dummy size. They get their real place only when the display runs its
 * layOutConnectors delegate, which goes through LayOut, Segments and Place once the modules have
 * their positions.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Tournaments.Tree;

/// <summary>
/// The bracket modules: a card of two fighters, each with a face, a name and, from the second round on, a score row;
/// connectors reach the two modules of the stage before, and lit trails follow a chosen fighter.
/// </summary>
public static class ModuleTemplates
{
    public const float Width = 400;
    public const float EndHeight = 148;
    public const float MidHeight = 184;
    /// <summary>
    /// The tree view steps its columns by Width + ColumnGap = 512, and the anchors in Build use the
    /// same distance, so a change here moves both together.
    /// </summary>
    public const float ColumnGap = 112;
    const float lineWidth = 4;
    static readonly UiColor connector = Palette.Line;
    static readonly UiColor trail = Palette.Selection;
    static Vorn.Engine.Animation.AnimatorController? shaker;
    /// <summary>
    /// Created on first use and then shared by the animators of the modules built here, so changing
    /// the controller changes them all. The string equals the name Build gives the card.
    /// </summary>
    static Vorn.Engine.Animation.AnimatorController Shaker => shaker ??= Tournament_ModuleDisplay.ShakerController("Main");

    // A single fighter's module shows faces, a team's does not; a module of the first round has no score row.
    [Template(Tournament_Module_Single.EndPath)]
    internal static SceneObject SingleEnd(SceneObject? parent) => Build<Tournament_Module_Single>(parent, false, true);

    [Template(Tournament_Module_Single.MidPath)]
    internal static SceneObject SingleMid(SceneObject? parent) => Build<Tournament_Module_Single>(parent, true, true);

    [Template(Tournament_Module_Team.EndPath)]
    internal static SceneObject TeamEnd(SceneObject? parent) => Build<Tournament_Module_Team>(parent, false, false);

    [Template(Tournament_Module_Team.MidPath)]
    internal static SceneObject TeamMid(SceneObject? parent) => Build<Tournament_Module_Team>(parent, true, false);

    /// <summary>
    /// The mid flag picks the height and decides whether score rows and connectors exist; faces
    /// only decides about portraits. The references are set on the components during the build, so
    /// the returned root comes with its display already wired.
    /// </summary>
    static SceneObject Build<T>(SceneObject? parent, bool mid, bool faces) where T : Tournament_ModuleDisplay, new()
    {
        var height = mid ? MidHeight : EndHeight;
        var card = Components.Card(height, Width, padding: 12, direction: Direction.Column, gap: 8).Named("Main");
        var root = parent is null ? new SceneObject("Module") : new SceneObject("Module", parent);
        root.Layer = parent?.Layer ?? root.Layer;
        var module = root.AddComponent<T>();
        var visuals = root.AddComponent<TournamentModule_Visuals>();
        var trails = root.AddComponent<BracketTrailHandler>();
        module.visuals = visuals;
        module.trails = trails;
        module.moduleWidth = Width;
        card.With(
            Side(module, visuals, true, mid, faces),
            Box(Palette.Line, null, 2).Named("Divider"),
            Side(module, visuals, false, mid, faces));
        // The frame is 12 larger than the card both ways, so 6 shows on each side. Depth -1 puts
        // it behind the card but in front of the lines at -2. The display reaches it through
        // fightParticles, and it starts switched off.
        var live = Box(Palette.Action.WithAlpha(0.9f), Width + 12, height + 12, "Ui/Frame12").Named("Fighting").Depth(-1).IntoObject(out module.fightParticles);
        live.Widget.Pivot = Pivot.Center;
        var built = card.Build(root, Width, height);
        module.mainWidget = built;
        module.bracketShaker = root.AddComponent(new Vorn.Engine.Animation.Animator { Controller = Shaker });
        var fighting = live.Build(root, Width + 12, height + 12);
        fighting.SceneObject.SetActive(false);
        // Both ends are 1, so playing this tween as built changes nothing; a user of shadeTween
        // has to set another end value to dim the card.
        var shade = built.SceneObject.AddComponent<TweenAlpha>();
        shade.From = 1;
        shade.To = 1;
        shade.Duration = 0.2f;
        visuals.shadeTween = shade;
        var scale = built.SceneObject.AddComponent<TweenScale>();
        scale.From = Vector3.One;
        scale.To = new Vector3(1.04f, 1.04f, 1);
        scale.Duration = 0.15f;
        visuals.scaleTween = scale;
        // Default spots of the two child modules: one column to the left and a quarter of the
        // height above and below the centre. A card 184 high gets (-512, 46) and (-512, -46).
        // LayOut reads the anchors' positions when it runs, so the lines follow an anchor that has
        // been moved since.
        module.firstAnchor = new SceneObject("FirstAnchor", root) { LocalPosition = new Vector3(-Width - ColumnGap, height / 4, 0) };
        module.secondAnchor = new SceneObject("SecondAnchor", root) { LocalPosition = new Vector3(-Width - ColumnGap, -height / 4, 0) };
        // Connectors and trails stand behind the card; the layout after locking gives them their lengths.
        var lines = new List<Widget>();
        // One child's path takes three sprites, so each child trail has three and the connectors
        // have six, while the way to the parent is one straight piece. The shared list gathers
        // them for the depth loop below.
        trails.topTrail = Lines(root, "TopTrail", trail, 3, lines);
        trails.botTrail = Lines(root, "BotTrail", trail, 3, lines);
        trails.parentTrail = Lines(root, "ParentTrail", trail, 1, lines);
        var baseLines = mid ? Lines(root, "Connectors", connector, 6, lines) : null;
        foreach (var line in lines)
            line.Depth = -2;
        // Runs after the three holders are assigned, so the handler already has them when it takes
        // its starting state.
        trails.Set(BracketTrailSetup.DISABLE);
        // The delegate keeps this module's height and base lines, so the display can ask for a
        // layout without knowing which variant it is.
        module.layOutConnectors = display => LayOut(display, height, baseLines);
        UiTools.SetLayer(root, root.Layer);
        return root;
    }

    /// <summary>
    /// Makes one fighter's half and stores its parts in the upper or lower fields of the visuals.
    /// Without faces no portrait is assigned, and without mid no score, so code that reads those
    /// fields must cope with their absence.
    /// </summary>
    static Node Side(Tournament_ModuleDisplay module, TournamentModule_Visuals visuals, bool upper, bool mid, bool faces)
    {
        var row = Row(gap: 12).Named(upper ? "Upper" : "Lower").Grow();
        var portrait = faces ? Portrait(visuals, upper) : null;
        var name = Text(TextStyle.Name with { Size = 26 }).Named("Name").Grow();
        var streak = name.SceneObject.AddComponent<TweenAlpha>();
        streak.From = 0.3f;
        streak.To = 1;
        streak.Duration = 0.3f;
        // One builder for both fighters of a bracket, so the side chooses the fields.
        if (upper)
        {
            visuals.upperName = name.Component;
            visuals.upperStreak = streak;
        }
        else
        {
            visuals.lowerName = name.Component;
            visuals.lowerStreak = streak;
        }
        if (portrait is not null)
            row.With(portrait);
        row.With(name);
        if (mid)
        {
            var slots = Row(gap: 6).Named("Score");
            var score = slots.SceneObject.AddComponent<ScoreArray>();
            var images = new Sprite[3];
            for (var i = 0; i < images.Length; i++)
                slots.With(Image(ScoreArray.Empty, 22).Into(out images[i]));
            score.slots = images;
            if (upper)
                visuals.upperScore = score;
            else
                visuals.lowerScore = score;
            row.With(slots);
        }
        row.OnClick(upper ? module.UpperFighterClicked : module.LowerFighterClicked);
        row.Widget.Collider = true;
        return row;
    }

    static Node Portrait(TournamentModule_Visuals visuals, bool upper)
    {
        var frame = Box(Palette.Well, 56, 56, "Ui/Round12").Named("Portrait");
        var portrait = frame.SceneObject.AddComponent<BracketPortrait>();
        // The portrait sits on its own frame, made before it.
        portrait.frame = frame.Widget;
        var picture = Picture(52).Named("Face").Into(out portrait.portrait);
        // The glow at depth 14 lies over the cross at 13, and at 64 against the frame's 56 it
        // reaches 4 past each edge.
        var glow = Box(Palette.Selection, 64, 64, "Ui/Frame12").Named("Glow").Depth(14).IntoObject(out portrait.glow);
        var cross = Icon("Cross", 40, Palette.Loss).Named("Lost").Depth(13).IntoObject(out portrait.cross);
        frame.With(picture, cross, glow);
        // Matches the start of the fade, so the face does not show before fadeTween plays.
        picture.Component.Alpha = 0;
        var fade = picture.SceneObject.AddComponent<TweenAlpha>();
        fade.From = 0;
        fade.To = 1;
        fade.Duration = 0.6f;
        portrait.fadeTween = fade;
        var scale = frame.SceneObject.AddComponent<TweenScale>();
        scale.From = Vector3.One;
        scale.To = new Vector3(1.1f, 1.1f, 1);
        scale.Duration = 0.15f;
        portrait.scaleTween = scale;
        glow.SceneObject.SetActive(false);
        cross.SceneObject.SetActive(false);
        if (upper)
            visuals.upperPortrait = portrait;
        else
            visuals.lowerPortrait = portrait;
        return frame;
    }

    static SceneObject Lines(SceneObject root, string name, UiColor colour, int count, List<Widget> all)
    {
        var holder = new SceneObject(name, root);
        for (var i = 0; i < count; i++)
        {
            var line = new SceneObject("Line", holder).AddComponent<Sprite>();
            line.SpriteName = "Ui/Round12";
            line.Type = SpriteType.Sliced;
            line.Color = colour;
            // Only a dummy size until Place sets the real one. Place finds the sprites by child
            // index, so the holder must contain nothing but these lines, in this order.
            line.SetSize(1, 1);
            all.Add(line);
        }
        return holder;
    }

    /// <summary>Each child's connector: out of the child's right edge, along to the middle of the gap, and into this module's side.</summary>
    static void LayOut(Tournament_ModuleDisplay module, float height, SceneObject? baseLines)
    {
        // The second value is the height at which the path enters this card's left side, +46 and
        // -46 for a card 184 high.
        var sides = new[] { (module.firstAnchor, height / 4), (module.secondAnchor, -height / 4) };
        var top = module.trails?.topTrail;
        var bottom = module.trails?.botTrail;
        for (var side = 0; side < sides.Length; side++)
        {
            var (anchor, entry) = sides[side];
            if (anchor is null)
                continue;
            // Child modules hang in other columns, so the anchor's world position is brought into
            // this module's space, where the lines are placed.
            var to = module.SceneObject.WorldToLocal;
            var child = Vector3.Transform(anchor.Position, to);
            var segments = Segments(child, entry);
            if (baseLines is not null)
                Place(baseLines, side * 3, segments);
            if ((side == 0 ? top : bottom) is { } lit)
                Place(lit, 0, segments);
        }
        // Runs from the card's right edge at 200 to the middle of the gap at 256, hence centre 228
        // and length 56. The parent's own top or bottom trail covers the rest of the way.
        if (module.trails?.parentTrail is { } parent)
            Place(parent, 0, [(new Vector2(Width / 2 + ColumnGap / 4, 0), new Vector2(ColumnGap / 2, lineWidth))]);
    }

    /// <summary>
    /// For a child at (-512, 86) and entry 46, the child's right edge is -312, this card's left
    /// edge -200 and the middle -256. The pieces are 56 by 4 at (-284, 86), 4 by 44 at (-256, 66)
    /// and 56 by 4 at (-228, 46). The upright is one line width longer to fill both corners, and
    /// Math.Max keeps a flat piece visible when the gap is tiny or negative.
    /// </summary>
    static (Vector2 Centre, Vector2 Size)[] Segments(Vector3 child, float entry)
    {
        var childRight = child.X + Width / 2;
        var ownLeft = -Width / 2;
        var middle = (childRight + ownLeft) / 2;
        return
        [
            (new Vector2((childRight + middle) / 2, child.Y), new Vector2(Math.Max(lineWidth, middle - childRight), lineWidth)),
            (new Vector2(middle, (child.Y + entry) / 2), new Vector2(lineWidth, Math.Abs(child.Y - entry) + lineWidth)),
            (new Vector2((middle + ownLeft) / 2, entry), new Vector2(Math.Max(lineWidth, ownLeft - middle), lineWidth)),
        ];
    }

    static void Place(SceneObject holder, int first, (Vector2 Centre, Vector2 Size)[] segments)
    {
        var lines = holder.Children.ToList();
        // Stops at whichever runs out first, segments or lines, so a short holder is filled as far
        // as it goes.
        for (var i = 0; i < segments.Length && first + i < lines.Count; i++)
        {
            if (lines[first + i].GetComponent<Widget>() is not { } line)
                continue;
            line.SceneObject.LocalPosition = new Vector3(segments[i].Centre, 0);
            line.SetSize((int)MathF.Round(segments[i].Size.X), (int)MathF.Round(segments[i].Size.Y));
        }
    }
}
