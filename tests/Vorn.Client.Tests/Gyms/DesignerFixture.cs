using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Gyms;
using Vorn.Client.Gyms.Design;
using Vorn.Client.Gyms.Scene;
using Vorn.Client.Model;
using Vorn.Client.Screens;
using Vorn.Client.Tests.Model;
using Vorn.Client.Tests.Shop;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.GridStorage.Packing;
using Vorn.Common.Operations;
using Vorn.Engine;
using Vorn.Engine.Input;
using Vorn.Engine.Platform;
using Vorn.Networking;

namespace Vorn.Client.Tests.Gyms;

/// <summary>
/// The tiny basement (free floor x 1..7, y 1..6, entrance at (6, 0)) with its camera, the real design data, a gym
/// model and a network that keeps what is sent.
/// </summary>
sealed class DesignerFixture : IDisposable
{
    readonly ModelFixture model = new();

    public DesignerFixture()
    {
        World = new World(new HeadlessPlatform(), Clock);
        World.MakeCurrent();
        Service.Clear();
        Service.Register<INetworkService>(() => Network);
        foreach (var (key, record) in StoragePacker.Pack(DesignTables.Folder(), StoragePacker.TableTypes(typeof(ItemGSI).Assembly)))
            model.Store.SaveKey(new StorageKey(key), 0, record);
        Storage.InstanceCache.Clear();
        ScreensSetup.Run(World);
        GymManager.Instance!.Init();
        GymScene.Register(World, () => GymModelType.TinyBasement);
        Gym = GymScene.Build(World, GymModelType.TinyBasement);
        Tick();
    }

    public FakeTimeProvider Clock { get; } = new();
    public World World { get; }
    public FakeNetwork Network { get; } = new();
    public GymType Gym { get; }
    public Gym Model => GymManager.Instance!.Gym!;
    public GymDesignManager Design => GymDesignManager.Instance!;

    long nextId = 100;

    /// <summary>A bought item of a storage id, on a cell or in the inventory.</summary>
    public GymBoughtItem Buy(short id, int? x = null, int? y = null, byte? rotation = null) =>
        Model.AddItem(nextId++, id, (byte?)x, (byte?)y, x is null ? null : rotation ?? 0, x is not null, 0, 0)!;

    /// <summary>Spawns the placed items as the game does and runs the frames it takes.</summary>
    public void Spawn()
    {
        Design.SpawnAllGymItems();
        Frames(3);
    }

    /// <summary>One frame of a sixtieth of a second.</summary>
    public void Tick()
    {
        Clock.Advance(TimeSpan.FromSeconds(1 / 60.0));
        World.Frame();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Tick();
    }

    /// <summary>Puts the pointer over a floor point of the gym, pressed or not, and runs a frame.</summary>
    public void Pointer(Vector3 floor, bool pressed)
    {
        var camera = Design.CameraManager!.Camera!;
        var screen = camera.WorldToScreenPoint(floor);
        var input = World.Platform.Input;
        input.MousePixel = World.Screen.LogicalToPixel(new Vector2(screen.X, screen.Y));
        input.Buttons = pressed ? MouseButtons.Left : MouseButtons.None;
        Tick();
    }

    /// <summary>Puts the pointer over an interface target (a text or an object's name), pressed or not, and runs a frame.</summary>
    public void PointerAt(string target, bool pressed)
    {
        var at = Vorn.Ui.Automation.UiInspector.Locate(World, target) ?? throw new InvalidOperationException("nothing shows " + target);
        var input = World.Platform.Input;
        input.MousePixel = at * World.Screen.Scale;
        input.Buttons = pressed ? MouseButtons.Left : MouseButtons.None;
        Tick();
    }

    /// <summary>The world-plane centre of a floor cell.</summary>
    public Vector3 Cell(int x, int y)
    {
        var c = Gym.GymGrid.GetGridCellPosition(new Vorn.Client.Gyms.GridVector(x, y));
        return new Vector3(c.X, 0, c.Y);
    }

    /// <summary>The cell of an item's footprint's first corner, as the designer reads it.</summary>
    public (byte? X, byte? Y, byte? Rotation) Place(GymBoughtItem item)
    {
        Design.GetGymItemPosition(item, out var x, out var y, out var rotation);
        return (x, y, rotation);
    }

    public T Sent<T>() where T : BaseRequest => Network.Requests.Select(r => r.Request).OfType<T>().Single();

    public void Dispose()
    {
        Service.Clear();
        World.Dispose();
        model.Dispose();
    }
}
