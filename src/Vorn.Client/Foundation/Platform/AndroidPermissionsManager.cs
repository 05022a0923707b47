namespace Vorn.Client.Foundation.Platform;

/// <summary>Told, per permission asked for, whether the player granted it, denied it, or denied it and asked not to be asked again.</summary>
public sealed class AndroidPermissionCallback(Action<string>? onGranted, Action<string>? onDenied, Action<string>? onDeniedAndDontAskAgain)
{
    public Action<string>? OnPermissionGranted { get; } = onGranted;
    public Action<string>? OnPermissionDenied { get; } = onDenied;
    public Action<string>? OnPermissionDeniedAndDontAskAgain { get; } = onDeniedAndDontAskAgain;
}

/// <summary>What the device answers about its permissions.</summary>
public interface IPermissionBridge
{
    bool IsPermissionGranted(string permission);

    void RequestPermissions(IReadOnlyList<string> permissions, AndroidPermissionCallback callback);
}

/// <summary>The desktop: the game asks for nothing the machine would refuse, so every permission is granted.</summary>
public sealed class GrantingPermissionBridge : IPermissionBridge
{
    public bool IsPermissionGranted(string permission) => true;

    public void RequestPermissions(IReadOnlyList<string> permissions, AndroidPermissionCallback callback)
    {
        ArgumentNullException.ThrowIfNull(permissions);
        ArgumentNullException.ThrowIfNull(callback);
        foreach (var permission in permissions)
            callback.OnPermissionGranted?.Invoke(permission);
    }
}

/// <summary>The device's permissions: whether one is granted, and asking the player for some.</summary>
public static class AndroidPermissionsManager
{
    public static IPermissionBridge Bridge { get; set; } = new GrantingPermissionBridge();

    public static bool IsPermissionGranted(string permission) => Bridge.IsPermissionGranted(permission);

    public static void RequestPermission(IReadOnlyList<string> permissions, AndroidPermissionCallback callback) =>
        Bridge.RequestPermissions(permissions, callback);
}
