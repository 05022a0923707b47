/*
 * Runs the talents page for one fighter. Init keeps the fighter and, if its additional data is
 * missing, loads it first; Prepare then counts the open slots, wraps the talents, binds them to
 * the buttons and shows the first one. A tap arrives in OnTalentToggled, which checks the rules
 * and sends one request at a time. Wrappers and buttons hold separate copies of the activated
 * state, and Changed updates both only once the server has agreed, while Refused leaves them
 * alone.
 */
using System.Globalization;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Rules;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Logger;
using Vorn.Networking;
using Vorn.Ui.Drawing;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Roster.Talents;

/// <summary>
/// A fighter's six talents, one a slot, slots opening with the fighter's level; the player switches up to two on at a
/// time, and the server keeps the choice.
/// </summary>
public sealed class Talents : KVLScreen, IFighterPage
{
    /// <summary>
    /// Filled by TalentsTemplate in reading order, top row first; SetupButtons pairs them with the
    /// sorted talents by index.
    /// </summary>
    public Talent_Button[] btns = [];
    public FighterInfo? myFighter;
    /// <summary>
    /// A count, not an index: with 2, slots 0 and 1 are open.
    /// </summary>
    public int talentsUnlocked;
    public Label? toolTitle, toolRarity, toolDesc;

    /// <summary>The block of the shown talent's emblem, name, rarity and description.</summary>
    public SceneObject? toolDetails;

    /// <summary>The most a talent's name (two lines) and description (eight lines) may take.</summary>
    public const float TitleRoom = 110, DescriptionRoom = 260;

    public const float DetailsGap = 20;

    /// <summary>The shown talent's emblem over its details: its ground, its rarity's ring and its icon.</summary>
    public Sprite? toolGround, toolFrame, toolIcon;
    public Label? activatedLabel;
    public Animator? activatedAnimator;
    public int maxTalents = TalentRules.MaxActive;
    /// <summary>
    /// Sorted by slot and replaced as a whole in SetupButtons, so a wrapper held from before no
    /// longer belongs to the page.
    /// </summary>
    public List<TalentWrapper> talents = [];
    /// <summary>
    /// True from sending a change until its answer; both Changed and Refused must clear it, or
    /// later valid taps would be ignored.
    /// </summary>
    public bool spamlock;

    /// <summary>
    /// This page makes no use of owned or removeAllowed.
    /// </summary>
    public void Init(FighterInfo fighter, bool owned, bool removeAllowed) => Init(fighter);

    public void Init(FighterInfo fighter)
    {
        myFighter = fighter;
        if (fighter.fighterAdditionalDTO is not null)
        {
            Prepare();
            return;
        }
        GymManager.Existing?.Gym?.LoadSingleAdditionalDTO(fighter, Prepare, code => OperationErrorHandler.MessagePopupWithScreenBack(code));
    }

    void Prepare()
    {
        // Prepare also runs as a load callback, by which time the page may have been destroyed.
        if (myFighter is null || SceneObject.IsDestroyed)
            return;
        // The count has to come before SetupButtons, which compares each slot with it to lock the
        // buttons.
        CalculateUnlockedTalents(myFighter.Level);
        SetupButtons(myFighter);
        // Goes round ShowMyToolTip, so opening the page for a fighter who is not recruited fills
        // the card without raising the recruit popup.
        if (talents.Count > 0)
            ShowLockedOrOpen(talents[0]);
    }

