/*
 * Carries an account's creation time and a new-day flag in the request, each under its own member
 * code, and answers with a response that adds no members.
 */
namespace Vorn.Common.Operations.Account;

public sealed class AdminAccountRequest : BaseRequest
{
    public AdminAccountRequest()
    {
    }

    public AdminAccountRequest(int userCreatedAt, bool forceNewDayForUser)
    {
        UserCreatedAt = userCreatedAt;
        ForceNewDayForUser = forceNewDayForUser;
    }

    [DataMember(Code = 1)] public int UserCreatedAt { get; set; }
    [DataMember(Code = 2)] public bool ForceNewDayForUser { get; set; }
}

public sealed class AdminAccountResponse : BaseResponse;
