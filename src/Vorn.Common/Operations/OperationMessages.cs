using Vorn.Common.Extentions;

namespace Vorn.Common.Operations;

/// <summary>Receives the return code of a failed call.</summary>
public delegate void FailCallback(short errorCode);

/// <summary>Receives the table of a successful answer.</summary>
public delegate void OperationResponseHandler(ParameterTable parameters);

/// <summary>Receives the record of a successful answer.</summary>
public delegate void OperationResponseHandler<in T>(T response);

/// <summary>An answer of the real-time link: its operation, return code and table.</summary>
public sealed class CustomOperationResponse(byte operationCode, short returnCode, ParameterTable parameters)
{
    public byte OperationCode { get; } = operationCode;

    public short ReturnCode { get; } = returnCode;

    public ParameterTable Parameters { get; } = parameters;

    public override string ToString() =>
        $"[OperationCode={OperationCode}, ReturnCode={ReturnCode}, Parameters={Parameters.ToDebugString("")}]";
}

/// <summary>An event the server pushed: its code and table.</summary>
public sealed class CustomEventData(byte code, ParameterTable parameters)
{
    public byte Code { get; } = code;

    public ParameterTable Parameters { get; } = parameters;

    public override string ToString() => $"[Code={Code}, Parameters={Parameters.ToDebugString("")}]";
}

/// <summary>A failed operation, or a shared rule that cannot go on; the code and answer are there when known.</summary>
public sealed class OperationException : Exception
{
    public short? ErrorCode { get; }

    public BaseResponse? Response { get; }

    public OperationException(string message) : base(message)
    {
    }

    public OperationException(short? errorCode, BaseResponse? response)
    {
        ErrorCode = errorCode;
        Response = response;
    }

    public OperationException(string message, short? errorCode, BaseResponse? response) : base(message)
    {
        ErrorCode = errorCode;
        Response = response;
    }

    public OperationException(string message, Exception cause, short? errorCode, BaseResponse? response)
        : base(message, cause)
    {
        ErrorCode = errorCode;
        Response = response;
    }
}
