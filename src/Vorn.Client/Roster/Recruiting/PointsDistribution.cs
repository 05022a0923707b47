using System.Globalization;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Looks.Animation;
using Vorn.Client.Looks.Icons;
using Vorn.Client.Looks.Rendering;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Roster.Skills;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Screens.Widgets;
using Vorn.Client.Sound;
using Vorn.Client.Tutorial;
using Vorn.Client.Tutorial.Guidance;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Rules;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Networking;
using Vorn.Ui.Drawing;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Roster.Recruiting;

/// <summary>
/// Spreading a new fighter's pool of skill points: a row for each skill with minus and plus, the points left, and
/// a live fighter showing the move of the skill last touched. A skill never goes below where it started and the pool
/// never below zero; accepting with points left spreads them at random first.
/// </summary>
public sealed class PointsDistribution : KVLScreen
{
    public const byte tutorialSkillCount = 7;

    public enum PointDistributionState
    {
        highlightPointsDistribute = 0,
        pointsDistribute = 1,
        acceptHighlight = 2,
    }

    public Action? tutorialSkillsDistributed;
    public TutorialHighlight? acceptHighlight;
    public PointDistributionState currentTutorialState;
    public Func<float, Vorn.Ui.Layout.Node<PointsDistElement>> elementTemplate = PointsDistElement.Build;
    public ScrollList? grid;
    public Label? poolLabel, skillTitleLabel, skillDescLabel;
    public UiTexture? portrait;
    public ThemeButton? acceptButton;
    public PointsDistElement? highlightedElement;
    public int startingPool;
    public FighterInfo myFighter = new();
    public List<PointsDistElement> elements = [];
    public List<FighterSkillDTO> fighterSkills = [];
    public List<FighterSkillDTO> importedSkills = [];
    public List<AnimatorCommunicator> fighterAvatars = [];
    public SceneObject? fighter2Mover;
    public Looks.Editor.CustomizationWrapper? customWrapper;
    public byte lastSkill;
    public bool initFromRealData = true;
    public bool isFirst = true;
    public bool lagLatch;
    public bool useRootMotion;
    public bool isPressedPlus;
    public bool isOnboarding;
    public bool areElementsDisabled;
    public Dictionary<byte, int> pointsPlacement = [];
    public readonly Dictionary<byte, int> firstPoints = [];
    public Action? customCallback;
    public Action<List<FighterSkillDTO>>? customCallbackWithSkills;
    public LiveRender? live;
    readonly Random random = new(17);

    public int GetCurrentSpentPoints() => pointsPlacement.Values.Sum();

    int Remaining => startingPool - GetCurrentSpentPoints();

    /// <summary>The pool: the configured total, rounded to the nearest whole point.</summary>
    public static int PoolSize(float configured) => (int)(configured + 0.5f);

    public void Init(FighterInfo fighter, Action? callback)
    {
        myFighter = fighter;
        customCallback = callback;
        initFromRealData = true;
        base.Init();
        startingPool = PoolSize(ConfigHelper.Get(ConfigTypes.total_skill_point_for_figter_recruit_manually));
        elements = [];
        if (TutorialManager.IsTutorialNow || GymManager.Existing?.Gym is not { } gym)
        {
            FighterLoaded();
            return;
        }
        PopupSystem.ShowLoadingAnimation();
        gym.LoadSingleAdditionalDTO(fighter, () =>
        {
            FighterLoaded();
            PopupSystem.HideLoadingAnimation(0.1f);
        }, code => OperationErrorHandler.MessagePopupWithScreenBack(code));
    }

    /// <summary>The look editor's way in: the designed fighter's working copy.</summary>
    public void Init(Looks.Editor.CustomizationWrapper wrapper, Action<List<FighterSkillDTO>> callback)
    {
        ArgumentNullException.ThrowIfNull(wrapper);
        customWrapper = wrapper;
        Init(wrapper.appearanceData, wrapper.firstName, wrapper.lastName, callback);
    }