    protected override void OnEnable()
    {
        if (myFighter?.fighterAdditionalDTO is not null && isInited)
            Prepare();
    }

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        if (myFighter is not null)
            NavigationPanelHelper.ChangeCrossPanelTitle(myFighter.GetFullName(), false, true);
    }

    /// <summary>
    /// The filter applies only within a bundle in prefight mode; without a bundle, messages are
    /// allowed.
    /// </summary>
    public override bool FeedMessageAllowed(object fed) =>
        BundleScreens is { prefightmode: true } ? Util.FeedMessageAllowedDuringFight(fed as Vorn.Common.Operations.Chat.FeedEventDTO) : true;

    /// <summary>
    /// Counts the steps at or below the level. If the steps were 1, 5 and 10, level 7 would give 2.
    /// IsUnlocked reads that as the first two slots, which relies on the steps rising with the
    /// slot.
    /// </summary>
    public void CalculateUnlockedTalents(int level) => talentsUnlocked = TalentSteps.LevelSteps.Count(step => step <= level);

    public void SetupButtons(FighterInfo fighter)
    {
        ArgumentNullException.ThrowIfNull(fighter);
        var rows = Storage.GetGrid<TalentGSI>();
        // A talent id without a row in the grid keeps its wrapper with a null row, which yields an
        // empty name and description and type 0 instead of an exception.
        talents = [.. fighter.Talents
            .Select(t => new TalentWrapper(rows.ContainsInnerKey(t.TalentId) ? rows.Get(t.TalentId) : null, t.Active, t.TalentId, t.TalentSlot))
            .OrderBy(t => t.slot)];
        // Pairs by position after sorting, not by slot number, and stops at the shorter list;
        // buttons left over keep the look they had.
        for (var i = 0; i < btns.Length && i < talents.Count; i++)
            btns[i].Setup(talents[i], talents[i].slot >= talentsUnlocked, OnTalentToggled);
        RefreshActiveLabel();
    }

    void RefreshActiveLabel()
    {
        if (activatedLabel is not null)
            activatedLabel.Text = string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Talent.activated,
                Util.NumberToString(TalentsActiveCount()), Util.NumberToString(maxTalents));
    }

    public bool IsUnlocked(TalentWrapper wrapper) => wrapper.slot < talentsUnlocked;

    public int TalentsActiveCount() => talents.Count(t => t.activated);

    /// <summary>
    /// Switching off is allowed even when the limit is reached; switching on needs a free place.
    /// With two of two on, a third is refused until one is switched off.
    /// </summary>
    public bool IsValidToggle(TalentWrapper? wrapper)
    {
        if (wrapper is null || !IsUnlocked(wrapper))
            return false;
        return wrapper.activated || TalentsActiveCount() < maxTalents;
    }

    public void OnTalentToggled(Talent_Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var wrapper = talents.Find(t => t.id == button.talentID);
        // The count shakes only when the limit stands in the way of switching on, not when a slot
        // is merely locked.
        if (wrapper is { activated: false } && TalentsActiveCount() >= maxTalents)
            activatedAnimator?.SetTrigger("shake");
        if (IsValidToggle(wrapper))
        {
            // A valid tap during a pending request is dropped entirely, so the details card does
            // not move either.
            if (spamlock)
                return;
            spamlock = true;
            // The wanted state is fixed before sending, so the success callback applies exactly
            // what was requested. The wrapper cannot be null here, since IsValidToggle rejects
            // null.
            var active = !wrapper!.activated;
            Service.Get<INetworkService>().SendOperationRequest(this, CustomNetwork.Operations.ChangeTalentOp,
                new ChangeTalentRequest(myFighter!.ID, wrapper.slot, active),
                onSuccess: () => Changed(button, wrapper, active),
                onFail: code => Refused(button, code));
        }
        else
            button.ToggleDenied();
        // Reached after a denied tap as well as a sent one, so a locked talent can still be read
        // about.
        if (wrapper is not null)
            ShowMyToolTip(wrapper);
    }

    void Changed(Talent_Button button, TalentWrapper wrapper, bool active)
    {
        spamlock = false;
        // The wrapper has to change before the label is refreshed, because the count is taken from
        // the wrappers.
        wrapper.ToggleActivated(active);
        button.ToggleApproved(active);
        RefreshActiveLabel();
    }

    /// <summary>
    /// Nothing has to be rolled back, as neither the wrapper nor the button changed when the
    /// request was sent.
    /// </summary>
    void Refused(Talent_Button button, short code)
    {
        button.ToggleDenied();
        spamlock = false;
        OperationErrorHandler.SimpleMessageShowPopup(code);
        Log.e(string.Format(CultureInfo.InvariantCulture, "Talent change failed. Code: {0}", (Vorn.Common.Operations.CustomErrorCode)code));
    }

    public void ShowMyToolTip(TalentWrapper wrapper)
    {
        ArgumentNullException.ThrowIfNull(wrapper);
        // The pattern also catches a null fighter; in either case the card and the ring stay on
        // the previous talent.
        if (myFighter is not { IsRecruited: true })
        {
            PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.talents_needRecruit, null, false);
            return;
        }
        ShowLockedOrOpen(wrapper);
    }

    void ShowLockedOrOpen(TalentWrapper wrapper)
    {
        // Each button is told whether it matches, which takes the ring off the previous talent as
        // it marks the new one.
        foreach (var button in btns)
            button.SetShown(button.talentID == wrapper.id);
        ShowEmblem(wrapper);
        if (IsUnlocked(wrapper))
        {
            var (text, colour) = RarityText(wrapper.GetRarity());
            SetTooltip(wrapper.GetName(), wrapper.GetDescription(), text, colour);
            return;
        }
        // The level that opens this slot; a slot beyond the table shows 0 instead of failing on
        // the index.
        var level = wrapper.slot < TalentSteps.LevelSteps.Count ? TalentSteps.LevelSteps[wrapper.slot] : 0;
        SetTooltip(ScriptLocalization.Game_Talent.locked,
            string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Talent.lockedDescription, Util.NumberToString(level)),
            ScriptLocalization.Game_Fight.unknown, GetTalentColor.Common);
    }

    public static (string Text, UiColor Colour) RarityText(TalentType type) => type switch
    {
        TalentType.rare => (ScriptLocalization.Game_Common.rare, GetTalentColor.Rare),
        TalentType.epic => (ScriptLocalization.Game_Common.epic, GetTalentColor.Epic),
        TalentType.legendary => (ScriptLocalization.Game_Common.legendary, GetTalentColor.Legendary),
        TalentType.common or TalentType.common_passive => (ScriptLocalization.Game_Common.unCommon, GetTalentColor.Common),
        _ => ("", UiColor.Black),
    };

    /// <summary>The emblem as the talent's button shows it lit: the lock's icon on the plain ground while locked.</summary>
    void ShowEmblem(TalentWrapper wrapper)
    {
        // A locked talent gives away nothing of its rarity: no golden ground, no ring, and icon 0.
        var open = IsUnlocked(wrapper);
        var legendary = open && wrapper.GetRarity() == TalentType.legendary;
        if (toolGround is not null)
            toolGround.SpriteName = legendary ? Talent_Button.GoldenBackground : Talent_Button.Background;
        if (toolFrame is not null)
        {
            toolFrame.Color = GetTalentColor.GetColorByRarity(wrapper.GetRarity());
            toolFrame.Alpha = open ? 1 : 0;
        }
        if (toolIcon is not null)
            toolIcon.SpriteName = Talent_Button.SelectIcon(open ? wrapper.GetID() : 0);
    }

    void SetTooltip(string title, string description, string rarity, UiColor colour)
    {
        if (toolTitle is not null)
            toolTitle.Text = title;
        if (toolDesc is not null)
            toolDesc.Text = description;
        if (toolRarity is not null)
        {
            toolRarity.Text = rarity;
            toolRarity.Color = colour;
        }
        // Comes last because the fitting measures the texts just set.
        FitDetails();
    }

    /// <summary>
    /// The name and the description take the lines they fill, so the block closes up round a short talent and stays
    /// in the middle of its card rather than leaving the card's lower half empty.
    /// </summary>
    void FitDetails()
    {
        // The labels get their heights before the column is fitted round them.
        FitLines(toolTitle, TitleRoom);
        FitLines(toolDesc, DescriptionRoom);
        Vorn.Ui.Layout.ShownColumn.Fit(toolDetails, DetailsGap, 0);
    }

    static void FitLines(Label? label, float room)
    {
        if (label is null)
            return;
        label.ResetAnchors();
        // Laid out in the whole room first, so a longer text than the last one gets the lines it needs.
        label.Height = (int)room;
        var layout = label.Layout;
        // Rounded up so the last line is not cut: 61.2 becomes 62. Empty text still takes one
        // line's height, and text taller than the room stops at the room.
        label.Height = (int)MathF.Ceiling(Math.Clamp(Math.Max(layout.Height, layout.LineHeight), 1, room));
    }

    protected override void OnFrame()
    {
        if (activatedAnimator is null || activatedLabel is null)
            return;
        // The shake moves the count about where the layout put it, so that place is kept before the first shake.
        var label = activatedLabel.SceneObject;
        // Taken once and then kept. Each frame adds the offset to this fixed place, not to the
        // last position: from 300, offsets of 5 and then -5 give 305 and 295, with no drift.
        baseLabelX ??= label.LocalPosition.X;
        label.LocalPosition = label.LocalPosition with { X = baseLabelX.Value + activatedAnimator.GetCurve("offsetX") };
    }

    /// <summary>
    /// Null until the first frame that has both the label and its animator.
    /// </summary>
    float? baseLabelX;
}
