using System.Globalization;
using Vorn.Client.Foundation.Settings;
using Vorn.Client.Globalization;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Sound;
using Vorn.Client.Tutorial;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Fights.Screens;

/// <summary>
/// The menu that slides out during a fight: the fight's sound on or off, the arena cameras locked to their view, and
/// a way out to the result. Both switches are stored, so they hold for later fights.
/// </summary>
public sealed class FightDrawerMenu : Component
{
    public const string ForceMuteAudioKey = "ForceMuteAudio";
    public const string FightCamerasLockedKey = "FightCamerasLocked";

    public Label? soundLabel;
    public SceneObject? entries;
    public SceneObject? cameraLockTick;
    public bool drawerOut;
    public bool camerasLocked;

    public static Node Build()
    {
        var root = Column(gap: 12, align: CrossAlign.End).Named("FightDrawer");
        var menu = root.SceneObject.AddComponent<FightDrawerMenu>();
        var list = Column(gap: 12, align: CrossAlign.End).Named("DrawerEntries").With(
            Components.QuietButton("", menu.OnSound, 300).Named("Sound").Set(button => menu.soundLabel = button.Caption),
            Row(gap: 12).With(
                Components.QuietButton(ScriptLocalization.Screens_Fight.LockCameras, menu.ToggleCameraLock, 300).Named("LockCameras"),
                Icon("Tick", 40, Palette.Selection).Named("CameraLockTick").Set(tick => menu.cameraLockTick = tick.SceneObject)),
            Components.QuietButton(ScriptLocalization.Game_Fight.skip, menu.OnExit, 300).Named("Skip"));
        menu.entries = list.SceneObject;
        return root.With(list, Components.QuietButton("···", menu.OnDrawer, 120).Named("Drawer"));
    }

    static BoolPlayerSetting Muted => new(ForceMuteAudioKey);

    static IntPlayerSetting CamerasLocked => new(FightCamerasLockedKey);

    protected override void OnStart()
    {
        ShowSound();
        entries?.SetActive(false);
        if (TutorialManager.IsTutorialNow)
        {
            SceneObject.SetActive(false);
            return;
        }
        SetCameraLock(CamerasLocked.value == 1);
    }

    public void OnDrawer()
    {
        drawerOut = !drawerOut;
        entries?.SetActive(drawerOut);
    }

    public void OnInvisiCancel() => OnDrawer();

    public void ToggleCameraLock() => SetCameraLock(!camerasLocked);

    public void SetCameraLock(bool locked)
    {
        camerasLocked = locked;
        cameraLockTick?.SetActive(locked);
        if (FightManager.Instance?.FightObject?.arenaCameraManager is { } cameras)
            cameras.cameraLock = locked;
        CamerasLocked.value = locked ? 1 : 0;
    }

    public void OnSound()
    {
        var muted = !Muted.value;
        Muted.value = muted;
        if (muted)
            AudioManager.Instance?.Mute();
        else
            AudioManager.Instance?.Unmute();
        ShowSound();
    }

    void ShowSound()
    {
        if (soundLabel is not null)
            soundLabel.Text = string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Screens_Fight.Sound,
                Muted.value ? ScriptLocalization.Game_Common.off : ScriptLocalization.Game_Common.on);
    }

    public void OnExit() => PopupSystem.ShowConfirmationPopup(ScriptLocalization.Screens_Popup.fight_stopWatching,
        () => FightManager.Instance?.FightObject?.ResultAfterSkip(), null, false, false);

    public void ReturnToMainDelayed() => FightManager.Instance?.ReturnToMain();
}
