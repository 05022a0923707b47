namespace Vorn.Common.Shared.Enum;

/// <summary>Where an asset of the asset database lives: among the built-in resources or on the web.</summary>
public enum AssetEntryLocation
{
    EngineResource = 0,
    WebResource = 1,
}
