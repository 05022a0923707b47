using Vorn.Client.Foundation.Singletons;
using Vorn.Client.Screens;

namespace Vorn.Client.Campaign;

/// <summary>What the campaign remembers during a run: the arena of the crew last shown and whether the bout is a progression bout.</summary>
public sealed class CampaignManager : Singleton<CampaignManager>
{
    public bool progressionFightStarted;

    public int lastSelectedCampaignArenaID { get; private set; }

    public void RememberLastChosenArena(int id) => lastSelectedCampaignArenaID = id;

    public void ProgressionFightStarted(bool progressFight) => progressionFightStarted = progressFight;

    public bool LastFightWasProgressFight() => progressionFightStarted;

    /// <summary>
    /// After a campaign bout: back to the player's gym, with the main screen and the hub below and the crew selection
    /// over them; it plays the progress when a progression bout was won.
    /// </summary>
    public void ReturnToSelection(bool won)
    {
        if (ScreensManager.Instance is not { } screens)
            return;
        var progressed = won && progressionFightStarted;
        screens.OpenNewBundleScreen(KVLScreen_Type.LoadingScene, true, false, true, false);
        var type = Model.GymManager.Existing?.Gym?.Player.GymData.CurrentGymType ?? Gyms.GymModelType.TinyBasement;
        if (Startup.Loading.LoadingManager.Instance is not { } loading)
            return;
        loading.LoadGymScene(type, () =>
        {
            if (ScreensManager.Instance is not { } manager)
                return;
            manager.OpenMainScreen(null, true, false);
            manager.OpenNewBundleScreen(KVLScreen_Type.Fight_IndexFirst, false, false, false, true);
            if (manager.OpenNewBundleScreen(KVLScreen_Type.Fight_Campaign_CampaignCrewSelection, true, false, true, true) is CampaignCrewSelection crews)
                crews.Init(progressed);
        });
    }
}
