using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Newtonsoft.Json;
using Vorn.Common.Shared.DTO;

namespace Vorn.Server.Http;

/// <summary>
/// The asset database that clients download once a run, as the binary record they store, and the uploaded files of
/// web assets by their upload id. This server keeps no uploads, so every file is unknown.
/// </summary>
public static class AssetEndpoints
{
    static readonly string[] branches = ["dev", "stage", "beta", "live"];

    static readonly Lazy<byte[]> database = new(() => Encode(Load()));

    public static void Map(WebApplication app)
    {
        app.MapGet("/AssetDatabase/Download", (string? branch) =>
            branch is not null && branches.Contains(branch, StringComparer.Ordinal)
                ? Results.Bytes(database.Value, "application/octet-stream")
                : Results.BadRequest());
        app.MapGet("/File/Download/{uploadId}", (string uploadId) => Results.NotFound());
    }

    /// <summary>The database that ships with the game.</summary>
    public static ZeroAssetDatabaseDTO Load()
    {
        var path = Path.Combine(Path.GetDirectoryName(typeof(AssetEndpoints).Assembly.Location) ?? AppContext.BaseDirectory,
            "content", "text", "AssetDatabase.json");
        return JsonConvert.DeserializeObject<ZeroAssetDatabaseDTO>(File.ReadAllText(path)) ?? new ZeroAssetDatabaseDTO();
    }

    public static byte[] Encode(ZeroAssetDatabaseDTO record)
    {
        using var stream = new MemoryStream();
        ProtoBuf.Serializer.Serialize(stream, record);
        return stream.ToArray();
    }
}
