/*
 * Builds the node trees of the shared screen elements in code and registers them as templates
 * under the paths ScreenElementsHelper loads. Register passes a builder and a size to Add, whose
 * template delegate runs the builder when a copy is wanted and lays it out under the given parent,
 * or through Detached when there is none. The builders also attach the component that drives the
 * element and fill its fields with the parts just made. Tweens and the star grid are left disabled
 * here, and texts are left empty, for the code that uses the element to set.
 */
using System.Numerics;
using Vorn.Client.Fights.Playback;
using Vorn.Client.Screens.Shared;
using Vorn.Client.Screens.Widgets.Small;
using Vorn.Client.Training;
using Vorn.Client.Tutorial.Guidance;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Lists;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Screens.Widgets;

/// <summary>The templates of the shared screen elements, at their fixed paths under "GUI/ScreenElements/".</summary>
public static class ScreenElementTemplates
{
    /// <summary>
    /// The step is wider than the star, which leaves 4 units between neighbours; five steps make
    /// the registered width of 170.
    /// </summary>
    public const float StarSize = 30;
    public const float StarStep = 34;

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        Add(resources, ScreenElementsHelper.TierStarsResource, TierStars, 5 * StarStep, StarSize);
        Add(resources, ScreenElementsHelper.TrainingTypeResource, TrainingType, 220, 44);
        Add(resources, ScreenElementsHelper.RoundOverMessageResource, RoundOverMessage, 1400, 220);
        Add(resources, ScreenElementsHelper.TutorialHighlightResource, TutorialHighlight, 64, 64);
        Add(resources, ScreenElementsHelper.HoleHighlightResource, HoleHighlight, 64, 64);
        // Arrow takes an argument, so a lambda fixes it; both templates share one builder and
        // differ in the flag.
        Add(resources, ScreenElementsHelper.TutorialArrowResource, () => Arrow(swipe: false), 64, 64);
        Add(resources, ScreenElementsHelper.TutorialSwipeResource, () => Arrow(swipe: true), 64, 64);
    }

    // Registered here rather than by attribute: each element is made at a size of its own, and without a parent too.
    static void Add(ResourceStore resources, string name, Func<Node> build, float width, float height) =>
        resources.Register(new Template(ScreenElementsHelper.GetFullResourcePath(name), parent =>
        {
            // Building inside the delegate gives the call a fresh tree. A node built once outside
            // it would be shared by the copies.
            var node = build();
            return parent is null ? Detached(node, width, height) : node.Build(parent, width, height).SceneObject;
        }));

    /// <summary>
    /// Node.Build needs a parent to lay out in, so a temporary holder stands in for one.
    /// </summary>
    static SceneObject Detached(Node node, float width, float height)
    {
        var holder = new SceneObject("Holder");
        node.Build(holder, width, height);
        // The node must leave the holder before the holder is destroyed, or it would go with it.
        node.SceneObject.SetParent(null);
        holder.DestroyImmediate();
        return node.SceneObject;
    }

    /// <summary>Five stars side by side; the component shows as many as the tier asks, from the left.</summary>
    public static Node TierStars()
    {
        var root = Row().Named("TierStars");
        // Index order is the order from left to right, which the component relies on to show the
        // first few stars.
        var stars = new Sprite[5];
        for (var i = 0; i < 5; i++)
        {
            var star = Image(Small.TierStars.FullStar, StarSize, Palette.Worth).Named("Star" + i);
            star.FixedWidth = StarStep;
            stars[i] = star.Component;
            root.With(star);
        }
        // Centred stars are laid out again by the grid, which then leaves out the hidden ones.
        var grid = root.SceneObject.AddComponent<Grid>();
        // The cells repeat the sizes of the row, so a star takes the same room whether the row or
        // the grid places it.
        grid.Arrangement = GridArrangement.Horizontal;
        grid.CellWidth = StarStep;
        grid.CellHeight = StarSize;
        grid.Pivot = Pivot.Left;
        grid.Enabled = false;
        root.SceneObject.AddComponent<TierStars>().Stars = stars;
        return root;
    }

    public static Node TrainingType()
    {
        var pill = Box(Palette.Raised, spriteName: "Ui/Pill").Named("TrainingType").Pad(16, 0);
        var item = pill.SceneObject.AddComponent<TrainingTypeItem>();
        // The item sits on its own ground, which exists before the item can take it.
        item.background = pill.Component;
        // The text stays empty until ScreenElementsHelper.GetTrainingTypesElement writes it and
        // sets the font size and alignment.
        var name = Text(TextStyle.Caption.WithColor(UIstandardColors.TrainingTypeTeal().ToUi()), "").Named("Name").Into(out item.trainingTypeName);
        name.Component.Alignment = TextAlign.Center;
        name.Component.Overflow = TextOverflow.Shrink;
        pill.With(name);
        return pill;
    }

    public static Node RoundOverMessage()
    {
        var root = Stack().Named("RoundOverMessage");
        root.SceneObject.AddComponent<Panel>().Depth = 600;
        var message = root.SceneObject.AddComponent<RoundOverMessage>();
        // One word for each way a round ends, only the one that happened shown: time up gold, a stoppage red.
        Node Word(string name, UiColor colour, out Label label)
        {
            var style = new TextStyle(FontFace.BlackItalic, 140, colour, Capitals: false, TextAlign.Center);
            var word = Text(style, "").Named(name + "Label");
            word.Component.Outline = UiColor.Black.WithAlpha(0.6f);
            word.Component.OutlineWidth = 4;
            // The label goes out to the caller while the holder is returned for the tree, so one
            // call yields both.
            label = word.Component;
            var holder = Stack().Named(name).With(word);
            // Words start hidden, so a message shows nothing until one holder is switched on.
            holder.SceneObject.SetActive(false);
            return holder;
        }
        // The calls to Word run as arguments of With and assign the three labels, which the lines
        // below then read. A label's parent is its holder, the object to switch on for that word.
        root.With(
            Word("TimesUp", Palette.Worth, out var timeUp),
            Word("Ko", Palette.Loss, out var ko),
            Word("Submission", Palette.Loss, out var submission));
        message.timeUpLabel = timeUp;
        message.koLabel = ko;
        message.submissionLabel = submission;
        (message.timesUpObject, message.koObject, message.submissionObject) =
            (timeUp.SceneObject.Parent, ko.SceneObject.Parent, submission.SceneObject.Parent);
        var pop = root.SceneObject.AddComponent<TweenScale>();
        pop.Duration = 0.25f;
        pop.Curve = Vorn.Ui.Tweens.Easing.Back;
        // Left off so that the pop does not play on its own when the message is made; the message
        // gets the reference and can start it.
        pop.Enabled = false;
        message.pop = pop;
        return root;
    }

    public static Node TutorialHighlight()
    {
        var root = Stack().Named("TutorialHighlight");
        // The depth comes from the component's constant, which HoleHighlight also uses, so the two
        // keep their order if it changes.
        root.SceneObject.AddComponent<Panel>().Depth = Vorn.Client.Tutorial.Guidance.TutorialHighlight.PanelDepth;
        var highlight = root.SceneObject.AddComponent<TutorialHighlight>();
        var glow = Box(Palette.Selection.WithAlpha(0.28f), spriteName: "Ui/Frame12").Named("Glow").Into(out highlight.glow);
        var frame = Box(Palette.Selection, spriteName: "Ui/Frame12").Named("Frame").Into(out highlight.frame);
        glow.Detached = frame.Detached = true;
        root.With(glow, frame);
        var zoom = root.SceneObject.AddComponent<TweenScale>();
        zoom.From = Vector3.One;
        zoom.To = new Vector3(1.05f, 1.05f, 1);
        zoom.Duration = 0.6f;
        // PingPong runs there and back, so a full pulse between normal size and 5 percent larger
        // takes 1.2 s.
        zoom.Style = TweenStyle.PingPong;
        zoom.Curve = Vorn.Ui.Tweens.Easing.EaseInOut;
        zoom.Enabled = false;
        highlight.zoomEffectTweeners = [zoom];
        return root;
    }

    public static Node HoleHighlight()
    {
        var root = Stack().Named("HoleHighlight");
        // One below the highlight's panel, so a highlight shown together with a hole is drawn over
        // the dark covers.
        root.SceneObject.AddComponent<Panel>().Depth = Vorn.Client.Tutorial.Guidance.TutorialHighlight.PanelDepth - 1;
        var cover = UiColor.Black.WithAlpha(0.72f);
        Node<Sprite> Part(string name, UiColor color, string sprite = "Ui/Round12")
        {
            var part = Box(color, spriteName: sprite).Named(name);
            part.Detached = true;
            return part;
        }
        // Four covers surround the opening instead of one sheet with a gap, so moving or resizing
        // the hole means placing these four and the rim.
        var top = Part("Top", cover);
        var bottom = Part("Bottom", cover);
        var left = Part("Left", cover);
        var right = Part("Right", cover);
        var rim = Part("Rim", Palette.Selection, "Ui/Frame12");
        // The covers take touches, and the opening between them has nothing that does. The rim is
        // left out because it only outlines the opening.
        foreach (var part in new[] { top, bottom, left, right })
            part.Component.Collider = true;
        root.With(top, bottom, left, right, rim);
        var hole = root.SceneObject.AddComponent<HoleHighlight>();
        (hole.top, hole.bottom, hole.left, hole.right, hole.rim) = (top.Component, bottom.Component, left.Component, right.Component, rim.Component);
        return root;
    }

    /// <summary>
    /// Builds both guiding marks: a finger that repeats a long one-way stroke, or an arrow that
    /// rocks over a short distance.
    /// </summary>
    public static Node Arrow(bool swipe)
    {
        var root = Stack().Named(swipe ? "TutorialSwipe" : "TutorialArrow");
        var arrow = root.SceneObject.AddComponent<TutorialArrow>();
        var mark = (swipe
            ? Box(UiColor.White.WithAlpha(0.85f), 56, 56, "Ui/Circle").Named("Finger")
            : Image("Icons/ArrowDown", 64, Palette.Selection).Named("Arrow")).Into(out arrow.arrow);
        mark.Widget.Depth = 60;
        // The mark has a holder of its own so that the bob moves the holder, while the root keeps
        // the position it is given and carries the fade.
        var holder = Stack().Named("ArrowParent").IntoObject(out arrow.arrowParent).With(mark);
        root.With(holder);
        var bob = holder.SceneObject.AddComponent<TweenPosition>();
        bob.Duration = swipe ? 1.1f : 0.5f;
        // Loop jumps back to the start, as a swipe is repeated in one direction; PingPong returns
        // the arrow along its way.
        bob.Style = swipe ? TweenStyle.Loop : TweenStyle.PingPong;
        bob.Curve = Vorn.Ui.Tweens.Easing.EaseInOut;
        bob.Enabled = false;
        arrow.bob = bob;
        var appear = root.SceneObject.AddComponent<TweenAlpha>();
        appear.From = 0;
        appear.To = 1;
        appear.Duration = 0.2f;
        appear.Enabled = false;
        arrow.appearAlpha = appear;
        // The bob gets no end points here; the distance is handed to the component, which also
        // holds the reference to the tween.
        arrow.travel = swipe ? 180 : 24;
        return root;
    }
}
