/*
 * Fills the fighter page from one of two sources: a FighterInfo, whose statistics and belts follow
 * once its additional data has loaded, or a FighterInfoJsonData, which holds what is shown and
 * needs no request. Both paths set the buttons before FitPortrait and fill the rows through
 * ClearRows, AddRow and ShowRows, with FitList sizing the list. The live portrait runs as a
 * routine that RestartPortrait replaces whenever the fighter, its skills or the screen's
 * visibility change. Removing a fighter goes from the prompt through a server request to Removed,
 * which updates the gym and leaves the page.
 */
using System.Globalization;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Looks.Animation;
using Vorn.Client.Looks.Icons;
using Vorn.Client.Looks.Rendering;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Roster.Levels;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Input;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Tournaments;
using Vorn.Client.Tutorial;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Fighters;
using Vorn.Engine;
using Vorn.Engine.Input;
using Vorn.Engine.Routines;
using Vorn.Logger;
using Vorn.Networking;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Roster.Information;

/// <summary>
/// The first page of a fighter: a live portrait that idles or trains, who the fighter is, its record and win circles,
/// its level, the success of its moves and its belts; for the player's own fighter also release and the look editor.
/// </summary>
public sealed class FighterInformation : SwipingKVLScreen, IFighterPage
{
    public FighterInfo? fighter;
    public FighterInformationUI? informationData;
    public ScrollList? grid;
    public TweenAlpha? gridTween;
    public Func<float, Node<FighterStatItem>> statItemTemplate = FighterStatItem.Build;
    public Label? proLabel;
    public UiTexture? portrait;
    public TweenAlpha? portraitTween;
    public SceneObject? kickButton;
    public SceneObject? editButton;
    public Widget? levelBarAnchor;
    public LevelBar? levelBarInstance;
    public bool playerOwned;
    public BeltHandler? beltHandler;
    public SceneObject? leagueBeltGrid;
    public Tweener? infoTween;
    public Action? fightButtonAction;
    public SceneObject? fightButton;
    public AnimatorCommunicator? animatorCommunicator;
    public List<FighterStatItem> statItemList = [];
    public bool editVisited;
    public LiveRender? live;

    /// <summary>The height the belts and their gap take from the statistics list when they are shown.</summary>
    public float beltRoom;
    /// <summary>
    /// The list's bottom offset as first laid out, kept because FitList overwrites the anchor and
    /// must not build on its own last result.
    /// </summary>
    float? listFoot;
    /// <summary>
    /// How far the portrait and level bar are lowered at present; FitPortrait applies the
    /// difference from it, so repeated calls don't add up.
    /// </summary>
    float portraitDrop;
    const float PortraitCardGap = FighterPortraitCard.Gap;
    Routine? portraitRoutine;
    Gym? subscribedGym;

    /// <summary>
    /// Ownership is stored before UpdateInformation, which reads it to hide the gym row. The
    /// buttons are switched before FitPortrait, which measures by what is still active. Statistics
    /// and belts wait for FillData.
    /// </summary>
    public void Init(FighterInfo shown, bool owned, bool removeAllowed)
    {
        fighter = shown;
        playerOwned = owned;
        UpdateInformation(shown);
        GymManager.Existing?.Gym?.LoadSingleAdditionalDTO(shown, FillData, code => OperationErrorHandler.MessagePopupWithScreenBack(code));
        kickButton?.SetActive(removeAllowed && owned);
        editButton?.SetActive(owned);
        FitPortrait();
        RestartPortrait();
    }

