/*
 * Measures page opening in a headless world whose time comes from a fake clock, so no display is
 * needed and world time moves only when the code advances it. Measure registers a template for two
 * pages, makes one unrecorded open and close, takes a census, repeats the cycle 1,000 times and
 * takes a second census. The timings give the first figure and the difference between the censuses
 * the second. Being an iterator, it does nothing until enumerated, and the world lives until the
 * enumeration ends or is disposed.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Foundation.Messaging;
using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Common.Timing;
using Vorn.Engine;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Platform;
using Vorn.Ui.Layout;
using static Vorn.Bench.Figures.Sampling;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Bench.Figures;

/// <summary>The screen framework opening and closing a page a thousand times over the main screen.</summary>
static class ScreenFigures
{
    /// <summary>A page that listens as the game's pages do: to the message hub while open, and to the language.</summary>
    sealed class PlainScreen : KVLScreen
    {
        /// <summary>
        /// Set by the page template only after AddComponent has returned, hence the null check in
        /// RefreshScreen.
        /// </summary>
        public Vorn.Ui.Widgets.Label? title;

        public override void RefreshScreen()
        {
            base.RefreshScreen();
            // The handler is empty because only the subscription matters: one that outlives its
            // page shows up in the second census.
            Subscribe<TinyMessageContentPopupEnabled>(_ => { });
            title?.Localize(() => ScreenType.ToString());
        }
    }

    public static IEnumerable<Figure> Measure()
    {
        var clock = new FakeTimeProvider();
        using var world = new World(new HeadlessPlatform(), clock);
        world.MakeCurrent();
        Vorn.Engine.Settings.PlayerSettings.Store = new Vorn.Engine.Settings.SettingsStore();
        Vorn.Client.Accounts.AccountManager.skipTutorial = true;
        new SceneObject(world, "GameStart").AddComponent<MessageHub>();
        var manager = ScreensSetup.Run(world);
        Vorn.Client.Sound.AudioManager.Instance?.Init();
        KVLScreen_Type[] pages = [KVLScreen_Type.Main, KVLScreen_Type.Fighter_History];
        foreach (var type in pages)
            world.Resources.Register(BundleTemplates.FullScreen(type.ResourcePath(), () =>
            {
                var node = Stack().With(Text(Vorn.Ui.Theme.TextStyle.Title, type.ToString()).Into(out var title));
                node.SceneObject.Name = type.ToString();
                node.SceneObject.AddComponent<PlainScreen>().title = title;
                return node;
            }));
        // Each step moves the clock before the frame runs, so 30 frames are half a second of world
        // time however long they really take.
        void Frames(int count)
        {
            for (var n = 0; n < count; n++)
            {
                clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
                world.Frame();
            }
        }
        manager.OpenNewBundleScreen(KVLScreen_Type.Main);
        Frames(2);
        manager.OpenNewBundleScreen(KVLScreen_Type.Fighter_History, true, false, false, true);
        manager.OpenPreviousBundleScreen(true);
        Frames(30);
        // The first count runs type initialisers and makes caches of its own, which the second then finds in place.
        LeakCensus.Take(world);
        var before = LeakCensus.Take(world);
        var opens = new double[1000];
        for (var i = 0; i < opens.Length; i++)
        {
            // Only the open call is timed; the frame after it and the closing stay out of the
            // figure.
            var watch = MachineClock.StartWatch();
            manager.OpenNewBundleScreen(KVLScreen_Type.Fighter_History, true, false, false, true);
            opens[i] = watch.Elapsed.TotalMilliseconds;
            Frames(1);
            manager.OpenPreviousBundleScreen(true);
            Frames(1);
        }
        // A second of world time for whatever the last closing put off, before the count.
        Frames(60);
        var after = LeakCensus.Take(world);
        var (objects, subscriptions, textures) = (after.Objects - before.Objects, after.Subscriptions - before.Subscriptions, after.Textures - before.Textures);
        foreach (var (method, more) in after.MoreSubscribersThan(before))
            Console.Error.WriteLine($"left subscribed: {method} x{more}");
        Array.Sort(opens);
        // With 1,000 sorted samples this is index 500, the upper of the middle two.
        var open = opens[opens.Length / 2];
        yield return new("opening a screen once warm", "under a frame of CPU", "a frame: 16.7 ms", Ms(open) + " (median of 1,000)", open < 1000.0 / 60);
        // A drop fails as well as a rise, and the main screen must be current again.
        yield return new("1,000 screens opened and closed", "no objects, subscriptions or textures left behind",
            $"{before.Objects} objects, {before.Subscriptions} subscriptions, {before.Textures} textures before",
            $"{objects} objects, {subscriptions} subscriptions, {textures} textures more after",
            objects == 0 && subscriptions == 0 && textures == 0 && manager.CurrentScreenTypeIs(KVLScreen_Type.Main));
    }
}
