namespace Vorn.Common.Operations.Social;

public sealed class ManagerProfileInfoRequest : BaseRequest
{
    [DataMember(Code = 1, IsOptional = true)] public long? UserId { get; set; }
    [DataMember(Code = 2, IsOptional = true)] public string? Query { get; set; }
}

public sealed class ManagerProfileInfoResponse : ManagerProfileInfoDTO
{
    [DataMember(Code = 100)] public List<ParameterTable>? ManagerProfileInfos { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="ManagerProfileInfoResponse"/>.</summary>
public static class ManagerProfileInfoResponseExt
{
    public static IEnumerable<ManagerProfileInfoDTO> GetManagerProfileInfos(ManagerProfileInfoResponse record) => BaseDTOExt.ToDTOEnumerable<ManagerProfileInfoDTO>(record.ManagerProfileInfos);
}