    /// <summary>
    /// Shows a fighter from ready data without setting the fighter field, so a page opened this way
    /// gets no live portrait, and the actions that need a fighter return early.
    /// </summary>
    public void Init(FighterInfoJsonData data, bool owned)
    {
        ArgumentNullException.ThrowIfNull(data);
        kickButton?.SetActive(false);
        editButton?.SetActive(false);
        FitPortrait();
        playerOwned = owned;
        var json = data.FighterInfo;
        NavigationPanelHelper.ChangeCrossPanelTitle(json.Name + " " + json.Surname, false, true);
        if (informationData is { } block)
        {
            if (WeightClassGSIExt.GetWeightClass(Storage.GetGrid<WeightClassGSI>(), json.Weight) is { } weightClass && block.WeightClassLabel is { } label)
                label.Text = weightClass.Name;
            if (block.WinLabel is { } wins)
                wins.Text = Util.NumberToString(json.TotalWins);
            if (block.LossLabel is { } losses)
                losses.Text = Util.NumberToString(json.LoosesCount);
            if (block.DrawLabel is { } draws)
                draws.Text = Util.NumberToString(json.DrawsCount);
            block.Invoke(block.ShowWLDTitles, 0.05f);
            block.ShowPerson(json);
            block.DisplayTutorialStatsCircles(json.WinsPersentage, json.KOWinsPersentage, json.SubmissionWinsPersentage, json.DecWinsPersentage);
        }
        LevelBarInstance()?.Init(json.Level, json.TotalSkillPoints);
        if (proLabel is not null)
            proLabel.Text = json.isProfessional ? ScriptLocalization.Screens_Fighter.professionalStats : ScriptLocalization.Screens_Fighter.amateurStats;
        ClearRows();
        // The share runs from 0 to 1, 3 successes in 4 attempts giving 0.75; without attempts it
        // is 0, which avoids a division by zero. A missing list counts as empty.
        foreach (var statistic in data.FighterStatistics ?? [])
            AddRow(statistic.MoveGroupID, statistic.TotalAttempts < 1 ? 0 : statistic.Successes / (float)statistic.TotalAttempts, statistic.TotalAttempts);
        beltHandler?.SceneObject.SetActive(false);
        leagueBeltGrid?.SetActive(false);
        if (infoTween is not null)
            infoTween.Enabled = false;
        ShowRows();
        // The belts were hidden above, so the list may take their room.
        FitList(beltsShown: false);
    }

    /// <summary>
    /// Builds the bar on first use, as wide as its anchor, and returns the same one afterwards;
    /// null when there is no anchor to hold it.
    /// </summary>
    LevelBar? LevelBarInstance()
    {
        if (levelBarInstance is null && levelBarAnchor is not null)
        {
            var node = LevelBar.Build(levelBarAnchor.Width);
            node.Build(levelBarAnchor.SceneObject, levelBarAnchor.Width, 64);
            levelBarInstance = node.Component;
        }
        return levelBarInstance;
    }

    void UpdateInformation(FighterInfo shown)
    {
        SetTitle();
        informationData?.UpdateInformation(shown);
        // For the player's own fighter the gym row says nothing new, so its parent is hidden,
        // label and all.
        if (playerOwned && informationData is { } block)
        {
            block.AssociationLabel?.SceneObject.Parent?.SetActive(false);
            // The rows under the gym close up, so that the rings keep no hole above them.
            Vorn.Ui.Layout.ShownColumn.Restack(block.SceneObject, FighterInformationUI.Gap);
            if (block.WeightClassLabel is { } label)
                label.Color = Palette.Quiet;
        }
        LevelBarInstance()?.Init(shown);
    }

    void SetTitle()
    {
        if (fighter is null)
            return;
        var name = fighter.GetFullName();
        // Outside production builds the fighter's ID follows the name.
        NavigationPanelHelper.ChangeCrossPanelTitle(Constant.Build.isProduction ? name
            : string.Format(CultureInfo.CurrentCulture, "{0} - {1}", name, fighter.ID), false, true);
    }

    /// <summary>
    /// Shows the button before FitPortrait runs, so that the portrait gives back the room it may
    /// have taken while no button was active. A later call replaces the action.
    /// </summary>
    public SceneObject? EnableFightButton(Action action)
    {
        fightButtonAction = action;
        fightButton?.SetActive(true);
        FitPortrait();
        return fightButton;
    }

    public void FightButtonClicked() => fightButtonAction?.Invoke();

    public void ShowTutorialPortrait(Vorn.Engine.Drawing.Texture? texture)
    {
        if (portrait is null)
            return;
        portrait.Texture = texture;
        BlinkPortrait();
    }

    /// <summary>
    /// Reads the row components back from the list's content, for rows that did not come through
    /// AddRow.
    /// </summary>
    public void FillElements() => statItemList = grid is null ? [] : [.. grid.Content.GetComponentsInChildren<FighterStatItem>()];

    void FillData()
    {
        // The additional data arrives later, by which time the screen may have been destroyed.
        if (SceneObject.IsDestroyed || fighter is null)
            return;
        FillStatistics(fighter);
        InitBelts();
    }

