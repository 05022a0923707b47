/*
 * Runs the tournament menu: it builds the tile, reads which tournament teams the player's fighters
 * have and hands them to the two overview tabs. Init starts a routine that sets up the navigation
 * panel and the tile; a press on the tile goes through GrabTeams, which fills pairs, and then to
 * OpenOverview. forwardClicked tells Close whether the player goes deeper or leaves for the gym,
 * so OpenOverview sets it and ReturnTo clears it. The staff's panel also starts with GrabTeams,
 * but works on its own filtered list.
 */
using System.Globalization;
using Vorn.Client.Developer;
using Vorn.Client.Fights;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Gyms;
using Vorn.Client.Gyms.Design;
using Vorn.Client.Matchmaking;
using Vorn.Client.Model;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Grids;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Screens.Widgets;
using Vorn.Client.Sound;
using Vorn.Client.Startup.Loading;
using Vorn.Client.Tournaments.Overview;
using Vorn.Common.Enums;
using Vorn.Common.Operations.Tournaments;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Ui.Controls;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tournaments.Joining;

/// <summary>
/// The tournament menu over the arena: one large tile for fighter-against-fighter tournaments, which reads the
/// player's entries and opens the overview of its two tabs. Staff also get the panel that drives running tournaments.
/// </summary>
public sealed class TournamentMenu : GridScreen
{
    /// <summary>
    /// Refilled by GrabTeams and SilentInit. Team can be null, so readers test it first.
    /// </summary>
    public List<(FighterInfo Fighter, TournamentTeamDTO? Team)> pairs = [];
    public bool alreadyInited;
    /// <summary>
    /// True from the opening of the overview until ReturnTo; while it is set, Close does not load
    /// the gym.
    /// </summary>
    public bool forwardClicked;
    public ParticipatingOverview? po;
    public EliminatedOverview? eo;
    public SceneObject? adminToolButton;
    public SceneObject? adminTools;
    public Widget? dropDownHolder;
    public DropDown? dropDown;
    public Label? selectedObjectLabel;
    public TextInput? delayInputField;
    public List<(FighterInfo Fighter, TournamentTeamDTO? Team)> signedUp = [];
    public List<DropDownItemData> entries = [];
    /// <summary>
    /// Holds a fighter's id, not a tournament's: the drop-down entries carry fighter ids, and
    /// SelectedTournament finds the tournament from there.
    /// </summary>
    public long selectedID;
    public int secondDelay = 10;

    /// <summary>Lays the panel's content out once it is first shown, when the panel has its size.</summary>
    public Action? buildAdminPanel;

    public override void Init() => StartRoutine(SetUp());

    IEnumerator<Wait> SetUp()
    {
        AudioManager.Instance?.SetSituation(AudioSituation.TournamentMenu);
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        // Reached through the arena's loading screen, the menu brings its own title bar.
        if (ScreensManager.Instance is { CurrentNavigationPanel: null } screens)
            screens.OpenNewNavigationPanel(Screens.Navigation.KVLNavigationPanel_Type.TitleWithCross, false, false);
        customCrossButtonAction = LoadGymAndOpenMain;
        pairs = [];
        base.Init();
        // If Init runs again, no second tile may be added. The staff button stays outside this
        // guard, so its permission is looked up on each pass.
        if (!alreadyInited)
        {
            BuildTile();
            alreadyInited = true;
        }
        adminToolButton?.SetActive(AdminTools.AdminToolsAllowed(AdminTools.AdminToolsType.Tournament));
    }

    void BuildTile()
    {
        if (CreateNewGridItem()?.GetComponent<GIBigSelect>() is not { } tile)
            return;
        tile.Initialize(ScriptLocalization.Screens_Tournament.fvf, OnOverview)
            .SetNavigationScreen(KVLScreen_Type.Fight_Campaign_Index, -1, QuestAction.None)
            .SetSpriteIcon("BigSelect_TopFighter", _screenAtlas, 0.77f, false)
            .SetFightMode(0);
        RepositionGrid();
        if (sequenced)
            PlaySequence([tile.SceneObject]);
    }

    /// <summary>
    /// Runs complete only after a successful read, once pairs is filled. A failed read leads back
    /// to the previous screen and leaves pairs as it was. Without a gym the read is still made,
    /// with an empty list of fighters.
    /// </summary>
    public void GrabTeams(Action complete)
    {
        // The wait is the menu's, also when a late tap asks after the player has left it.
        PopupSystem.ShowLoadingAnimation(forScreen: this);
        var fighters = GymManager.Existing?.Gym?.OwnedFighters ?? [];
        Util.GetTournamentTeams(fighters, this, (found, success) =>
        {
            PopupSystem.HideLoadingAnimation();
            if (!success)
            {
                ScreensManager.Instance?.OpenPreviousBundleScreen(true);
                return;
            }
            pairs = found;
            complete();
        });
    }

