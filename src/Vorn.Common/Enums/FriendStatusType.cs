namespace Vorn.Common.Enums;

/// <summary>State of a friendship, as bit flags: `RequestFrom` (6) is `Request` with `From`, `RequestTo` (10) is `Request` with `To`.</summary>
[Flags]
public enum FriendStatusType
{
    Request = 2,
    From = 4,
    To = 8,
    Accepted = 16,
    Declined = 32,
    RequestFrom = 6,
    RequestTo = 10,
}
