namespace Vorn.Common.GridStorage;

/// <summary>Marks a property of a record class as a column, with its index and description.</summary>
[AttributeUsage(AttributeTargets.Property, Inherited = true)]
public sealed class DataAttribute : Attribute
{
    public DataAttribute()
    {
    }

    public DataAttribute(string desc, byte index)
    {
        Desc = desc;
        Index = index;
    }

    public string Desc { get; set; } = string.Empty;

    public byte Index { get; set; }
}

/// <summary>Says that a column refers to a row of another table, and which of its properties names the row.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class RelatedGridAttribute(Type storageGrid, string displayProperty) : Attribute
{
    public Type StorageGrid { get; } = storageGrid;

    public string DisplayProperty { get; } = displayProperty;
}
