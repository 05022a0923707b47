/*
 * Keeps two stores of chat state: a map of user records by id, and a set of ignored ids.
 * ChatUserService creates or updates one ChatUser per id and builds the player's own record from
 * AccountState when it is asked for and not yet known. ChatUserIgnoreService asks the server for
 * its set in Enable, changes it once the server has accepted an add or a remove, and then raises
 * ignoredUsersUpdated. The two meet in ChatUser.isIgnored, which asks the ignore service by id, so
 * a record holds no copy of the flag. Enable and Disable empty both stores.
 */
using System.Numerics;
using Vorn.Client.Accounts;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Startup.Loading;
using Vorn.Common.Enums;
using Vorn.Common.Operations.Chat;
using Vorn.Common.Rules;

namespace Vorn.Game.Chat.Implementation;

/// <summary>One person met in chat: their names, the colour their name is shown in and their rights.</summary>
public interface IChatUser
{
    long userId { get; }
    string name { get; }
    string gymName { get; }

    /// <summary>Red, green, blue and alpha in 0..1.</summary>
    Vector4 nameColor { get; }

    /// <summary>Asked of the ignore list on every read, so an ignore shows at once.</summary>
    bool isIgnored { get; }

    UserAuthorizationLevel userAuthorizationLevel { get; }
}

/// <summary>The chat users met since the player signed in, and the player's own record.</summary>
public interface IChatUserService : IServiceBase
{
    IReadOnlyDictionary<long, IChatUser> users { get; }
    IChatUser AddOrUpdateUser(long userId, string name, string gymName, Vector4 nameColor, UserAuthorizationLevel userAuthorizationLevel);
    IChatUser? GetUser(long userId);
    IChatUser? currentChatUser { get; }
}

/// <summary>The ids the player ignores in chat, kept by the server and read at sign-in.</summary>
public interface IChatUserIgnoreService : IServiceBase
{
    Action? ignoredUsersUpdated { get; set; }
    IReadOnlyCollection<long> ignoredUserIds { get; }
    void AddIgnoredUser(long userId, Action? onSuccess, Action<short>? onFail);
    void RemoveIgnoredUser(long userId, Action? onSuccess, Action<short>? onFail);
    bool IsUserIgnored(long userId);
}

/// <summary>A plain record of a chat user.</summary>
public sealed record ChatUserInfo(long UserID, string UserName, string GymName);

public sealed class ChatUserService : IChatUserService, IServiceScope
{
    Dictionary<long, ChatUser>? _users;

    /// <summary>
    /// Each read copies the map into a new dictionary, so a caller can loop over it while users are
    /// added. The values are still the live records and change with later updates.
    /// </summary>
    public IReadOnlyDictionary<long, IChatUser> users =>
        (_users ?? []).ToDictionary(pair => pair.Key, pair => (IChatUser)pair.Value);

    public void Initialise()
    {
    }

    public void Enable() => (_users ??= []).Clear();

    public void Disable() => _users?.Clear();

    /// <summary>
    /// A known user's record is changed in place, not replaced, so references handed out earlier
    /// show the new values too.
    /// </summary>
    public IChatUser AddOrUpdateUser(long userId, string name, string gymName, Vector4 nameColor, UserAuthorizationLevel userAuthorizationLevel)
    {
        _users ??= [];
        if (!_users.TryGetValue(userId, out var user))
            _users[userId] = user = new ChatUser(userId);
        user.name = name;
        user.gymName = gymName;
        user.nameColor = nameColor;
        user.userAuthorizationLevel = userAuthorizationLevel;
        return user;
    }

    public IChatUser? GetUser(long userId) => _users is not null && _users.TryGetValue(userId, out var user) ? user : null;

