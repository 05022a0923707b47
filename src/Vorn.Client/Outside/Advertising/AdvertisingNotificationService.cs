/*
 * Queues offerwall commissions and pays them out one at a time. They come from a network event or
 * from the two add methods, and each arrival, like each opened screen, tries to show the next one.
 * A try goes ahead only on a whitelisted screen and with no other try pending; it waits for the
 * end of the frame, and then Display takes the oldest commission and asks the server to consume
 * it. The reward popup or the error message that follows starts the next try when it closes, which
 * drains the queue. Enable has to run first, since without a whitelist nothing is shown.
 */
using Vorn.Client.Foundation.EngineHook;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Networking;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Popups;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Items;
using Vorn.Engine.Routines;
using Vorn.Logger;
using Vorn.Networking;

namespace Vorn.Advertising;

/// <summary>The queue of the offerwall's commissions, each consumed with the server and shown in its own popup.</summary>
public interface IAdvertisingNotificationService
{
    void AddAdResult(IronSourceOfferwallCommissionDTO commission);
    void AddAdResults(IEnumerable<IronSourceOfferwallCommissionDTO> commissions);
}

/// <summary>
/// Holds completed offers until the player is on a screen where a reward may show and no other reward popup is up,
/// then consumes them one after the other.
/// </summary>
public sealed class AdvertisingNotificationService : IAdvertisingNotificationService, IServiceBase, IServiceScope
{
    public readonly List<IronSourceOfferwallCommissionDTO> offerwallCommissions = [];
    public List<KVLScreen_Type>? screenWhitelist;
    /// <summary>
    /// True from the moment a try is scheduled until its frame ends, so several triggers in one
    /// frame start a single routine.
    /// </summary>
    public bool displayRewardPopupRoutineLock;
    ScreensManager? subscribedScreens;

    /// <summary>Whether a reward popup of a video or of an offer is up.</summary>
    public Func<bool> IsRewardPanelOpened { get; set; } = () => AdRewardPopup.IsOpen || OfferwallRewardPopup.IsOpen;

    /// <summary>
    /// Null when there is no screens manager or no current screen, which counts as a screen where
    /// nothing may show.
    /// </summary>
    public Func<KVLScreen_Type?> CurrentScreen { get; set; } = () => ScreensManager.Instance?.CurrentScreen?.ScreenType;

    public Action<Vorn.Common.Types.ItemIdCount[], Action> ShowReward { get; set; } = OfferwallRewardPopup.ShowOfferwallReward;

    public void Initialise()
    {
    }

    public void Enable()
    {
        offerwallCommissions.Clear();
        // A list that was set beforehand, or by an earlier Enable, is kept.
        screenWhitelist ??=
        [
            KVLScreen_Type.Main, KVLScreen_Type.Design_Inventory, KVLScreen_Type.Shop_IndexFirst, KVLScreen_Type.Shop_IndexSecond,
            KVLScreen_Type.Shop_Bank, KVLScreen_Type.Shop_Item_BankInfoCredits, KVLScreen_Type.Shop_Item_BankInfoCash,
            KVLScreen_Type.Shop_Item_FacilityInfo, KVLScreen_Type.Shop_Item_StaffInfo, KVLScreen_Type.Shop_Item_EquipmentInfo,
            KVLScreen_Type.Shop_Trainers, KVLScreen_Type.Shop_TrainerCategories, KVLScreen_Type.Shop_EquipmentCategories,
            KVLScreen_Type.Shop_Equipments, KVLScreen_Type.Shop_FacilitiesIndex, KVLScreen_Type.Shop_Gyms, KVLScreen_Type.Shop_ArenaSelection,
            KVLScreen_Type.Social_Friends, KVLScreen_Type.Social_Chat, KVLScreen_Type.Social_CommunityNews, KVLScreen_Type.Social_GymVisit,
        ];
        // The instance is remembered so that Disable unsubscribes from the same object, even if
        // ScreensManager.Instance has changed by then.
        subscribedScreens = ScreensManager.Instance;
        if (subscribedScreens is not null)
            subscribedScreens.OnScreenOpened += OnScreenChanged;
        CustomNetwork.AddEventSubscription(CustomEventCode.IronSourceOfferwallCommission, OnCommissionEvent);
        // A routine that never got to its end would leave the lock set and block the later tries,
        // so it is released here.
        displayRewardPopupRoutineLock = false;
    }

