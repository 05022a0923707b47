using System.Globalization;
using Vorn.Client.Accounts;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Looks.Animation;
using Vorn.Client.Looks.Icons;
using Vorn.Client.Looks.Rendering;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Quests;
using Vorn.Client.Roster.Skills;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Screens.Popups.Success;
using Vorn.Client.Sound;
using Vorn.Client.Tutorial;
using Vorn.Common.Enums;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Types;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Logger;
using Vorn.Networking;
using Vorn.Ui.Lists;
using Vorn.Ui.Theme;

namespace Vorn.Client.Roster.Recruiting;

/// <summary>
/// Taking new fighters into the gym: the candidates side by side, one centred at a time and turning live; the first
/// card designs a fighter from scratch. The recruit button takes the centred candidate, straight away when it brings
/// skills, through the spreading of points when it does not. New candidates cost 5 Credits.
/// </summary>
public sealed class Recruit : KVLScreen, ICanLoadResources
{
    public static readonly ItemIdCount RefreshCost = new((short)CurrencyType.Credits, 5);

    public RecruitFighterInformation? currentFighter;
    public ThemeButton? recruitBtn;
    public SceneObject? noRecruitsLabel;
    public SceneObject? refreshButton;
    public List<FighterInfo> recruitableFighters = [];
    public bool canInstantClick = true;
    public bool inited;
    public bool rosterFull;
    public long? fighterIdWaitingSuccessRecruitPopup;
    public Action<FighterInfo>? onStartRecruitSucceded;
    public ScrollView? scrollView;
    public Grid? cardGrid;
    public CenterOnChild? centring;
    public LiveRender? live;
    public Func<SceneObject, SuccessPopup_RT> successPopupTemplate = SuccessPopup_RT.Make;
    readonly List<RecruitFighterInformation> cells = [];

    static Gym? Gym => GymManager.Existing?.Gym;

    public int ScrollDataCount => recruitableFighters.Count;

    public override void Init()
    {
        base.Init();
        if (scrollView is not null)
            scrollView.DragStarted += ScrollDragStarted;
        SetRecruitEnabled(false);
        PopupSystem.ShowLoadingAnimation();
        recruitableFighters = Gym is { } gym ? [.. gym.RecruitableFighters.Values] : [];
        IconManager.Instance?.QueueRequest(this);
    }

    public void RequestResources() =>
        IconManager.Instance?.PreloadFighterIcons(recruitableFighters.Select(f => f.GetAppearanceData()).ToList(), true, !TutorialManager.IsTutorialNow);

    public void OnResoursesLoaded()
    {
        if (SceneObject.IsDestroyed)
            return;
        if (!TutorialManager.IsTutorialNow)
        {
            recruitableFighters.Insert(0, new FighterInfo());
            refreshButton?.SetActive(AchievementManager.Instance?.HasOnboardingQuest() != true);
        }
        PopupSystem.HideLoadingAnimation(0.1f);
        if (centring is not null)
        {
            centring.OnCenter -= ObjectCentered;
            centring.OnCenter += ObjectCentered;
        }
        StopRoutine(nameof(DelayedInit));
        StartRoutine(DelayedInit(), nameof(DelayedInit));
    }

    IEnumerator<Wait> DelayedInit()
    {
        yield return Wait.EndOfFrame;
        GetData(0, recruitableFighters.Count);
        inited = true;
        CheckFullRoster();
    }

    /// <summary>Lays out a card for every entry and centres the second, the first real candidate.</summary>
    public void GetData(int startPlace, int count)
    {
        foreach (var cell in cells)
            cell.SceneObject.Destroy();
        cells.Clear();
        for (var i = startPlace; i < startPlace + count && i < recruitableFighters.Count; i++)
        {
            var node = RecruitFighterInformation.Build();
            node.Build(cardGrid?.SceneObject ?? SceneObject, RecruitFighterInformation.Width, RecruitFighterInformation.Height);
            TableCellCreated(node.Component);
            node.Component.UpdateData(recruitableFighters[i]);
            cells.Add(node.Component);
        }
        cardGrid?.Reposition();
        ObjectCentered(null);
        if (cells.Count >= 2)
            ClickedCenterOn(cells[1].SceneObject);
        else if (cells.Count == 1)
            ClickedCenterOn(cells[0].SceneObject);
        CheckIfLastRecruit();
    }

