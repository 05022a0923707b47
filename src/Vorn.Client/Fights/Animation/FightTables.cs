using Newtonsoft.Json;
using Vorn.Common.Fights;

namespace Vorn.Client.Fights.Animation;

/// <summary>
/// The built-in move and impact tables, made from the same catalogue that the server fights with, so that every step
/// it can send has its clips.
/// </summary>
public static class FightTables
{
    static readonly Lazy<FightCatalogue> catalogue = new(() =>
    {
        using var stream = typeof(FightTables).Assembly.GetManifestResourceStream("fights/catalogue.json")
            ?? throw new InvalidDataException("The fight catalogue is not built in");
        using var reader = new StreamReader(stream);
        return FightCatalogue.Parse(reader.ReadToEnd());
    });

    public static FightCatalogue Catalogue => catalogue.Value;

    public static FightMoveDataContainer MoveTable(FightCatalogue catalogue)
    {
        var table = new FightMoveDataContainer();
        foreach (var entry in catalogue.MoveTable())
        {
            var data = new FightMoveData("", entry.Move.Duration);
            data.AddAttackerAnimation(entry.AttackerClip);
            data.AddDefenderAnimation(entry.DefenderClip);
            table.AddData(entry.Key, data);
        }
        return table;
    }

    /// <summary>Blows land when the attacker's clip reaches its impact, the share the clips are made with.</summary>
    public static string ImpactTable(FightCatalogue catalogue) => JsonConvert.SerializeObject(new
    {
        Impacts = catalogue.MoveTable().Select(entry => new { AnimName = entry.AttackerClip, ImpactTime = Impact(catalogue, entry) }),
    });

    static float Impact(FightCatalogue catalogue, MoveTableEntry entry)
    {
        var recipe = FightClipCatalogue.RecipeOf(catalogue, entry);
        return Art.Motion.FightClips.ImpactShare(recipe.Action, recipe.Result);
    }
}
