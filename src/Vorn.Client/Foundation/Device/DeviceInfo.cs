using System.Globalization;
using System.Runtime.InteropServices;
using Vorn.Common.Shared.Enum;

namespace Vorn.Client.Foundation.Device;

/// <summary>
/// What the game knows of the machine it runs on. The launcher fills in what the window learns (the graphics
/// device); the rest comes from the runtime.
/// </summary>
public static class DeviceInfo
{
    public static string OperatingSystem { get; set; } = RuntimeInformation.OSDescription;
    public static string DeviceModel { get; set; } = "Desktop " + RuntimeInformation.OSArchitecture;
    public static string GraphicsDeviceName { get; set; } = "";
    public static string GraphicsDeviceVersion { get; set; } = "";
    public static GraphicsDeviceType GraphicsDeviceType { get; set; } = GraphicsDeviceType.OpenGLCore;
    public static string GraphicsDeviceVendor { get; set; } = "";
    public static string ProcessorType { get; set; } = RuntimeInformation.ProcessArchitecture + " x" +
        Environment.ProcessorCount.ToString(CultureInfo.InvariantCulture);

    /// <summary>The device language's English name, such as "English"; from the user's interface culture.</summary>
    public static string SystemLanguage { get; set; } = NeutralName(CultureInfo.CurrentUICulture);

    /// <summary>The Android API level, which a desktop does not have.</summary>
    public static int? AndroidApiLevel { get; set; }

    static string NeutralName(CultureInfo culture)
    {
        while (!culture.IsNeutralCulture && !Equals(culture.Parent, CultureInfo.InvariantCulture) &&
               !Equals(culture, CultureInfo.InvariantCulture))
            culture = culture.Parent;
        return Equals(culture, CultureInfo.InvariantCulture) ? "Unknown" : culture.EnglishName;
    }
}
