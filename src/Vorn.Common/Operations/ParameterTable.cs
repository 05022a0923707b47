namespace Vorn.Common.Operations;

/// <summary>
/// The body of every request, answer, change set and event: a byte key to a value of any carried kind. A key may be
/// present with a null value, which is not the same as the key being absent.
/// </summary>
public sealed class ParameterTable : Dictionary<byte, object?>
{
    public ParameterTable()
    {
    }

    public ParameterTable(int capacity) : base(capacity)
    {
    }

    public ParameterTable(IEnumerable<KeyValuePair<byte, object?>> entries) : base(entries)
    {
    }
}
