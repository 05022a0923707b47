using Vorn.Client.Gyms;
using Vorn.Client.Gyms.Design;
using Vorn.Client.Model;
using Vorn.Client.Screens;
using Vorn.Common.ByteFormat;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.GridStorage.Packing;
using Vorn.Engine;

namespace Vorn.Driver.Scenes;

/// <summary>
/// The gym designer without a server: a furnished gym of the given type with a few more items in storage, and the
/// designer open over it. Saving fails, as it does when the link is down, and puts everything back.
/// </summary>
static class DesignerScene
{
    /// <summary>Stored items: two more mirrors, a heavy bag, a palm and a ring.</summary>
    static readonly short[] Stored = [1, 1, 4, 41, 29];

    public static void Build(World world, GymModelType type)
    {
        InstallDesignData();
        ScreensSetup.Run(world);
        Vorn.Client.Sound.AudioManager.Instance?.Init();
        var manager = GymManager.Instance!;
        manager.Init();
        var model = manager.Gym!;
        var design = GymDesignManager.Instance!;
        var placed = GymShowcaseScene.Build(world, type);
        var gym = design.CurrentGym!;
        foreach (var item in placed)
        {
            gym.RemoveFromGymGrid(item.GymSceneItem!);
            item.GymSceneItem!.SceneObject.DestroyImmediate();
            model.AddItem(item.BoughtID, item.ID, item.PositionX, item.PositionY, item.Rotation, true, 0, 0);
        }
        gym.ItemsInGym.Clear();
        gym.GymGrid.ResetWorkingContainers();
        var next = placed.Count + 1L;
        foreach (var id in Stored)
            model.AddItem(next++, id, null, null, null, false, 0, 0);
        design.SpawnAllGymItems();
        design.StartRoutine(OpenWhenSpawned(design));
    }

    /// <summary>The designer opens over a gym whose items have all been made, as it does in the game.</summary>
    static IEnumerator<Vorn.Engine.Routines.Wait> OpenWhenSpawned(GymDesignManager design)
    {
        while (design.IsSpawningItems)
            yield return Vorn.Engine.Routines.Wait.NextFrame;
        ScreensManager.Instance!.OpenNewBundleScreen(KVLScreen_Type.Design_Inventory, true, true, true, false);
    }

    static void InstallDesignData()
    {
        if (!CustomLibrary.isInited)
            CustomLibrary.Init();
        var store = new StorageDataPersistence();
        foreach (var (key, record) in StoragePacker.Pack(Tables(), StoragePacker.TableTypes(typeof(ItemGSI).Assembly)))
            store.SaveKey(new StorageKey(key), 0, record);
        Storage.Init(new StorageInstanceCache(), store);
        Storage.Version = 1;
    }

    static string Tables()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "content", "tables");
            if (Directory.Exists(path))
                return path;
        }
        throw new DirectoryNotFoundException("content/tables");
    }
}
