using Vorn.Client.Globalization;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Screens;

/// <summary>A full screen that waits on a load with a turning wheel; when it has a cancel action, a button offers it.</summary>
public sealed class LoadingScene : KVLScreen
{
    public Action? cancelAction;
    Vorn.Engine.SceneObject? cancelButton;

    [Template("GUI/Screens/LoadingScene")]
    public static Node Build()
    {
        var root = Stack().Named("LoadingScene");
        var screen = root.SceneObject.AddComponent<LoadingScene>();
        var column = Column(gap: 32, align: CrossAlign.Center).Justify(MainAlign.Center).With(
            Components.Spinner(96),
            Text(TextStyle.Body, ScriptLocalization.Game_Common.loading).Named("LoadingText"),
            Components.QuietButton(ScriptLocalization.Game_Common.back, screen.Cancel, 280).Named("Cancel").Into(out var cancel));
        screen.cancelButton = cancel.SceneObject;
        return root.With(Box(Palette.Background), column);
    }

    public static void Register(ResourceStore resources) =>
        resources.Register(BundleTemplates.FullScreen(KVLScreen_Type.LoadingScene.ResourcePath(), Build));

    public override void Open(bool shouldAnimate)
    {
        base.Open(shouldAnimate);
        cancelButton?.SetActive(cancelAction is not null);
    }

    Action? timeout;
    float timeLimit;
    float timeoutProgress;

    /// <summary>Runs <paramref name="cb"/> once, after <paramref name="limit"/> seconds on this screen, unless a cancel action is set first.</summary>
    public void SetTimeout(Action cb, int limit)
    {
        timeout = cb;
        timeLimit = limit;
        timeoutProgress = 0;
    }

    public void SetCancelAction(Action? action)
    {
        cancelAction = action;
        timeout = null;
    }

    protected override void OnFrame()
    {
        cancelButton?.SetActive(cancelAction is not null);
        if (timeout is null)
            return;
        timeoutProgress += Time.DeltaTime;
        if (timeoutProgress < timeLimit)
            return;
        var fire = timeout;
        timeout = null;
        fire();
    }

    void Cancel() => OnBack();

    public override void OnBack()
    {
        if (cancelAction is { } cancel)
        {
            cancelAction = null;
            cancel();
            return;
        }
        base.OnBack();
    }
}
