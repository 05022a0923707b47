using Newtonsoft.Json;
using Vorn.Engine;

namespace Favro;

/// <summary>
/// Builds the tracker's requests: create a card, attach a file to it, and list the organization's collections,
/// widgets, custom fields and tags (only their first page). The addresses are fixed at the first request.
/// </summary>
public sealed class FavroAPI
{
    static string? urlBase;

    readonly FavroHTTPClient httpClient;

    /// <summary>Where the tracker's REST API lives, path "/api/v1"; a setting of the tracker account.</summary>
    public static string apiURLBase => urlBase ??= TrackerSettings.ApiUrlBase;
    public static string apiCardsURL => apiURLBase + "/cards";
    public static string apiCollectionsURL => apiURLBase + "/collections";
    public static string apiWidgetsURL => apiURLBase + "/widgets";
    public static string apiCustomFields => apiURLBase + "/customfields";
    public static string apiAllTags => apiURLBase + "/tags";

    public FavroAPI(string apiKey, string organizationID, string accountEmail)
    {
        var holder = new SceneObject(World.Current, "FavroHTTPClient") { SurvivesSceneLoads = true };
        httpClient = holder.AddComponent<FavroHTTPClient>();
        httpClient.Init(apiKey, organizationID, accountEmail);
    }

    public FavroHTTPClient HttpClient => httpClient;

    public void CreateCard(CardCreateRequest cardCreateRequest, Action<CardCreateResponse>? onFinished, Action<ErrorResponse>? onFailed) =>
        httpClient.MakePostRequest(apiCardsURL, JsonConvert.SerializeObject(cardCreateRequest, Formatting.None), onFinished, onFailed);

    public void SendAttachment(string cardID, string stringContent, string fileName, Action<AttachmentSendResponse>? onFinished,
        Action<ErrorResponse>? onFailed) =>
        httpClient.MakeUploadRequest(AttachmentURL(cardID, fileName), stringContent, onFinished, onFailed);

    public void SendAttachment(string cardID, byte[] byteContent, string fileName, Action<AttachmentSendResponse>? onFinished,
        Action<ErrorResponse>? onFailed) =>
        httpClient.MakeUploadRequest(AttachmentURL(cardID, fileName), byteContent, onFinished, onFailed);

    public void GetAllCollections(Action<GetCollectionsResponse>? onFinished, Action<ErrorResponse>? onFailed) =>
        httpClient.MakeGetRequest(apiCollectionsURL, onFinished, onFailed);

    public void GetAllWidgets(Action<GetWidgetsResponse>? onFinished, Action<ErrorResponse>? onFailed) =>
        httpClient.MakeGetRequest(apiWidgetsURL, onFinished, onFailed);

    public void GetAllCustomFields(Action<GetCustomFieldsResponse>? onFinished, Action<ErrorResponse>? onFailed) =>
        httpClient.MakeGetRequest(apiCustomFields, onFinished, onFailed);

    public void GetAllTags(Action<GetAllTagsResponse>? onFinished, Action<ErrorResponse>? onFailed) =>
        httpClient.MakeGetRequest(apiAllTags, onFinished, onFailed);

    /// <summary>The file names are the client's own, so they go into the query as they are.</summary>
    public static string AttachmentURL(string cardID, string fileName) => apiCardsURL + "/" + cardID + "/attachment?filename=" + fileName;

    /// <summary>Forgets the fixed addresses; only tests start over.</summary>
    internal static void ResetAddresses() => urlBase = null;
}
