namespace Vorn.Common.Shared.Enum;

/// <summary>The client's platform as the login server knows it.</summary>
public enum PlatformType
{
    Android = 0,
    iOS = 1,
    EngineEditor = 2,
    Backend = 3,
}
