/*
 * Runs the icon manager in a headless world with a hand-moved clock and checks its memory store,
 * its cache files, the waiting line of screens and its live pictures. One IconWorld serves the
 * whole class, so icons held in memory outlive a test, while the constructor gives each test an
 * empty data folder of its own and Dispose puts the old path back. Work is started by a call and
 * finished by Frames; Face joins both steps for a face icon. ItemCell and Screenlike play the
 * screens that the waiting line calls back, and their logs record the order of those calls.
 */
using System.Drawing;
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Looks;
using Vorn.Client.Looks.Icons;
using Vorn.Client.Looks.Rendering;
using Vorn.Client.Model;
using Vorn.Client.Tests.Foundation;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.IO;
using Vorn.Engine.Platform;

namespace Vorn.Client.Tests.Looks;

/// <summary>One world for the class: the icon manager lives for the whole run, as in the game.</summary>
public sealed class IconWorld : IDisposable
{
    /// <summary>
    /// Time stands still until Frames advances it, so what a test sees depends on the number of
    /// frames and not on the speed of the machine.
    /// </summary>
    public readonly FakeTimeProvider Clock = new();
    public readonly World World;

    public IconWorld() => World = new World(new HeadlessPlatform(), Clock);

    public void Dispose() => World.Dispose();
}

/// <summary>
/// The world, the data folder and the fighter textures are reached through static state, and xUnit
/// runs the tests of one collection one after another, so they do not overwrite each other's
/// settings.
/// </summary>
[Collection(nameof(ClientState))]
public sealed class IconManagerTests : IClassFixture<IconWorld>, IDisposable
{
    readonly FakeTimeProvider clock;
    readonly World world;
    /// <summary>
    /// xUnit builds a new instance of the class per test, so each test gets a new name here and
    /// finds no files from an earlier one.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "kvl-icons-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the old path before the
    /// constructor overwrites it.
    /// </summary>
    readonly string previousFolder = DataFolder.Path;

    public IconManagerTests(IconWorld shared)
    {
        (clock, world) = (shared.Clock, shared.World);
        // Other tests make worlds of their own current, so the shared one has to be chosen again
        // before each test.
        world.MakeCurrent();
        DataFolder.Path = folder;
        FighterBuilder.ClearAllFigherTextures();
    }