    /// <summary>A designed fighter: every skill starts at zero and the spread goes back to it.</summary>
    public void Init(AppearanceData look, string firstName, string lastName, Action<List<FighterSkillDTO>> callback)
    {
        customCrossButtonAction = () => CloseWithPrompt(firstName + " " + lastName);
        myFighter = new FighterInfo();
        myFighter.UpdateAppearanceData(look);
        customCallbackWithSkills = callback;
        initFromRealData = false;
        base.Init();
        startingPool = PoolSize(ConfigHelper.Get(ConfigTypes.total_skill_point_for_figter_recruit_manually));
        elements = [];
        FighterLoaded();
    }

    void FighterLoaded()
    {
        if (SceneObject.IsDestroyed)
            return;
        pointsPlacement = [];
        importedSkills = myFighter.Skills.Count > 0
            ? [.. myFighter.Skills.Where(s => s.SkillId != (byte)AllSkillsEnum.Generic).Select(s => new FighterSkillDTO(s.SkillId, s.SkillPoints))]
            : [.. Enum.GetValues<AllSkillsEnum>().Where(s => s != AllSkillsEnum.Generic).Order().Select(s => new FighterSkillDTO((byte)s, 0))];
        importedSkills.Sort((a, b) => FighterSkills.SkillSorting(a.SkillId, b.SkillId));
        grid?.Clear();
        foreach (var skill in importedSkills)
        {
            var node = elementTemplate(grid is null ? 800 : grid.Frame.Width - 24);
            grid?.Add(node);
            node.Component.Init(skill.SkillId, skill.SkillPoints, false, PressedAction);
            elements.Add(node.Component);
            pointsPlacement[skill.SkillId] = skill.SkillPoints;
        }
        RefreshButtonLabel();
        grid?.View.ResetPosition();
        if (poolLabel is not null)
            poolLabel.Text = Foundation.Util.NumberToString(Remaining);
        if (portrait is not null && live is not null)
        {
            var look = myFighter.GetAppearanceData();
            var request = new FighterAnimationRequest(FighterAnimatorType.LOOPING, TakeControl, false, UI_Fighter_Moves.INVISIBLE);
            portrait.Texture = IconManager.Instance?.GetRealtimeTextureMoveSimulation(live, look, look, false, request, "Spine1", 476, 476);
        }
        SetFightersMover();
        DisplayMove(0, UI_Fighter_Moves.IDLE);
        DisplayMove(1, UI_Fighter_Moves.INVISIBLE);
        if (elements.Count > 0)
            PressedAction(elements[0], 0);
    }

    /// <summary>Both fighters of the view at their true size; the first one's mover places the counterpart for a move.</summary>
    void SetFightersMover()
    {
        fighter2Mover = fighterAvatars.Count > 0 ? Foundation.Util.FindDeepChild(fighterAvatars[0].SceneObject, "CalibrationMover") : null;
        foreach (var avatar in fighterAvatars.Take(2))
            if (Foundation.Util.FindDeepChild(avatar.SceneObject, "Calibration") is { } calibration)
                calibration.LocalScale = System.Numerics.Vector3.One;
    }

    public void TakeControl(AnimatorCommunicator fighter) => fighterAvatars.Add(fighter);

    void DisplayMove(int index, UI_Fighter_Moves move)
    {
        if (index < fighterAvatars.Count && fighterAvatars[index] is { IsDestroyed: false } avatar)
            avatar.DisplayMove(move, useRootMotion);
    }

    void RefreshButtonLabel()
    {
        if (acceptButton?.Caption is { } caption)
            caption.Text = Remaining < 1 ? ScriptLocalization.Game_Common.accept : ScriptLocalization.Game_Common.Randomize;
    }

    public void PressedAction(PointsDistElement pde, int step)
    {
        ArgumentNullException.ThrowIfNull(pde);
        highlightedElement?.SetHighlight(false);
        pde.SetHighlight(true);
        highlightedElement = pde;
        var skill = pde.GetSkill();
        var skills = Storage.GetGrid<SkillGSI>();
        if (skills.ContainsInnerKey(skill))
        {
            if (skillTitleLabel is not null)
                skillTitleLabel.Text = skills.Get(skill).Name;
            if (skillDescLabel is not null)
                skillDescLabel.Text = skills.Get(skill).Description;
        }
        var dual = false;
        var rootMotion = true;
        var move = RenderTextureHelper.GetMoveFromSkill(skill, ref dual, ref rootMotion);
        useRootMotion = rootMotion;
        RenderTextureHelper.Calibrate2ndFighterPos(fighterAvatars, move);
        if (skill != lastSkill)
        {
            DisplayMove(0, move);
            DisplayMove(1, dual ? move + 100 : UI_Fighter_Moves.INVISIBLE);
            lastSkill = skill;
        }
        SkillsDistribution(pde, step);
        ClickEffect();
    }

