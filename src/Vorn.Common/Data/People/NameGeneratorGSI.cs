/*
 * Keeps the name lists and draws random names from them. A row is addressed by a two-byte key, and
 * the key set is computed from NationalityGSI, so that grid has to be available before Count or
 * InnerKeys is read. GetName works on a row the caller has already looked up.
 */
using System.Globalization;
using Vorn.Common.GridStorage;
using Vorn.Common.Randomness;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The name lists of every nationality and kind of name.</summary>
public sealed class NameGeneratorGSI : GridStorageItem<NationalityIdType, NameGeneratorGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.NameGenerator;

    public override byte InnerGridPrimaryKeyLength => 2;

    /// <summary>
    /// Has to agree with InnerKeys, which yields types 1 to 3 per nationality: 40 nationalities
    /// give 120 keys.
    /// </summary>
    public override int Count => Storage.GetGrid<NationalityGSI>().Count * 3;

    public override IEnumerable<NationalityIdType> InnerKeys
    {
        get
        {
            foreach (var nationality in Storage.GetGrid<NationalityGSI>().Keys)
                for (byte type = 1; type <= 3; type++)
                    yield return new NationalityIdType(nationality, type);
        }
    }

    public override byte[] Parse(NationalityIdType innerKey) => [innerKey.NationalityId, innerKey.Type];

    public override NationalityIdType Parse(string innerKey) => new(innerKey);

    /// <summary>
    /// The low byte is the nationality and the next one the type, so 517 (0x0205) gives nationality
    /// 5 and type 2; higher bits are dropped.
    /// </summary>
    public override NationalityIdType Parse(long innerKey) => new(unchecked((byte)innerKey), unchecked((byte)(innerKey >> 8)));
}

public sealed class NameGeneratorGRSI : GridRowStorageItem
{
    [Data("Male", 0)]
    public List<string> MaleName => Get<List<string>>(0);

    [Data("Female", 1)]
    public List<string> FemaleName => Get<List<string>>(1);

    [Data("Common", 2)]
    public List<string> CommonName => Get<List<string>>(2);
}

/// <summary>The key of one name list: nationality and kind of name.</summary>
public record struct NationalityIdType(byte NationalityId, byte Type)
{
    public NationalityIdType(string text) : this(0, 0)
    {
        var parts = KeyText.Split(text);
        NationalityId = KeyText.Part(parts, 0);
        Type = KeyText.Part(parts, 1);
    }

    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "{0},{1}", NationalityId, Type);
}

public static class NameGeneratorGRSIExt
{
    /// <summary>A random name of the gender's list and the common list together; none when both are empty.</summary>
    public static string? GetName(NameGeneratorGRSI row, byte genderId)
    {
        // Gender 1 takes the male list, any other id the female one; a null list counts as empty.
        var own = (genderId == 1 ? row.MaleName : row.FemaleName) ?? [];
        var common = row.CommonName ?? [];
        if (own.Count + common.Count == 0)
            return null;
        // One index runs over both lists, own names first: with 3 own and 2 common names, 4 means
        // common[1]. It must stay below the sum, or the lookup would go out of range.
        var r = CustomRandom.RandomRange(0, own.Count + common.Count);
        return r < own.Count ? own[r] : common[r - own.Count];
    }
}
