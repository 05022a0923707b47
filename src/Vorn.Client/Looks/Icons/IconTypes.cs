namespace Vorn.Client.Looks.Icons;

/// <summary>The kinds of icon; each name is also its cache folder and the prefix of its textures' names.</summary>
public enum IconType
{
    GymItem = 0,
    GymType = 1,
    FighterFace = 2,
    FighterStand = 3,
}

/// <summary>A screen or widget that waits for icons: asked when its turn comes, told when its icons are ready.</summary>
public interface ICanLoadResources
{
    void RequestResources();

    void OnResoursesLoaded();
}

/// <summary>How many cached icons of a type may stay on the device before those of unknown fighters go.</summary>
public static class IconManagerSettings
{
    public const byte defaultIconPersistantLimit = 100;

    public static readonly IReadOnlyDictionary<IconType, byte> IconPersistentLimits = new Dictionary<IconType, byte>
    {
        [IconType.FighterFace] = 100,
        [IconType.FighterStand] = 100,
    };

    public static byte GetIconsPersistantLimit(IconType type) => IconPersistentLimits.GetValueOrDefault(type, defaultIconPersistantLimit);
}
