/*
 * Fills the Service registry with a factory per service type, then marks those that must not wait
 * for a look-up. Marking a service without a scope builds it on the spot, so PrepareServices also
 * constructs objects, in the order of those calls. Services with a scope stay unbuilt until the
 * scope is enabled or someone asks for them. It should run before any scope is switched on, since
 * EnableScope visits only what is registered by then.
 */
using Vorn.Client.Foundation.DeviceFeatures;
using Vorn.Client.Foundation.EngineHook;
using Vorn.Client.Foundation.Recording;
using Vorn.Client.Foundation.Reporting;
using Vorn.Client.Foundation.Scenes;
using Vorn.Globalization;
using Vorn.Globalization.Implementation;
using Vorn.Reporting;
using Vorn.Reporting.Implementation.ConsoleLogger;

namespace Vorn.Client.Foundation.Services;

/// <summary>
/// Registers every service of the client at start, then marks the self-starting ones. The order of registration
/// is the order in which a scope switch visits its services.
/// </summary>
public static class ServiceRegister
{
    public static void PrepareServices()
    {
        Service.Register<IEngineHookService>(() => new EngineHookService());
        Service.Register<IGlobalizationService>(() => new GlobalizationService());
        // Built on first look-up. Its Initialise reads the arena names once, so a look-up before
        // the design data is there leaves it knowing only the fall-back arena.
        Service.Register<ISceneService>(() => new SceneService());
        Service.Register<IConsoleLoggerService>(() => new ConsoleLoggerService());
        // Comes before the log service in the same scope, so a switch of UserPrivacy visits it
        // first.
        Service.Register<IDeviceFeatureService>(() => new DeviceFeatureService(), Scope.UserPrivacy);
        Service.Register<ILogServerService>(() => new CrashlyticsLogServerService(), Scope.UserPrivacy);
        Service.Register<ISmartLookService>(() => new SmartLookService(), Scope.DeviceFeatures);
        Service.Register<Vorn.Analytics.IAnalyticsService>(() => new Vorn.Analytics.Implementation.AnalyticsService(), Scope.DeviceFeatures);
        Service.Register<Vorn.Client.Model.IFighterService>(Vorn.Client.Model.FighterService.OverNetwork, Scope.LoggedIn);
        Service.Register<Vorn.Client.Shop.Deals.ISpecialDealHandler>(() => new Vorn.Client.Shop.Deals.SpecialDealHandler(), Scope.LoggedIn);
        Service.Register<Vorn.Client.Screens.Dialogues.IDialogueService>(() => new Vorn.Client.Screens.Dialogues.DialogueService());
        Service.Register<Vorn.Client.Assets.IAssetFilesService>(() => new Vorn.Client.Assets.AssetFilesService());
        // The world is read when the factory runs, not here. That is at the latest the self-start
        // at the end of this method, so the world must exist by then.
        Service.Register<Vorn.Client.Assets.IResourceManagementService>(() => new Vorn.Client.Assets.ResourceManagementService(Engine.World.Current));
        // Started by the interface's set-up, once the camera container they look for exists.
        Service.Register<Vorn.Client.Screens.Cameras.IDisplayService>(() => new Vorn.Client.Screens.Cameras.DisplayService());
        Service.Register<Vorn.Client.Screens.Cameras.ICameraService>(() => new Vorn.Client.Screens.Cameras.CameraService());

        Service.Register<Vorn.Game.Chat.Implementation.IChatService>(() => new Vorn.Game.Chat.Implementation.ChatService(), Scope.LoggedIn);
        Service.Register<Vorn.Game.Chat.Implementation.IChatUserService>(() => new Vorn.Game.Chat.Implementation.ChatUserService(), Scope.LoggedIn);
        Service.Register<Vorn.Game.Chat.Implementation.IChatUserIgnoreService>(() => new Vorn.Game.Chat.Implementation.ChatUserIgnoreService(), Scope.LoggedIn);
        // These have a scope, so the calls only set a mark; the three are built when LoggedIn is
        // switched on, or earlier by a look-up.
        Service.EnableSelfStart<Vorn.Game.Chat.Implementation.IChatService>();
        Service.EnableSelfStart<Vorn.Game.Chat.Implementation.IChatUserService>();
        Service.EnableSelfStart<Vorn.Game.Chat.Implementation.IChatUserIgnoreService>();
        Vorn.Client.Outside.OutsideServices.Register();
        Service.Register<Vorn.Tests.ITestActionService>(() => new Vorn.Tests.Implementation.TestActionsRunner.TestActionService());
        // The first mark on a service without a scope, so the console logger is built here, ahead
        // of the engine hook and globalization services marked below.
        Service.EnableSelfStart<IConsoleLoggerService>();
        Service.EnableSelfStart<ILogServerService>();
        Service.EnableSelfStart<IEngineHookService>();
        Service.EnableSelfStart<ISmartLookService>();
        Service.EnableSelfStart<Vorn.Analytics.IAnalyticsService>();
        Service.EnableSelfStart<IGlobalizationService>();
        Service.EnableSelfStart<IDeviceFeatureService>();
        Service.EnableSelfStart<Vorn.Client.Model.IFighterService>();
        Service.EnableSelfStart<Vorn.Client.Shop.Deals.ISpecialDealHandler>();
        // Registered after the chat services, so a LoggedIn switch reaches it after them. The mark
        // has to follow the registration, or EnableSelfStart throws.
        Service.Register<Vorn.Client.Income.IIconCollectService>(() => new Vorn.Client.Income.IconCollectService(), Scope.LoggedIn);
        Service.EnableSelfStart<Vorn.Client.Income.IIconCollectService>();
        Service.EnableSelfStart<Vorn.Client.Assets.IAssetFilesService>();
        Service.EnableSelfStart<Vorn.Client.Assets.IResourceManagementService>();
    }
}
