namespace Vorn.Common.Types;

/// <summary>Icon of a feed entry.</summary>
public enum FeedIconType : byte
{
    None = 0,
    ExclamationMark = 1,
}
