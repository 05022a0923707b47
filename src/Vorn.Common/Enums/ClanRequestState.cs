namespace Vorn.Common.Enums;

/// <summary>Steps of a request to join a clan.</summary>
public enum ClanRequestState
{
    RequestToJoin = 0,
    AcceptRequest = 1,
    DeclineRequest = 2,
}
