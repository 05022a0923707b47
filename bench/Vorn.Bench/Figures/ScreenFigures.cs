using System.Diagnostics;
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Screens;
using Vorn.Engine;
using Vorn.Engine.Platform;
using Vorn.Ui.Layout;
using static Vorn.Bench.Figures.Sampling;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Bench.Figures;

/// <summary>The screen framework opening and closing a page a thousand times over the main screen.</summary>
static class ScreenFigures
{
    sealed class PlainScreen : KVLScreen;

    public static IEnumerable<Figure> Measure()
    {
        var clock = new FakeTimeProvider();
        using var world = new World(new HeadlessPlatform(), clock);
        world.MakeCurrent();
        Vorn.Engine.Settings.PlayerSettings.Store = new Vorn.Engine.Settings.SettingsStore();
        Vorn.Client.Accounts.AccountManager.skipTutorial = true;
        var manager = ScreensSetup.Run(world);
        Vorn.Client.Sound.AudioManager.Instance?.Init();
        KVLScreen_Type[] pages = [KVLScreen_Type.Main, KVLScreen_Type.Fighter_History];
        foreach (var type in pages)
            world.Resources.Register(BundleTemplates.FullScreen(type.ResourcePath(), () =>
            {
                var node = Stack().With(Text(Vorn.Ui.Theme.TextStyle.Title, type.ToString()));
                node.SceneObject.Name = type.ToString();
                node.SceneObject.AddComponent<PlainScreen>();
                return node;
            }));
        void Frames(int count)
        {
            for (var n = 0; n < count; n++)
            {
                clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
                world.Frame();
            }
        }
        int Objects()
        {
            var count = 0;
            void Walk(SceneObject o)
            {
                count++;
                foreach (var child in o.Children)
                    Walk(child);
            }
            foreach (var root in world.Roots)
                Walk(root);
            return count;
        }

        manager.OpenNewBundleScreen(KVLScreen_Type.Main);
        Frames(2);
        manager.OpenNewBundleScreen(KVLScreen_Type.Fighter_History, true, false, false, true);
        manager.OpenPreviousBundleScreen(true);
        Frames(30);
        var objects = Objects();
        var opens = new double[1000];
        for (var i = 0; i < opens.Length; i++)
        {
            var watch = Stopwatch.StartNew();
            manager.OpenNewBundleScreen(KVLScreen_Type.Fighter_History, true, false, false, true);
            opens[i] = watch.Elapsed.TotalMilliseconds;
            Frames(1);
            manager.OpenPreviousBundleScreen(true);
            Frames(1);
        }
        Frames(60);
        var left = Objects() - objects;
        Array.Sort(opens);
        var open = opens[opens.Length / 2];
        yield return new("opening a screen once warm", "under a frame of CPU", "a frame: 16.7 ms", Ms(open) + " (median of 1,000)", open < 1000.0 / 60);
        yield return new("1,000 screens opened and closed", "no objects left behind", objects + " objects before",
            left + " objects more after", left == 0 && manager.CurrentScreenTypeIs(KVLScreen_Type.Main));
    }
}
