using Newtonsoft.Json.Linq;
using Vorn.Client.Networking.Http;
using Vorn.Logger;

namespace Vorn.Client.Accounts.Credentials;

/// <summary>What one sign-in with a provider came back with, as its SDK would tell it.</summary>
public sealed record ProviderResult(string? Error, bool Cancelled, string? RawResult, string? UserId, string? Token);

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

    /// <summary>Signs in, or refreshes the token; the result is never none.</summary>
    public void SignIn(Action<ProviderResult> done)
    {
        var url = loginServerBaseAddress() + "Identity/" + Provider + "/SignIn?device=" + Uri.EscapeDataString(LocalUserData.deviceID);
        http().PostNoData(url, response =>
        {
            var raw = response.text;
            try
            {
                var answer = JObject.Parse(raw ?? "");
                var userId = (string?)answer["userId"];
                var token = (string?)answer["token"];
                if (userId is null || token is null)
                {
                    done(new ProviderResult("Empty answer", false, raw, null, null));
                    return;
                }
                UserId = userId;
                Token = token;
                done(new ProviderResult(null, false, raw, userId, token));
            }
            catch (Newtonsoft.Json.JsonException exception)
            {
                done(new ProviderResult(exception.Message, false, raw, null, null));
            }
        }, failure => done(new ProviderResult(failure.failCode == HttpFailCode.Canceled ? null : "Sign-in failed: " + failure.failCode,
            failure.failCode == HttpFailCode.Canceled, null, null, null)));
    }

    public void SignOut()
    {
        UserId = null;
        Token = null;
        Log.i(Provider + " stand-in signed out", LogGroup.Plugins);
    }
}