    void ClearRows()
    {
        grid?.Clear();
        statItemList.Clear();
        // Puts the fade at its start, from where ShowRows plays it once the new rows are arranged.
        gridTween?.Sample(0, true);
    }

    void AddRow(byte id, float share, int attempts)
    {
        if (grid is null)
            return;
        // The row is built to the list's present width, so the frame must have its size before
        // rows are added.
        var node = statItemTemplate(grid.Frame.Width - 24);
        grid.Add(node);
        node.Component.Init(id, share, attempts);
        statItemList.Add(node.Component);
    }

    void ShowRows()
    {
        grid?.Arrange();
        if (gridTween is null)
            return;
        gridTween.ResetToBeginning();
        gridTween.PlayForward();
    }

    /// <summary>
    /// Replaces the rows rather than adding to them, so a second load shows no duplicates. Without
    /// a FighterHelper the list ends up empty.
    /// </summary>
    void FillStatistics(FighterInfo shown)
    {
        ClearRows();
        if (FighterHelper.Instance is { } helper)
            foreach (var (id, values) in helper.GetStatistics(shown))
                AddRow(id, values.GetSuccessesPercentage(), values.Attempts);
        ShowRows();
    }

    void InitBelts()
    {
        var sums = new Dictionary<BeltType, int>();
        var total = 0;
        if (fighter?.fighterAdditionalDTO is { } additional)
            foreach (var tier in FighterAdditionalDTOExt.GetFighterTournamentTierStatistics(additional))
            {
                // Entries of the same tier are added together: 1 win and 2 wins in one tier give 3
                // for its belt.
                sums[(BeltType)tier.TournamentTier] = sums.GetValueOrDefault((BeltType)tier.TournamentTier) + tier.TournamentTierWins;
                total += tier.TournamentTierWins;
            }
        // One tournament win in whichever tier is enough to show the belts. The list is fitted in
        // both cases, as it has to give up or take over their room.
        FitList(beltsShown: total >= 1);
        if (total < 1)
        {
            beltHandler?.SceneObject.SetActive(false);
            if (infoTween is not null)
                infoTween.Enabled = false;
            return;
        }
        beltHandler?.SceneObject.SetActive(true);
        beltHandler?.Init(sums);
    }

    /// <summary>
    /// Without a button under it, as for a fighter of another gym, the portrait and the level take the buttons' room
    /// rather than leaving it empty at the card's foot; the picture then shows the middle of the square render.
    /// </summary>
    void FitPortrait()
    {
        if (kickButton?.Parent is not { } actions || actions.GetComponent<Widget>() is not { } column
            || portrait?.SceneObject.Parent?.GetComponent<Widget>() is not { } picture || levelBarAnchor is null)
            return;
        // ActiveSelf is asked, not the state in the hierarchy: once the column itself is hidden
        // its children would count as inactive, and a button switched on later could not bring it
        // back.
        var shown = actions.Children.Any(child => child.ActiveSelf);
        actions.SetActive(shown);
        var drop = shown ? 0 : column.Height + PortraitCardGap;
        if (drop == portraitDrop)
            return;
        foreach (var widget in new[] { picture, levelBarAnchor })
        {
            // Moves the bottom edge by the change alone. With a column of 80 and a gap of 20,
            // hiding the buttons gives 0 - 100 = -100, and showing them again gives 100 - 0 =
            // +100, back to the start.
            widget.BottomAnchor.Absolute += portraitDrop - drop;
            widget.UpdateAnchorsNow();
        }
        portraitDrop = drop;
        portrait.Cover = true;
    }

