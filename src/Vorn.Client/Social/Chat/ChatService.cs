/*
 * Keeps the joined chat channels with their latest messages and passes on what the server sends.
 * Reaching the game server starts WaitForOperations and then Enable, which subscribes to chat
 * events and joins the known channels again; losing the connection calls Disable. JoinChannels has
 * one request in flight at a time, and its response refills each channel in ProcessChatChannel
 * before onChannelsJoined is raised. Later messages come through ReceiveChatEvent, which stores
 * them and then calls the channel's messageReceived. The set of channels survives a disconnect and
 * is emptied in Enable when the account has changed.
 */
using System.Numerics;
using System.Text;
using Vorn.Client.Accounts;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.EngineHook;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Networking;
using Vorn.Client.Startup.Loading;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Chat;
using Vorn.Common.Operations.Chat.V2;
using Vorn.Common.Rules;
using Vorn.Engine.Routines;
using Vorn.Logger;
using Vorn.Networking;

namespace Vorn.Game.Chat.Implementation;

/// <summary>One line of chat: who wrote what, when, in which channel.</summary>
public interface IChatMessage
{
    IChatChannel channel { get; }
    IChatUser author { get; }
    string message { get; }
    int messageTime { get; }

    /// <summary>False while the author is ignored; asked on every read.</summary>
    bool isVisible { get; }
}

/// <summary>A joined channel with its latest messages, oldest first.</summary>
public interface IChatChannel
{
    string id { get; }
    /// <summary>
    /// Null when the id is neither the global channel nor the name of a known region or nation.
    /// </summary>
    string? name { get; }
    IReadOnlyCollection<IChatMessage> messages { get; }
    /// <summary>
    /// A plain delegate property, not an event: add and remove handlers with += and -=, because
    /// assigning to it would drop everyone else's.
    /// </summary>
    Action<IChatMessage>? messageReceived { get; set; }
    void SendMessage(string message, Action? onSuccess, Action<short, string>? onFail);
}

/// <summary>The client's side of public chat: the joined channels, their messages and sending.</summary>
public interface IChatService : IServiceBase
{
    IReadOnlyDictionary<string, IChatChannel>? channels { get; }
    void JoinChannels(IReadOnlyList<string>? channelIds);
    IChatChannel? GetChannel(string channelId);
    event Action<object, IReadOnlyList<IChatChannel>>? onChannelsJoined;
    event Action<object, short>? onChannelJoinFailed;
}

public sealed class ChatService : IChatService, IServiceScope
{
    // The scope only decides when the service is built; the connection switches it on and off.
    void IServiceScope.Enable()
    {
    }

    void IServiceScope.Disable()
    {
    }

    public const string globalChatChannel = "Global";
    /// <summary>
    /// Limits both the history taken from a join and the messages kept afterwards.
    /// </summary>
    public const int MaxMessages = 300;

    Dictionary<string, ChatChannel>? _channels;
    /// <summary>
    /// The account the channels were joined for; -1 stands for no user.
    /// </summary>
    long lastUserId = -1;
    /// <summary>
    /// True from the sending of a join until its response has been handled or it has failed. Calls
    /// to JoinChannels return at once in between.
    /// </summary>
    bool currentlyJoining;
    bool enabled;
    Routine? waitForOperations;

    public event Action<object, IReadOnlyList<IChatChannel>>? onChannelsJoined;
    public event Action<object, short>? onChannelJoinFailed;

    /// <summary>
    /// Builds a new dictionary at each read, so later joins don't show in one already taken. The
    /// channels in it are the live ones.
    /// </summary>
    public IReadOnlyDictionary<string, IChatChannel>? channels =>
        _channels?.ToDictionary(pair => pair.Key, pair => (IChatChannel)pair.Value, StringComparer.Ordinal);

    public bool CurrentlyJoining => currentlyJoining;

    static INetworkService? Network => LoadingManager.Network;

    public void Initialise()
    {
        if (Network is { } network)
            network.CurrentStateChanged += NetworkServiceCurrentStateChanged;
    }

    /// <summary>
    /// Only entering or leaving the connected state matters; changes between other states are
    /// ignored. A wait still running is stopped first, so that a quick reconnect doesn't leave two.
    /// </summary>
    public void NetworkServiceCurrentStateChanged(NetworkStatus previousStatus, NetworkStatus newStatus)
    {
        if (newStatus == NetworkStatus.GameServerConnected)
        {
            StopWait();
            waitForOperations = Hook?.StartRoutine(WaitForOperations());
        }
        else if (previousStatus == NetworkStatus.GameServerConnected)
            Disable();
    }

    static IEngineHookService? Hook => Service.TryGet<IEngineHookService>(out var hook) ? hook : null;

    void StopWait()
    {
        if (waitForOperations is not null)
            Hook?.StopRoutine(waitForOperations);
        waitForOperations = null;
    }

