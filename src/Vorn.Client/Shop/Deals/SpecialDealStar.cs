using System.Globalization;
using System.Numerics;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Common.Shared.Enum;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Shop.Deals;

/// <summary>The badge on a deal: a discount, a best value or a multiplied value, in a star of its own colour.</summary>
public sealed class SpecialDealStar : Component
{
    public Label[] labels = [];
    public SpecialDealType dealType;
    public Widget? glow;
    public Widget? bgSprite;

    public void Init(SpecialDealType dealType, int startingDepth, IReadOnlyList<string>? texts)
    {
        this.dealType = dealType;
        var shown = texts is { Count: > 0 } ? texts.ToList() : null;
        switch (dealType)
        {
            case SpecialDealType.Discount when shown is not null:
                shown[0] = float.TryParse(shown[0], NumberStyles.Float, CultureInfo.CurrentCulture, out var percent)
                    ? Util.PercentToString(percent / 100) : shown[0] + "%";
                break;
            case SpecialDealType.BestValue:
                shown = [ScriptLocalization.Screens_Shop.BestValue_FirstPart, ScriptLocalization.Screens_Shop.BestValue_SecondPart];
                break;
            case SpecialDealType.ValueMultiplied:
                if (shown is null)
                {
                    SceneObject.Destroy();
                    return;
                }
                if (float.TryParse(shown[0], NumberStyles.Float, CultureInfo.CurrentCulture, out var factor))
                    shown[0] = Util.NumberToString(factor, 1, false);
                shown = [ScriptLocalization.Screens_Shop.SpecialDealBundle_ValueMultiplier.Replace("{0}", shown[0], StringComparison.Ordinal),
                    ScriptLocalization.Screens_Shop.BestValue_SecondPart];
                break;
        }
        FillText(shown ?? []);
        SceneObject.LocalPosition = Vector3.Zero;
        SceneObject.LocalRotation = Quaternion.Identity;
        SceneObject.LocalScale = Vector3.One;
        SetDepth(startingDepth);
    }

    public void FillText(IReadOnlyList<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        for (var i = 0; i < Math.Min(labels.Length, texts.Count); i++)
            labels[i].Text = texts[i];
        FitToCaption();
    }

    public void SetDepth(int startingDepth)
    {
        var depth = startingDepth;
        if (glow is not null)
            glow.Depth = depth++;
        if (bgSprite is not null)
            bgSprite.Depth = depth;
        foreach (var label in labels)
            label.Depth = (bgSprite?.Depth ?? depth) + 1;
    }

    /// <summary>The least room between the caption's letters and the badge's rim, measured from the letters' corners.</summary>
    public const float RimRoom = 16;

    /// <summary>The most of the badge's width that one line of its caption takes.</summary>
    public const float WidestLineShare = 0.7f;

    /// <summary>The badge's size while its caption fits it; a longer caption makes it larger, up to <see cref="WidestBadge"/>.</summary>
    public const float SmallestBadge = 140;

    public const float WidestBadge = 180;

    const float GlowSpread = 30;
    const float LargestType = 40;

    /// <summary>The type a caption shrinks to within the badge's usual size; below it the badge grows instead.</summary>
    const float ComfortableType = 26;

    /// <summary>The caption's smallest type, for a caption too long even for the widest badge.</summary>
    const float SmallestType = 24;

    /// <summary>How many lines each label may take: a caption of two words may stand as two lines.</summary>
    int[] lineLimits = [];

    /// <summary>The badge's diameter as last fitted to its caption.</summary>
    public float Diameter { get; private set; } = SmallestBadge;

    /// <summary>
    /// Sets every line of the caption in one type size, the largest whose lines fit inside the rim with room to spare,
    /// and makes the badge as large as its caption needs: a long word stays whole rather than breaking or shrinking
    /// into the rim.
    /// </summary>
    void FitToCaption()
    {
        var shown = labels.Select(label => label.DisplayText ?? "").ToArray();
        // The type gives way first, down to a size that still reads as the badge's; then the badge grows, and only
        // a caption too long even for the widest badge sets in smaller type.
        var size = LargestType;
        var fit = Fit(shown, size);
        while (fit.Diameter > SmallestBadge && size > ComfortableType)
            fit = Fit(shown, --size);
        while (fit.Diameter > WidestBadge && size > SmallestType)
            fit = Fit(shown, --size);
        Diameter = fit.Diameter;
        var top = fit.Height / 2;
        for (var i = 0; i < labels.Length; i++)
        {
            var label = labels[i];
            label.FontSize = size;
            label.Pivot = Pivot.Center;
            label.SetSize((int)MathF.Ceiling(fit.Widths[i]) + 2, (int)MathF.Ceiling(fit.LineHeight * fit.Lines[i]));
            label.SceneObject.LocalPosition = new Vector3(0, top - fit.LineHeight * fit.Lines[i] / 2, 0);
            top -= fit.LineHeight * fit.Lines[i];
        }
        var diameter = (int)MathF.Ceiling(Diameter);
        bgSprite?.SetSize(diameter, diameter);
        glow?.SetSize(diameter + (int)GlowSpread, diameter + (int)GlowSpread);
    }

    /// <summary>The caption's lines at one type size: each label's width and line count, and the badge they need.</summary>
    readonly record struct CaptionFit(float[] Widths, int[] Lines, float LineHeight, float Height, float Diameter);

