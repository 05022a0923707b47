using System.Globalization;
using Vorn.Client.Foundation.Settings;
using Vorn.Client.Globalization;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Sound;
using Vorn.Client.Tutorial;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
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

    public TweenPosition? posTween;
    public TweenAlpha? alphaTween;
    public TweenScale? arrowFlipper;
    public Sprite? invisiCancel;

    public static Node Build() => Build(out _);

    /// <summary>Wide enough that each entry's caption keeps one line at one size in every language.</summary>
    const float DrawerWidth = 420;

    public static Node Build(out FightDrawerMenu drawer)
    {
        var root = Column(gap: 12, align: CrossAlign.End).Named("FightDrawer");
        var menu = root.SceneObject.AddComponent<FightDrawerMenu>();
        drawer = menu;
        var list = Column(gap: 12, align: CrossAlign.End).Named("DrawerEntries").IntoObject(out menu.entries).With(
            Components.QuietButton("", menu.OnSound, DrawerWidth).Named("Sound").Set(button => menu.soundLabel = button.Caption),
            // The tick stands before the button, so the button keeps to the column's edge whether it shows or not.
            Row(gap: 12).With(
                Icon("Tick", 40, Palette.Selection).Named("CameraLockTick").Set(tick => menu.cameraLockTick = tick.SceneObject),
                Components.QuietButton(ScriptLocalization.Screens_Fight.LockCameras, menu.ToggleCameraLock, DrawerWidth).Named("LockCameras")),
            Components.QuietButton(ScriptLocalization.Game_Fight.skip, menu.OnExit, DrawerWidth).Named("Skip"));
        var handle = Components.QuietButton("···", menu.OnDrawer, 120).Named("Drawer");
        // The entries slide up and fade in; the handle's dots turn over as it opens.
        menu.posTween = list.SceneObject.AddComponent<TweenPosition>();
        menu.posTween.Duration = 0.2f;
        menu.posTween.Enabled = false;
        menu.alphaTween = list.SceneObject.AddComponent<TweenAlpha>();
        (menu.alphaTween.From, menu.alphaTween.To, menu.alphaTween.Duration) = (0, 1, 0.2f);
        menu.alphaTween.Enabled = false;
        menu.arrowFlipper = handle.Component.Caption.SceneObject.AddComponent<TweenScale>();
        (menu.arrowFlipper.From, menu.arrowFlipper.To, menu.arrowFlipper.Duration) = (System.Numerics.Vector3.One, new System.Numerics.Vector3(1, -1, 1), 0.2f);
        menu.arrowFlipper.Enabled = false;
        return root.With(list, handle);
    }

    /// <summary>The invisible area over the whole fight that closes the open drawer when touched.</summary>
    public Node CancelArea()
    {
        var area = Box(Vorn.Ui.Drawing.UiColor.White.WithAlpha(0.001f)).Named("InvisiCancel").Depth(-1).OnClick(OnInvisiCancel);
        invisiCancel = area.Component;
        return area;
    }

    static BoolPlayerSetting Muted => new(ForceMuteAudioKey);

    static IntPlayerSetting CamerasLocked => new(FightCamerasLockedKey);

    protected override void OnStart()
    {
        ShowSound();
        entries?.SetActive(false);
        invisiCancel?.SceneObject.SetActive(false);
        if (TutorialManager.IsTutorialNow)
        {
            SceneObject.SetActive(false);
            return;
        }
        SetCameraLock(CamerasLocked.value == 1);
    }

    public void OnDrawer()
    {
        if (posTween is not null && entries is not null && posTween.From == posTween.To)
        {
            posTween.To = entries.LocalPosition;
            posTween.From = entries.LocalPosition - new System.Numerics.Vector3(0, 60, 0);
        }
        entries?.SetActive(true);
        foreach (var tween in new Tweener?[] { posTween, alphaTween, arrowFlipper })
        {
            if (tween is null)
                continue;
            tween.Enabled = true;
            tween.Play(!drawerOut);
        }
        invisiCancel?.SceneObject.SetActive(!drawerOut);
        drawerOut = !drawerOut;
        CancelInvoke(nameof(HideEntries));
        if (!drawerOut)
            Invoke(HideEntries, alphaTween is null ? 0 : alphaTween.Duration, nameof(HideEntries));
    }

    // Closed entries fade out first, then go, so that nothing invisible can still be pressed.
    void HideEntries()
    {
        if (!drawerOut)
            entries?.SetActive(false);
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
