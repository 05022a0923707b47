using Newtonsoft.Json;
using Vorn.Client.Foundation.Settings;
using Vorn.Client.Gyms.Design;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Logger;

namespace Vorn.Client.Startup;

/// <summary>The three graphics qualities; the numbers are also the ratings of the device-grading table.</summary>
public enum QualitySettingLevels
{
    LOW = 1,
    MEDIUM = 3,
    HIGH = 6,
}

/// <summary>
/// The graphics quality: the player's stored choice or, until there is one, the best configuration of the
/// device-grading table that this machine meets. A quality sets the engine's level, the frame rate, the scale the
/// 3D scene is drawn at, its smooth edges and the gym's shadows.
/// </summary>
public sealed partial class GameManager
{
    public enum ResolutionType
    {
        Device = 0,
        R1080P = 1,
        R720P = 2,
    }

    static readonly IntPlayerSetting renderingQuality = new("RenderingQualitySettings");

    static int _initialHeight = -1;

    /// <summary>The stored quality, 0 when none is; writing it stores and applies it.</summary>
    public static int currentQuality
    {
        get => renderingQuality.value;
        set
        {
            renderingQuality.value = value;
            Apply(value);
        }
    }

    public static bool UseDynamicShadowsOnGym() => currentQuality > (int)QualitySettingLevels.MEDIUM;

    public static bool UseDynamicShadowsOnFight() => currentQuality > (int)QualitySettingLevels.MEDIUM;

    /// <summary>The window's height in pixels when it was first asked for: the size the device draws at.</summary>
    public static int InitialHeight
    {
        get
        {
            if (_initialHeight < 0 && World.CurrentOrNone is { } world)
                _initialHeight = world.Platform.PixelSize.Height;
            return _initialHeight;
        }
    }

    /// <summary>Applies the stored quality, or the device's default while none is stored.</summary>
    public static void LoadQualitySettings()
    {
        var stored = currentQuality;
        currentQuality = stored != 0 ? stored : (int)GetDefaultQuality();
    }

    static void Apply(int quality)
    {
        if (World.CurrentOrNone is not { } world)
            return;
        world.Quality.Level = quality - 1;
        switch ((QualitySettingLevels)quality)
        {
            case QualitySettingLevels.HIGH:
                Set(world, 60, ResolutionType.Device, shadows: true, smoothEdges: true);
                break;
            case QualitySettingLevels.MEDIUM:
                Set(world, 45, ResolutionType.R1080P, shadows: false, smoothEdges: true);
                break;
            case QualitySettingLevels.LOW:
                Set(world, 30, ResolutionType.R720P, shadows: false, smoothEdges: false);
                break;
        }
        if (GymDesignManager.Instance is not { CurrentGym: { } gym } design)
            return;
        var dynamic = quality > (int)QualitySettingLevels.MEDIUM;
        gym.UpdateItemsShadowSystem(dynamic);
        if (design.CameraManager?.theLight is { } light)
            SetLightShadowType(light);
    }

    static void Set(World world, int frameRate, ResolutionType resolution, bool shadows, bool smoothEdges)
    {
        world.Time.TargetFrameRate = frameRate;
        world.Quality.Shadows = shadows;
        world.Quality.Antialiasing = smoothEdges;
        SetRenderResolution(resolution);
    }

    /// <summary>The gym camera's light casts soft shadows at high quality and is off below it.</summary>
    public static void SetLightShadowType(Light light)
    {
        ArgumentNullException.ThrowIfNull(light);
        switch ((QualitySettingLevels)currentQuality)
        {
            case QualitySettingLevels.LOW or QualitySettingLevels.MEDIUM:
                light.CastsShadows = false;
                light.Enabled = false;
                break;
            case QualitySettingLevels.HIGH:
                light.CastsShadows = true;
                light.Enabled = true;
                break;
        }
    }

    /// <summary>
    /// Draws the 3D scene at the resolution of the type: the window keeps its size, and the scene is scaled so that
    /// its short side has the target's pixels, never more than the window's own.
    /// </summary>
    public static void SetRenderResolution(ResolutionType type)
    {
        if (World.CurrentOrNone is not { } world)
            return;
        var (width, height) = world.Platform.PixelSize;
        if (width <= 0 || height <= 0)
            return;
        var (newWidth, newHeight) = Resolution(type, width, height, InitialHeight);
        var scale = width < height ? (float)newWidth / width : (float)newHeight / height;
        world.Quality.RenderScale = Math.Min(1f, scale);
    }

    /// <summary>The resolution whose short side is the type's target, in the window's proportions.</summary>
    public static (int Width, int Height) Resolution(ResolutionType type, int width, int height, int initialHeight)
    {
        var target = type switch
        {
            ResolutionType.R1080P => 1080,
            ResolutionType.R720P => 720,
            _ => initialHeight,
        };
        return width < height
            ? (target, (int)((float)target / width * height))
            : ((int)((float)target / height * width), target);
    }

    /// <summary>The device's default: the rating of the best configuration it meets, and high on every failure.</summary>
    public static QualitySettingLevels GetDefaultQuality()
    {
        if (Constant.PreprocessorDirective.platformIsEditor)
            return QualitySettingLevels.HIGH;
        var grid = Storage.GetGrid<ClientConfigGSI>();
        if (grid is null || !grid.Values.TryGetValue(ClientConfigTypes.device_grading, out var row) || string.IsNullOrEmpty(row.Value))
            return QualitySettingLevels.HIGH;
        return DefaultQualityFrom(row.Value);
    }

    /// <summary>The quality that a grading table gives this device.</summary>
    public static QualitySettingLevels DefaultQualityFrom(string table)
    {
        try
        {
            var settings = JsonConvert.DeserializeObject<PerformanceSettings>(table) ?? throw new JsonException("No grading table");
            settings.Sort();
            // A platform with no configurations rates 2000, which is no quality; such a device gets the high one too.
            return settings.Rating is (int)QualitySettingLevels.LOW or (int)QualitySettingLevels.MEDIUM or (int)QualitySettingLevels.HIGH
                ? (QualitySettingLevels)settings.Rating
                : QualitySettingLevels.HIGH;
        }
        catch (Exception exception) when (exception is JsonException or KeyNotFoundException)
        {
            Log.ex(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Uable to retrieve defaut quality due to exception. Returning {0}", QualitySettingLevels.HIGH), exception, LogGroup.None);
            return QualitySettingLevels.HIGH;
        }
    }
}