    public IChatUser? currentChatUser
    {
        get
        {
            if (AccountState.User is not { } account)
                return null;
            // A record already in the map is returned as it stands, with the values last given to
            // it; the account's values serve when there is none.
            if (GetUser(account.Id) is { } known)
                return known;
            return AddOrUpdateUser(account.Id, account.ManagerName ?? "", account.GymName ?? "",
                ToVector(DefaultNameColors.GetAuthorizationLevelColor(account.authorizationlevel)), account.authorizationlevel);
        }
    }

    /// <summary>
    /// The float divisor keeps the fractions: bytes 255, 51, 0, 255 become 1, 0.2, 0, 1.
    /// </summary>
    public static Vector4 ToVector(System.Drawing.Color color) => new(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);

    public sealed class ChatUser(long userId) : IChatUser
    {
        public long userId { get; } = userId;
        public string name { get; set; } = "";
        public string gymName { get; set; } = "";
        public Vector4 nameColor { get; set; }
        public UserAuthorizationLevel userAuthorizationLevel { get; set; }

        public bool isIgnored => Service.TryGet<IChatUserIgnoreService>(out var ignores) && ignores.IsUserIgnored(userId);

        /// <summary>
        /// Equality and hash rest on the id, which has no setter, so a record keeps its place in a
        /// hash set or dictionary when its name, colour or rights change.
        /// </summary>
        public override bool Equals(object? obj) => obj is ChatUser other && other.userId == userId;

        public override int GetHashCode() => userId.GetHashCode();
    }
}

public sealed class ChatUserIgnoreService : IChatUserIgnoreService, IServiceScope
{
    HashSet<long>? _ignoredUserIds;

    public Action? ignoredUsersUpdated { get; set; }

    /// <summary>
    /// Hands out the live set, not a copy. The server's list arrives as a new set, so read this
    /// again after ignoredUsersUpdated instead of holding on to it.
    /// </summary>
    public IReadOnlyCollection<long> ignoredUserIds => (IReadOnlyCollection<long>?)_ignoredUserIds ?? [];

    public void Initialise()
    {
    }

    public void Enable()
    {
        (_ignoredUserIds ??= []).Clear();
        // The old ids are gone before the request leaves, so until the response comes nobody
        // counts as ignored.
        LoadingManager.Network?.SendOperationRequest(Vorn.Client.Networking.CustomNetwork.Operations.ChatIgnoreListOp, new ChatIgnoreListRequest(),
            response =>
            {
                _ignoredUserIds = [.. ChatIgnoreListResponseExt.GetList(response).Select(user => user.UserID)];
                ignoredUsersUpdated?.Invoke();
            });
    }

    public void Disable() => _ignoredUserIds?.Clear();

    public void AddIgnoredUser(long userId, Action? onSuccess, Action<short>? onFail)
    {
        // An id already in the set ends here with no request, and neither callback runs; removing
        // an id that is not in the set ends the same way.
        if (IsUserIgnored(userId))
            return;
        Send(userId, ChatIgnoreAction.Add, () => (_ignoredUserIds ??= []).Add(userId), onSuccess, onFail);
    }

    public void RemoveIgnoredUser(long userId, Action? onSuccess, Action<short>? onFail)
    {
        if (!IsUserIgnored(userId))
            return;
        Send(userId, ChatIgnoreAction.Remove, () => _ignoredUserIds?.Remove(userId), onSuccess, onFail);
    }

    void Send(long userId, ChatIgnoreAction action, Action change, Action? onSuccess, Action<short>? onFail) =>
        LoadingManager.Network?.SendOperationRequest(Vorn.Client.Networking.CustomNetwork.Operations.ChatIgnoreOp,
            new ChatIgnoreRequest(userId, (byte)action), null, code => onFail?.Invoke(code), onSuccess: () =>
            {
                // The set changes first, so that listeners and onSuccess already read the new
                // state. A failed request skips all three steps and leaves the set as it was.
                change();
                ignoredUsersUpdated?.Invoke();
                onSuccess?.Invoke();
            });

    public bool IsUserIgnored(long userId) => _ignoredUserIds?.Contains(userId) == true;
}
