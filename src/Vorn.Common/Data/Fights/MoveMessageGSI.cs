/*
 * Gives a commentary text to each combination of move, outcome and gender. The table stores no key
 * list of its own: Count and InnerKeys are built from the keys of the three tables MoveGSI,
 * MoveOutcomeTypeGSI and GenderGroupGSI, so a row added to one of them adds combinations here.
 * MoveMessageKey carries the three ids and converts to and from text, while the table's Parse
 * methods convert it to and from bytes and numbers.
 */
using System.Globalization;
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The commentary of every move, outcome and gender.</summary>
public sealed class MoveMessageGSI : GridStorageItem<MoveMessageKey, MoveMessageGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.MoveMessages;

    /// <summary>
    /// Has to equal the length of the array that Parse(MoveMessageKey) returns, one byte per id.
    /// </summary>
    public override byte InnerGridPrimaryKeyLength => 3;

    /// <summary>
    /// Product of the three table sizes, matching the nested loops of InnerKeys: 10 moves, 4
    /// outcomes and 2 genders give 80 keys.
    /// </summary>
    public override int Count => Storage.GetGrid<MoveGSI>().Count * Storage.GetGrid<MoveOutcomeTypeGSI>().Count * Storage.GetGrid<GenderGroupGSI>().Count;

    public override IEnumerable<MoveMessageKey> InnerKeys
    {
        get
        {
            // Gender changes fastest and move slowest; keys are produced lazily, as the caller
            // enumerates.
            foreach (var move in Storage.GetGrid<MoveGSI>().Keys)
                foreach (var outcome in Storage.GetGrid<MoveOutcomeTypeGSI>().Keys)
                    foreach (var gender in Storage.GetGrid<GenderGroupGSI>().Keys)
                        yield return new MoveMessageKey(move, outcome, gender);
        }
    }

    public override byte[] Parse(MoveMessageKey innerKey) => [innerKey.MoveId, innerKey.MoveOutcomeId, innerKey.GenderId];

    public override MoveMessageKey Parse(string innerKey) => new(innerKey);

    /// <summary>
    /// Reads the bytes lowest first, in the order the byte array has them: 66053 is 5 + 2 * 256 + 1
    /// * 65536 and gives move 5, outcome 2, gender 1.
    /// </summary>
    public override MoveMessageKey Parse(long innerKey) => new(unchecked((byte)innerKey), unchecked((byte)(innerKey >> 8)), unchecked((byte)(innerKey >> 16)));
}

public sealed class MoveMessageGRSI : GridRowStorageItem
{
    [Data("Message", 0)]
    public Dictionary<string, string> MessageTranslate => [];

    public string Message => GetLocalized(0);
}

/// <summary>The key of one move message: move, outcome and gender.</summary>
public record struct MoveMessageKey
{
    public MoveMessageKey(byte moveId, byte moveOutcomeId, byte genderId) => (MoveId, MoveOutcomeId, GenderId) = (moveId, moveOutcomeId, genderId);

    public byte MoveId { get; set; }
    public byte MoveOutcomeId { get; set; }
    public byte GenderId { get; set; }

    /// <summary>Reads "5,2,1" or "5 2 1"; parts beyond the third are ignored.</summary>
    public MoveMessageKey(string text) : this(0, 0, 0)
    {
        // Fewer than three parts end in an IndexOutOfRangeException, and a part that is signed,
        // not numeric or above 255 makes byte.Parse throw.
        var parts = KeyText.Split(text);
        MoveId = KeyText.Part(parts, 0);
        MoveOutcomeId = KeyText.Part(parts, 1);
        GenderId = KeyText.Part(parts, 2);
    }

    /// <summary>
    /// Writes the comma form that the text constructor reads, so a key survives the round trip.
    /// </summary>
    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "{0},{1},{2}", MoveId, MoveOutcomeId, GenderId);
}
