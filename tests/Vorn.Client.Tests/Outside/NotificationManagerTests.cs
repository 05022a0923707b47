/*
 * Checks how NotificationManager counts friends, feed history and fighter updates, and how
 * EventsManager keeps its messages. Both are components on scene objects in a headless world that
 * has to be current first, and the unseen history count is kept in the static
 * PlayerSettings.Store, which starts empty for each test. Tests feed in data directly or through
 * CustomNetwork, then read the counts, the number of raised events or the logged errors.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Networking;
using Vorn.Client.Outside.Notifications;
using Vorn.Common.Enums;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Chat;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Operations.Social;
using Vorn.Engine;
using Vorn.Engine.Platform;
using Vorn.Engine.Settings;
using Vorn.Logger;

namespace Vorn.Client.Tests.Outside;

[Collection(nameof(Foundation.ClientState))]
public sealed class NotificationManagerTests : IDisposable
{
    readonly World world = new(new HeadlessPlatform(), new FakeTimeProvider());
    readonly NotificationManager manager;
    /// <summary>
    /// Counts how often the manager announces notifications, whichever type they concern.
    /// </summary>
    int raised;

    public NotificationManagerTests()
    {
        world.MakeCurrent();
        PlayerSettings.Store = new SettingsStore();
        manager = new SceneObject(world, "Notifications").AddComponent<NotificationManager>();
        manager.OnGotNotifications += _ => raised++;
    }

    public void Dispose() => world.Dispose();

    static FriendRelationDTO Relation(long id, FriendStatusType status) => new(id, "friend", status, null);

    [Fact]
    public void Only_incoming_friend_requests_count()
    {
        // Two relations are RequestTo and one is RequestFrom, and only the first kind counts,
        // giving 2. The whole list raises one announcement, not one per relation.
        manager.HandleFriends([Relation(1, FriendStatusType.RequestTo), Relation(2, FriendStatusType.RequestTo),
            Relation(3, FriendStatusType.RequestFrom)]);
        Assert.Equal(2, manager.GetAmountFromType(NotificationTypes.FRIENDS));
        Assert.Equal(0, manager.GetAmountFromType(NotificationTypes.SHOP));
        Assert.Equal(1, raised);
    }

    [Fact]
    public void A_friend_request_from_the_server_raises_the_count()
    {
        // The manager is not called here. It hears the event because it is subscribed to the
        // network by the time it has been added, and it rebuilds the relation from the dictionary.
        CustomNetwork.TriggerEvent(CustomEventCode.FriendRequest, Relation(9, FriendStatusType.RequestTo).ToDictionary());
        Assert.Equal(1, manager.GetAmountFromType(NotificationTypes.FRIENDS));
    }

    [Fact]
    public void Fight_and_tournament_feed_events_add_to_the_stored_unseen_history()
    {
        // One unseen event is already stored. The fight and the tournament result add two, the
        // server message and the null add none, so the total is 3.
        PlayerSettings.Store.SetInt(NotificationManager.UnseenHistoryEventsKey, 1);
        manager.RegisterFeedEvents([new StartFightFeedEventDTO(), new TournamentResultFeedEventDTO(),
            new ServerMessageFeedEventDTO(), null]);
        Assert.Equal(3, manager.GetAmountFromType(NotificationTypes.HISTORY));
        Assert.Equal(3, PlayerSettings.Store.GetInt(NotificationManager.UnseenHistoryEventsKey));
        // Refreshing must not add the stored count on top of the current one, which would give 6.
        manager.RefreshNotifications();
        Assert.Equal(3, manager.GetAmountFromType(NotificationTypes.HISTORY));
    }

    [Fact]
    public void Statistics_of_a_fighter_not_in_the_gym_are_reported_and_change_nothing()
    {
        var errors = new List<string>();
        void Record(LogEntry entry) => errors.Add(entry.message);
        // The callback list is static, so the handler is taken off again in the finally block even
        // if an update throws.
        Log.Callbacks.error += Record;
        try
        {
            var update = new FighterStatusUpdatesDTO(5, 0, null, null, [new FighterResultStatisticDTO(77, 1, 1, 3)]);
            NotificationManager.ProceedFighterStatusUpdate(update);
            // The same update is sent twice to show that the error is logged each time and that
            // the first attempt left nothing behind to hide the second.
            NotificationManager.ProceedFighterStatusUpdate(update);
        }
        finally
        {
            Log.Callbacks.error -= Record;
        }
        Assert.Equal(2, errors.Count(e => e == "Can't update statistics. Fighter with id 77 not found"));
    }

    [Fact]
    public void Local_event_messages_are_kept_unread_until_marked_and_an_unknown_kind_is_refused()
    {
        var events = new SceneObject(world, "Events").AddComponent<EventsManager>();
        var heard = new List<string>();
        events.OnEventOccured += record => heard.Add((string)record["name"]!);
        // This event has no data, and its message text comes out as an empty string, not null.
        events.EventOccured(Newtonsoft.Json.Linq.JObject.Parse("""{"name":"SuspensionFinished"}"""));
        events.EventOccured(Newtonsoft.Json.Linq.JObject.Parse("""{"name":"Resting","data":{"fighter_id":4}}"""));

        Assert.Equal(["SuspensionFinished", "Resting"], heard);
        Assert.Equal("", events.Messages[0].text);
        // Marking is done on the message itself. UnreadMessages then leaves it out, while the
        // second message stays in.
        events.Messages[0].isRead = true;
        Assert.Equal([EventsManager.MessageType.Resting], events.UnreadMessages.Select(m => m.type));
        Assert.Throws<ArgumentException>(() => events.EventOccured(Newtonsoft.Json.Linq.JObject.Parse("""{"name":"Party"}""")));
    }
}
