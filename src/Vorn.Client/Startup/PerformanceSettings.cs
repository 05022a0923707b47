using Newtonsoft.Json;
using Vorn.Client.Foundation.Device;

namespace Vorn.Client.Startup;

/// <summary>The device-grading table: for each platform, configurations with the least a device needs and the quality they give.</summary>
public sealed class PerformanceSettings
{
    /// <summary>The rating when the platform has no configurations.</summary>
    public const int NoRating = 2000;

    [JsonProperty("platforms")]
    public Dictionary<string, List<PerformanceConfiguration>> platforms { get; set; } = [];

    /// <summary>Each platform's configurations, the highest rating first.</summary>
    public void Sort()
    {
        foreach (var list in platforms.Values)
            list.Sort(CompareConfig);
    }

    public static int CompareConfig(PerformanceConfiguration x, PerformanceConfiguration y) => y.rating - x.rating;

    public int Rating => GetConfiguration()?.rating ?? NoRating;

    /// <summary>The list of the platform the game runs as; a missing name is an error of the table.</summary>
    public List<PerformanceConfiguration>? GetConfigListByPlatform() =>
        Constant.PreprocessorDirective.platformIsiOS ? platforms["ios"]
        : Constant.PreprocessorDirective.platformIsAndroid ? platforms["android"]
        : null;

    /// <summary>The first configuration the device meets, trying all but the last; the last needs no check.</summary>
    public PerformanceConfiguration? GetConfiguration() => Choose(GetConfigListByPlatform(), DeviceCapabilities.Current);

    public static PerformanceConfiguration? Choose(List<PerformanceConfiguration>? list, DeviceCapabilities device)
    {
        if (list is not { Count: > 0 })
            return null;
        for (var i = 0; i < list.Count - 1; i++)
        {
            if (list[i].IsMetBy(device))
                return list[i];
        }
        return list[^1];
    }
}

/// <summary>One configuration of the grading table: its name, the quality it gives and the least a device needs for it.</summary>
public sealed class PerformanceConfiguration
{
    public string name { get; set; } = "";
    public int rating { get; set; }
    public int graphicsMemorySize { get; set; }
    public int graphicsShaderLevel { get; set; }
    public int processorFrequency { get; set; }
    public int processorCount { get; set; }
    public int systemMemorySize { get; set; }

    public bool IsMetBy(DeviceCapabilities device) =>
        device.GraphicsMemorySize >= graphicsMemorySize && device.GraphicsShaderLevel >= graphicsShaderLevel
        && device.ProcessorFrequency >= processorFrequency && device.ProcessorCount >= processorCount
        && device.SystemMemorySize >= systemMemorySize;
}