    /// <summary>
    /// The list reaches down to the belts, or to the card's foot when there are none, and shows whole rows, so that
    /// neither a strip of empty card nor a row cut through its caption stands under it.
    /// </summary>
    void FitList(bool beltsShown)
    {
        // Without a bottom anchor on a card there is nothing to measure against, and the list
        // keeps its size.
        if (grid?.Frame is not { BottomAnchor.Target: { } card } frame)
            return;
        listFoot ??= frame.BottomAnchor.Absolute;
        // Without belts the bottom edge may sink by beltRoom.
        var foot = listFoot.Value - (beltsShown ? 0 : beltRoom);
        var top = card.Height + frame.TopAnchor.Absolute;
        // RowHeight includes the gap, and the last row needs none below it, hence the gap added
        // here and taken off below. With top 600, foot 50, row height 60 and gap 10, 560 / 60
        // gives 9 rows of 530 in all, and the bottom edge goes to 70 instead of 50. If not even
        // one row fits, the plain foot is used.
        var rows = MathF.Floor((top - foot + grid.Gap) / grid.RowHeight);
        frame.BottomAnchor.Absolute = rows < 1 ? foot : top - (rows * grid.RowHeight - grid.Gap);
        frame.UpdateAnchorsNow();
        grid.Arrange();
    }

    /// <summary>
    /// Stops the earlier routine so that two never compete for the same texture. On an inactive
    /// screen none is started; OnEnable does that when the screen appears.
    /// </summary>
    void RestartPortrait()
    {
        if (portraitRoutine is not null)
            StopRoutine(portraitRoutine);
        if (SceneObject.ActiveInHierarchy)
            portraitRoutine = StartRoutine(Portrait());
    }

    IEnumerator<Wait> Portrait()
    {
        // Waits until the queue of icon requests is empty before asking for the live texture.
        // Without an IconManager the comparison gives true and the wait ends at once.
        yield return Wait.Until(() => IconManager.Instance?.IsRequestQueueEmpty() != false);
        if (fighter is null || portrait is null || live is null)
            yield break;
        // The callback hands over the animator of the rendered body, which UpdateTrainingState
        // needs; until it is set, that method returns without effect.
        var request = new FighterAnimationRequest(FighterAnimatorType.LOOPING, made => animatorCommunicator = made, false, UI_Fighter_Moves.IDLE);
        portrait.Texture = IconManager.Instance?.GetRealTimeTextureByFighter(live, fighter.GetAppearanceData(), false, request, null);
        UpdateTrainingState();
    }

    /// <summary>
    /// Hides the picture at once and then plays its fade from the beginning, so that a change of
    /// texture or pose isn't seen as a jump.
    /// </summary>
    void BlinkPortrait()
    {
        if (portrait is not null)
            portrait.Alpha = 0;
        if (portraitTween is null)
            return;
        portraitTween.ResetToBeginning();
        portraitTween.PlayForward();
    }

    public void UpdateTrainingState()
    {
        if (animatorCommunicator is null || fighter is null || live is null)
            return;
        BlinkPortrait();
        var training = fighter.CurrentActivity == FighterActivity.TRAINING;
        // The camera's focus follows the pose: one bone for training, another for idling. If the
        // bone isn't found the focus stays, but the move still changes.
        if (Util.FindDeepChild(animatorCommunicator.SceneObject, training ? "Spine2" : "Pelvis") is { } bone)
            BodyRenderSceneHelper.Instance.RetargetFocusBone(live, bone);
        animatorCommunicator.DisplayMove(training ? UI_Fighter_Moves.STRENGTH : UI_Fighter_Moves.IDLE, false);
    }

