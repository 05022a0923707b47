/*
 * Holds two mutable value types that join an item id with its numbers, compare by value and can be
 * filled from comma-separated text. The constructors taking one text cut it with ItemText.Split
 * and hand the pieces to the constructors taking several, which parse them in Set. Numbers are
 * parsed and printed with the current culture, so that culture must be suitable wherever such text
 * is read or written.
 */
using System.Globalization;
using Vorn.Common.Enums;

namespace Vorn.Common.Types;

/// <summary>An item and an amount of it (or, in some tables, a level).</summary>
public struct ItemIdCount : IEquatable<ItemIdCount>
{
    public ItemIdCount(short itemId, int count)
    {
        ItemId = itemId;
        Count = count;
    }

    /// <summary>
    /// The currency's numeric value serves as the item id.
    /// </summary>
    public ItemIdCount(CurrencyType currency, int count) : this((short)currency, count)
    {
    }

    /// <summary>An item id and a count separated by a comma; further pieces are ignored.</summary>
    public ItemIdCount(string text)
    {
        // "12,500" gives item 12 with a count of 500; Split throws if either piece is missing.
        var pieces = ItemText.Split(text, 2);
        this = new ItemIdCount(pieces[0], pieces[1]);
    }

    public ItemIdCount(string id, string count) => Set(id, count);

    public short ItemId { get; set; }

    public int Count { get; set; }

    /// <summary>
    /// Throws FormatException for text that is not a whole number and OverflowException when the id
    /// does not fit a short or the count an int. The id is stored first, so a failing count leaves
    /// the new id in place.
    /// </summary>
    public void Set(string id, string count)
    {
        ItemId = ItemText.ParseShort(id);
        Count = int.Parse(count, NumberStyles.Integer, CultureInfo.CurrentCulture);
    }

    public readonly bool Equals(ItemIdCount other) => ItemId == other.ItemId && Count == other.Count;

    public override readonly bool Equals(object? obj) => obj is ItemIdCount other && Equals(other);

    /// <summary>
    /// HashCode is seeded anew in each process, so the result must not be stored or sent.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(ItemId, Count);

    public override readonly string ToString() =>
        string.Format(CultureInfo.CurrentCulture, "{0},{1}", ItemId, Count);

    public static bool operator ==(ItemIdCount left, ItemIdCount right) => left.Equals(right);

    public static bool operator !=(ItemIdCount left, ItemIdCount right) => !left.Equals(right);
}

/// <summary>An item, a probability in thousandths and an amount, as weighted drops are kept.</summary>
public struct ItemIdProbabilityCount : IEquatable<ItemIdProbabilityCount>
{
    public ItemIdProbabilityCount(short itemId, short probabilityShort, short count)
    {
        ItemId = itemId;
        ProbabilityShort = probabilityShort;
        Count = count;
    }

    public ItemIdProbabilityCount(string text)
    {
        // "7,250,3" gives item 7, a probability of 250 thousandths and a count of 3.
        var pieces = ItemText.Split(text, 3);
        this = new ItemIdProbabilityCount(pieces[0], pieces[1], pieces[2]);
    }

    public ItemIdProbabilityCount(string id, string probability, string count) => Set(id, probability, count);

    public short ItemId { get; set; }

    public short ProbabilityShort { get; set; }

    /// <summary>
    /// A short here, so amounts above 32767 do not fit, unlike the int in ItemIdCount.
    /// </summary>
    public short Count { get; set; }

    /// <summary>The probability as a fraction of 1; it always follows <see cref="ProbabilityShort"/>.</summary>
    public readonly float Probability => ProbabilityShort / 1000f;

    /// <summary>
    /// The probability text must be whole thousandths: "250" stands for a quarter, while "0.25"
    /// throws FormatException.
    /// </summary>
    public void Set(string id, string probabilityText, string count)
    {
        ItemId = ItemText.ParseShort(id);
        ProbabilityShort = ItemText.ParseShort(probabilityText);
        Count = ItemText.ParseShort(count);
    }

    public readonly bool Equals(ItemIdProbabilityCount other) =>
        ItemId == other.ItemId && ProbabilityShort == other.ProbabilityShort && Count == other.Count;

    public override readonly bool Equals(object? obj) => obj is ItemIdProbabilityCount other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(ItemId, ProbabilityShort, Count);

    public override readonly string ToString() =>
        string.Format(CultureInfo.CurrentCulture, "{0},{1},{2}", ItemId, Probability, Count);

    public static bool operator ==(ItemIdProbabilityCount left, ItemIdProbabilityCount right) => left.Equals(right);

    public static bool operator !=(ItemIdProbabilityCount left, ItemIdProbabilityCount right) => !left.Equals(right);
}

static class ItemText
{
    /// <summary>
    /// Empty pieces are dropped before counting, so "5,,7" counts as two pieces, while "5," has
    /// only one and throws when two are needed. Extra pieces are returned too, and callers read
    /// only the first ones.
    /// </summary>
    public static string[] Split(string text, int needed)
    {
        var pieces = text.Split(',', StringSplitOptions.RemoveEmptyEntries);
        if (pieces.Length < needed)
            throw new FormatException($"Expected {needed} comma-separated numbers in \"{text}\".");
        return pieces;
    }

    /// <summary>
    /// Blanks around the number and a leading sign are accepted, so " 5" parses as 5.
    /// </summary>
    public static short ParseShort(string text) => short.Parse(text, NumberStyles.Integer, CultureInfo.CurrentCulture);
}
