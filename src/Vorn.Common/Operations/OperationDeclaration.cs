namespace Vorn.Common.Operations;

/// <summary>What client and server agree on for one operation: its code, its general error code and its records.</summary>
public sealed record OperationDeclaration<TRequest, TResponse>(ExtendedOperationCode Code, CustomErrorCode Error)
    where TRequest : BaseRequest, new()
    where TResponse : BaseResponse, new();
