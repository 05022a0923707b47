using System.Globalization;
using System.Numerics;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Common.Shared.Enum;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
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

    /// <summary>
    /// A round badge in a colour: its first text large, on one line or two, and under it, when the badge has a second
    /// text, that text small. The best value badge has only its one large text: its second words read as a fragment.
    /// </summary>
    static Node<SpecialDealStar> Build(string name, Vorn.Ui.Drawing.UiColor color, int firstLines, bool second)
    {
        var root = Stack().Named(name).Size(150, 150);
        var star = root.SceneObject.AddComponent<SpecialDealStar>();
        var glow = Box(color.WithAlpha(0.35f), 170, 170, "Ui/Circle").Named("Glow");
        glow.Detached = true;
        var ground = Box(color, 140, 140, "Ui/Circle").Named("Background");
        ground.Detached = true;
        star.glow = glow.Widget;
        star.bgSprite = ground.Widget;
        var column = Column(gap: 0, align: CrossAlign.Center).Justify(MainAlign.Center);
        var big = Text(TextStyle.Heading.WithColor(Palette.Ink), maxLines: firstLines).Named("Line0").Size(width: 116);
        var made = new List<Label> { big.Component };
        column.With(big);
        if (second)
        {
            var small = Text(TextStyle.Caption.WithColor(Palette.Ink)).Named("Line1").Size(width: 116);
            made.Add(small.Component);
            column.With(small);
        }
        foreach (var label in made)
        {
            label.Alignment = Vorn.Ui.Typography.TextAlign.Center;
            label.Overflow = Vorn.Ui.Typography.TextOverflow.Shrink;
            // A long word of another language shrinks inside the circle rather than being cut.
            label.SmallestSize = 22;
        }
        big.Component.LineSpacing = 1f;
        star.labels = [.. made];
        return root.With(glow, ground, column).As(star);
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