    IEnumerator<Wait> WaitForOperations()
    {
        while (LoadingManager.OperationsLoadChainCompleted)
            yield return Wait.NextFrame;
        yield return Wait.ForRealSeconds(0.2f);
        // Cleared before Enable, whose StopWait would otherwise try to stop the very routine that
        // is calling it.
        waitForOperations = null;
        Enable();
    }

    public void Enable()
    {
        if (enabled)
            return;
        // Set before anything else, so that the JoinChannels call at the end doesn't come back
        // into Enable.
        enabled = true;
        StopWait();
        _channels ??= new Dictionary<string, ChatChannel>(StringComparer.Ordinal);
        var account = AccountState.User?.Id ?? -1;
        // Another account has its own region and nation, so the channels of the last one must not
        // be joined again for it.
        if (account != lastUserId)
            _channels.Clear();
        lastUserId = account;
        CustomNetwork.AddEventSubscription(CustomEventCode.ChatMessage, ReceiveChatEvent);
        // After a reconnect this fetches the history again and so fills in what was missed while
        // offline.
        if (_channels.Count > 0)
            JoinChannels([.. _channels.Keys]);
    }

    /// <summary>
    /// Leaves the channels and their messages in place, so they can still be read and the next
    /// Enable knows what to join.
    /// </summary>
    public void Disable()
    {
        enabled = false;
        StopWait();
        CustomNetwork.UnsubscribeEvent(CustomEventCode.ChatMessage, ReceiveChatEvent);
    }

    public IChatChannel? GetChannel(string channelId) =>
        _channels is not null && channelId is not null && _channels.TryGetValue(channelId, out var channel) ? channel : null;

    public void JoinChannels(IReadOnlyList<string>? channelIds)
    {
        if (channelIds is null || channelIds.Count == 0 || currentlyJoining)
            return;
        // Enable may itself start a join for the channels already known. The flag is therefore
        // checked a second time below, and this call gives way to that join.
        if (!enabled)
            Enable();
        if (currentlyJoining)
            return;
        currentlyJoining = true;
        try
        {
            Network?.SendOperationRequest(CustomNetwork.Operations.JoinChatChannelOp, new JoinChatChannelRequest([.. channelIds], null),
                OnRequestResponse, OnRequestFail);
        }
        catch (Exception exception)
        {
            Log.ex("Exception occurred when joining channels", exception, LogGroup.None);
            // No response will come for a request that failed to go out, so the flag is released
            // here; otherwise every later join would be turned away.
            currentlyJoining = false;
        }
    }

    /// <summary>
    /// Subscribers run in a try of their own, so their errors are logged apart from those in
    /// reading the response. The flag is released last, so a join asked for inside a subscriber is
    /// still turned away.
    /// </summary>
    public void OnRequestResponse(JoinChatChannelResponse response)
    {
        try
        {
            var text = new StringBuilder("Joined Chat Channels:");
            var joined = new List<IChatChannel>();
            foreach (var record in BaseDTOExt.ToDTOEnumerable<ChatChannelDataDTO>(response.ChatChannels))
            {
                var channel = ProcessChatChannel(record);
                joined.Add(channel);
                text.Append(' ').Append(channel.id).Append(',');
            }
            Log.i(text.ToString(), LogGroup.Social);
            try
            {
                onChannelsJoined?.Invoke(this, joined);
            }
            catch (Exception exception)
            {
                Util.SendLog(Log.ex("Unhandled exception occured in subsribed code", exception, LogGroup.None));
            }
        }
        catch (Exception exception)
        {
            Util.SendLog(Log.ex("Exception occurred when processing response for operation JoinChatChannelOperation", exception, LogGroup.None));
        }
        finally
        {
            currentlyJoining = false;
        }
    }

    ChatChannel ProcessChatChannel(ChatChannelDataDTO record)
    {
        _channels ??= new Dictionary<string, ChatChannel>(StringComparer.Ordinal);
        var id = record.ChannelKey ?? "";
        var history = record.History ?? [];
        // A known channel keeps its object, so handlers and references held by others stay valid
        // after a rejoin.
        if (!_channels.TryGetValue(id, out var channel))
            _channels[id] = channel = new ChatChannel(id, ChannelName(id));
        // The response brings the history afresh; without clearing, the messages already held
        // would appear twice.
        channel.Clear();
        // Keeps the newest: a history of 350 skips its first 50, one of 120 skips none.
        // messageReceived isn't called for these; onChannelsJoined announces them together.
        foreach (var table in history.Skip(Math.Max(0, history.Count - MaxMessages)))
            channel.AddChatMessage(GenerateChatMessage(channel, BaseDTOExt.ToDTO<ChatMessageDTO>(table)));
        return channel;
    }

    /// <summary>"Global", or the English name of the region or nationality whose name is the id; else none.</summary>
    public static string? ChannelName(string id)
    {
        if (id == globalChatChannel)
            return globalChatChannel;
        var region = Storage.GetGrid<RegionGSI>().EnumerableValues.Select(pair => pair.Value.NameEN).FirstOrDefault(name => string.Equals(name, id, StringComparison.Ordinal));
        if (!string.IsNullOrEmpty(region))
            return region;
        var nationality = Storage.GetGrid<NationalityGSI>().EnumerableValues.Select(pair => pair.Value.NameEN).FirstOrDefault(name => string.Equals(name, id, StringComparison.Ordinal));
        return string.IsNullOrEmpty(nationality) ? null : nationality;
    }

