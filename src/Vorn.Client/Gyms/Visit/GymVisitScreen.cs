using System.Globalization;
using Vorn.Client.Accounts;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Gyms.Design;
using Vorn.Client.Gyms.Scene;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Roster;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Startup.Loading;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Gyms;
using Vorn.Common.Operations.Social;
using Vorn.Common.Rules;
using Vorn.Engine.Routines;
using Vorn.Networking;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Gyms.Visit;

/// <summary>
/// Another manager's gym, or the player's own reached from a profile: the room rebuilt with that manager's items and
/// as many walkers as its membership warrants, and a card with the manager's members, trophies, names, flag and
/// happiness. From it the player goes home.
/// </summary>
public sealed class GymVisitScreen : KVLScreen
{
    public Label? membersCount;
    public Label? trophiesCount;
    public Label? maxTrophiesCount;
    public Label? gymName;
    public Label? managerName;
    public Sprite? flag;
    public MeterBar? happinessBar;
    public Dictionary<long, GymBoughtItem> boughtItems = [];
    public bool visitSelf;
    public long managerID;

    public override bool MultiTouchEnabled => true;

    static GymDesignManager? Design => GymDesignManager.Instance;

    /// <summary>
    /// Visits a manager's gym: asks the server for the manager's profile and gym, builds the room of that gym's type
    /// and opens the visit over it. What a manager profile's visit button calls.
    /// </summary>
    public static void Visit(long managerId)
    {
        if (!Service.TryGet<INetworkService>(out var network))
            return;
        PopupSystem.ShowLoadingAnimation();
        network.SendOperationRequest(CustomNetwork.Operations.ManagerProfileInfoOp, new ManagerProfileInfoRequest(managerId, null),
            profiles =>
            {
                var profile = ManagerProfileInfoResponseExt.GetDTOS(profiles).FirstOrDefault(p => p.UserId == managerId);
                if (profile is null)
                {
                    PopupSystem.HideLoadingAnimation();
                    return;
                }
                network.SendUniqueOperationRequest(CustomNetwork.Operations.GymInfoOp, new GymInfoRequest(managerId),
                    gym => Enter(managerId, profile, gym),
                    code => OperationErrorHandler.SimpleMessageShowPopup(code));
            },
            code => OperationErrorHandler.SimpleMessageShowPopup(code));
    }

