using Vorn.Client.Screens;
using Vorn.Client.Startup.Loading;
using Vorn.Engine;

namespace Vorn.Client.Startup;

/// <summary>The first scene, "KVL": the starter, with the loading manager over the interface root made at launch.</summary>
public static class StartupScene
{
    public const string Name = "KVL";

    public static void Build(World world)
    {
        Splash.Reset();
        LoadingManager.Instance!.uiRoot = ScreensManager.Instance?.Root;
        Accounts.Credentials.CredentialsManager.Host ??= new LoadingCredentialsHost();
        Networking.OperationErrorHandler.Popups ??= new LoadingOperationPopups();
        new SceneObject(world, "Starter").AddComponent<LoadingGameStarter>();
    }
}