    void TableCellCreated(RecruitFighterInformation cell)
    {
        cell.Init(null, OnFighterClick, null, recruitableFighters.FirstOrDefault()?.fighterSimpleDTO is null);
        cell.skillsAction = OpenSkills;
    }

    void ClickedCenterOn(SceneObject trs) => centring?.CenterOn(trs);

    void ObjectCentered(SceneObject? _go)
    {
        var centred = _go;
        Invoke(SetCanInstant, 0.5f);
        foreach (var cell in cells)
        {
            if (centred is not null && cell.SceneObject == centred)
                continue;
            if (live is not null)
                cell.UpdatePortrait(live, false, null);
            cell.ToggleInfoSprite(false);
        }
        if (centred?.GetComponent<RecruitFighterInformation>() is not { } chosen)
            return;
        AudioManager.Instance?.PlaySound(UISound.Swipe);
        if (live is not null)
            chosen.UpdatePortrait(live, true, PortraitLoaded);
        chosen.ToggleInfoSprite(true);
        currentFighter = chosen;
        SetRecruitEnabled(true);
        if (AchievementManager.Instance?.HasOnboardingQuest() != true)
            return;
        // The guide points at the recruit button only while a real candidate is centred.
        if (chosen.isCustomFighter)
            SetRecruitEnabled(false);
        MakeNavigationHighlighsEnable(!chosen.isCustomFighter);
    }

    /// <summary>The centred card's portrait is ready; nothing waits on it.</summary>
    static void PortraitLoaded(SceneObject _go)
    {
    }

    SceneObject? tappedCard;

    void OnFighterClick(FighterInformationElements cell)
    {
        // The release of the tap settles the carousel on the nearest card first; the tapped one is centred after it.
        tappedCard = cell.SceneObject;
        Invoke(CentreTapped, 0.05f);
        if (!canInstantClick)
            return;
        canInstantClick = false;
        if (scrollView is not null)
            scrollView.Enabled = false;
    }

    void CentreTapped()
    {
        if (tappedCard is { IsDestroyed: false } card)
            ClickedCenterOn(card);
        tappedCard = null;
    }

    void SetCanInstant()
    {
        canInstantClick = true;
        if (scrollView is not null)
            scrollView.Enabled = true;
    }

    void ScrollDragStarted()
    {
        ObjectCentered(null);
        SetRecruitEnabled(false);
    }

    void SetRecruitEnabled(bool enabled)
    {
        if (recruitBtn is not null)
            recruitBtn.IsEnabled = enabled;
    }

    public void CheckFullRoster()
    {
        if (TutorialManager.IsTutorialNow || Gym is not { } gym)
            return;
        rosterFull = gym.OwnedFighters.Count >= (gym.CurrentGymTypeGRSI?.MaxRoster ?? 0);
    }

    void CheckIfLastRecruit() => noRecruitsLabel?.SetActive(recruitableFighters.Count <= 1);

