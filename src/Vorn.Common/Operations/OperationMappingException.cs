namespace Vorn.Common.Operations;

/// <summary>A record that cannot become a table, or a table that does not fit its record.</summary>
public sealed class OperationMappingException : Exception
{
    public OperationMappingException(string message) : base(message)
    {
    }

    public OperationMappingException(string message, Exception inner) : base(message, inner)
    {
    }
}
