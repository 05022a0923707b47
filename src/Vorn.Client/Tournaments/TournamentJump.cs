using Vorn.Client.Foundation.Scenes;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Cameras;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Tournaments.Joining;
using Vorn.Client.Tournaments.Overview;
using Vorn.Engine.Routines;
using Vorn.Networking;
using Vorn.Ui.Drawing;

namespace Vorn.Client.Tournaments;

/// <summary>The way from wherever the player is to one tournament's overview, for a tapped notification.</summary>
sealed class TournamentJump(ScreensManager screens)
{
    /// <summary>
    /// Goes from wherever the player is to the overview of one tournament, as a tapped notification asks: behind a
    /// white cover, once the connection can carry operations, through the arena's tournament menu. Nothing happens
    /// during a fight.
    /// </summary>
    public void Go(long tournamentID, bool withPrompt)
    {
        if (screens.IsGameInFightScreens())
            return;
        void Go()
        {
            if (withPrompt)
                PopupSystem.ShowMessagePopup(ScriptLocalization.Game_Popup.TournamentNotificationClick, () => CoverAndJump(tournamentID), false);
            else
                CoverAndJump(tournamentID);
        }
        if (Service.TryGet<INetworkService>(out var network))
            network.ExecuteWhenConnected(Go);
        else
            Go();
    }

    void CoverAndJump(long tournamentID)
    {
        var settings = new CameraBlindNotAutoOffSetting(false) { onSpeed = 2 };
        if (CameraBlinder.Instance is { } blinder)
            blinder.Blind(() => OpenTournamentScreens(tournamentID), UiColor.White, settings);
        else
            OpenTournamentScreens(tournamentID);
    }

    void OpenTournamentScreens(long tournamentID)
    {
        screens.CloseAllScreens(false, true);
        screens.OpenNewBundleScreen(KVLScreen_Type.Main, false, false, true, false);
        screens.OpenNewBundleScreen(KVLScreen_Type.Fight_IndexFirst, false, false, true, true);
        if (Service.TryGet<ISceneService>(out var scenes))
            scenes.LoadUserArena(() => OpenTournamentMenu(tournamentID), LiftCover);
        else
            OpenTournamentMenu(tournamentID);
    }

    void OpenTournamentMenu(long tournamentID)
    {
        Fights.FightManager.Instance?.arenaCameraManager?.SwitchToCamera(Fights.Cameras.ArenaCameras.TOURNAMENT, false);
        if (screens.OpenNewBundleScreen(KVLScreen_Type.Fight_Tournament_Menu, false, false, true, false) is not TournamentMenu menu)
        {
            LiftCover();
            return;
        }
        menu.SilentInit(success =>
        {
            if (!success)
            {
                // A failure lifts the cover, so the message is seen and answered at once.
                LiftCover();
                PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.TournamentTeamDataFail, null, false);
                return;
            }
            void OverviewOpened(KVLScreen_Type type)
            {
                // The overview is filled right after it opens; a failed read of the entries goes back instead.
                screens.currentScreenChaged -= OverviewOpened;
                if (screens.CurrentScreen is TournamentOverview overview)
                    screens.StartRoutine(JumpWhenFilled(overview, tournamentID));
                else
                    LiftCover();
            }
            screens.currentScreenChaged += OverviewOpened;
            menu.OnOverview();
            PopupSystem.HideLoadingAnimation(-0.001f);
        });
    }

    static IEnumerator<Wait> JumpWhenFilled(TournamentOverview overview, long tournamentID)
    {
        yield return Wait.NextFrame;
        if (!overview.IsDestroyed)
            overview.JumpToTournament(tournamentID);
        LiftCover();
    }

    static void LiftCover() => CameraBlinder.Instance?.StopBlinding(2);
}
