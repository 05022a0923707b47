using Vorn.Common.Operations;
using Vorn.Common.Types;

namespace Vorn.Client.Accounts.Credentials;

/// <summary>One way of signing in. Results may arrive on another thread; the manager moves them to the main thread.</summary>
public interface ICredential
{
    LoginInfoKind LoginInfoKind { get; }
    bool IsLoggedIn { get; }
    bool IsAvailable { get; }
    void Init(Action? onInit);
    void Login(Action<bool>? onLogin);
    void Logout();
    void RegenerateToken(Action<bool>? onGetToken);
    string? Token { get; }
    AuthData? Auth { get; }
    string? LoginId { get; }
    void GetUserPicture(Action<object?>? actionTexture);
    void GetUserName(Action<string?>? actionName);
    void GetUserFriendList(Action<Dictionary<string, string>?>? actionFriends);
    void Share(Action<bool>? shareAction);
    void Invite(Action<bool>? inviteAction);
}
