using Vorn.Advertising;
using Vorn.Advertising.Implementation;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Networking;
using Vorn.Client.Networking.Http;
using Vorn.Client.Outside.Reports;
using Vorn.Client.Outside.Support;

namespace Vorn.Client.Outside;

/// <summary>
/// The services that stand between the game and the outside: ads, player reports and customer support, each with its
/// local stand-in. Every address is a setting that defaults to the login server, so nothing leaves the machine.
/// </summary>
public static class OutsideServices
{
    /// <summary>The support site's address; the login server's stand-in when none is set.</summary>
    public static string? SupportSite { get; set; }

    /// <summary>The support SDK's application and client ids, values of a build that ships the real SDK.</summary>
    public static string SupportApplicationId { get; set; } = "";
    public static string SupportClientId { get; set; } = "";

    public static void Register()
    {
        Service.Register<IAdvertisingService>(() => new AdvertisingService(new LocalAdsSdk()), Scope.UserPrivacy);
        Service.Register<IAdvertisingNotificationService>(() => new AdvertisingNotificationService(), Scope.UserPrivacy);
        Service.Register<IUserReportService>(() => new UserReportService(), Scope.UserPrivacy);
        Service.Register<ICRMService>(() => new ZenDeskService(new LocalSupportSdk(() => Service.TryGet<IHttpService>(out var http) ? http : null),
            () => new SupportSettings(SupportSite ?? RequestHelper.LoginServerBaseAddress.TrimEnd('/'), SupportApplicationId, SupportClientId)),
            Scope.DeviceFeatures);
        Service.Register<Vorn.Notification.IDeviceNotificationService>(
            () => new Vorn.Notification.FirebaseNotificationService(new Vorn.Notification.InboxMessagingSdk()), Scope.DeviceFeatures);
        Service.EnableSelfStart<Vorn.Notification.IDeviceNotificationService>();
        Service.EnableSelfStart<IAdvertisingService>();
        Service.EnableSelfStart<IUserReportService>();
        Service.EnableSelfStart<ICRMService>();
        Fights.FightManager.FightReviewCounter ??= GameReviewRequest.PutOnPendingStoreReviewAfterFightResult;
    }
}
