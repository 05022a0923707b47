/*
 * Sends new manager and gym names, either of which may be left out; the response adds no fields of
 * its own.
 */
namespace Vorn.Common.Operations.Account;

public sealed class UpdateUserInfoRequest : BaseRequest
{
    public UpdateUserInfoRequest()
    {
    }

    /// <summary>Renames only what is given; an empty name is left unset.</summary>
    public UpdateUserInfoRequest(string? managerName, string? gymName)
    {
        // Only null and empty are skipped: ("Ann", "") sets ManagerName and leaves GymName null,
        // while a name of spaces passes.
        if (!string.IsNullOrEmpty(managerName))
            ManagerName = managerName;
        if (!string.IsNullOrEmpty(gymName))
            GymName = gymName;
    }

    [DataMember(Code = 1, IsOptional = true)] public string? GymName { get; set; }
    [DataMember(Code = 2, IsOptional = true)] public string? ManagerName { get; set; }
}

public sealed class UpdateUserInfoResponse : BaseResponse;
