namespace Vorn.Common.Services;

/// <summary>One HTTP client for the code shared with the servers; the game's own requests use its HTTP service.</summary>
public sealed class HttpClientService
{
    static readonly Lazy<HttpClientService> instance = new(() => new HttpClientService());

    HttpClientService()
    {
    }

    public static HttpClientService Instance => instance.Value;

    public HttpClient HttpClientInstance { get; } = new();
}
