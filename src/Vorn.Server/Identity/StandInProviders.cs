using System.Security.Cryptography;
using System.Text;
using Vorn.Server.Hosting;

namespace Vorn.Server.Identity;

/// <summary>
/// Local stand-ins for the outside sign-in providers. Each signs the device in as one stable provider account and
/// hands back a token signed with the server's key, which the game server checks as it would check a real one.
/// </summary>
public static class StandInProviders
{
    public const string FacebookIssuer = "standin-facebook";
    public const string GoogleIssuer = "standin-google";
    static readonly TimeSpan lifetime = TimeSpan.FromHours(12);

    public static void Map(WebApplication app, GameServer server)
    {
        app.MapPost("/Identity/Facebook/SignIn", (string? device) => SignIn(server, FacebookIssuer, device));
        app.MapPost("/Identity/Google/SignIn", (string? device) => SignIn(server, GoogleIssuer, device));
    }

    static IResult SignIn(GameServer server, string issuer, string? device)
    {
        if (string.IsNullOrWhiteSpace(device))
            return Results.BadRequest();
        var subject = AccountOf(issuer, device);
        var token = server.Tokens.Issue(issuer, subject, "Player " + subject[..4], lifetime);
        return Results.Json(new { userId = subject, token });
    }

    /// <summary>The provider account of a device: stable, and telling nothing of the device id.</summary>
    public static string AccountOf(string issuer, string device) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(issuer + "/" + device)))[..16];
}
