using Newtonsoft.Json.Linq;
using Vorn.Client.Networking.Http;
using Vorn.Common.Shared.Enum;
using Vorn.Logger;
using Vorn.Networking;

namespace Vorn.Client.Networking;

/// <summary>The small login-server requests outside the connect sequence: the news feed, the social-graph relay and the branch.</summary>
public static class RequestHelper
{
    static int getFeedCount;

    public static IHttpService? Http { get; set; }
    public static INetworkService? Network { get; set; }

    static string loginServerBaseAddress = "";

    /// <summary>The login server's address; every address is a setting.</summary>
    public static string LoginServerBaseAddress
    {
        get => loginServerBaseAddress;
        set
        {
            loginServerBaseAddress = value;
            LoginServerAddressKnown?.Invoke();
        }
    }

    /// <summary>Raised when the login server's address is set, for what may only start once it is known.</summary>
    public static event Action? LoginServerAddressKnown;

    /// <summary>Whether the server that starts with the game could not be started, so no address will come.</summary>
    public static bool LoginServerFailedToStart { get; private set; }

    /// <summary>Tells what waits for the address that none will come.</summary>
    public static void ReportLoginServerFailedToStart(bool failed = true)
    {
        LoginServerFailedToStart = failed;
        if (failed)
            LoginServerAddressKnown?.Invoke();
    }

    /// <summary>The relay's base: the login server's address and "Facebook/".</summary>
    public static string loginServerURLApiBase => LoginServerBaseAddress + "Facebook/";

    public static Branch DefaultBranch { get; set; } = Branch.Beta;

    public static Branch LoginServerOrUnknownBranch
    {
        get
        {
            if (Network?.CurrentServerBranch is { } branch)
                return branch;
            Log.e($"Couldn't get the branch from network service, returning {Branch.Unknown}");
            return Branch.Unknown;
        }
    }

    public static Branch LoginServerOrDefaultBranch
    {
        get
        {
            if (Network?.CurrentServerBranch is { } branch)
                return branch;
            Log.e($"Couldn't get the branch from network service, using Constant default branch : {DefaultBranch}");
            return DefaultBranch;
        }
    }

    /// <summary>The relay address; the user id and the token are escaped, so neither can add to the query.</summary>
    public static string GetApiURLString(string apiPath, string? userID, string? token) =>
        loginServerURLApiBase + apiPath + "?"
        + (string.IsNullOrEmpty(userID) ? "" : "user=" + Uri.EscapeDataString(userID) + "&")
        + "accessToken=" + Uri.EscapeDataString(token ?? "");

    public static void GetFacebookGraphApiData(string apiPath, Action<JToken>? responseData, string? token, string? userID) =>
        Http?.Get(GetApiURLString(apiPath, userID, token), response =>
        {
            try
            {
                var json = JToken.Parse(response.text ?? "");
                responseData?.Invoke(json);
            }
            catch (Exception exception)
            {
                Log.ex("Facebook Parse Exception", exception);
            }
        }, failure =>
        {
            switch (failure.failCode)
            {
                case HttpFailCode.BadStatusCode:
                    Log.e($"Facebook request had a bad status code returned. Status code: {failure.statusCode}");
                    break;
                case HttpFailCode.Timeout or HttpFailCode.NetworkError:
                    Log.i($"Facebook request had a network error. Code: {failure.failCode} {failure.failCode}");
                    break;
                case HttpFailCode.InternalError:
                    Log.e("Facebook request had an internal error");
                    break;
                case HttpFailCode.InvalidArguments:
                    Log.e("Facebook request had invalid arguments");
                    break;
                default:
                    Log.e($"Facebook request had an unhandled fail code. Code: {failure.failCode} {failure.failCode}");
                    break;
            }
        }, null, null, 10);

    public static void GetFeedsData(Action<JToken>? OnSucceed) =>
        Http?.Get(LoginServerBaseAddress + "Server/GetLiveFeed?branch=" + LoginServerOrDefaultBranch.ToString().ToLowerInvariant(), response =>
        {
            try
            {
                // Creation times are the posts' identities and sort keys as the server wrote them, so they stay text.
                using var reader = new Newtonsoft.Json.JsonTextReader(new StringReader(response.text ?? "")) { DateParseHandling = Newtonsoft.Json.DateParseHandling.None };
                var json = JToken.ReadFrom(reader);
                OnSucceed?.Invoke(json);
            }
            catch (Exception exception)
            {
                Log.ex("Exception occured when parsing news feed response", exception);
            }
        }, failure =>
        {
            var resend = false;
            switch (failure.failCode)
            {
                case HttpFailCode.BadStatusCode:
                    Log.e($"News feed request had a bad status code returned. Status code: {failure.statusCode}");
                    break;
                case HttpFailCode.Timeout or HttpFailCode.NetworkError or HttpFailCode.Canceled:
                    Log.i($"News feed request had a network error. Code: {failure.failCode} {failure.failCode}");
                    resend = true;
                    break;
                case HttpFailCode.InternalError:
                    Log.e("News feed request had an internal error");
                    break;
                case HttpFailCode.InvalidArguments:
                    Log.e("News feed request had invalid arguments");
                    break;
                default:
                    Log.e($"News feed request had an unhandled fail code. Code: {failure.failCode} {failure.failCode}");
                    resend = true;
                    break;
            }
            if (resend && ++getFeedCount <= 2)
                GetFeedsData(OnSucceed);
        }, null, null, 10);
}
