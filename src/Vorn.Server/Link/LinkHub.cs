using Vorn.Common.Operations;
using Vorn.Common.Operations.Wire;

namespace Vorn.Server.Link;

/// <summary>Who is online: one session per account, and the private rooms they sit in.</summary>
/// <param name="time">The server's clock, on which an empty room's moment is counted.</param>
public sealed class LinkHub(TimeProvider time)
{
    readonly object gate = new();
    readonly Dictionary<long, LinkSession> online = [];
    readonly Dictionary<string, List<LinkSession>> rooms = new(StringComparer.Ordinal);

    public int OnlineCount
    {
        get
        {
            lock (gate)
                return online.Count;
        }
    }

    /// <summary>
    /// Takes the account's seat for <paramref name="session"/>. The same device taking it again replaces its own
    /// stale session; another device is refused while the first is online.
    /// </summary>
    public bool TryClaim(long accountId, LinkSession session, out LinkSession? replaced)
    {
        lock (gate)
        {
            replaced = null;
            if (online.TryGetValue(accountId, out var current) && current != session)
            {
                if (current.DeviceId != session.DeviceId)
                    return false;
                replaced = current;
            }
            online[accountId] = session;
            return true;
        }
    }

    public bool TryJoin(string room, int maxPlayers, LinkSession session)
    {
        lock (gate)
        {
            if (!rooms.TryGetValue(room, out var members))
                rooms[room] = members = [];
            if (members.Contains(session))
                return true;
            if (members.Count >= maxPlayers)
                return false;
            members.Add(session);
            return true;
        }
    }

    public void Leave(LinkSession session)
    {
        lock (gate)
        {
            if (session.AccountId is { } id && online.TryGetValue(id, out var current) && current == session)
                online.Remove(id);
            if (session.Room is { } room && rooms.TryGetValue(room, out var members))
            {
                members.Remove(session);
                if (members.Count == 0)
                    _ = ForgetWhenStillEmptyAsync(room, members);
            }
        }
    }

    /// <summary>An empty room is kept a moment, so a player who comes straight back finds it as it was.</summary>
    async Task ForgetWhenStillEmptyAsync(string room, List<LinkSession> members)
    {
        await Task.Delay(EmptyRoomTimeToLive, time).ConfigureAwait(false);
        lock (gate)
        {
            if (members.Count == 0 && rooms.TryGetValue(room, out var current) && current == members)
                rooms.Remove(room);
        }
    }

    public static readonly TimeSpan EmptyRoomTimeToLive = TimeSpan.FromMilliseconds(100);

    public int RoomCount
    {
        get
        {
            lock (gate)
                return rooms.Count;
        }
    }

    /// <summary>Pushes an event to the account if it is online; an event for an absent player is lost.</summary>
    public bool Send(long accountId, CustomEventCode code, ParameterTable parameters)
    {
        LinkSession? session;
        lock (gate)
            online.TryGetValue(accountId, out session);
        return session?.Enqueue(WireMessage.Event((byte)code, parameters)) ?? false;
    }

    /// <summary>Ends an account's link as the server's decision (a ban, a reset from outside).</summary>
    public void Drop(long accountId)
    {
        LinkSession? session;
        lock (gate)
            online.TryGetValue(accountId, out session);
        session?.CloseByServer();
    }

    /// <summary>The hash of the provider's token an online account signed in with; none for a secret or when it is not online.</summary>
    public string? SignInTokenOf(long accountId)
    {
        lock (gate)
            return online.TryGetValue(accountId, out var session) ? session.SignInToken : null;
    }

    /// <summary>The device an online account signed in from; none when it is not online.</summary>
    public string? DeviceOf(long accountId)
    {
        lock (gate)
            return online.TryGetValue(accountId, out var session) ? session.DeviceId : null;
    }

    public IReadOnlyList<long> OnlineAccounts
    {
        get
        {
            lock (gate)
                return [.. online.Keys];
        }
    }
}
