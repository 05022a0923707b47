/*
 * Shows a campaign crew as a row of tappable cards and marks the chosen one. Show rebuilds the row
 * from the crew's data, and a tap only reports the opponent's index through onTap. The owner
 * answers with ShowChosen, which lights that card's frame and sets what the fight button does. A
 * rebuild leaves the new frames hidden, so ShowChosen has to be called after Show.
 */
using Vorn.Client.Looks.Icons;
using Vorn.Client.Globalization;
using Vorn.Engine;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Campaign;

/// <summary>The crew's opponents side by side, each with its face, level, standing and reward, and the fight button of the chosen one.</summary>
public sealed class CampaignCrewBoard : Component
{
    public const float CardWidth = 380;
    public const float CardHeight = 520;

    public SceneObject? cardsRow;
    public ThemeButton? fightButton;
    public Label? chosenLabel;
    /// <summary>
    /// The selection frames in card order, so a position here is the opponent's index in
    /// crew.fighters.
    /// </summary>
    readonly List<Widget> frames = [];
    Action? onFight;

    public int CardCount => frames.Count;

    public void Show(CampaignCrewData crew, Action<int> onTap)
    {
        ArgumentNullException.ThrowIfNull(crew);
        if (cardsRow is null)
            return;
        // The children are copied first because destroying them changes the collection being
        // walked. The old frames go with their cards, so the list is emptied too.
        foreach (var child in cardsRow.Children.ToArray())
            child.DestroyImmediate();
        frames.Clear();
        var row = Row(gap: 24).Named("Opponents");
        for (var i = 0; i < crew.fighters.Count; i++)
            row.With(Card(crew, i, onTap));
        // A card and its gap take 404, so three opponents make a row 1212 wide; an empty crew
        // still gets the width of one.
        var width = Math.Max(1, crew.fighters.Count) * (CardWidth + 24);
        row.Build(cardsRow, width, CardHeight);
    }

    Node Card(CampaignCrewData crew, int index, Action<int> onTap)
    {
        var opponent = crew.fighters[index];
        var fighter = new CampaignFighterInfo(opponent);
        var state = crew.StateOf(index);
        var card = Components.Card(height: CardHeight, width: CardWidth, padding: 24).Named("Opponent_" + fighter.GetFullName());
        card.Direction = Direction.Column;
        card.Gap = 12;
        card.Cross = CrossAlign.Center;
        var frame = Box(Palette.Selection, spriteName: "Ui/Frame12");
        // Detached and anchored to the card, the frame reaches 4 past its edges and takes no place
        // in the column.
        frame.Detached = true;
        frame.Widget.SetAnchor(card.Widget, -4, -4, 4, 4);
        // A state other than beaten or available is shown as locked.
        var (stateTerm, stateColor) = state switch
        {
            CampaignFighterState.BEATEN => ("Screens/Campaign/beaten", Palette.Gain),
            CampaignFighterState.AVAILABLE => ("Screens/Campaign/available", Palette.Action),
            _ => ("Screens/Campaign/locked", Palette.Quiet),
        };
        var portrait = Picture(200).Into(out var picture);
        var rewards = Row(gap: 10);
        // Item 1000 gets the cash icon and 1001 the credits icon; any other reward is shown as
        // prestige.
        foreach (var entry in CampaignCrewSelection.Reward(opponent))
            rewards.With(Icon(entry.ItemId == 1000 ? "Cash" : entry.ItemId == 1001 ? "Credits" : "Prestige", 32),
                Text(TextStyle.Figure.WithColor(Palette.Worth)).Size(110).Set(label => label.Text = CampaignCrewSelection.Amount(entry.Count)));
        var name = Text(TextStyle.Name.WithAlign(TextAlign.Center), fighter.GetFullName());
        name.Component.Overflow = TextOverflow.Shrink;
        card.With(frame, portrait, name,
            Text(TextStyle.Detail.WithAlign(TextAlign.Center), CampaignCrewSelection.LevelText(fighter)),
            Text(TextStyle.Status.WithColor(stateColor).WithAlign(TextAlign.Center), Terms.Translate(stateTerm)),
            Spacer().Grow(),
            state == CampaignFighterState.BEATEN ? Text(TextStyle.Caption, Terms.Translate("Screens/Campaign/noReward")) : rewards);
        frame.SceneObject.SetActive(false);
        frames.Add(frame.Widget);
        // Locking only dims the card. The button is still added below, so a locked opponent can be
        // tapped and the receiver of onTap decides what follows.
        if (state == CampaignFighterState.LOCKED)
            card.Widget.Alpha = 0.45f;
        var button = card.SceneObject.AddComponent<Button>();
        button.TintTarget = card.Widget;
        button.HoverColor = Palette.Raised;
        // Captures this call's own index parameter, so the card keeps reporting its own opponent
        // after the loop in Show has moved on.
        button.OnClick.Add(new EventDelegate(() => onTap(index)));
        card.Widget.Collider = true;
        LoadFace(picture, fighter);
        return card;
    }

    static void LoadFace(UiTexture picture, CampaignFighterInfo fighter)
    {
        if (IconManager.Instance is not { } icons)
            return;
        icons.LoadIconAsync(IconType.FighterFace, fighter.GetAppearanceData(), texture =>
        {
            // The face may arrive after Show has rebuilt the row, so the picture is checked before
            // it is touched. A missing texture leaves it as it was.
            if (!picture.IsDestroyed && texture is not null)
                picture.Texture = texture;
        });
    }

    /// <summary>Marks the chosen opponent; the fight button acts only for one that can be fought.</summary>
    public void ShowChosen(int? index, Action? fight)
    {
        for (var i = 0; i < frames.Count; i++)
            if (!frames[i].IsDestroyed)
                frames[i].SceneObject.SetActive(i == index);
        onFight = fight;
        if (fightButton is not null)
            fightButton.IsEnabled = fight is not null;
    }

    /// <summary>
    /// Reads the stored action at the moment of the press, so the button needs no new handler when
    /// the choice changes.
    /// </summary>
    public void OnFight() => onFight?.Invoke();
}
