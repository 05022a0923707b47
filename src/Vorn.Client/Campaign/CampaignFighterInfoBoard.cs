/*
 * Shows one crew opponent at a time on a single panel that is reused for the whole crew. Create
 * builds the panel hidden and keeps the two anchors. SetData then moves it to one of them, stores
 * the opponent, state and callback, and calls UpdateUI, which draws everything from those stored
 * fields. A tap on the button goes through OnTap to the stored callback, and ResetState hides the
 * panel until the next SetData.
 */
using System.Numerics;
using Vorn.Client.Globalization;
using Vorn.Common.Operations.Fighters.DataTransferObjects;
using Vorn.Common.Operations.Fights;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Campaign;

/// <summary>
/// The board beside the chosen crew figure: its names, what beating it pays, whether it is beaten, and the button that
/// opens its information. It stands on the left of the screen for the figures on the right and the other way round.
/// </summary>
public sealed class CampaignFighterInfoBoard : Component
{
    public const float Width = 520, Height = 460;

    /// <summary>
    /// Null until the first SetData; UpdateUI draws nothing while it is.
    /// </summary>
    public CampaignFighterSimpleDTO? dto;
    public CampaignFighterState state = CampaignFighterState.AVAILABLE;
    public SceneObject? currencyDisplay;
    public Label? firstNameLabel;
    public Label? lastNameLabel;
    public ThemeButton? proceedButton;
    public Label? proceedButtonLabel;
    /// <summary>
    /// SetData replaces this rather than adding to it, so a tap reaches the callback of the
    /// opponent now shown and no earlier one.
    /// </summary>
    public Action? OnProceed;
    public CampaignFighterStateSymbol? stateSymbol;
    public SceneObject? rewardAlpha;
    public Label? defeatedLabel;
    public SceneObject? leftAnchor;
    public SceneObject? rightAnchor;
    public SceneObject? actualPanel;
    public Tutorial.Guidance.TutorialHighlight? navigationHighLight;
    public bool showingNavigation;
    /// <summary>The reward's currencies: cash, credits and prestige at most.</summary>
    const int RewardSlots = 3;
    /// <summary>
    /// Filled once by Create, in display order: slot i shows entry i of the reward.
    /// </summary>
    readonly List<(SceneObject Slot, Sprite Icon, Label Amount)> rewardSlots = [];

    /// <summary>The board's panel, built once beside the two places it can stand in.</summary>
    public static CampaignFighterInfoBoard Create(SceneObject parent, SceneObject leftAnchor, SceneObject rightAnchor)
    {
        // The component sits on this holder and the card is built inside it, so moving or hiding
        // the holder takes the whole panel along.
        var holder = new SceneObject("InfoBoard", parent);
        var board = holder.AddComponent<CampaignFighterInfoBoard>();
        board.leftAnchor = leftAnchor;
        board.rightAnchor = rightAnchor;
        var card = Components.Card(width: Width, height: Height, padding: 32, direction: Direction.Column, gap: 12).Named("CampaignInfoBoard")
            .IntoObject(out board.actualPanel);
        var symbol = Stack().Size(96, 96).Named("BoardSymbol");
        // The symbol component must exist before the next line, which writes the image into its
        // stateSprite field.
        board.stateSymbol = symbol.SceneObject.AddComponent<CampaignFighterStateSymbol>();
        symbol.With(Image(CampaignFighterStateSymbol.BeatenSprite, 72).Into(out board.stateSymbol.stateSprite));
        var first = Text(TextStyle.Detail).Into(out board.firstNameLabel);
        var last = Text(TextStyle.Title).Into(out board.lastNameLabel);
        last.Component.Overflow = TextOverflow.Shrink;
        var rewards = Row(gap: 10).Size(height: 48).Named("Reward").IntoObject(out board.currencyDisplay);
        // The slots are made up front and reused for each opponent; ShowReward just fills them and
        // switches them on or off.
        for (var i = 0; i < RewardSlots; i++)
        {
            var slot = Row(gap: 8).Named("RewardSlot" + i);
            slot.With(Icon("Cash", 36).Into(out var icon), Text(TextStyle.Figure.WithColor(Palette.Worth), "0").Size(120).Into(out var amount));
            board.rewardSlots.Add((slot.SceneObject, icon, amount));
            rewards.With(slot);
        }
        var rewardBlock = Column(gap: 8).Named("RewardBlock").IntoObject(out board.rewardAlpha).With(Text(TextStyle.Caption.WithAlign(TextAlign.Left), ScriptLocalization.Screens_Campaign.reward), rewards);
        var defeated = Text(TextStyle.Status.WithColor(Palette.Gain), ScriptLocalization.Screens_Campaign.beaten).Into(out board.defeatedLabel);
        // The button fills the card between its paddings: 520 less 32 on each side is 456.
        var proceed = Components.MainButton(ScriptLocalization.Game_Common.Proceed, board.OnTap, Width - 64).Named("CampaignProceed").Into(out board.proceedButton);
        card.With(
            Row(gap: 16).With(Column(gap: 4).Grow().With(first, last), symbol),
            rewardBlock,
            defeated,
            Spacer().Grow(),
            proceed);
        card.Build(holder, Width, Height);
        board.proceedButtonLabel = board.proceedButton?.Caption;
        board.ResetState();
        holder.SetActive(false);
        return board;
    }

