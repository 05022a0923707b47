/*
 * Exchanges storage changes by version: the request gives one version number, and the response
 * gives a version with updated entries and deleted ids.
 */
namespace Vorn.Common.Operations.Account;

public sealed class SyncStorageRequest : BaseRequest
{
    public SyncStorageRequest()
    {
    }

    public SyncStorageRequest(int version)
    {
        Version = version;
    }

    [DataMember(Code = 1)] public int Version { get; set; }
}

public sealed class SyncStorageResponse : BaseResponse
{
    public SyncStorageResponse()
    {
    }

    /// <summary>
    /// A null collection stays null here and is not turned into an empty one. The argument order
    /// differs from the code order below, where Deleted is 1 and Updated is 2.
    /// </summary>
    public SyncStorageResponse(Dictionary<long, object?>? updated, int version, List<long>? deleted)
    {
        Updated = updated;
        Version = version;
        Deleted = deleted;
    }

    [DataMember(Code = 1, IsOptional = true)] public List<long>? Deleted { get; set; }
    [DataMember(Code = 2, IsOptional = true)] public Dictionary<long, object?>? Updated { get; set; }
    [DataMember(Code = 3)] public int Version { get; set; }
}
