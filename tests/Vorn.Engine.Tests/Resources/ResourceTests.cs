/*
 * Exercises asset lookup, template instantiation and scene loading through a headless test world.
 * Assets come from registered callbacks, so no files are needed. Asynchronous requests make
 * progress when the world runs a frame, so the tests call Frame between starting a load and
 * checking its result.
 */
using Vorn.Engine.Resources;

namespace Vorn.Engine.Tests.Resources;

public sealed class ResourceTests
{
    sealed class Marker : Component
    {
        public List<string> Log { get; } = [];
        protected override void OnCreate() => Log.Add("create");
        protected override void OnEnable() => Log.Add("enable");
    }

    [Fact]
    public void Loads_by_path_with_either_slash_the_same_object_each_time_and_none_when_missing()
    {
        using var test = new TestWorld();
        var resources = test.World.Resources;
        resources.RegisterFolder("GUI/Icons", path => path.EndsWith("Gold", StringComparison.Ordinal) ? new object() : null);

        var first = resources.Load<object>("GUI\\Icons\\Gold");
        Assert.NotNull(first);
        Assert.Same(first, resources.Load<object>("/GUI/Icons/Gold"));
        Assert.Null(resources.Load<object>("GUI/Icons/Silver"));
        // The path exists but holds a plain object, so asking for a string gives null, not a cast
        // error.
        Assert.Null(resources.Load<string>("GUI/Icons/Gold"));

        resources.UnloadUnused();
        Assert.Equal(0, resources.LoadedCount);
        // The callback makes a new object on each call, so getting the same one shows that an
        // asset still held by the test is found again even after LoadedCount fell to 0.
        Assert.Same(first, resources.Load<object>("GUI/Icons/Gold"));
    }

    [Fact]
    public void A_background_load_finishes_in_a_later_frame_and_a_template_instantiates_live_objects()
    {
        using var test = new TestWorld();
        test.World.Resources.Register(new Template("GUI/Row", parent =>
        {
            var row = parent is null ? new SceneObject("Row") : new SceneObject("Row", parent);
            row.AddComponent<Marker>();
            return row;
        }));
        var request = test.World.Resources.LoadAsync<Template>("GUI/Row");
        Assert.False(request.IsDone);

        test.Frame();

        Assert.True(request.IsDone);
        var list = new SceneObject("List");
        var marker = request.Asset!.Instantiate<Marker>(list)!;
        // The log is checked whole, so a second create or enable call, or the reverse order, would
        // fail here.
        Assert.Equal(["create", "enable"], marker.Log);
        Assert.Same(list, marker.SceneObject.Parent);
    }

    [Fact]
    public void Loading_a_scene_replaces_all_objects_but_those_that_survive_and_raises_the_event()
    {
        using var test = new TestWorld();
        var scenes = test.World.Scenes;
        // The builder receives the world to fill, and its floor object serves below as proof that
        // it ran.
        scenes.Register("Gym", world => new SceneObject(world, "Gym floor"));
        var manager = new SceneObject("Manager") { SurvivesSceneLoads = true };
        var old = new SceneObject("Old");
        string? loaded = null;
        scenes.Loaded += name => loaded = name;

        var load = scenes.LoadAsync("Gym");
        test.Frame();

        Assert.True(load.IsDone);
        Assert.Equal("Gym", loaded);
        Assert.Equal("Gym", scenes.ActiveScene);
        Assert.True(old.IsDestroyed);
        Assert.False(manager.IsDestroyed);
        Assert.NotNull(test.World.Find("Gym floor"));
    }
}
