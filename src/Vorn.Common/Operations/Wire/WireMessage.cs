namespace Vorn.Common.Operations.Wire;

/// <summary>What one frame on the real-time link holds.</summary>
public enum WireMessageKind : byte
{
    /// <summary>An operation the client asks for.</summary>
    Request = 1,

    /// <summary>The server's answer to a request, with its return code.</summary>
    Response = 2,

    /// <summary>Something the server pushes unasked.</summary>
    Event = 3,
}

/// <summary>
/// One frame of the real-time link: its kind, the link's operation or event code, the return code of an answer and
/// the parameter table.
/// </summary>
public sealed record WireMessage(WireMessageKind Kind, byte Code, short ReturnCode, ParameterTable Parameters)
{
    public static WireMessage Request(byte operationCode, ParameterTable parameters) =>
        new(WireMessageKind.Request, operationCode, 0, parameters);

    public static WireMessage Response(byte operationCode, short returnCode, ParameterTable parameters) =>
        new(WireMessageKind.Response, operationCode, returnCode, parameters);

    public static WireMessage Event(byte eventCode, ParameterTable parameters) =>
        new(WireMessageKind.Event, eventCode, 0, parameters);

    /// <summary>The frame's bytes: kind, code, the return code for an answer, then the table.</summary>
    public byte[] Encode()
    {
        using var writer = new WireWriter();
        writer.Byte((byte)Kind);
        writer.Byte(Code);
        if (Kind == WireMessageKind.Response)
            writer.Int16(ReturnCode);
        ParameterCodec.WriteEntries(writer, Parameters);
        return writer.ToArray();
    }

    /// <summary>The frame that <paramref name="bytes"/> hold; anything else fails with <see cref="WireFormatException"/>.</summary>
    public static WireMessage Decode(ReadOnlySpan<byte> bytes)
    {
        var reader = new WireReader(bytes);
        var kind = (WireMessageKind)reader.Byte();
        if (kind is not (WireMessageKind.Request or WireMessageKind.Response or WireMessageKind.Event))
            throw new WireFormatException($"Unknown frame kind {(byte)kind}");
        var code = reader.Byte();
        var returnCode = kind == WireMessageKind.Response ? reader.Int16() : (short)0;
        var table = ParameterCodec.ReadEntries(ref reader);
        ParameterCodec.EnsureEnd(ref reader);
        return new WireMessage(kind, code, returnCode, table);
    }
}
