namespace Vorn.Common.GridStorage;

/// <summary>The one HTTP exchange the store's synchronisation needs; answers arrive on the caller's main thread.</summary>
public interface IStorageHttp
{
    /// <param name="onSuccess">The body and the response headers, several values of one header joined by a blank.</param>
    /// <param name="onFail">The failure's code and its name.</param>
    void Get(string address, Action<byte[]?, IReadOnlyDictionary<string, string>> onSuccess,
        Action<int, string> onFail, Action<float>? onProgress, int timeoutSeconds);
}
