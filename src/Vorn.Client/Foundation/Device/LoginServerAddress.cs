namespace Vorn.Client.Foundation.Device;

/// <summary>
/// The login server's base address, ending in "/". A setting of the run: the launcher points it at the embedded
/// server, or at the server it was given.
/// </summary>
public static class LoginServerAddress
{
    static string current = "http://127.0.0.1:5080/";

    public static string Current
    {
        get => current;
        set => current = value.EndsWith('/') ? value : value + "/";
    }
}
