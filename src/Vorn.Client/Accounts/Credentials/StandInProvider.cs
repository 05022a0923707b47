using Newtonsoft.Json.Linq;
using Vorn.Client.Networking.Http;
using Vorn.Logger;

namespace Vorn.Client.Accounts.Credentials;

/// <summary>
/// A local stand-in for an outside sign-in provider: the local server signs the device in as one provider account
/// and hands back a signed token, which the game server checks. The screens say that it is a stand-in.
/// </summary>
public sealed class StandInProvider(Func<IHttpService> http, Func<string> loginServerBaseAddress, string provider)
{
    public string Provider { get; } = provider;
    public string? UserId { get; private set; }
    public string? Token { get; private set; }
    public bool IsLoggedIn => Token is not null;

    /// <summary>Signs in (or refreshes the token); the callback gets an error text, none on success.</summary>
    public void SignIn(Action<string?> done)
    {
        var url = loginServerBaseAddress() + "Identity/" + Provider + "/SignIn?device=" + Uri.EscapeDataString(LocalUserData.deviceID);
        http().PostNoData(url, response =>
        {
            try
            {
                var answer = JObject.Parse(response.text ?? "");
                UserId = (string?)answer["userId"];
                Token = (string?)answer["token"];
                done(UserId is null || Token is null ? "Empty answer" : null);
            }
            catch (Newtonsoft.Json.JsonException exception)
            {
                done(exception.Message);
            }
        }, failure => done("Sign-in failed: " + failure.failCode));
    }

    public void SignOut()
    {
        UserId = null;
        Token = null;
        Log.i(Provider + " stand-in signed out", LogGroup.Plugins);
    }
}
