using Vorn.Client.Globalization;
using Vorn.Client.Sound;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Screens;

/// <summary>
/// A full screen that waits on a load with a turning wheel. With a cancel action a button offers it; with a time-out
/// its action runs once when the time is up. Going back to it goes back past it.
/// </summary>
public sealed class LoadingScene : KVLScreen
{
    public Sprite? backSprite;
    Vorn.Engine.SceneObject? cancelButton;
    Action? cancelCallback;
    int timeoutLimit;
    float timeoutProgress;
    bool timeoutCheckActive;
    Action? timeoutCallback;

    [Template("GUI/Screens/LoadingScene")]
    public static Node Build()
    {
        var root = Stack().Named("LoadingScene");
        var screen = root.SceneObject.AddComponent<LoadingScene>();
        var column = Column(gap: 32, align: CrossAlign.Center).Justify(MainAlign.Center).With(
            Components.Spinner(96),
            Text(TextStyle.Body, ScriptLocalization.Game_Common.loading).Named("LoadingText"),
            Components.QuietButton(ScriptLocalization.Game_Common.back, screen.CancelClicked, 280).Named("Cancel").IntoObject(out screen.cancelButton));
        screen.cancelButton.SetActive(false);
        return root.With(Box(Palette.Background).Into(out screen.backSprite), column);
    }

    /// <summary>The action of the cancel button, which shows exactly while there is one; it also stops a time-out.</summary>
    public Action? cancelAction
    {
        get => cancelCallback;
        set => SetCancelAction(value);
    }

    public void SetCancelAction(Action? cb)
    {
        cancelCallback = cb;
        cancelButton?.SetActive(cb is not null);
        timeoutCheckActive = false;
    }

    /// <summary>Runs <paramref name="cb"/> once, in the first frame with <paramref name="timeLimit"/> seconds counted.</summary>
    public void SetTimeout(Action cb, int timeLimit)
    {
        timeoutCallback = cb;
        timeoutLimit = timeLimit;
        timeoutProgress = 0;
        timeoutCheckActive = true;
    }

    public void CancelClicked() => cancelCallback?.Invoke();

    /// <summary>No feed banner comes over a load.</summary>
    public override bool FeedMessageAllowed(object fed) => false;

    protected override void OnStart()
    {
        AudioManager.Instance?.PlaySound(UISound.SceneChange);
        if (backSprite is not null)
        {
            var size = ScreensManager.UISizes(World);
            backSprite.SetSize((int)size.x, (int)size.y);
        }
    }

    /// <summary>When what was opened over the load closes, the load goes too and the screen below comes back.</summary>
    public override void ReturnTo(bool shouldAnimate)
    {
        base.ReturnTo(shouldAnimate);
        ScreensManager.Instance?.OpenPreviousBundleScreen(true);
    }

    protected override void OnFrame()
    {
        if (!timeoutCheckActive)
            return;
        if (timeoutProgress >= timeoutLimit)
        {
            var fire = timeoutCallback;
            timeoutCallback = null;
            timeoutCheckActive = false;
            if (fire is not null && Foundation.ExtensionMethods.CheckIfExecutable(fire))
                fire();
        }
        timeoutProgress += Time.DeltaTime;
    }

    public override void OnBack()
    {
        if (cancelCallback is { } cancel)
        {
            SetCancelAction(null);
            cancel();
            return;
        }
        base.OnBack();
    }
}
