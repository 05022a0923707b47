/*
 * Builds the headless interface that screen tests share: a world on a fake clock, the screens
 * manager and a full-screen template with a ProbeScreen for each type passed in. Constructing it
 * makes its world current and resets static log and settings state, so two fixtures should not be
 * in use at once. A test opens screens through Manager, moves time with Frames and reads Changes,
 * Errors or the probe's counts.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Screens;
using Vorn.Engine;
using Vorn.Engine.Platform;
using Vorn.Logger;
using Vorn.Ui.Layout;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Tests.Screens;

/// <summary>A screen that counts what the framework asks of it.</summary>
public sealed class ProbeScreen : KVLScreen
{
    public int Inits { get; private set; }
    public int Refreshes { get; private set; }
    /// <summary>
    /// When set, RefreshScreen still counts the call before it throws, so Refreshes includes failed
    /// ones.
    /// </summary>
    public bool FailRefresh { get; set; }

    public override void Init()
    {
        base.Init();
        Inits++;
    }

    public override void RefreshScreen()
    {
        Refreshes++;
        if (FailRefresh)
            throw new InvalidOperationException("refresh failed");
    }
}

/// <summary>A headless world with the interface objects and a probe template for each screen type a test uses.</summary>
public sealed class ScreenFixture : IDisposable
{
    public FakeTimeProvider Clock { get; } = new();
    public World World { get; }
    public ScreensManager Manager { get; }
    public List<KVLScreen_Type> Changes { get; } = [];

    public ScreenFixture(params KVLScreen_Type[] types)
    {
        World = new World(new HeadlessPlatform(), Clock);
        World.MakeCurrent();
        // The log is static; emptying it keeps entries of earlier tests out of Errors.
        Log.Reset();
        // A player past the tutorial, whose back and close buttons act.
        Vorn.Engine.Settings.PlayerSettings.Store = new Vorn.Engine.Settings.SettingsStore();
        Vorn.Client.Accounts.AccountManager.skipTutorial = true;
        Manager = ScreensSetup.Run(World);
        Vorn.Client.Sound.AudioManager.Instance?.Init();
        foreach (var type in types)
            World.Resources.Register(BundleTemplates.FullScreen(type.ResourcePath(), () =>
            {
                var node = Stack().With(Text(Vorn.Ui.Theme.TextStyle.Title, type.ToString()));
                node.SceneObject.Name = type.ToString();
                node.SceneObject.AddComponent<ProbeScreen>();
                return node;
            }));
        // Joined after the setup, so Changes starts with the first screen that a test opens.
        Manager.currentScreenChaged += Changes.Add;
    }

    public UiRoot Root => Manager.Root!;

    public void Frames(int count)
    {
        for (var n = 0; n < count; n++)
        {
            Clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
            World.Frame();
        }
    }

    public static List<string> Errors() =>
        [.. Log.GetAllLogs().Where(entry => entry.logCategory >= LogCategory.Error).Select(entry => entry.message)];

    public void Dispose() => World.Dispose();
}