    /// <summary>
    /// Points the board at another opponent and shows it. The fields are stored before UpdateUI
    /// runs, because it takes no arguments and reads them.
    /// </summary>
    public void SetData(CampaignFighterSimpleDTO dto, CampaignFighterState state, Action? callback, bool useLeftAnchor, bool showingNavigation)
    {
        this.showingNavigation = showingNavigation;
        // If the chosen anchor is null, the board stays where it stands and still shows the new
        // data.
        if ((useLeftAnchor ? leftAnchor : rightAnchor) is { } anchor)
        {
            // Dropping the world pose and clearing the local one puts the board exactly on the
            // anchor, with nothing left over from the side it stood on before.
            SceneObject.SetParent(anchor, keepWorldPose: false);
            SceneObject.LocalPosition = Vector3.Zero;
            SceneObject.LocalRotation = Quaternion.Identity;
            SceneObject.LocalScale = Vector3.One;
        }
        OnProceed = callback;
        this.dto = dto;
        this.state = state;
        SceneObject.SetActive(true);
        UpdateUI();
    }

    /// <summary>
    /// Redraws from dto and state, so it can be called again after either changes. An available
    /// opponent shows its reward and an enabled Proceed button; a beaten one shows the beaten line
    /// and an Info button; a locked one shows neither line and its button is disabled.
    /// </summary>
    public void UpdateUI()
    {
        if (dto is null)
            return;
        // An opponent without Info skips the conversion and gets blank names, which also clears
        // the names of the one shown before.
        var info = dto.Info is null ? null : FighterSimpleDTOExt.FighterInfo(dto);
        if (firstNameLabel is not null)
            firstNameLabel.Text = info?.FirstName ?? "";
        if (lastNameLabel is not null)
            lastNameLabel.Text = info?.LastName ?? "";
        ShowReward(CampaignCrewSelection.Reward(dto));
        rewardAlpha?.SetActive(state == CampaignFighterState.AVAILABLE);
        defeatedLabel?.SceneObject.SetActive(state == CampaignFighterState.BEATEN);
        if (proceedButton is not null)
            proceedButton.IsEnabled = state != CampaignFighterState.LOCKED;
        if (proceedButtonLabel is not null)
            proceedButtonLabel.Text = (state == CampaignFighterState.BEATEN ? ScriptLocalization.Game_Common.Info : ScriptLocalization.Game_Common.Proceed);
        stateSymbol?.UpdateState(state);
        // The null check keeps this to one highlight however often the board is redrawn. A locked
        // opponent gets none, since its button cannot be used.
        if (state != CampaignFighterState.LOCKED && showingNavigation && navigationHighLight is null && proceedButton is not null)
            navigationHighLight = Screens.Widgets.ScreenElementsHelper.GetWidgetHighlight(proceedButton.Ground, 0, 0, true);
    }

    void ShowReward(IReadOnlyList<Common.Types.ItemIdCount> reward)
    {
        // The loop runs over the slots, not the reward, so slots left on by the last opponent are
        // switched off. With two entries, slots 0 and 1 are filled and slot 2 is hidden.
        for (var i = 0; i < rewardSlots.Count; i++)
        {
            var (slot, icon, amount) = rewardSlots[i];
            slot.SetActive(i < reward.Count);
            // Leaves before the reward is indexed, which would otherwise run past its end.
            if (i >= reward.Count)
                continue;
            icon.SpriteName = "Icons/" + CurrencyIcon(reward[i].ItemId);
            amount.Text = CampaignCrewSelection.Amount(reward[i].Count);
        }
    }

    /// <summary>
    /// Any id other than 1000 and 1001 gets the prestige icon, so a further currency needs its own
    /// arm here.
    /// </summary>
    static string CurrencyIcon(short item) => item switch
    {
        1000 => "Cash",
        1001 => "Credits",
        _ => "Prestige",
    };

    /// <summary>
    /// Hides the board and puts the state back to available. The opponent and callback stay stored
    /// until SetData replaces them.
    /// </summary>
    public void ResetState()
    {
        state = CampaignFighterState.AVAILABLE;
        stateSymbol?.UpdateState(state);
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// The locked check stands here as well as in the button's enabled flag, because this method is
    /// public and can be called without the button.
    /// </summary>
    public void OnTap()
    {
        if (state == CampaignFighterState.LOCKED)
            return;
        OnProceed?.Invoke();
    }
}
