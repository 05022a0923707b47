namespace Vorn.Client.Accounts.Credentials;

/// <summary>What the sign-in handling asks of the rest of the game: popups, reloads and opening an address.</summary>
public interface ICredentialsHost
{
    void ShowMessagePopup(string term, string? argument, Action? onConfirm);
    void ShowBlockingPopup(string term, string? argument, string? buttonTerm, Action? onButton);
    void ShowConfirmationPopup(string term, Action onConfirm, Action? onCancel);
    void ShowErrorPopup(short errorCode, Action? onConfirm);
    void ReloadGame();
    void ReloadFromSplash();
    void ReloadWithNewToken();

    /// <summary>The store page of the game from the client configuration; none when it has none.</summary>
    string? StoreAddress { get; }

    /// <summary>Hands an address to the platform to open; only checked web and store addresses get here.</summary>
    void OpenAddress(string address);
}

/// <summary>Which addresses from server data may be opened: web pages and store pages, nothing that runs locally.</summary>
public static class SafeAddress
{
    static readonly string[] schemes = ["https", "http", "market", "itms-apps"];

    public static bool IsOpenable(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && schemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase)
        && (uri.Scheme is "market" or "itms-apps" || !string.IsNullOrEmpty(uri.Host));
}
