using System.Globalization;

namespace Vorn.Client.Foundation.Device;

/// <summary>What the machine offers, as the device-grading table measures it: megabytes, a shader level, megahertz and a count.</summary>
public sealed record DeviceCapabilities(int GraphicsMemorySize, int GraphicsShaderLevel, int ProcessorFrequency, int ProcessorCount, int SystemMemorySize)
{
    /// <summary>This machine; the launcher fills in the graphics values that the window learns.</summary>
    public static DeviceCapabilities Current { get; set; } = new(0, 0, ProcessorMegahertz(),
        Environment.ProcessorCount, (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024)));

    /// <summary>The processor's clock as the system reports it, 0 where it does not.</summary>
    static int ProcessorMegahertz()
    {
        const string cpuInfo = "/proc/cpuinfo";
        try
        {
            if (!File.Exists(cpuInfo))
                return 0;
            var line = File.ReadLines(cpuInfo).FirstOrDefault(text => text.StartsWith("cpu MHz", StringComparison.Ordinal));
            var value = line?.Split(':') is [_, var number] ? number.Trim() : null;
            return double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var megahertz) ? (int)megahertz : 0;
        }
        catch (IOException)
        {
            return 0;
        }
    }
}