    public void Disable()
    {
        offerwallCommissions.Clear();
        if (subscribedScreens is not null)
            subscribedScreens.OnScreenOpened -= OnScreenChanged;
        subscribedScreens = null;
        CustomNetwork.UnsubscribeEvent(CustomEventCode.IronSourceOfferwallCommission, OnCommissionEvent);
    }

    void OnScreenChanged(KVLScreen screen) => DisplayOfferwallRewardPopup();

    void OnCommissionEvent(ParameterTable parameters)
    {
        if (BaseDTOExt.ToDTO<IronSourceOfferwallCommissionDTO>(parameters) is not { } commission)
        {
            Log.e("Recieved event but could not convert DTO", LogGroup.Advertising);
            return;
        }
        AddAdResult(commission);
    }

    public void AddAdResult(IronSourceOfferwallCommissionDTO commission)
    {
        ArgumentNullException.ThrowIfNull(commission);
        Queue(commission);
        DisplayOfferwallRewardPopup();
    }

    public void AddAdResults(IEnumerable<IronSourceOfferwallCommissionDTO> commissions)
    {
        ArgumentNullException.ThrowIfNull(commissions);
        // The whole batch is queued before the one try below, so the order of arrival is settled
        // before anything is taken out.
        foreach (var commission in commissions)
            Queue(commission);
        DisplayOfferwallRewardPopup();
    }

    void Queue(IronSourceOfferwallCommissionDTO commission)
    {
        // Only commissions still waiting are compared: a second one with the Id of a queued one is
        // dropped, while one that Display has taken out no longer counts.
        if (offerwallCommissions.All(queued => queued.Id != commission.Id))
            offerwallCommissions.Add(commission);
    }

    public void DisplayOfferwallRewardPopup()
    {
        if (screenWhitelist is null || CurrentScreen() is not { } screen || !screenWhitelist.Contains(screen) || displayRewardPopupRoutineLock)
            return;
        displayRewardPopupRoutineLock = true;
        if (Service.TryGet<IEngineHookService>(out var hook) && hook.StartRoutine(DisplayAtEndOfFrame()) is not null)
            return;
        // No routine was started, so nothing else would release the lock. The commissions stay
        // queued for the next trigger.
        displayRewardPopupRoutineLock = false;
    }

    IEnumerator<Wait> DisplayAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        // Released before Display, so that a try started from its callbacks is not turned away.
        displayRewardPopupRoutineLock = false;
        Display();
    }

    /// <summary>Consumes the oldest commission, unless another reward popup is up or nothing waits.</summary>
    public void Display()
    {
        // The commission stays in the queue, and a later trigger such as an opened screen tries
        // again.
        if (IsRewardPanelOpened())
        {
            Log.i("Waiting for other reward panel to hide", LogGroup.Advertising);
            return;
        }
        if (offerwallCommissions.Count == 0 || !Service.TryGet<INetworkService>(out var network))
            return;
        var commission = offerwallCommissions[0];
        // Taken out before the request is sent, so a try made while the server is still answering
        // goes on to the next commission and does not send this one twice. A failed request does
        // not put it back; the player gets the message instead.
        offerwallCommissions.RemoveAt(0);
        network.SendOperationRequest(CustomNetwork.Operations.ConsumeIronSourceOfferwallCommissionOp,
            new ConsumeIronSourceOfferwallCommissionRequest(commission.Id ?? ""),
            onSuccess: () => ShowReward(CountableItemDTOExt.ToItemIdCountArray(
                [.. IronSourceOfferwallCommissionDTOExt.GetRewardedCountableItems(commission)]), DisplayOfferwallRewardPopup),
            onFail: _ => PopupSystem.ShowMessagePopup(Terms.Translate("There was a problem processing your ad. Please contact support."),
                DisplayOfferwallRewardPopup, false));
    }
}