    public void KickFighterPrompt()
    {
        if (TutorialManager.IsTutorialNow || fighter is null)
            return;
        // Holding left Alt skips the question, for developers clearing a roster.
        if (KVLInput.GetKey(Key.LeftAlt))
        {
            OnRemoveConfirm();
            return;
        }
        PopupSystem.ShowSecureDeletePopup(string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Screens_Popup.fighters_removeConfirm, fighter.GetFirstName()),
            OnRemoveConfirm, null);
    }

    void OnRemoveConfirm()
    {
        // The fighter is captured here, so the answer concerns the one that was confirmed even if
        // the page has been given another since. One that isn't recruited sends no request.
        if (fighter is not { IsRecruited: true } leaving)
            return;
        PopupSystem.ShowLoadingAnimation();
        Log.i("Remove fighter", LogGroup.Gym);
        Service.Get<INetworkService>().SendOperationRequest(this, CustomNetwork.Operations.FighterRemoveOp, new FighterRemoveRequest((int)leaving.ID),
            onSuccess: () => Removed(leaving), onFail: code => OperationErrorHandler.SimpleMessageShowPopup(code));
    }

    void Removed(FighterInfo leaving)
    {
        Log.i("response.FighterRemoveRequest: Success", LogGroup.Gym);
        // Analytics is optional: without the service the removal goes on.
        Service.TryGet<Vorn.Analytics.IAnalyticsService>(out var analytics);
        analytics?.RegisterGameResourceEvent(Vorn.Analytics.ResourceFlow.Spending, "Fighter", 1, "Fighter", "0");
        // A fighter who trained frees its trainer and equipment; one who did not has nothing to free.
        if (global::Assets.Scripts.Helper.TrainingHelper.Current is { } trainings
            && trainings.isOnTraining(global::Assets.Scripts.Helper.TrainingComponent.FIGHTER, leaving.ID))
            trainings.DeleteTraining(leaving.ID, false);
        // The gym drops the fighter only after the server agreed and its training was ended, so a
        // failed request leaves the roster untouched.
        GymManager.Existing?.Gym?.DeleteFighter(leaving.ID);
        PopupSystem.HideLoadingAnimation(-0.001f);
        PopupSystem.ShowMessagePopup(string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Screens_Popup.fighters_removed, leaving.GetFirstName()), null, false);
        var manager = ScreensManager.Instance;
        // The page's own title panel is closed first and the one beneath it, if there is one, is
        // opened again before the previous screen returns.
        manager?.CloseCurrentNavigationPanel(true, false);
        if (manager?.CurrentNavigationPanel is not null)
            manager.OpenCurrentNavigationPanel();
        manager?.OpenPreviousBundleScreen(true);
    }

    public void OnEditFighter()
    {
        if (fighter is null || ScreensManager.Instance is not { } manager)
            return;
        if (manager.OpenNewBundleScreen(KVLScreen_Type.Roster_CharacterCustomization, true, false, true, false) is Looks.Editor.VisualCustomization editor)
        {
            // The editor is first given the fighter, then told that it edits an existing one, and
            // the flag marks this page as where it was opened from.
            editor.InitWithFighterInfo(fighter, false);
            editor.SetSelectedExisting(fighter);
            editor.cameFromFighterInfo = true;
        }
        editVisited = true;
    }

    protected override void OnEnable()
    {
        var gym = GymManager.Existing?.Gym;
        // Drops the earlier subscription first. OnDisable keeps it, so without this each return to
        // the page would add another handler, and a gym replaced meanwhile would still be listened
        // to.
        if (subscribedGym is not null)
            subscribedGym.OnChangedSkills -= SkillUpdated;
        subscribedGym = gym;
        if (gym is not null)
            gym.OnChangedSkills += SkillUpdated;
        if (live is not null)
            BodyRenderSceneHelper.Instance.ShowRenderScene(live);
        if (fighter is not null)
            RestartPortrait();
    }

    /// <summary>
    /// Hides the render scene but keeps listening for skill changes, so the level bar stays current
    /// while the page is covered; OnDestroy ends the subscription.
    /// </summary>
    protected override void OnDisable()
    {
        if (live is not null && BodyRenderSceneHelper.Instance is { } helper)
            helper.HideRenderScene(live);
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        if (subscribedGym is not null)
            subscribedGym.OnChangedSkills -= SkillUpdated;
    }

    void SkillUpdated(FighterSkillFullDTO change)
    {
        // The gym reports changes for its other fighters too.
        if (fighter is null || change.FighterId != fighter.ID)
            return;
        levelBarInstance?.Init(fighter);
        // Restarting the routine requests the texture again with the fighter's present appearance.
        RestartPortrait();
    }

    public override void ReturnTo(bool shouldAnimate)
    {
        base.ReturnTo(shouldAnimate);
        RestartPortrait();
    }

    public override void RefreshScreen()
    {
        // Without a fighter, as after the Init from ready data, the title set there stays.
        if (fighter is null)
            return;
        SetTitle();
        base.RefreshScreen();
    }

    public override void Close()
    {
        // Ends a portrait routine that may still be waiting for the icon queue.
        StopAllRoutines();
        base.Close();
    }

    /// <summary>
    /// In prefight mode the message is judged by Util, where an object of another type arrives as
    /// null; otherwise it is allowed.
    /// </summary>
    public override bool FeedMessageAllowed(object fed) =>
        BundleScreens is { prefightmode: true } ? Util.FeedMessageAllowedDuringFight(fed as Vorn.Common.Operations.Chat.FeedEventDTO) : true;
}
