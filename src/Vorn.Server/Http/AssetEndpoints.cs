using System.Globalization;
using Newtonsoft.Json;
using Vorn.Common.Shared.DTO;

namespace Vorn.Server.Http;

/// <summary>
/// The asset database that clients download once a run, as the binary record they store, and the uploaded files of
/// web assets by their upload id. The database is the one in the data folder when the operator put one there, else
/// the one that ships with the game; uploads are the PNG and JPEG files of the data folder's "uploads", named by
/// their upload id.
/// </summary>
public static class AssetEndpoints
{
    public const string UploadsFolder = "uploads";
    public const string DatabaseFile = "AssetDatabase.json";

    static readonly string[] branches = ["dev", "stage", "beta", "live"];
    static readonly (string Extension, string Type)[] pictures = [(".png", "image/png"), (".jpg", "image/jpeg"), (".jpeg", "image/jpeg")];

    static readonly Lazy<byte[]> builtIn = new(() => Encode(Load()));

    public static void Map(WebApplication app, string dataDirectory)
    {
        app.MapGet("/AssetDatabase/Download", (string? branch) =>
            branch is not null && branches.Contains(branch, StringComparer.Ordinal)
                ? Results.Bytes(Database(dataDirectory), "application/octet-stream")
                : Results.BadRequest());
        app.MapGet("/File/Download/{uploadId}", (string uploadId) => Upload(dataDirectory, uploadId) is { } file
            ? Results.Bytes(file.Bytes, file.Type)
            : Results.NotFound());
    }

    /// <summary>The operator's database when there is a readable one, else the built-in one.</summary>
    static byte[] Database(string dataDirectory)
    {
        var own = Path.Combine(dataDirectory, DatabaseFile);
        if (!File.Exists(own))
            return builtIn.Value;
        try
        {
            return JsonConvert.DeserializeObject<ZeroAssetDatabaseDTO>(File.ReadAllText(own)) is { } record ? Encode(record) : builtIn.Value;
        }
        catch (Exception exception) when (exception is JsonException or IOException)
        {
            Vorn.Logger.Log.w("The data folder's asset database is not readable, the built-in one is served: " + exception.Message,
                Vorn.Logger.LogGroup.Server);
            return builtIn.Value;
        }
    }

    /// <summary>An uploaded picture by its id; the id is a number, so a request never names another file.</summary>
    public static (byte[] Bytes, string Type)? Upload(string dataDirectory, string uploadId)
    {
        if (!int.TryParse(uploadId, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
            return null;
        var name = id.ToString(CultureInfo.InvariantCulture);
        foreach (var (extension, type) in pictures)
        {
            var path = Path.Combine(dataDirectory, UploadsFolder, name + extension);
            if (File.Exists(path))
                return (File.ReadAllBytes(path), type);
        }
        return null;
    }

    /// <summary>The database that ships with the game.</summary>
    public static ZeroAssetDatabaseDTO Load()
    {
        var path = Path.Combine(Path.GetDirectoryName(typeof(AssetEndpoints).Assembly.Location) ?? AppContext.BaseDirectory,
            "content", "text", DatabaseFile);
        return JsonConvert.DeserializeObject<ZeroAssetDatabaseDTO>(File.ReadAllText(path)) ?? new ZeroAssetDatabaseDTO();
    }

    public static byte[] Encode(ZeroAssetDatabaseDTO record)
    {
        using var stream = new MemoryStream();
        ProtoBuf.Serializer.Serialize(stream, record);
        return stream.ToArray();
    }
}
