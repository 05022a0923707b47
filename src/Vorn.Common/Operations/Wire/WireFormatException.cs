namespace Vorn.Common.Operations.Wire;

/// <summary>Bytes that are not a well-formed message, or a value that the wire cannot carry.</summary>
public sealed class WireFormatException : Exception
{
    public WireFormatException(string message) : base(message)
    {
    }

    public WireFormatException(string message, Exception inner) : base(message, inner)
    {
    }
}
