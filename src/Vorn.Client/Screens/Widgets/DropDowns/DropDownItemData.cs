using System.Globalization;

namespace Vorn.Client.Screens.Widgets;

/// <summary>
/// One entry of a drop-down list: the id handed back when it is picked (numbers as their decimal text, or none) and
/// the text it shows. Two entries are equal when their ids are.
/// </summary>
public sealed class DropDownItemData : IEquatable<DropDownItemData>
{
    public DropDownItemData(string? id, string text)
    {
        this.id = id;
        this.text = text ?? "";
    }

    public DropDownItemData(long? id, string text) : this(id?.ToString(CultureInfo.InvariantCulture), text)
    {
    }

    public string? id { get; }

    public string text { get; }

    public bool Equals(DropDownItemData? other) => other is not null && string.Equals(id, other.id, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is DropDownItemData other && Equals(other);

    public override int GetHashCode() => id is null ? 0 : StringComparer.Ordinal.GetHashCode(id);

    const NumberStyles Integer = NumberStyles.Integer;

    public byte? IdAsNullableByte() => byte.TryParse(id, Integer, CultureInfo.InvariantCulture, out var v) ? v : null;

    public short? IdAsNullableShort() => short.TryParse(id, Integer, CultureInfo.InvariantCulture, out var v) ? v : null;

    public int? IdAsNullableInt() => int.TryParse(id, Integer, CultureInfo.InvariantCulture, out var v) ? v : null;

    public long? IdAsNullableLong() => long.TryParse(id, Integer, CultureInfo.InvariantCulture, out var v) ? v : null;

    public override string ToString() => text;
}