    /// <summary>Reads the entries without any sign of waiting, for a jump straight to a tournament.</summary>
    public void SilentInit(Action<bool> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        var fighters = GymManager.Existing?.Gym?.OwnedFighters ?? [];
        Util.GetTournamentTeams(fighters, this, (found, success) =>
        {
            // Unlike in GrabTeams, a failed read empties pairs, and the caller hears of either
            // outcome.
            pairs = success ? found : [];
            completion(success);
        });
    }

    public void OnOverview() => GrabTeams(OpenOverview);

    void OpenOverview()
    {
        if (ScreensManager.Instance is not { } screens)
            return;
        screens.OpenNewNavigationPanel(Screens.Navigation.KVLNavigationPanel_Type.TitleWithCross, true, false);
        // Set before the tabs open, so that a Close caused by opening them takes the short path
        // and leaves the gym unloaded.
        forwardClicked = true;
        // With no entry still in play, the bundle gets 1 as its last argument, the eliminated
        // tab's place in the list; with one or more it gets 0.
        var participating = pairs.Count(p => p.Team is { } team && TournamentTeamDTOExt.IsParticipating(team, TournamentBracketDTOExt.Player));
        // Tabs of an earlier opening are forgotten, or a new tab could be linked to an old twin.
        po = null;
        eo = null;
        var first = screens.OpenNewBundleScreens(
            [KVLScreen_Type.Fight_Tournament_Overview_Participating, KVLScreen_Type.Fight_Tournament_Overview_Eliminated],
            true, false, true, true, InitCallback, true, false, participating == 0 ? 1 : 0);
        if (first?.BundleScreens?.ScreensAll.FirstOrDefault() is ParticipatingOverview participatingTab)
        {
            po = participatingTab;
            po.Init(pairs);
        }
        // eo is set by InitCallback, not here, so the two are linked only if that has happened by
        // now.
        if (po is not null && eo is not null)
        {
            po.SetTwin(eo);
            eo.SetTwin(po);
        }
        first?.BundleScreens?.InitTabs([ScriptLocalization.Game_Common.Active, ScriptLocalization.Game_Common.Inactive], null);
    }

    /// <summary>
    /// Gives the eliminated tab its pairs. The participating tab is passed over because
    /// OpenOverview initialises it itself.
    /// </summary>
    public void InitCallback(KVLScreen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        if (screen.ScreenType != KVLScreen_Type.Fight_Tournament_Overview_Eliminated || screen is not EliminatedOverview eliminated)
            return;
        eo = eliminated;
        eo.Init(pairs);
    }

    /// <summary>
    /// Coming back ends the step forward, so the next Close counts as leaving again, and the fight
    /// scene that Close hid is shown once more.
    /// </summary>
    public override void ReturnTo(bool shouldAnimate)
    {
        base.ReturnTo(shouldAnimate);
        forwardClicked = false;
        FightManager.Instance?.ShowFightScene();
    }

    public override void Close()
    {
        var inGym = World.Scenes.ActiveScene == "GymScene";
        // No gym has to be loaded when the player only moves on to the overview, when the gym
        // scene is already active, or when a match update is cached.
        if (forwardClicked || inGym || MatchmakingManager.Instance?.cachedMatchUpdate is not null)
        {
            FightManager.Instance?.HideFightScene();
            base.Close();
            return;
        }
        AudioManager.Instance?.SetSituation(AudioSituation.MenuScreen);
        var type = GymManager.Existing?.Gym?.Player.GymData.CurrentGymType ?? GymModelType.TinyBasement;
        // The gym's items are spawned in the callback, so that the scene they belong to is there
        // first.
        LoadingManager.Instance?.LoadGymScene(type, () =>
        {
            GymDesignManager.Instance?.ToggleWorld(false, null, null);
            GymDesignManager.Instance?.SpawnAllGymItems();
        });
        base.Close();
    }

    public override void OnBack()
    {
        base.OnBack();
        // A read begun by GrabTeams may still be running, and its loading animation must not
        // outlast the menu.
        PopupSystem.HideLoadingAnimation();
    }

    public override void RefreshScreen()
    {
        ScreensManager.Instance?.CurrentTitleWithCross?.SetNoTitleMode();
        base.RefreshScreen();
    }

