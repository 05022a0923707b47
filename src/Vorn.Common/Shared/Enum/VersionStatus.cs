namespace Vorn.Common.Shared.Enum;

/// <summary>What the login server says of the client's version.</summary>
public enum VersionStatus
{
    Ok = 0,
    NotifyUpdate = 1,
    ForceUpdate = 2,
    Unspecified = 3,
}
