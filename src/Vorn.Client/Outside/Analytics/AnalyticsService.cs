/*
 * Relays the game's interface, resource, custom and tutorial events, along with player data, to a
 * set of analytics providers. Enable makes the providers on its first call and asks each to start;
 * their answers count down in Answered, and the last one marks the service active and flushes what
 * was held back. From then on the queueing methods go straight to Each, which calls the providers
 * in list order. Before the first Enable that list is empty, so a direct Each call reaches nobody.
 */
using Vorn.Client.Accounts;
using Vorn.Common.Enums;
using Vorn.Logger;

namespace Vorn.Analytics.Implementation;

/// <summary>
/// Fans every analytics call out to the four backends. Until every backend has answered its enabling, events wait
/// in queues and go out afterwards: resources first, then custom events, then interface events.
/// </summary>
public sealed class AnalyticsService : IAnalyticsService
{
    public sealed record CustomEventData(string name, Dictionary<string, object?> parameters);

    public sealed record UIEventData(string screen, UIEvent eventType, string? buttonName);

    List<IAnalyticsProvider> analyticsProviders = [];
    bool isActivated;
    readonly Queue<Dictionary<string, object?>> WaitingSendResourceEvents = new();
    readonly Queue<CustomEventData> WaitingSendCustomEvents = new();
    readonly Queue<UIEventData> WaitingUIEvents = new();
    /// <summary>
    /// Holds one id, not a queue: a later SetUserId before activation replaces the earlier one.
    /// </summary>
    long? waitingSetUserID;
    /// <summary>
    /// Providers still to answer the current Enable; above zero it also blocks a second Enable from
    /// starting.
    /// </summary>
    int waitingEnableCounter;
    bool isInited;

    /// <summary>The backends, made once; a new service of a later run makes them again.</summary>
    public Func<IEnumerable<IAnalyticsProvider>> MakeProviders { get; set; } = () =>
    [
        new AppsFlyerAnalyticsProvider(),
        new DevtodevAnalyticsProvider(),
        new FacebookAnalyticsProvider(),
        new FirebaseAnalyticsProvider(),
    ];

    public bool IsActivated => isActivated;

    public void Initialise()
    {
    }

    public void Enable()
    {
        if (!isInited)
        {
            // MakeProviders is read only here, so a replacement must be set before the first
            // Enable.
            analyticsProviders = [.. MakeProviders()];
            isInited = true;
        }
        if (waitingEnableCounter >= 1)
        {
            Log.e("Waiting for previous enabling services call finished");
            return;
        }
        // The full count is set before any provider is asked, because one may answer inside its
        // own call; counting up in the loop would let the first such answer reach zero and flush
        // too early.
        waitingEnableCounter = analyticsProviders.Count;
        foreach (var provider in analyticsProviders)
            provider.EnableDataSending(Answered, Answered);
    }

    /// <summary>
    /// Serves as both the success and the failure callback, so a provider that fails cannot hold
    /// the queues back. With four providers the counter goes 4, 3, 2, 1, 0 and only the fourth
    /// answer flushes.
    /// </summary>
    void Answered()
    {
        waitingEnableCounter--;
        if (waitingEnableCounter > 0)
            return;
        // Set before the flush, so an event registered while the queues drain is sent directly.
        isActivated = true;
        Flush();
    }

    void Flush()
    {
        // The id goes out ahead of the queues, so providers know the player before the held events
        // arrive.
        if (waitingSetUserID is { } id)
        {
            waitingSetUserID = null;
            Each(p => p.SetUserId(id));
        }
        while (WaitingSendResourceEvents.TryDequeue(out var resource))
            Each(p => p.SendGameResourceEvent(resource));
        while (WaitingSendCustomEvents.TryDequeue(out var custom))
            Each(p => p.SendCustomEvent(custom.name, custom.parameters));
        while (WaitingUIEvents.TryDequeue(out var ui))
            Each(p => p.SendUIEvent(ui.screen, ui.eventType, ui.buttonName));
    }

    public void Disable() => Each(p => p.DisableDataSending(null, null));

    void Each(Action<IAnalyticsProvider> call)
    {
        foreach (var provider in analyticsProviders)
            call(provider);
    }

    public void SetUserId(long userId)
    {
        if (!isActivated)
        {
            waitingSetUserID = userId;
            return;
        }
        Each(p => p.SetUserId(userId));
        SetUserData("GameUserID", userId);
    }

    public void RegisterUIEvent(string screen, UIEvent eventType, string? buttonName = null)
    {
        if (!isActivated)
            WaitingUIEvents.Enqueue(new UIEventData(screen, eventType, buttonName));
        else
            Each(p => p.SendUIEvent(screen, eventType, buttonName));
    }

    public void RegisterCustomEvent(string eventName, IReadOnlyDictionary<string, object?>? parameters = null)
    {
        // The copy keeps a queued event unaffected by later changes to the caller's dictionary.
        // Entries with an empty key are dropped: "" = 1 and "level" = 3 leave only "level". Null
        // parameters become an empty dictionary.
        var copy = (parameters ?? new Dictionary<string, object?>()).Where(p => !string.IsNullOrEmpty(p.Key))
            .ToDictionary(p => p.Key, p => p.Value);
        if (!isActivated)
            WaitingSendCustomEvents.Enqueue(new CustomEventData(eventName, copy));
        else
            Each(p => p.SendCustomEvent(eventName, copy));
    }

    public void RegisterTutorialEvent(string eventName, int stepNumber, string stepName) =>
        Each(p => p.SendTutorialEvent(eventName, stepNumber, stepName));

    public void RegisterGameResourceEvent(ResourceFlow flow, string resource, float amount, string category, string itemId)
    {
        // Checked on registration, not on flush: without a user of Normal level the event is
        // dropped, never queued.
        if (AccountState.User is not { authorizationlevel: UserAuthorizationLevel.Normal })
            return;
        var map = new Dictionary<string, object?>
        {
            ["transaction_type"] = flow == ResourceFlow.Income ? "income" : "spending",
            ["resource_name"] = resource,
            ["amount"] = amount.ToString(System.Globalization.CultureInfo.CurrentCulture),
            ["category"] = category,
            ["itemId"] = itemId,
        };
        if (!isActivated)
            WaitingSendResourceEvents.Enqueue(map);
        else
            Each(p => p.SendGameResourceEvent(map));
    }

    /// <summary>
    /// Four quick fight variants share one name; unlisted categories report their enum member name,
    /// so renaming such a member changes the analytics data.
    /// </summary>
    public string GetFightCategoryAnalyticsName(FightCategory category) => category switch
    {
        FightCategory.QuickFightOpenWeightClass or FightCategory.QuickFightRestrictedWeightClass
            or FightCategory.QuickFightFriendly or FightCategory.QuickFightRematch => "fight:quickfight",
        FightCategory.Campaign => "fight_campaign",
        FightCategory.GymVsGym => "fight_gvsg",
        _ => category.ToString(),
    };

    public void SetUserData(string key, object? value) => Each(p => p.SetUserData(key, value));
}