    public void GoToDistribution()
    {
        if (TutorialManager.IsTutorialNow)
        {
            if (onStartRecruitSucceded is not null && currentFighter?.fighter is { } shown)
                onStartRecruitSucceded(shown);
            return;
        }
        if (currentFighter?.fighter is not { } candidate || fighterIdWaitingSuccessRecruitPopup == candidate.ID && candidate.fighterSimpleDTO is not null)
            return;
        if (currentFighter.isCustomFighter)
        {
            CharacterCustomization();
            return;
        }
        if (rosterFull)
        {
            PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.roaster_full, null, false);
            return;
        }
        if (candidate.fighterSimpleDTO!.Skills != 0)
        {
            RecruitFighter(candidate);
            return;
        }
        if (ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Roster_PointsDistribution, true, false, true, true) is PointsDistribution distribution)
            distribution.Init(candidate, null);
        (ScreensManager.Instance?.GetCurrentTitleWithCross() ?? ScreensManager.Instance?.OpenNewNavigationPanel(KVLNavigationPanel_Type.TitleWithCross, false, false) as TitleWithCross)
            ?.SetNoTitleMode();
    }

    /// <summary>The look editor, with a random fighter to start from; it tells whether the roster is full.</summary>
    void CharacterCustomization()
    {
        if (ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Roster_CharacterCustomization, true, false, true, false)
            is not Looks.Editor.VisualCustomization editor)
            return;
        var fighter = FighterInfo.GenerateRandomFighter();
        if (fighter.fighterSimpleDTO is { } record)
            record.Id = -1;
        fighter.UpdateName("", "");
        editor.InitWithFighterInfo(fighter, rosterFull);
    }

    void RecruitFighter(FighterInfo candidate) =>
        PopupSystem.ShowConfirmationPopup(string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Screens_Popup.fighter_recruitConfirm, candidate.GetFirstName()),
            OnRecruitConfirmed, null, TutorialManager.IsTutorialNow, false);

    void OnRecruitConfirmed()
    {
        if (currentFighter?.fighter is not { } candidate)
            return;
        if (candidate.IsRecruited)
            StartSuccess(null);
        else
        {
            PopupSystem.ShowLoadingAnimation();
            Service.Get<INetworkService>().SendOperationRequest(this, CustomNetwork.Operations.FighterRecruitOp, new FighterRecruitRequest { FighterId = candidate.ID },
                onSuccess: () =>
                {
                    Log.i("Recruit fighter", LogGroup.Gym);
                    StartSuccess(null);
                    Vorn.Analytics.KVLAnalytics.SendRecruitFighterEvent(candidate.ID, false);
                },
                onFail: code => OperationErrorHandler.SimpleMessageShowPopup(code));
        }
        CheckIfLastRecruit();
    }

    public void PointsDistributed(FighterInfo shown) => StartSuccess(shown);

    public void SuccessRecruitPopup(FighterInfo fi) => StartSuccess(fi);

    void StartSuccess(FighterInfo? fi)
    {
        // A recruit that finished a guided quest has already taken the player back to the gym.
        if (!SceneObject.ActiveInHierarchy)
        {
            PopupSystem.HideLoadingAnimation();
            return;
        }
        StartRoutine(WaitAndShowSuccessRecruitPopup(fi));
    }

    IEnumerator<Wait> WaitAndShowSuccessRecruitPopup(FighterInfo? fi)
    {
        var shown = fi ?? currentFighter?.fighter;
        if (shown is null)
            yield break;
        fighterIdWaitingSuccessRecruitPopup = shown.ID;
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        yield return Wait.Until(() => IconManager.Instance?.IsRequestQueueEmpty() != false);
        PopupSystem.HideLoadingAnimation(-1);
        var popup = successPopupTemplate(SceneObject);
        fighterIdWaitingSuccessRecruitPopup = null;
        var render = live is null ? null : IconManager.Instance?.GetRealTimeTextureByFighter(live, shown.GetAppearanceData(), true, FighterAnimationRequest.LoopingIdle, null);
        popup.Init(SuccessPopupActions.RECRUIT, render, shown.GetFullName(), _ => Recruited(shown));
    }

    void Recruited(FighterInfo shown)
    {
        // A fighter designed in the look editor was never one of the candidates, so there is nothing to remove.
        var designed = currentFighter?.isCustomFighter == true;
        if (recruitableFighters.RemoveAll(f => f.fighterSimpleDTO is not null && f.ID == shown.ID) == 0 && !designed)
            Log.e(string.Format(CultureInfo.InvariantCulture, "Didn't find the fighter in recruitable list to remove with id {0}", shown.ID));
        var card = cells.Find(c => c.fighter?.fighterSimpleDTO is not null && c.fighter.ID == shown.ID);
        if (card is null && !designed)
            Log.e(string.Format(CultureInfo.InvariantCulture, "Didn't find the fighter in recruitable data to remove with id {0}", shown.ID));
        else if (card is not null)
        {
            cells.Remove(card);
            card.SceneObject.Destroy();
        }
        currentFighter = null;
        SetRecruitEnabled(false);
        cardGrid?.Reposition();
        CheckFullRoster();
        if (recruitableFighters.Count < 2)
            RefreshRecruitableFightersList();
        else if (cells.Count >= 2)
            ClickedCenterOn(cells[1].SceneObject);
    }

    public void RefreshQueueClicked() =>
        PopupSystem.ShowConfirmationPopupWithCost(ScriptLocalization.Screens_Popup.confirmRefreshRecruits, () =>
        {
            if (AccountState.User?.CheckIfCanBuyWithPopup(RefreshCost) != true)
                return;
            PopupSystem.ShowLoadingAnimation();
            Service.Get<INetworkService>().SendOperationRequest(this, CustomNetwork.Operations.RefreshRecruitsOp, new RefreshRecruitsRequest(),
                onResponse: response =>
                {
                    PopupSystem.HideLoadingAnimation(-1);
                    InvokeRenderFinish();
                    Gym?.RefreshRecruits(RefreshRecruitsResponseExt.GetFighters(response));
                    RefreshRecruitableFightersList();
                },
                onFail: code =>
                {
                    PopupSystem.HideLoadingAnimation(-1);
                    OperationErrorHandler.SimpleMessageShowPopup(code);
                });
        }, null, RefreshCost, false, false);

    void RefreshRecruitableFightersList()
    {
        recruitableFighters = Gym is { } gym ? [.. gym.RecruitableFighters.Values] : [];
        foreach (var cell in cells)
            cell.SceneObject.Destroy();
        cells.Clear();
        PopupSystem.ShowLoadingAnimation();
        IconManager.Instance?.QueueRequest(this);
    }

    void OpenSkills(RecruitFighterInformation cell)
    {
        if (cell.fighter is not { } shown || ScreensManager.Instance is not { } manager)
            return;
        if (manager.OpenNewBundleScreen(KVLScreen_Type.Fighter_Skills, true, false, true, true) is FighterSkills skills)
        {
            (manager.OpenNewNavigationPanel(KVLNavigationPanel_Type.TitleWithCross, true, false) as TitleWithCross)?.SetTitleMode(shown.GetFullName());
            skills.Init(shown, false);
        }
    }

    public void OnActivateStartRecruitTutorial(Action<FighterInfo> onRecruitActions) => onStartRecruitSucceded = onRecruitActions;

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        NavigationPanelHelper.ChangeCrossPanelTitle(ScriptLocalization.Screens_Titles.recruit, false, true);
        CheckFullRoster();
    }

    public override void ReturnTo(bool shouldAnimate)
    {
        base.ReturnTo(shouldAnimate);
        ScreensManager.Instance?.GetCurrentTitleWithCross()?.SetCustomBackAction(RefreshIcons);
    }

    /// <summary>Back from the recruit screen once the roster's icons are ready, a new recruit among them.</summary>
    void RefreshIcons()
    {
        if (IconManager.Instance is not { } icons || Gym is not { } gym)
        {
            ScreensManager.Instance?.OpenPreviousBundleScreen(true);
            return;
        }
        // The icons can take a while: a player who has left by the cross meanwhile is not taken back a second time,
        // which would close the screen he went to and leave none.
        icons.QueueRequest(
            () => icons.PreloadFighterIcons(gym.OwnedFighters, false, true),
            () =>
            {
                if (!IsDestroyed && ScreensManager.Instance is { } screens && screens.CurrentScreen == this)
                    screens.OpenPreviousBundleScreen(true);
            });
    }

    public override void Close()
    {
        StopAllRoutines();
        base.Close();
    }
}