    public static void LoadGymAndOpenMain() => ScreensManager.Instance?.OpenMainScreen(null, true, false);

    public void OnTeam() => PopupSystem.ShowMessagePopup(ScriptLocalization.Game_Popup.Tournament_TvTnotReady, null, false);

    public void JoinCustomClicked() => PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.featureNotAvailable, null, false);

    public void CreateClicked() => PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.featureNotAvailable, null, false);

    // ---- the staff's panel

    public void OpenAdminTools() => GrabTeams(() =>
    {
        // SetUp only shows or hides the button, so the permission is checked here too before the
        // panel opens.
        if (!AdminTools.AdminToolsAllowed(AdminTools.AdminToolsType.Tournament))
        {
            PopupSystem.ShowMessagePopup("You're not authorized to do that.", null, false);
            return;
        }
        signedUp = [.. pairs.Where(p => p.Team is { } team && TournamentTeamDTOExt.GetTournament(team)?.State != TournamentState.Finished)];
        if (signedUp.Count == 0)
        {
            PopupSystem.ShowMessagePopup("Join at least one tournament first.", null, false);
            return;
        }
        entries = [];
        foreach (var (fighter, team) in signedUp)
        {
            // Each fighter is listed once, because SelectedTournament searches by fighter id and
            // takes the first match. A fighter with teams in tournaments 31 and 40 appears with 31
            // if that pair comes first.
            var id = fighter.ID.ToString(CultureInfo.InvariantCulture);
            if (entries.Any(e => e.id == id))
                continue;
            entries.Add(new DropDownItemData(id, TournamentTeamDTOExt.GetTournament(team!)!.Id.ToString(CultureInfo.InvariantCulture) + " (" + fighter.GetFullName() + ")"));
        }
        adminTools?.SetActive(true);
        // Built only once, and before the two calls below, which skip the label and the drop-down
        // while their widgets are null.
        buildAdminPanel?.Invoke();
        buildAdminPanel = null;
        TournamentSelected(entries[0], false);
        FillDropDown();
    });

    void FillDropDown()
    {
        if (dropDownHolder is null)
            return;
        foreach (var child in dropDownHolder.SceneObject.Children.ToList())
            child.Destroy();
        // The options keep the order of entries, so the drop-down's Value serves as an index into
        // entries.
        var node = Components.DropDown([.. entries.Select(e => e.text)]);
        node.BuildInto(dropDownHolder);
        dropDown = node.Component;
        dropDown.OnChange.Add(new Vorn.Ui.Events.EventDelegate(() =>
        {
            if (dropDown is { } list && list.Value < entries.Count)
                TournamentSelected(entries[list.Value], true);
        }));
    }

    public void TournamentSelected(DropDownItemData? entry, bool flag)
    {
        _ = flag;
        if (entry is null)
            return;
        // An id that does not parse becomes 0, which selects nothing unless a fighter has that id.
        selectedID = long.TryParse(entry.id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0;
        if (selectedObjectLabel is not null)
            selectedObjectLabel.Text = entry.text;
    }

    /// <summary>
    /// When no fighter matches, FirstOrDefault gives a tuple whose Team is null, so the result is
    /// null and the buttons do nothing.
    /// </summary>
    long? SelectedTournament() =>
        signedUp.FirstOrDefault(p => p.Fighter.ID == selectedID).Team is { } team ? TournamentTeamDTOExt.GetTournament(team)?.Id : null;

    static void AdminToolsSuccessPopup() => PopupSystem.ShowMessagePopup("Success!", null, false);

    public void AutofillPressed()
    {
        if (SelectedTournament() is { } id)
            AdminTools.AutofillTournament(this, id, AdminToolsSuccessPopup);
    }

    public void StartNowPressed()
    {
        if (SelectedTournament() is { } id)
            AdminTools.StartTournament(this, id, AdminToolsSuccessPopup);
    }

    public void ProceedPressed()
    {
        // Missing or non-numeric input means no delay: "15" gives 15, "abc" gives 0.
        secondDelay = int.TryParse(delayInputField?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var delay) ? delay : 0;
        if (SelectedTournament() is { } id)
            AdminTools.ProceedTournament(this, id, secondDelay, AdminToolsSuccessPopup);
    }

    public void DeletePressed()
    {
        if (SelectedTournament() is not { } id)
            return;
        // No callback is passed, so this command does not ask for the success popup as the others
        // do.
        AdminTools.DeleteTournament(this, id, null);
    }

    public void CloseAdminTools() => adminTools?.SetActive(false);
}
