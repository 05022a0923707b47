using Vorn.Common.Data;
using Vorn.Server.Http;

namespace Vorn.Server.Fighters;

/// <summary>
/// What a fighter wears: the asset ids of its look and its hair and beard colours (packed ARGB, keyed by the asset
/// type), stored with the fighter by its store. Computer-run fighters are dressed from the game's asset catalogue.
/// </summary>
public static class FighterLooks
{
    /// <summary>The asset types of the catalogue under their numbers in a look's colours.</summary>
    public const byte Hair = 4, Beard = 3;

    const int MaleHairs = 15, FemaleHairs = 14, MaleTattoos = 21, FemaleTattoos = 23;

    /// <summary>Hair colours a computer-run fighter may have: black, browns, auburn, blond and grey.</summary>
    static readonly int[] hairColours = [unchecked((int)0xFF16110F), unchecked((int)0xFF4D1E00), unchecked((int)0xFF9A2800),
        unchecked((int)0xFFF58C00), unchecked((int)0xFF57361B), unchecked((int)0xFF262931), unchecked((int)0xFF35221D)];

    public sealed record Look(int[] AssetIds, Dictionary<byte, int> Colours);

    sealed record Catalogue(Dictionary<string, int[]> ByType, Dictionary<int, HashSet<int>> ByGroup, HashSet<int> Free);

    static readonly Lazy<Catalogue> catalogue = new(Load);

    static Catalogue Load()
    {
        var record = AssetEndpoints.Load();
        var published = (record.AssetEntries ?? []).Where(entry => entry.Published).ToList();
        var byType = published.GroupBy(entry => entry.AssetType.ToString()).ToDictionary(group => group.Key, group => group.Select(entry => entry.Id).Order().ToArray());
        var byGroup = (record.AssetGroupEntries ?? []).GroupBy(entry => entry.AssetGroupId)
            .ToDictionary(group => group.Key, group => group.Select(entry => entry.AssetEntryId).ToHashSet());
        return new Catalogue(byType, byGroup, [.. published.Where(entry => entry.AutoUnlock).Select(entry => entry.Id)]);
    }

    /// <summary>Whether the id is a published asset of the catalogue.</summary>
    public static bool IsKnown(int id) => catalogue.Value.ByType.Values.Any(ids => Array.BinarySearch(ids, id) >= 0);

    /// <summary>The published entries of a type (and group) that the skin allows, only the free ones when asked.</summary>
    static int[] Of(string type, int? group, byte skin, bool freeOnly)
    {
        IEnumerable<int> ids = catalogue.Value.ByType.GetValueOrDefault(type) ?? [];
        if (group is { } g)
            ids = ids.Where(catalogue.Value.ByGroup.TryGetValue(g, out var members) ? members.Contains : _ => false);
        var barred = type switch
        {
            "Hair" => SkinTypeGSI.ExcludedHairsOf(skin),
            "Beard" => SkinTypeGSI.ExcludedBeardsOf(skin),
            _ => [],
        };
        return [.. ids.Where(id => !barred.Contains(id) && (!freeOnly || catalogue.Value.Free.Contains(id)))];
    }

    static int? Pick(int[] ids, int seed) => ids.Length == 0 ? null : ids[(int)((uint)seed % (uint)ids.Length)];

    /// <summary>A look for a computer-run fighter, the same each time for the same seed: hair, pants and gloves, most men a beard, women a top.</summary>
    public static Look Dressed(bool male, int seed, byte skin = 0) => Draw(male, seed, skin, freeOnly: false);

    /// <summary>
    /// A look for a new fighter of the player's own gym, a recruit or a seeded one: dressed like a computer-run fighter,
    /// but only in free items, so that the look editor accepts the look as it stands.
    /// </summary>
    public static Look Recruit(bool male, int seed, byte skin) => Draw(male, seed, skin, freeOnly: true);

    static Look Draw(bool male, int seed, byte skin, bool freeOnly)
    {
        var mix = unchecked(seed * 7919 + 17);
        int? Slot(string type, int? group, int part) => Pick(Of(type, group, skin, freeOnly), part);
        var assets = new List<int?>
        {
            Slot("Hair", male ? MaleHairs : FemaleHairs, mix),
            Slot("Pants", null, mix / 3),
            Slot("Gloves", null, mix / 7),
            male && mix % 3 != 0 ? Slot("Beard", null, mix / 11) : null,
            !male || mix % 4 == 0 ? Slot("Shirt", null, mix / 13) : null,
            mix % 5 == 0 ? Slot("Tattoo1", male ? MaleTattoos : FemaleTattoos, mix / 17) : null,
        };
        var colour = hairColours[(int)((uint)mix % (uint)hairColours.Length)];
        return new Look([.. assets.OfType<int>()], new Dictionary<byte, int> { [Hair] = colour, [Beard] = colour });
    }
}