    CaptionFit Fit(string[] shown, float size)
    {
        var widths = new float[shown.Length];
        var lines = new int[shown.Length];
        var lineHeight = Measure("X", size).LineHeight;
        for (var i = 0; i < shown.Length; i++)
        {
            if (shown[i].Length == 0)
                continue;
            (widths[i], lines[i]) = Arrange(shown[i], size, i < lineLimits.Length ? lineLimits[i] : 1);
        }
        var height = lineHeight * lines.Sum();
        // The letters' corners: each line's half width beside the far edge of its capitals, from the middle.
        var radius = SmallestBadge / 2 - RimRoom;
        var top = height / 2;
        for (var i = 0; i < shown.Length; i++)
            for (var line = 0; line < lines[i]; line++, top -= lineHeight)
            {
                var middle = top - lineHeight / 2;
                radius = MathF.Max(radius, MathF.Sqrt(MathF.Pow(widths[i] / 2, 2) + MathF.Pow(MathF.Abs(middle) + CapitalHalf * size, 2)));
            }
        // A line spanning most of the circle reads as pressed against it, however clear its corners keep.
        var widest = widths.Length > 0 ? widths.Max() : 0;
        var diameter = MathF.Max(2 * (radius + RimRoom), widest / WidestLineShare);
        return new CaptionFit(widths, lines, lineHeight, height, MathF.Max(SmallestBadge, diameter));
    }

    /// <summary>Half the height of a capital, as a share of the type size.</summary>
    const float CapitalHalf = 0.36f;

    /// <summary>
    /// The narrowest way to set a caption on up to so many lines, breaking between words or after a hyphen
    /// ("TOP-" over "DEAL"), as the label breaks it; a mark that stands alone ("EN PLUS !") stays with its word.
    /// </summary>
    static (float Width, int Lines) Arrange(string text, float size, int limit)
    {
        var best = (Width: Measure(text, size).Width, Lines: 1);
        if (limit < 2)
            return best;
        foreach (var (first, second) in Breaks(text))
        {
            var width = MathF.Max(Measure(first, size).Width, Measure(second, size).Width);
            if (width < best.Width)
                best = (width, 2);
        }
        return best;
    }

    /// <summary>Every way to set a text on two lines: at a space, or after a hyphen inside a word.</summary>
    static IEnumerable<(string First, string Second)> Breaks(string text)
    {
        for (var i = 1; i < text.Length; i++)
        {
            var (first, second) = text[i] == ' ' ? (text[..i].TrimEnd(), text[i..].TrimStart())
                : text[i - 1] == '-' ? (text[..i], text[i..]) : ("", "");
            if (first.Any(char.IsLetterOrDigit) && second.Split(' ')[0].Any(char.IsLetterOrDigit))
                yield return (first, second);
        }
    }

    static TextLayout Measure(string text, float size) => TextShaper.Shared.Layout(
        new TextRequest(text, FontFace.BlackItalic, size, 0, 0, TextOverflow.ResizeFreely, Markup: false, LineSpacing: 1f));

    /// <summary>
    /// A round badge in a colour: its texts one under the other in one type size, the first on one line or two. The
    /// best value badge has only its one text: its second words read as a fragment.
    /// </summary>
    static Node<SpecialDealStar> Build(string name, Vorn.Ui.Drawing.UiColor color, int firstLines, bool second)
    {
        var root = Stack().Named(name).Size(150, 150);
        var star = root.SceneObject.AddComponent<SpecialDealStar>();
        var glow = Box(color.WithAlpha(0.35f), (int)SmallestBadge + (int)GlowSpread, (int)SmallestBadge + (int)GlowSpread, "Ui/Circle").Named("Glow")
            .IntoWidget(out star.glow);
        glow.Detached = true;
        var ground = Box(color, (int)SmallestBadge, (int)SmallestBadge, "Ui/Circle").Named("Background").IntoWidget(out star.bgSprite);
        ground.Detached = true;
        // The lines are placed by the fitting, about the badge's middle.
        star.lineLimits = second ? [firstLines, 2] : [firstLines];
        var lines = star.lineLimits.Select((limit, i) => (Node)Text(TextStyle.Heading.WithColor(Palette.Ink), maxLines: limit).Named("Line" + i)).ToList();
        foreach (var line in lines)
        {
            line.Detached = true;
            var label = line.SceneObject.GetComponent<Label>()!;
            label.Alignment = TextAlign.Center;
            label.Overflow = TextOverflow.ResizeHeight;
            label.LineSpacing = 1f;
        }
        star.labels = [.. lines.Select(line => line.SceneObject.GetComponent<Label>()!)];
        return root.With(glow, ground).With([.. lines]).As(star);
    }

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        // One builder makes the three stars, each with its colour and its figures, so they are registered here.
        Element(resources, DealStarGuru.DiscountStarPath, () => Build("DiscountStar", Palette.Loss, 1, second: false));
        Element(resources, DealStarGuru.BestValueStarPath, () => Build("BestValueStar", Palette.Worth, 2, second: false));
        Element(resources, DealStarGuru.MultiplierStarPath, () => Build("MultiplierStar", Palette.Gain, 1, second: true));
    }

    static void Element(ResourceStore resources, string path, Func<Node> build) => resources.Register(new Template(path, parent =>
    {
        var node = build();
        if (parent is null)
            throw new InvalidOperationException(path + " is made under an anchor");
        node.Build(parent, 150, 150);
        return node.SceneObject;
    }));
}
