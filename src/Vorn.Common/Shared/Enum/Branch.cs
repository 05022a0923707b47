/*
 * Names the server branches; Dev is 0, so an unset Branch reads as Dev.
 */
namespace Vorn.Common.Shared.Enum;

/// <summary>The server branches.</summary>
public enum Branch
{
    Dev = 0,
    Stage = 1,
    Beta = 2,
    Live = 3,
    Unknown = 4,
    LocalHost = 5,
}
