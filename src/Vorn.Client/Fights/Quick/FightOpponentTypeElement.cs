/*
 * Builds and fills one tappable row of the fight-type list. `Build` lays out the card, attaches
 * this component and stores the widgets in its fields; `Init` has to follow, since it brings the
 * texts, the fee, the fighter and the click handler. A tap passes the row itself to that handler,
 * which can then read the fight type, the fighter and the cost from it.
 */
using Vorn.Client.Foundation;
using Vorn.Client.Model;
using Vorn.Client.Screens.Navigation;
using Vorn.Common.Enums;
using Vorn.Common.Types;
using Vorn.Engine;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Fights.Quick;

/// <summary>A row of the fight-type list: icon, title, the reward of a win and the fee, both in cash.</summary>
public sealed class FightOpponentTypeElement : Component
{
    public const float RowHeight = 168;

    public Sprite? icon;
    public Label? title;
    public Label? rewardLabel;
    public Sprite? rewardSprite;
    public Label? costLabel;
    public Sprite? costSprite;
    public int goldCostValue;
    public Action<FightOpponentTypeElement>? onClick;

    public FightOpponentType FightOpponentType { get; private set; }
    public FighterInfo? SelectedFighter { get; private set; }

    public static Node<FightOpponentTypeElement> Build()
    {
        // The card is 16 lower than the row, 168 - 16 = 152.
        var card = Components.Card(height: RowHeight - 16, direction: Direction.Row, gap: 32).Pad(32, top: 16, right: 40, bottom: 16).Align(CrossAlign.Center);
        // Attached before the contents are made, because the `out` arguments below write the new
        // widgets straight into this component's fields.
        var row = card.SceneObject.AddComponent<FightOpponentTypeElement>();
        var iconWell = Box(Palette.Well, 112, 112).With(Image("Trophy_Outline", 80).Into(out row.icon));
        card.With(
            iconWell,
            Text(TextStyle.Heading).Grow().Into(out row.title),
            Column(gap: 4, align: CrossAlign.End).Size(240).With(
                Text(TextStyle.Caption, Globalization.ScriptLocalization.Screens_QuickFight.reward),
                Row(gap: 10).With(Icon("Cash", 36).Into(out row.rewardSprite),
                    Text(TextStyle.Figure.WithColor(Palette.Gain).WithAlign(TextAlign.Right)).Size(150).Into(out row.rewardLabel))),
            Column(gap: 4, align: CrossAlign.End).Size(200).With(
                Text(TextStyle.Caption, Globalization.ScriptLocalization.Screens_QuickFight.fee),
                Row(gap: 10).With(Icon("Cash", 36).Into(out row.costSprite),
                    Text(TextStyle.Figure.WithAlign(TextAlign.Right)).Size(110).Into(out row.costLabel))));
        // The button tints the card it sits on.
        var button = card.SceneObject.AddComponent<Button>();
        button.TintTarget = card.Widget;
        button.HoverColor = Palette.Raised;
        button.PressedColor = Palette.Line;
        // Binds the row's method, not the handler itself. `onClick` is read at the moment of the
        // tap, so `Init` can set or replace it after the button exists.
        button.OnClick.Add(new EventDelegate(row.OnButtonClicked));
        card.Widget.Collider = true;
        return card.As(row);
    }

    /// <summary>
    /// Can be called again on the same row: every value is overwritten, and widgets that are
    /// missing are skipped.
    /// </summary>
    public void Init(FightTypeSelectData data, FighterInfo? selectedFighter, Action<FightOpponentTypeElement>? click)
    {
        SelectedFighter = selectedFighter;
        FightOpponentType = data.fightOpponentType;
        onClick = click;
        // Kept as a number beside the label's text, because `GetCost` needs the plain value and
        // not the formatted one.
        goldCostValue = data.cost;
        SceneObject.Name = "FightType_" + data.fightOpponentType;
        if (icon is not null)
            icon.SpriteName = data.textureResourceName;
        if (title is not null)
        {
            title.Text = data.titleText;
            title.Color = data.titleColor;
        }
        if (rewardLabel is not null)
            rewardLabel.Text = Util.NumberToString(data.reward);
        if (costLabel is not null)
            costLabel.Text = Util.NumberToString(data.cost);
        Vorn.Ui.Layout.IconBeside.Figure(rewardSprite, rewardLabel);
        Vorn.Ui.Layout.IconBeside.Figure(costSprite, costLabel);
        // Reuses the navigation element if the object already has one, so a repeated `Init`
        // changes its target instead of adding a second.
        SceneObject.GetOrAddComponent<NavigationScreenElement>().screenNavigateTo = data.navigationScreenType;
    }

    /// <summary>
    /// Pairs the fee with the cash currency, the form in which the affordability check takes it.
    /// Before `Init` the amount is 0.
    /// </summary>
    public ItemIdCount GetCost() => new(CurrencyType.Cash, goldCostValue);

    /// <summary>
    /// Hides the icons and figures but leaves `goldCostValue` alone, so `GetCost` still returns the
    /// fee.
    /// </summary>
    public void HideCosts()
    {
        rewardSprite?.SceneObject.SetActive(false);
        costSprite?.SceneObject.SetActive(false);
        rewardLabel?.SceneObject.SetActive(false);
        costLabel?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Does nothing while no handler is set, as between `Build` and `Init`.
    /// </summary>
    public void OnButtonClicked() => onClick?.Invoke(this);
}