    /// <summary>One step on a skill: never below its first points, never past the pool.</summary>
    public void SkillsDistribution(PointsDistElement pde, int step)
    {
        ArgumentNullException.ThrowIfNull(pde);
        var skill = pde.GetSkill();
        var points = pointsPlacement.GetValueOrDefault(skill);
        if (isFirst)
            foreach (var (id, value) in pointsPlacement)
                firstPoints[id] = value;
        var considered = step > 0 || step != 0 && points >= 1;
        if (considered && startingPool - step - GetCurrentSpentPoints() >= 0)
        {
            if (points + step >= firstPoints.GetValueOrDefault(skill))
            {
                pointsPlacement[skill] = points + step;
                if (poolLabel is not null)
                    poolLabel.Text = Foundation.Util.NumberToString(Remaining);
                pde.UpdatePoints(points + step);
            }
            SkillsDistributionTutorial(pde);
        }
        RefreshButtonLabel();
        isFirst = false;
    }

    float labelPulse;

    void ClickEffect()
    {
        if (poolLabel is null)
            return;
        if (Remaining < 1)
            poolLabel.Color = Palette.Loss;
        labelPulse = Math.Min(labelPulse + 0.25f, 1.5f);
    }

    protected override void OnFrame()
    {
        if (poolLabel is not null)
        {
            poolLabel.Color = poolLabel.Color.Lerp(UiColor.White, Math.Clamp(Time.DeltaTime, 0, 1));
            labelPulse = Math.Max(0, labelPulse - labelPulse * Math.Min(1, 2 * Time.DeltaTime));
            poolLabel.SceneObject.LocalScale = new System.Numerics.Vector3(1 + labelPulse);
        }
        if (isOnboarding && !areElementsDisabled)
            SetSomeElementsDisabled();
    }

    /// <summary>During onboarding only the first skills take points; the rows after them are switched off once.</summary>
    void SetSomeElementsDisabled()
    {
        for (var i = tutorialSkillCount; i < elements.Count; i++)
            elements[i].SetDisabled();
        areElementsDisabled = true;
    }

    public void AcceptPressed()
    {
        if (currentTutorialState == PointDistributionState.acceptHighlight)
        {
            if (lagLatch)
                return;
            lagLatch = true;
            Autofill();
            Submit();
            Invoke(unLatch, 2);
            return;
        }
        if (GetCurrentSpentPoints() == startingPool)
            PopupSystem.ShowConfirmationPopup(ScriptLocalization.Screens_Popup.fighter_skillsConfim, Submit, null, false, true);
        else
            PopupSystem.ShowConfirmationPopup(ScriptLocalization.Screens_Popup.fighter_distributeUnspent, () =>
            {
                Autofill();
                Submit();
            }, null, false, false);
    }

    void unLatch() => lagLatch = false;

    /// <summary>Spreads every point left one at a time over random skills (the first seven during the first run).</summary>
    public void Autofill()
    {
        var left = Remaining;
        var count = isOnboarding ? Math.Min(tutorialSkillCount, importedSkills.Count) : importedSkills.Count;
        for (var i = 0; i < left && count > 0; i++)
        {
            var skill = importedSkills[random.Next(count)].SkillId;
            pointsPlacement[skill] = pointsPlacement.GetValueOrDefault(skill) + 1;
        }
    }

    public void Submit()
    {
        AudioManager.Instance?.PlaySound(UISound.FighterRecruited);
        fighterSkills = [.. pointsPlacement.Select(pair => new FighterSkillDTO(pair.Key, Math.Max(0, pair.Value)))];
        PopupSystem.ShowLoadingAnimation();
        if (customCallbackWithSkills is { } giveBack)
        {
            giveBack(fighterSkills);
            return;
        }
        Service.Get<INetworkService>().SendOperationRequest(this, CustomNetwork.Operations.FighterRecruitManuallyOp,
            new FighterRecruitManuallyRequest(myFighter.ID, [.. fighterSkills]),
            onSuccess: Recruited,
            onFail: RecruitRefused,
            preSendAction: () =>
            {
                if (PopupSystem.Instance is { } popups)
                    popups.waitingForResponsePopup = true;
            });
    }

