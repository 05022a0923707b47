/*
 * Shows which test action is at the head of the script and lets the user pause or resume it. The
 * static methods keep one shared panel, built from the template on first show and then only
 * switched on and off. OnFrame polls ITestActionService and rewrites the label, button and tick,
 * so the runner needs no knowledge of the panel. The button acts on the action directly, not on
 * the service.
 */
using Vorn.Client.Foundation.Services;
using Vorn.Client.Screens;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Tests;
using Vorn.Tests.Implementation.TestActionsRunner;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Developer.Testing.Actions;

/// <summary>
/// The small floating panel of the test-action runner: the action that runs, and a toggle that pauses and resumes
/// it, its tick showing while the action runs.
/// </summary>
public sealed class TestActionsRunnerPanel : Component
{
    /// <summary>
    /// Both names the template on Build and is what Create loads, so the two stay in step.
    /// </summary>
    public const string TemplatePath = "GUI/Widgets/TestsRunnerPanel";
    public const string StoppedText = "Test actions runner stopped";
    public const string NoTestsText = "No Tests are not running";

    public Label? lastTestName;
    public ThemeButton? togglePause;
    public Sprite? pauseTick;

    static TestActionsRunnerPanel? shared;

    /// <summary>
    /// A destroyed panel counts as none, so the next show builds a fresh one instead of touching
    /// the dead one.
    /// </summary>
    public static TestActionsRunnerPanel? SharedPanel => shared is { IsDestroyed: false } ? shared : null;

    protected override void OnCreate() => shared = this;

    public static void ShowSharedPanel()
    {
        if (SharedPanel is null)
            Create();
        // Read again after Create, which relies on OnCreate having set the shared panel during
        // Instantiate; without a UI root or template it is still null and nothing is shown.
        SharedPanel?.Show();
    }

    public static void ToggleSharedPanel()
    {
        if (SharedPanel is not { } panel)
        {
            ShowSharedPanel();
            return;
        }
        if (panel.SceneObject.ActiveSelf)
            panel.Hide();
        else
            panel.Show();
    }

    static void Create()
    {
        if (ScreensManager.Instance?.uiRoot is not { } root || root.World.Resources.Load<Template>(TemplatePath) is not { } template)
            return;
        template.Instantiate(root);
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    public void OnTogglePausePressed()
    {
        // The script can run out between the frame that showed the button and the press, so the
        // action is looked up anew.
        if (!Service.TryGet<ITestActionService>(out var service) || service.currentTest is not { } action)
            return;
        if (action.isRunning)
            action.Pause();
        else
            action.Resume();
    }

    protected override void OnFrame()
    {
        // Hidden first and shown again only when an action exists, so both early returns below
        // leave no button to press.
        togglePause?.SceneObject.SetActive(false);
        if (!Service.TryGet<ITestActionService>(out var service))
        {
            SetLabel(StoppedText);
            return;
        }
        if (service.currentTest is not { } action)
        {
            SetLabel(NoTestsText);
            return;
        }
        // The name includes the namespace, as in
        // Vorn.Tests.Implementation.TestActionsRunner.TADelayAction.
        SetLabel(TestActionService.NameOf(action));
        togglePause?.SceneObject.SetActive(true);
        pauseTick?.SceneObject.SetActive(action.isRunning);
    }

    void SetLabel(string text)
    {
        // Runs every frame, so the text is assigned only when it differs.
        if (lastTestName is not null && lastTestName.Text != text)
            lastTestName.Text = text;
    }

    [Template(TemplatePath)]
    public static Node Build()
    {
        var root = Stack(padding: 24).Named("TestsRunnerPanel");
        var layer = root.SceneObject.AddComponent<Panel>();
        layer.Depth = 9500;
        layer.Diagnostic = true;
        // Added before the widgets, because the button binds its handler to this instance and the
        // Into calls fill its fields, which OnFrame then uses.
        var panel = root.SceneObject.AddComponent<TestActionsRunnerPanel>();
        var toggle = Components.QuietButton("PAUSE", panel.OnTogglePausePressed, 200).Named("TogglePause").Into(out panel.togglePause);
        var tick = Icon("Tick", 40, Palette.Gain).Named("PauseTick").Into(out panel.pauseTick);
        var card = Components.Card(height: 96, width: 1100, padding: 16).At(Pivot.TopRight).With(
            Row(gap: 16).With(
                Text(TextStyle.Detail, NoTestsText).Grow().Named("LastTestName").Into(out panel.lastTestName),
                tick,
                toggle));
        return root.With(card);
    }
}
