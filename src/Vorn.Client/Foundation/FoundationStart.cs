using Vorn.Client.Foundation.Messaging;
using Vorn.Client.Foundation.Reporting;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Networking;
using Vorn.Client.Startup;
using Vorn.Engine;
using Vorn.Engine.IO;
using Vorn.Engine.Settings;
using Vorn.Logger;

namespace Vorn.Client.Foundation;

/// <summary>
/// The foundation's part of the launch: the build values, the data folder and stored settings, the crash
/// reporter's breadcrumbs, the start object with its message hub, and the services.
/// </summary>
public static class FoundationStart
{
    public const string SettingsFileName = "settings.json";

    public static SceneObject Run(World world, LaunchSettings settings)
    {
        if (settings.Developer)
            BuildProfile.UseDeveloperValues();
        world.MakeCurrent();
        Log.Clock = world.Time.Clock;
        DataFolder.Path = settings.DataDirectory;
        KVLCrashReportHandler.Setup();
        PlayerSettings.Store = new SettingsStore(DataFolder.Combine(SettingsFileName));
        if (PlayerSettings.Store.DamagedFileSetAside is { } aside)
            Log.w("The stored settings could not be read, so the game starts with fresh ones. The old file is kept as " + aside);
        // A scripted run keeps its clock still while the server starts and readies the account, however long that takes.
        var following = FollowServerAddress(settings.ServerUrl, world);
        Engine.Automation.ScriptSteps.AddArrivalCheck(() => !following.IsCompleted, "the server's address");

        var start = new SceneObject(world, "GameStart") { SurvivesSceneLoads = true };
        start.AddComponent<MessageHub>();
        ServiceRegister.PrepareServices();
        NetworkServices.Register(world);
        return start;
    }

    static async Task FollowServerAddress(Task<string> serverUrl, World world)
    {
        try
        {
            var address = await serverUrl.ConfigureAwait(false);
            world.MainThread.Enqueue(() => RequestHelper.LoginServerBaseAddress = address.EndsWith('/') ? address : address + "/");
        }
        catch (Exception failure)
        {
            Log.ex("The game server could not be started or reached", failure);
            world.MainThread.Enqueue(() => RequestHelper.ReportLoginServerFailedToStart());
        }
    }
}
