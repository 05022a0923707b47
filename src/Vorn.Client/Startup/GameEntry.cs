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
    /// Runs once, on workers, the readers that the first frames would otherwise run cold on the main thread: the JSON
    /// and record readers compile their code and build their type models on first use, which costs a start a few
    /// hundred milliseconds. Each is begun in the order the start needs it. Nothing is kept; a failure only leaves
    /// that work to its first real use.
    /// </summary>
    public static void WarmUp()
    {
        _ = Task.Run(() => Warm(WarmJson));
        _ = Task.Run(() => Warm(Assets.AssetsDatabase.WarmUp));
        _ = Task.Run(() => Warm(WarmSignInRecords));
    }

    /// <summary>The JSON the first frames read: the developer settings' copy, the onboarding dialogues and loose JSON.</summary>
    internal static void WarmJson()
    {
        _ = new Developer.DevTools.ToolSettings().DeepClone();
        // The design data's client settings, the build manifest and the news feed are read as loose JSON.
        _ = Newtonsoft.Json.Linq.JToken.Parse("""{"a": [1, 2.5, "b", {"c": true, "d": null}]}""").ToString();
        if (Assets.BuiltInText.Read(Screens.Navigation.Onboarding.NavigationDialoguesCollection.AssetPath) is { } dialogues)
            _ = Screens.Navigation.Onboarding.NavigationDialoguesCollection.Read(dialogues);
    }

    /// <summary>The records of the sign-in and the loading chain, and the ones their answers carry.</summary>
    static readonly Type[] signInRecords =
    [
        typeof(Common.Operations.Account.UserInfoRequest), typeof(Common.Operations.Account.UserInfoResponse),
        typeof(Common.Operations.Social.LoginInfoDTO),
        typeof(Common.Operations.Items.UserCountableItemsRequest), typeof(Common.Operations.Items.UserCountableItemsResponse),
        typeof(Common.Operations.Items.CountableItemDTO),
        typeof(Common.Operations.Gyms.GetGymsRequest), typeof(Common.Operations.Gyms.GetGymsResponse),
        typeof(Common.Operations.Account.GetClientDataRequest), typeof(Common.Operations.Account.GetClientDataResponse),
        typeof(Common.Operations.Gyms.GetUserGymInfoRequest), typeof(Common.Operations.Gyms.GetUserGymInfoResponse),
        typeof(Common.Operations.Account.LoginBatchRequest), typeof(Common.Operations.Account.LoginBatchResponse),
        typeof(Common.Operations.Fighters.FighterSimpleDTO), typeof(Common.Operations.Fighters.FighterInfoDTO),
        typeof(Common.Operations.Fighters.FighterStatisticsSimpleDTO), typeof(Common.Operations.Fights.FighterResultStatisticDTO),
        typeof(Common.Operations.Gyms.GymItemDTO), typeof(Common.Operations.Gyms.GymTrainerDTO),
        typeof(Common.Operations.Fighters.TrainingDTO), typeof(Common.Operations.Fighters.RestingFighterDTO),
        typeof(Common.Operations.Quests.UserQuestDTO), typeof(Common.Operations.Quests.UserChestDTO),
        typeof(Common.Operations.Account.TimeRequest), typeof(Common.Operations.Account.TimeResponse),
    ];

    /// <summary>
    /// Each record of the sign-in written to its table, through the link's codec and back: the first use of a record
    /// type compiles its members' accessors, and the codec's own code is compiled with them.
    /// </summary>
    internal static void WarmSignInRecords()
    {
        foreach (var type in signInRecords)
        {
            var table = Common.Operations.ServerOperationMapper.ToDictionary(Activator.CreateInstance(type));
            var frame = Common.Operations.Wire.WireMessage.Decode(
                Common.Operations.Wire.WireMessage.Response(0, 0, table).Encode());
            Common.Operations.ServerOperationMapper.SetObjectFromDictionary(frame.Parameters, Activator.CreateInstance(type)!);
        }
    }

    static void Warm(Action work)
    {
        try
        {
            work();
        }
        // A warm-up that fails leaves its work to the first real use, whatever the failure.
        catch (Exception exception)
        {
            Vorn.Logger.Log.d("The start's warm-up stopped early: " + exception.Message);
        }
    }

    public static void Start(World world, LaunchSettings settings)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        // The game's date runs on the world's clock, the one a scripted run shares with its server.
        Vorn.Common.Timing.CustomDate.Clock = world.Time.Clock;
        Theme.InterfaceLog.Connect();
        Foundation.FoundationStart.Run(world, settings);
        Sound.AudioManager.Instance?.Init();
        Screens.ScreensSetup.Run(world);
        RegisterContent(world);
        if (settings.Harness is { } harness)
            Developer.Testing.Loops.TestLoopsSetup.Start(world, harness);
        world.Scenes.LoadAsync(StartupScene.Name);
    }

    /// <summary>Registers the scenes, the templates and the made resources of every feature.</summary>
    public static void RegisterContent(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(StartupScene.Name, StartupScene.Build);
        Gyms.Scene.GymScene.Register(world, Gyms.Scene.GymScene.PlayersGymType);
        Social.SocialTemplates.Register(world.Resources);
        Assets.AssetIcons.Register(world);
        Shop.ShopTemplates.Register(world.Resources);
        Fights.FightScreens.Register(world.Resources);
        Fights.Arena.ArenaScene.Register(world);
        Training.TrainingTemplates.Register();
        Settings.SettingsTemplates.Register(world.Resources);
        Income.IncomeTemplates.Register(world.Resources);
        Tournaments.TournamentTemplates.Register(world.Resources);
        Tutorial.TutorialTemplates.Register(world);
        Developer.Scenes.TestScenes.Register(world);
        Looks.Rendering.RendererPrep.Register(world.Resources);
        Looks.Rendering.Cubemaps.Register(world.Resources);
    }
}
