/*
 * Requests a fighter's profile by id and fills the screen from the response. Init sends the
 * request, and Loaded stores the fighter's data, shows the chosen ranking, restarts the portrait
 * and lets UpdateInformation write the texts. The widgets are assigned from outside, and each is
 * checked for null before use. infoDTO is the state that the others depend on: while it is null
 * there is no portrait, and the title stays generic. ReturnTo brings back title and portrait when
 * the screen is shown again, and the manager's panel opened from here is destroyed along with the
 * screen.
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
using Vorn.Client.Roster.Information;
using Vorn.Client.Roster.Levels;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fighters.DataTransferObjects;
using Vorn.Common.Rules;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Networking;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Roster.Profile;

/// <summary>
/// Any fighter by id, usually another manager's: who the fighter is, a live portrait, its level, its rank and
/// trophies in the open-weight or its own weight class's ranking, and its manager with gym and flag.
/// </summary>
public sealed class FighterProfile : KVLScreen
{
    public FighterInformationUI? informationData;
    public UiTexture? portrait;
    public Widget? levelBarAnchor;
    public TweenAlpha? openRankTweener, restrictedRankTweener, contentTween;
    public Label? openRankLabel, openTrophiesLabel, openMaxTrophiesLabel;
    public Label? restrictedRankLabel, restrictedTrophiesLabel, restrictedMaxTrophiesLabel;
    public Label? managerNameLabel, gymNameLabel, divisionHeader;
    public Sprite? managerFlag;
    public LevelBar? levelBarInstance;
    /// <summary>
    /// The manager's user id; it stays 0 until a response arrives, and ManagerPressed does nothing
    /// while it is 0.
    /// </summary>
    public long userID;
    public FighterInfoDTO? infoDTO;
    /// <summary>
    /// True while the open-weight ranking is shown, false for the weight class's.
    /// </summary>
    public bool openToggle;
    public LiveRender? live;
    Routine? portraitRoutine;

    public void Init(long fighterID, bool isOpen)
    {
        // Stored inverted because Loaded calls ToggleWeightClass, which flips it back. With isOpen
        // true this holds false, and the toggle turns it to true and fades in the open ranking.
        openToggle = !isOpen;
        Service.Get<INetworkService>().SendOperationRequest(this, CustomNetwork.Operations.FighterProfileInfoOp, new FighterProfileInfoRequest(fighterID),
            onResponse: Loaded, onFail: code => OperationErrorHandler.MessagePopupWithScreenBack(code));
    }

    void Loaded(FighterProfileInfoResponse response)
    {
        // A response that arrives after the screen was destroyed or hidden is dropped.
        if (SceneObject.IsDestroyed || !SceneObject.ActiveInHierarchy)
            return;
        contentTween?.PlayForward();
        userID = response.UserId;
        // Must be set before the three calls below: the header needs it for the weight class, and
        // the portrait and the texts for the fighter.
        infoDTO = response.FighterInfo is null ? null : BaseDTOExt.ToDTO<FighterInfoDTO>(response.FighterInfo);
        ToggleWeightClass();
        RestartPortrait();
        UpdateInformation(response);
    }

    public void UpdateInformation(FighterProfileInfoResponse response)
    {
        ArgumentNullException.ThrowIfNull(response);
        // Without fighter data the labels keep their earlier texts.
        if (infoDTO is not { } info)
            return;
        NavigationPanelHelper.ChangeCrossPanelTitle(string.Format(CultureInfo.CurrentCulture, "{0} {1}", info.FirstName, info.LastName), false, true);
        informationData?.UpdateInformation(info, FighterProfileInfoResponseExt.GetRecords(response), response.GymName ?? "");
        // The bar is built on the first response, at the anchor's width, and reused by later ones.
        if (levelBarInstance is null && levelBarAnchor is not null)
        {
            var node = LevelBar.Build(levelBarAnchor.Width);
            node.Build(levelBarAnchor.SceneObject, levelBarAnchor.Width, 64);
            levelBarInstance = node.Component;
        }
        // Number and bar both come from the response's skill points, so the two can't disagree.
        levelBarInstance?.Init(FighterSkillHelper.GetFighterLevel(response.SkillPoints), response.SkillPoints);
        // The ranking counts from zero, so a value of 0 is shown as rank 1; the same goes for the
        // weight ranking below.
        Set(openRankLabel, Util.NumberToString(response.OpenRanking + 1));
        Set(openTrophiesLabel, Util.NumberToString(response.OpenRating));
        Set(openMaxTrophiesLabel, "(" + Util.NumberToString(response.AllTimeHighPoints) + ")");
        Set(restrictedRankLabel, Util.NumberToString(response.WeightRanking + 1));
        Set(restrictedTrophiesLabel, Util.NumberToString(response.WeightRating));
        Set(restrictedMaxTrophiesLabel, "(" + Util.NumberToString(response.AllTimeHighWeightPoints) + ")");
        Set(managerNameLabel, Util.UppercaseFirst(response.ManagerName));
        Set(gymNameLabel, Util.UppercaseFirst(response.GymName));
        if (managerFlag is not null && FighterHelper.Instance is { } helper)
            managerFlag.SpriteName = helper.GetFlagSpriteName((byte)response.NationalityId);
    }

    static void Set(Label? label, string? text)
    {
        if (label is not null)
            label.Text = text ?? "";
    }

    /// <summary>Switches between the open-weight ranking and the weight class's.</summary>
    public void ToggleWeightClass()
    {
        // The header follows the ranking being switched to: leaving the open one shows the
        // fighter's weight class, and leaving the other shows "any weight". Without fighter data
        // it is "any weight" both ways.
        var wasOpen = openToggle;
        openToggle = !openToggle;
        Set(divisionHeader, wasOpen && infoDTO is { } info ? FighterInfoDTOExt.WeightClass(info) : ScriptLocalization.Screens_Highscore.anyWeight);
        if (openToggle)
        {
            openRankTweener?.PlayForward();
            restrictedRankTweener?.PlayReverse();
        }
        else
        {
            openRankTweener?.PlayReverse();
            restrictedRankTweener?.PlayForward();
        }
    }

    void RestartPortrait()
    {
        // Stops a portrait still waiting for its turn, so that two routines don't both request a
        // texture.
        if (portraitRoutine is not null)
            StopRoutine(portraitRoutine);
        portraitRoutine = StartRoutine(Portrait());
    }

    IEnumerator<Wait> Portrait()
    {
        // Waits until the icon queue is empty. A missing IconManager gives null, which also passes
        // the test, so the routine doesn't hang without one.
        yield return Wait.Until(() => IconManager.Instance?.IsRequestQueueEmpty() != false);
        if (infoDTO is null || portrait is null || live is null)
            yield break;
        // The appearance data is read from a FighterInfo, so the loaded data is wrapped in a
        // temporary one holding nothing but this part.
        var look = new FighterInfo(new FighterSimpleDTO { Info = infoDTO.ToDictionary() }).GetAppearanceData();
        portrait.Texture = IconManager.Instance?.GetRealTimeTextureByFighter(live, look, false, FighterAnimationRequest.LoopingIdle, null);
    }

    Social.Profiles.ManagerProfile? managerPanel;

    /// <summary>The profile of the fighter's manager over the screen; a second press while it is open does nothing.</summary>
    public void ManagerPressed()
    {
        if (managerPanel is { IsDestroyed: false } || userID == 0)
            return;
        managerPanel = Social.Profiles.ManagerProfile.Open(userID);
    }

    /// <summary>
    /// The manager's panel is a separate object, so it is closed here if it is still open.
    /// </summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (managerPanel is { IsDestroyed: false } panel)
            panel.SceneObject.Destroy();
    }

    public override void ReturnTo(bool shouldAnimate)
    {
        base.ReturnTo(shouldAnimate);
        if (infoDTO is { } info)
        {
            // The live picture is requested anew on return, and the title is set again because
            // another screen may have changed it.
            RestartPortrait();
            NavigationPanelHelper.ChangeCrossPanelTitle(info.FirstName + " " + info.LastName, false, true);
        }
        else
            NavigationPanelHelper.ChangeCrossPanelTitle(ScriptLocalization.Game_Common.Info, false, true);
    }

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        if (infoDTO is null)
            NavigationPanelHelper.ChangeCrossPanelTitle(ScriptLocalization.Game_Common.Info, false, true);
    }
}