    public void Dispose()
    {
        FighterBuilder.ClearAllFigherTextures();
        DataFolder.Path = previousFolder;
        // A test that writes no file leaves no folder behind, and Directory.Delete throws on a
        // missing one.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    // Every test shoots looks of its own, since what one test loads stays in memory for the others.
    static AppearanceData Look(SkinTypes skin, int hairRed) =>
        new((byte)skin, ModelWeight.Medium, true, Color.FromArgb(255, hairRed, 40, 0), Color.FromArgb(255, 22, 17, 15), [], null);

    /// <summary>
    /// The clock moves before the frame runs, so each frame sees a thirtieth of a second pass; 30
    /// frames make about one second.
    /// </summary>
    void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // The divisor must stay a double: 1 / 30 in integers is 0 and the clock would not
            // move.
            clock.Advance(TimeSpan.FromSeconds(1 / 30.0));
            world.Frame();
        }
    }

    /// <summary>Asks for the face icon of a look and runs frames until it arrives and its batch has ended.</summary>
    Texture Face(AppearanceData look)
    {
        Texture? received = null;
        IconManager.Instance!.PreloadFighterIcons([look], false, (_, texture) => received = texture, true);
        // Gives up after 60 frames, about two seconds of fake time, so a lost callback fails the
        // assertion below instead of hanging the run.
        for (var i = 0; i < 60 && received is null; i++)
            Frames(1);
        Assert.NotNull(received);
        // The texture arrives before the batch has cleaned up; callers that count scenes rely on
        // these extra frames.
        Frames(3);
        return received;
    }

    /// <summary>
    /// Worked out anew on each call, since the data folder changes from test to test.
    /// </summary>
    static string FileOf(AppearanceData look) => IconManager.GetPath(IconType.FighterFace, look.appearanceUID, true);

    [Fact]
    public void A_rendered_face_is_written_to_its_cache_file_and_its_scene_goes_after_the_batch()
    {
        var look = Look(SkinTypes.White, 1);
        var face = Face(look);
        Assert.True(File.Exists(FileOf(look)));
        var cached = Texture.Decode(File.ReadAllBytes(FileOf(look)))!;
        Assert.Equal((face.Width, face.Height), (cached.Width, cached.Height));
        Assert.Equal(0, PortraitRenderSceneHelper.Instance.SceneCount);
    }

    [Fact]
    public void A_cached_icon_is_read_back_and_never_rendered_again()
    {
        var look = Look(SkinTypes.Black, 2);
        // WriteAllBytes does not create folders, and the data folder of a new test does not exist
        // yet.
        Directory.CreateDirectory(IconManager.GetDirectory(IconType.FighterFace));
        // A picture of 3 by 2 pixels cannot be mistaken for a rendered face, so its size alone
        // tells where the icon came from.
        var marker = new Texture(3, 2, "marker");
        File.WriteAllBytes(FileOf(look), marker.EncodePng());
        // GetIcon answers from memory: the file is already there, yet nothing is found until a
        // request has loaded it.
        Assert.Null(IconManager.Instance!.GetIcon(IconType.FighterFace, look.appearanceUID));
        // The world is shared, so the counter may already stand above zero; comparing with this
        // start value keeps the test independent of the order of tests.
        var shots = world.Platform.Textures.ReadBacks;
        var face = Face(look);
        Assert.Equal((3, 2), (face.Width, face.Height));
        Assert.Same(face, IconManager.Instance.GetIcon(IconType.FighterFace, look.appearanceUID));
        // The icon is now in memory. Asking again through the batch, and then through the single
        // load, must not lead to a render either.
        Face(look);
        IconManager.Instance.LoadIconAsync(IconType.FighterFace, look, _ => { });
        Frames(3);
        Assert.Equal(shots, world.Platform.Textures.ReadBacks);
        Assert.Equal(0, PortraitRenderSceneHelper.Instance.SceneCount);
    }

    [Fact]
    public void Pruning_deletes_unknown_fighters_cached_faces_and_bodies_only_past_their_limit()
    {
        // The counts below are built around this number, so the test still holds if the setting
        // changes, as long as it is at least 7 and look-7 gets written.
        var limit = IconManagerSettings.GetIconsPersistantLimit(IconType.FighterFace);
        void Cache(IconType type, int count)
        {
            Directory.CreateDirectory(IconManager.GetDirectory(type));
            for (var i = 0; i < count; i++)
                File.WriteAllBytes(IconManager.GetPath(type, "look-" + i, true), [1]);
        }
        // One file too many is enough to start the pruning, which then removes all unknown ids and
        // not just the surplus one.
        Cache(IconType.FighterFace, limit + 1);
        // Exactly at the limit nothing may go, though nearly all of these ids are unknown to the
        // set passed below.
        Cache(IconType.FighterStand, limit);
        // Gym items are well over the number and must still stay, because pruning concerns fighter
        // pictures.
        Cache(IconType.GymItem, limit + 5);

        IconManager.Instance!.PruneCache(new HashSet<string> { "look-0", "look-7" });

        // The order in which a file system lists files is not fixed, hence the sorting before the
        // comparison.
        Assert.Equal(["look-0", "look-7"], IconManager.GetAllPersistentIconIDs(IconType.FighterFace).Order());
        Assert.Equal(limit, IconManager.GetAllPersistentIconIDs(IconType.FighterStand).Count);
        Assert.Equal(limit + 5, IconManager.GetAllPersistentIconIDs(IconType.GymItem).Count);
    }

    [Fact]
    public void Cached_fighter_pictures_of_an_older_drawing_of_the_figures_are_dropped_once()
    {
        void Cache(IconType type, string id)
        {
            Directory.CreateDirectory(IconManager.GetDirectory(type));
            File.WriteAllBytes(IconManager.GetPath(type, id, true), [1]);
        }
        Cache(IconType.FighterFace, "paddles");
        Cache(IconType.FighterStand, "paddles");
        Cache(IconType.GymItem, "7");

        IconManager.Instance!.DropPicturesOfOlderFigures();
        Assert.Empty(IconManager.GetAllPersistentIconIDs(IconType.FighterFace));
        Assert.Empty(IconManager.GetAllPersistentIconIDs(IconType.FighterStand));
        Assert.Equal(["7"], IconManager.GetAllPersistentIconIDs(IconType.GymItem));

        // A picture cached after the first drop has to survive the second call; otherwise the
        // cache would be emptied on each call and icons rendered again and again.
        Cache(IconType.FighterFace, "fists");
        IconManager.Instance.DropPicturesOfOlderFigures();
        Assert.Equal(["fists"], IconManager.GetAllPersistentIconIDs(IconType.FighterFace));
    }

    [Fact]
    public void An_unreadable_icon_file_gives_a_new_render_that_replaces_it()
    {
        var look = Look(SkinTypes.AsianHappy, 3);
        Directory.CreateDirectory(IconManager.GetDirectory(IconType.FighterFace));
        // Five bytes that are no picture: decoding fails, and the manager has to fall back to a
        // render instead of handing over nothing.
        File.WriteAllBytes(FileOf(look), [1, 2, 3, 4, 5]);
        var face = Face(look);
        Assert.True(face.Width > 100);
        Assert.NotNull(Texture.Decode(File.ReadAllBytes(FileOf(look))));
    }

    [Fact]
    public void The_same_look_twice_in_one_batch_is_rendered_once()
    {
        var look = Look(SkinTypes.White, 4);
        // A second object with equal values, so the manager has to recognise a look by its
        // appearanceUID and not by reference.
        var copy = Look(SkinTypes.White, 4);
        var shots = world.Platform.Textures.ReadBacks;
        IconManager.Instance!.PreloadFighterIcons([look, copy], false, true);
        // Asks a third time while the batch is still under way; the single load has to join the
        // render already pending.
        IconManager.Instance.LoadIconAsync(IconType.FighterFace, copy, _ => { });
        Frames(30);
        Assert.Equal(shots + 1, world.Platform.Textures.ReadBacks);
        var stored = IconManager.Instance.GetIcon(IconType.FighterFace, look.appearanceUID);
        Assert.NotNull(stored);
        // With the file gone, a new render or a new save would show as a file that reappears. It
        // stays away, so the repeat request was met from memory.
        File.Delete(FileOf(look));
        IconManager.Instance.PreloadFighterIcons([copy], false, true);
        Frames(10);
        Assert.False(File.Exists(FileOf(look)));
        Assert.Same(stored, IconManager.Instance.GetIcon(IconType.FighterFace, look.appearanceUID));
    }

    [Fact]
    public void The_waiting_line_serves_screens_in_turn_and_skips_a_destroyed_one()
    {
        var log = new List<string>();
        var manager = IconManager.Instance!;
        var gone = new SceneObject(world, "closed screen").AddComponent<Screenlike>();
        gone.Init("first", log, Look(SkinTypes.White, 5));
        var second = new SceneObject(world, "second screen").AddComponent<Screenlike>();
        second.Init("second", log, Look(SkinTypes.White, 7));
        manager.QueueRequest(gone);
        manager.QueueRequest(second);
        // The first screen is asked inside QueueRequest itself, before any frame; the second is
        // not asked while the first is being served.
        Assert.Equal(["first asks"], log);
        // Destroyed after asking but before its icon arrives: it must get no loaded call, and its
        // turn must still end.
        gone.SceneObject.Destroy();
        Frames(30);
        Assert.Equal(["first asks", "second asks", "second loaded"], log);
        Assert.True(manager.IsRequestQueueEmpty());
    }

    [Fact]
    public void A_screen_closed_while_it_waits_behind_another_does_not_hold_up_the_screens_behind_it()
    {
        var log = new List<string>();
        var manager = IconManager.Instance!;
        var first = new SceneObject(world, "first screen").AddComponent<Screenlike>();
        first.Init("first", log, Look(SkinTypes.White, 6));
        var gone = new SceneObject(world, "closed screen").AddComponent<Screenlike>();
        gone.Init("closed", log, Look(SkinTypes.White, 8));
        var third = new SceneObject(world, "third screen").AddComponent<Screenlike>();
        third.Init("third", log, Look(SkinTypes.White, 9));
        manager.QueueRequest(first);
        manager.QueueRequest(gone);
        manager.QueueRequest(third);
        // Destroyed before its turn, so the log must hold neither an ask nor a loaded entry for
        // it, and the third screen follows the first directly.
        gone.SceneObject.Destroy();
        Frames(30);
        Assert.Equal(["first asks", "first loaded", "third asks", "third loaded"], log);
    }

    [Fact]
    public void A_screen_that_needs_no_icon_is_served_at_once_and_does_not_hold_up_the_next()
    {
        var log = new List<string>();
        var manager = IconManager.Instance!;
        var none = new SceneObject(world, "screen without icons").AddComponent<Screenlike>();
        // Without a look RequestResources starts no load, so no later arrival could end this
        // screen's turn.
        none.Init("none", log);
        var next = new SceneObject(world, "next screen").AddComponent<Screenlike>();
        next.Init("next", log, Look(SkinTypes.White, 10));
        manager.QueueRequest(none);
        manager.QueueRequest(next);
        // Checked before any frame has run: the first screen is asked, served and removed within
        // QueueRequest, which leaves the line free for the next.
        Assert.Equal(["none asks", "none loaded", "next asks"], log);
        Frames(30);
        Assert.Equal(["none asks", "none loaded", "next asks", "next loaded"], log);
    }

    [Fact]
    public void A_gym_item_icon_is_shot_once_into_its_cache_file_and_the_screen_waiting_for_it_is_served()
    {
        // The templates have to be registered with the world before an item can be built for its
        // picture.
        Vorn.Client.Gyms.Scene.GymItemTemplates.Register(world);
        var manager = IconManager.Instance!;
        var log = new List<string>();
        var cell = new SceneObject(world, "inventory cell").AddComponent<ItemCell>();
        cell.Init(44, log);
        manager.QueueRequest(cell);
        Frames(10);
        var icon = manager.GetIcon(IconType.GymItem, "44");
        Assert.NotNull(icon);
        Assert.Equal((150, 150), (icon.Width, icon.Height));
        Assert.True(File.Exists(IconManager.GetPath(IconType.GymItem, "44", true)));
        // Shot where nothing is drawn, it is empty: a run in a window must not find it where its own icons lie.
        Assert.False(File.Exists(Path.Combine(folder, "Icons", "GymItem", "44.png")));
        Assert.Equal(["loaded 44"], log);
        Assert.Equal(0, ItemsRenderSceneHelper.Instance.SceneCount);
        // A repeat request for a stored icon must keep the same texture object, so that cells
        // already showing it stay valid.
        manager.PreloadSingleItemIcon(44);
        Frames(2);
        Assert.Same(icon, manager.GetIcon(IconType.GymItem, "44"));
    }

    [Fact]
    public void A_live_item_picture_hands_over_the_built_item_and_one_owner_keeps_one_item_scene()
    {
        Vorn.Client.Gyms.Scene.GymItemTemplates.Register(world);
        var manager = IconManager.Instance!;
        var owner = new SceneObject(world, "shop item").AddComponent<LiveRender>();
        Vorn.Client.Gyms.GymItem? built = null;
        // Texture and item are both checked before a frame runs, so the item has to be built and
        // handed over during the call.
        var first = manager.GetRealTimeTextureByItem(owner, 44, true, 320, item => built = item);
        Assert.NotNull(first);
        Assert.Equal((320, 320), (first.Width, first.Height));
        Assert.NotNull(built);
        Assert.True(built.Width > 0);
        // The same owner asks for another item: its new scene replaces the old one, which is why
        // the count below is 1 and not 2.
        Assert.NotNull(manager.GetRealTimeTextureByItem(owner, 1, false, 650, null));
        Frames(2);
        Assert.Equal(1, ItemsRenderSceneHelper.Instance.SceneCount);
        ItemsRenderSceneHelper.Instance.StopRendering(owner);
        Frames(1);
        Assert.Equal(0, ItemsRenderSceneHelper.Instance.SceneCount);
    }

    [Fact]
    public void A_gym_types_live_picture_turns_in_a_scene_of_its_own_until_its_owner_ends_it()
    {
        Vorn.Client.Gyms.Scene.GymScene.Register(world, () => Vorn.Client.Gyms.GymModelType.TinyBasement);
        var owner = new SceneObject(world, "gym information").AddComponent<LiveRender>();
        var picture = IconManager.Instance!.GetRealTimeTextureByGym(owner, 5, true);
        Assert.NotNull(picture);
        Assert.Equal((GymRenderSceneHelper.Size, GymRenderSceneHelper.Size), (picture.Width, picture.Height));
        // Single fails on none as well as on several, so no other turning object may be left in
        // the shared world.
        var turner = world.Roots.SelectMany(o => o.GetComponentsInChildren<Rotate>()).Single();
        var before = turner.SceneObject.Rotation;
        Frames(30);
        // The dot product of two rotations is the cosine of half the angle between them. 0.9999
        // stands for about 1.6 degrees, so the room has to turn further than that in a second.
        Assert.True(Quaternion.Dot(before, turner.SceneObject.Rotation) < 0.9999f, "the room stands still");
        Assert.Equal(1, GymRenderSceneHelper.Instance.SceneCount);
        owner.Finish();
        Frames(1);
        Assert.Equal(0, GymRenderSceneHelper.Instance.SceneCount);
    }

    sealed class ItemCell : Component, ICanLoadResources
    {
        short id;
        List<string> log = [];

        public void Init(short item, List<string> into) => (id, log) = (item, into);

        public void RequestResources() => IconManager.Instance?.PreloadSingleItemIcon(id);

        public void OnResoursesLoaded() => log.Add("loaded " + id);
    }

    sealed class Screenlike : Component, ICanLoadResources
    {
        string name = "";
        List<string> log = [];
        AppearanceData? look;

        /// <summary>A screen that asks for one face icon, or, without a look, one that needs none.</summary>
        public void Init(string screen, List<string> into, AppearanceData? face = null) => (name, log, look) = (screen, into, face);

        public void RequestResources()
        {
            // Logged before the request, so the ask comes first in the log even if the load were
            // to finish at once.
            log.Add(name + " asks");
            if (look is not null)
                IconManager.Instance!.PreloadFighterIcons([look], false, true);
        }

        public void OnResoursesLoaded() => log.Add(name + " loaded");
    }
}
