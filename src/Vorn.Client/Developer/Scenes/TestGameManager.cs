using Vorn.Client.Foundation.Singletons;
using Vorn.Client.Model;
using Vorn.Client.Startup.StorageSync;
using Vorn.Common.ByteFormat;
using Vorn.Common.GridStorage;

namespace Vorn.Client.Developer.Scenes;

/// <summary>Readies the design data and its language for a scene that runs without signing in.</summary>
public sealed class TestGameManager : Singleton<TestGameManager>
{
    protected override void OnStart()
    {
        GymManager.Existing?.Init();
        Init();
    }

    public void Init()
    {
        try
        {
            CustomLibrary.Init();
        }
        catch (InvalidOperationException)
        {
            // The types are registered once per process; a second registration changes nothing.
        }
        Storage.Language = "EN";
        StorageClient.Initialize(null);
    }

    public static T GetStorageGrid<T>() where T : GridStorageItem, new() => Storage.GetGrid<T>();
}