    public void OnRequestFail(short errorCode)
    {
        // Released before the subscribers run, so that one of them can try to join again straight
        // away.
        currentlyJoining = false;
        try
        {
            onChannelJoinFailed?.Invoke(this, errorCode);
        }
        catch (Exception exception)
        {
            Util.SendLog(Log.ex("Unhandled exception occured in subsribed code", exception, LogGroup.None));
        }
    }

    static IChatUserService? Users => Service.TryGet<IChatUserService>(out var users) ? users : null;

    /// <summary>
    /// Prefers the user already known to the user service, so that an author's messages share one
    /// object and its ignore state. Only an unknown author is made from the record; missing text
    /// bytes give an empty message.
    /// </summary>
    public static ChatMessage GenerateChatMessage(IChatChannel channel, ChatMessageDTO record)
    {
        var author = Users?.GetUser(record.UserId) ?? GetUserForMessage(record);
        var text = record.MessageBytes is null ? "" : Encoding.UTF8.GetString(record.MessageBytes);
        return new ChatMessage(channel, author, text, record.Created);
    }

    static IChatUser GetUserForMessage(ChatMessageDTO record)
    {
        var level = (UserAuthorizationLevel)record.AuthorizationLevel;
        // The name colour is packed as red, green and blue, eight bits each: 0xFF8000 gives 1,
        // about 0.5 and 0, always opaque. Without one, the authorization level decides the colour.
        var colour = record.NameColor is { } packed
            ? new Vector4(((packed >> 16) & 0xFF) / 255f, ((packed >> 8) & 0xFF) / 255f, (packed & 0xFF) / 255f, 1)
            : ChatUserService.ToVector(DefaultNameColors.GetAuthorizationLevelColor(level));
        // Registers the author with the user service; if that gives no user, the message gets one
        // of its own.
        return Users?.AddOrUpdateUser(record.UserId, record.ManagerName ?? "", record.GymName ?? "", colour, level)
            ?? new ChatUserService.ChatUser(record.UserId) { name = record.ManagerName ?? "", gymName = record.GymName ?? "", nameColor = colour, userAuthorizationLevel = level };
    }

    public void ReceiveChatEvent(ParameterTable chatEvent)
    {
        ChatMessageDTO? record;
        try
        {
            record = BaseDTOExt.ToDTO<ChatMessageDTO>(chatEvent);
        }
        catch (Exception exception) when (exception is InvalidCastException or KeyNotFoundException or OperationMappingException)
        {
            // An event that can't be read as a chat message is dropped without a log entry; other
            // exceptions pass to the caller.
            return;
        }
        // Messages without a channel key, or for a channel that isn't joined, are ignored.
        if (record?.ChannelKey is not { } key || GetChannel(key) is not ChatChannel channel)
            return;
        var message = GenerateChatMessage(channel, record);
        // Stored before the handlers are told, because the chat screen refills its table from the
        // channel's messages and would otherwise miss this one.
        channel.AddChatMessage(message);
        channel.messageReceived?.Invoke(message);
    }

    public sealed class ChatChannel(string id, string? name) : IChatChannel
    {
        /// <summary>
        /// A queue, as messages come in at the new end and leave at the old one; reading it gives
        /// the oldest first.
        /// </summary>
        readonly Queue<IChatMessage> _messages = new(MaxMessages);

        public string id { get; } = id;
        public string? name { get; } = name;
        public IReadOnlyCollection<IChatMessage> messages => _messages;
        public Action<IChatMessage>? messageReceived { get; set; }

        internal void Clear() => _messages.Clear();

        /// <summary>Appends, first dropping the oldest message of a full channel.</summary>
        internal void AddChatMessage(IChatMessage message)
        {
            if (_messages.Count >= MaxMessages)
                _messages.Dequeue();
            _messages.Enqueue(message);
        }

        /// <summary>
        /// Sends only and doesn't store the message. A failure hands the caller the code together
        /// with the text; without a network service neither callback runs.
        /// </summary>
        public void SendMessage(string message, Action? onSuccess, Action<short, string>? onFail)
        {
            Network?.SendOperationRequest(CustomNetwork.Operations.PublicChatSendOp, new PublicChatSendRequest(message, id), null,
                code => onFail?.Invoke(code, message), onSuccess: onSuccess);
        }
    }

    public sealed class ChatMessage(IChatChannel channel, IChatUser author, string message, int messageTime) : IChatMessage
    {
        public IChatChannel channel { get; } = channel;
        public IChatUser author { get; } = author;
        public string message { get; } = message;
        public int messageTime { get; } = messageTime;
        /// <summary>
        /// Rests on the author object, so ignoring one user hides all messages that share it
        /// without touching them.
        /// </summary>
        public bool isVisible => !author.isIgnored;
    }
}
