using Vorn.Engine;

namespace Vorn.Client.Startup;

/// <summary>
/// What the launcher and the driver hand to the game: where its files go, which server, which build values, and the
/// harness of an unattended test loop when the launch runs one.
/// </summary>
public sealed record LaunchSettings(string DataDirectory, Task<string> ServerUrl, bool Developer, int? Scenario,
    Developer.Testing.Loops.IDeviceTestHarness? Harness = null);

/// <summary>
/// The game's side of the launch: the launcher opens the window, the data folder and the server, makes the world and
/// hands it here. The first scene object of the game is made here.
/// </summary>
public static class GameEntry
{
    /// <summary>
    /// Runs once, on a worker, the readers that the first frames would otherwise run cold on the main thread: the
    /// JSON and record readers compile their code and build their type models on first use, which costs a start a
    /// few hundred milliseconds. Nothing is kept; a failure here only leaves that work to its first real use.
    /// </summary>
    public static void WarmUp()
    {
        try
        {
            Assets.AssetsDatabase.WarmUp();
            if (Assets.BuiltInText.Read(Screens.Navigation.Onboarding.NavigationDialoguesCollection.AssetPath) is { } dialogues)
                _ = Screens.Navigation.Onboarding.NavigationDialoguesCollection.Read(dialogues);
            _ = new Developer.DevTools.ToolSettings().DeepClone();
        }
#pragma warning disable CA1031 // A warm-up that fails leaves its work to the first real use, whatever the failure.
        catch (Exception exception)
#pragma warning restore CA1031
        {
            Vorn.Logger.Log.d("The start's warm-up stopped early: " + exception.Message);
        }
    }

    public static void Start(World world, LaunchSettings settings)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        // The game's date runs on the world's clock, the one a scripted run shares with its server.
        Vorn.Common.Library.CustomDate.Clock = world.Time.Clock;
        Theme.InterfaceLog.Connect();
        Foundation.FoundationStart.Run(world, settings);
        Sound.AudioManager.Instance?.Init();
        Screens.ScreensSetup.Run(world);
        world.Scenes.Register(StartupScene.Name, StartupScene.Build);
        Gyms.Scene.GymScene.Register(world, Gyms.Scene.GymScene.PlayersGymType);
        Gyms.Main.MainScreenTemplate.Register(world.Resources);
        Social.Maintenance.MaintenanceScreen.Register(world.Resources);
        Social.SocialTemplates.Register(world.Resources);
        Assets.AssetIcons.Register(world);
        Developer.Overlays.FPSDisplay.Register(world.Resources);
        Shop.ShopTemplates.Register(world.Resources);
        Fights.FightScreens.Register(world.Resources);
        Gyms.Design.GymDesignScreenTemplate.Register(world.Resources);
        Gyms.Visit.GymVisitScreenTemplate.Register(world.Resources);
        Fights.Arena.ArenaScene.Register(world);
        Training.TrainingTemplates.Register(world.Resources);
        Roster.RosterTemplates.Register(world.Resources);
        Settings.SettingsTemplates.Register(world.Resources);
        Quests.QuestTemplates.Register(world.Resources);
        Income.IncomeTemplates.Register(world.Resources);
        Tournaments.TournamentTemplates.Register(world.Resources);
        Tutorial.TutorialTemplates.Register(world);
        Developer.DeveloperTemplates.Register(world.Resources);
        Developer.Scenes.TestScenes.Register(world);
        Looks.Rendering.RendererPrep.Register(world.Resources);
        Looks.Rendering.Cubemaps.Register(world.Resources);
        if (settings.Harness is { } harness)
            Developer.Testing.Loops.TestLoopsSetup.Start(world, harness);
        world.Scenes.LoadAsync(StartupScene.Name);
    }
}