    /// <summary>Builds the host's room, then opens the visit over it.</summary>
    public static void Enter(long managerId, ManagerProfileInfoDTO profile, GymInfoResponse gym)
    {
        var items = new Dictionary<long, GymBoughtItem>();
        foreach (var record in BaseDTOExt.ToDTOEnumerable<GymItemDTO>(gym.GymItems))
            items[record.Id] = new GymBoughtItem(record);
        if (Design is { } design)
            design.visitMemberAmount = Math.Max(1, profile.Members);
        var type = gym.StorageGymTypeId is >= 1 and <= 13 ? (GymModelType)gym.StorageGymTypeId : GymModelType.TinyBasement;
        GymScene.VisitedGymType = type;
        if (LoadingManager.Instance is not { } loading)
            return;
        loading.LoadGymScene(type, () =>
        {
            PopupSystem.HideLoadingAnimation();
            // A visit opened bare, as a play script opens it, shows the manager itself.
            var screen = ScreensManager.Instance?.CurrentScreen as GymVisitScreen
                ?? ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Social_GymVisit, true, true, true, false) as GymVisitScreen;
            screen?.Init(managerId, profile, items);
            screen?.BundleScreens?.background?.SetActive(false);
            Design?.ToggleWorld(true, null, null);
        });
    }

    public void Init(long managerId, ManagerProfileInfoDTO profile, Dictionary<long, GymBoughtItem> items)
    {
        Init();
        managerID = managerId;
        visitSelf = managerId == AccountState.User?.Id;
        Set(membersCount, Util.NumberToString(profile.Members));
        if (happinessBar is not null)
            happinessBar.Value = Happiness(profile.Prestige, profile.GymType) / 100f;
        Set(trophiesCount, Util.NumberToString(profile.Trophies));
        Set(maxTrophiesCount, "(" + Util.NumberToString(profile.MaxTrophies) + ")");
        Set(gymName, profile.GymName ?? "");
        Set(managerName, profile.ManagerName ?? "");
        if (flag is not null && FighterHelper.Instance is { } helper)
            flag.SpriteName = helper.GetFlagSpriteName(unchecked((byte)profile.Nationality));
        boughtItems = items;
        Design?.SpawnAllItems(items, false, true);
        Design?.CurrentGym?.GymMembersManager?.StartSpawningMembers(true);
    }

    static void Set(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }

    /// <summary>How happy a gym's members are, 0 to 100: the prestige against the first requirement of its type.</summary>
    public static int Happiness(int prestige, byte gymType)
    {
        var types = Storage.GetGrid<GymTypeGSI>();
        var required = types.ContainsInnerKey(gymType) && types.Get(gymType).Required is { Length: > 0 } list ? list[0].Count : 0;
        return Math.Clamp(MemberHelper.GetHappinessForCurrentGym(prestige, required), 0, 100);
    }

    /// <summary>A play script names the manager to visit by user id.</summary>
    public override void OpenedWith(string argument)
    {
        if (long.TryParse(argument, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
            Visit(id);
    }

    /// <summary>
    /// The room shows through: the bundle's ground stays off however the visit was opened, and a title bar left by the
    /// screen it was opened from goes, as on coming back to the visit, so nothing lies over the host's card.
    /// </summary>
    public override void Open(bool shouldAnimate)
    {
        base.Open(shouldAnimate);
        if (ScreensManager.Instance is { CurrentNavigationPanel: not null } screens)
            screens.CloseCurrentNavigationPanel(true, false);
        BundleScreens?.background?.SetActive(false);
        Design?.ToggleWorld(true, null, null);
    }

    public override void ReturnTo(bool shouldAnimate)
    {
        base.ReturnTo(shouldAnimate);
        ScreensManager.Instance?.CloseCurrentNavigationPanel(true, false);
        Design?.ToggleWorld(true, null, null);
    }

    public override void OnBack() => OnHome();

    /// <summary>Back to the player's own gym: the host's room is taken down and the player's own built again.</summary>
    public void OnHome()
    {
        PopupSystem.ShowLoadingAnimation();
        if (!visitSelf)
            Design?.RemoveAllItems(boughtItems);
        GymScene.VisitedGymType = null;
        if (LoadingManager.Instance is not { } loading)
            return;
        loading.ReloadGym(() =>
        {
            if (Design is { } design)
                design.visitMemberAmount = 0;
            PopupSystem.HideLoadingAnimation();
            // The home room's items come with the main screen, which spawns them once; spawning them here as well
            // would stand every item twice.
            ScreensManager.Instance?.OpenPreviousBundleScreen(true);
        }, true);
    }

    /// <summary>The visited gym's recruited fighters in the roster, each leading to a friendly fight's look at them.</summary>
    public void RosterPressed()
    {
        if (LoadingManager.Network is not { } network)
            return;
        network.SendUniqueOperationRequest(this, CustomNetwork.Operations.GymInfoOp, new GymInfoRequest(managerID), response =>
        {
            var fighters = BaseDTOExt.ToDTOEnumerable<FighterSimpleDTO>(response.Fighters)
                .Where(fighter => fighter.IsRecruited).Select(fighter => new FighterInfo(fighter)).ToList();
            if (ScreensManager.Instance is not { } screens)
                return;
            var roster = screens.OpenNewBundleScreen(KVLScreen_Type.Roster_Index, false, false, true, true);
            (roster as Fights.Selection.FighterSelectRoster)?.InitInVisit(fighters,
                fighter => NavigationBundlesHelper.OpenOpponentInfoLimited(fighter, true, FightCategory.QuickFightFriendly));
            var title = screens.CurrentTitleWithCross
                ?? screens.OpenNewNavigationPanel(KVLNavigationPanel_Type.TitleWithCross, true, false) as TitleWithCross;
            title?.SetTitleMode(ScriptLocalization.Screens_Titles.roster);
            title?.crossButton?.SetActive(false);
            Design?.ToggleWorld(false, null, null);
        }, code => OperationErrorHandler.SimpleMessageShowPopup(code));
    }

    public void OnBackgroundPressed() => Design?.CameraManager?.OnPressed(true);

    public void OnBackgroundReleased() => StartRoutine(ReleaseAtFrameEnd());

    IEnumerator<Wait> ReleaseAtFrameEnd()
    {
        yield return Wait.EndOfFrame;
        Design?.CameraManager?.OnPressed(false);
    }
}