    /// <summary>
    /// A refused recruit leaves the screen usable: back and close work again, and points spread at random on the way
    /// out are shown, so what is accepted next is what the player sees.
    /// </summary>
    public void RecruitRefused(short code)
    {
        PopupSystem.HideLoadingAnimation(-1);
        if (PopupSystem.Instance is { } popups)
            popups.waitingForResponsePopup = false;
        lagLatch = false;
        foreach (var element in elements)
            element.UpdatePoints(pointsPlacement.GetValueOrDefault(element.GetSkill()));
        if (poolLabel is not null)
            poolLabel.Text = Foundation.Util.NumberToString(Remaining);
        RefreshButtonLabel();
        PopupSystem.ShowMessagePopup(string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Screens_Popup.game_error, code), null, false);
    }

    void Recruited()
    {
        Vorn.Analytics.KVLAnalytics.SendRecruitFighterEvent(myFighter.ID, false);
        if (ScreensManager.Instance is not { } manager)
            return;
        var recruited = myFighter;
        var after = customCallback;
        manager.OpenPreviousBundleScreen(true);
        if (after is null)
        {
            if (manager.CurrentScreen is Recruit recruit)
                recruit.PointsDistributed(recruited);
            PopupSystem.HideLoadingAnimation(0.1f);
            return;
        }
        if (after.Target is null || SceneObject.IsAliveTarget(after.Target))
            after();
    }

    void CloseWithPrompt(string name) =>
        PopupSystem.ShowDestructiveConfirmationPopup(string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Screens_Popup.CancelRecruit, name),
            () => ScreensManager.Instance?.OpenMainScreen(null, true, false), null, true);

    Routine? plusFlashRoutine;

    /// <summary>The first run's guidance: the plus buttons flash until one is pressed, then the accept button is framed.</summary>
    public override void ShowNavigation(KVLScreen_Type nextScreenType, QuestAction questAction, short[]? ids, bool onboarding)
    {
        if (SceneObject.IsDestroyed)
            return;
        isOnboarding = onboarding;
        TutorialHighlightPlus(() => TutorialHighlightAccept(null));
    }

    public void TutorialHighlightPlus(Action? doneCallback)
    {
        tutorialSkillsDistributed = doneCallback;
        SetScrollEnabled(false);
        plusFlashRoutine ??= StartRoutine(PlusFlash());
    }

    public void TutorialHighlightAccept(Action? doneCallback)
    {
        SetScrollEnabled(false);
        if (acceptHighlight is null && acceptButton?.SceneObject.GetComponent<Widget>() is { } button)
            acceptHighlight = ScreenElementsHelper.GetWidgetHighlight(button, 0, 0, true);
    }

    public void SetScrollEnabled(bool state)
    {
        if (grid?.View is { } view)
            view.Enabled = state;
    }

    IEnumerator<Wait> PlusFlash()
    {
        while (true)
        {
            foreach (var element in elements)
            {
                element.TutorialHighlight();
                yield return Wait.ForSeconds(0.1f);
            }
            yield return Wait.While(() => elements.Any(e => e.StillFlashing));
            if (isPressedPlus)
                break;
        }
        plusFlashRoutine = null;
    }

    public void SkillsDistributionTutorial(PointsDistElement pde)
    {
        if (!isOnboarding)
            return;
        currentTutorialState = PointDistributionState.pointsDistribute;
        isPressedPlus = true;
        if (Remaining < 1)
        {
            tutorialSkillsDistributed?.Invoke();
            foreach (var element in elements)
                element.DeleteHighlight();
            currentTutorialState = PointDistributionState.acceptHighlight;
            return;
        }
        acceptHighlight?.SceneObject.Destroy();
        acceptHighlight = null;
    }

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        ScreensManager.Instance?.GetCurrentTitleWithCross()?.SetNoTitleMode();
    }
}
