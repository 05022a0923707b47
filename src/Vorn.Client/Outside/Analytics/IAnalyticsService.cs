/*
 * Names the analytics calls that game code makes through one service: a user id, user data, and
 * UI, custom, tutorial and resource events, with the two enums those calls carry.
 */
using Vorn.Client.Foundation.Services;
using Vorn.Common.Enums;

namespace Vorn.Analytics;

public enum UIEvent
{
    ButtonClicked = 0,
    ScreenOpened = 1,
    UINavigationCaller = 2,
}

public enum ResourceFlow
{
    Income = 0,
    Spending = 1,
}

/// <summary>The one door of every analytics event; it fans each out to all backends.</summary>
public interface IAnalyticsService : IServiceBase, IServiceScope
{
    void SetUserId(long userId);

    void RegisterUIEvent(string screen, UIEvent eventType, string? buttonName = null);

    void RegisterCustomEvent(string eventName, IReadOnlyDictionary<string, object?>? parameters = null);

    void RegisterTutorialEvent(string eventName, int stepNumber, string stepName);

    /// <summary>
    /// KVLAnalytics reports a bought gym as Income of the resource "Gym", with its price as the
    /// amount.
    /// </summary>
    void RegisterGameResourceEvent(ResourceFlow flow, string resource, float amount, string category, string itemId);

    string GetFightCategoryAnalyticsName(FightCategory category);

    void SetUserData(string key, object? value);
}
