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
    /// After a campaign bout: the main screen and the hub are laid below, and the crew selection opens over them
    /// behind a cover; it plays the progress when a progression bout was won.
    /// </summary>
    public void ReturnToSelection(bool won)
    {
        if (ScreensManager.Instance is not { } screens)
            return;
        var progressed = won && progressionFightStarted;
        screens.CloseAllScreens(false, false);
        screens.OpenNewBundleScreen(KVLScreen_Type.Main, false, false, false, false);
        screens.OpenNewBundleScreen(KVLScreen_Type.Fight_IndexFirst, false, false, true, true);
        void Open()
        {
            if (ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Fight_Campaign_CampaignCrewSelection, true, false, true, false) is CampaignCrewSelection crews)
                crews.Init(progressed);
        }
        if (Screens.Cameras.CameraBlinder.Instance is { } blinder)
            blinder.Blind(Open, Vorn.Ui.Drawing.UiColor.Hex("000000"), new Screens.Cameras.CameraBlindWithWheelSetting(false));
        else
            Open();
    }
}
