namespace Vorn.Common.GridStorage;

/// <summary>The key of a table row: the grid key followed by the inner key's bytes.</summary>
public class GridStorageKey<T> : StorageKey<T>
{
    readonly byte _innerKeyLength;
    readonly Func<long, T>? _innerKeyFunc;

    public GridStorageKey(byte innerKeyLength, Func<long, T> innerKeyFunc, byte gridKey, byte[] innerKey)
        : base(gridKey, innerKey)
    {
        _innerKeyLength = innerKeyLength;
        _innerKeyFunc = innerKeyFunc;
    }

    public GridStorageKey(byte[] bytes) : base(bytes)
    {
    }

    public GridStorageKey() : base([])
    {
    }

    public byte GridPrimaryKeyLength => _innerKeyLength;

    public override T GetInnerKey() =>
        _innerKeyFunc is null
            ? throw new InvalidOperationException("This key was made from bytes alone and cannot read its inner key.")
            : _innerKeyFunc(Key >> 8);

    public override string ToViewString() => GetInnerKey()?.ToString() ?? string.Empty;
}
