/*
 * Supplies special-deal icons in two steps: PathOf turns a deal item's kind and id into a resource
 * path, and the handler set up by Register turns such a path into a texture drawn from an SVG
 * sprite. Register must run before those paths can be loaded from the world's resources. The names
 * returned by PathOf and the keys of the sprite table have to stay in step.
 */
using Vorn.Common.Enums;
using Vorn.Common.Shared.Enum;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Logger;
using Vorn.Ui.Sprites;

namespace Vorn.Client.Assets;

/// <summary>
/// The built-in icons of special-deal items, as textures under "AssetIcons/", drawn from the game's own sprites: cash,
/// prestige, credits, keys, clothes and a default for anything else.
/// </summary>
public static class AssetIcons
{
    public const string Folder = "AssetIcons";

    /// <summary>
    /// Keys are matched with case, so the odd spelling of the default icon must be the same here
    /// and in PathOf.
    /// </summary>
    static readonly Dictionary<string, string> sprites = new(StringComparer.Ordinal)
    {
        ["CashIcon"] = "Icons/Cash",
        ["PrestigeIcon"] = "Icons/Prestige",
        ["CreditIcon"] = "Icons/Credits",
        ["KeyIcon"] = "Icons/Keys",
        ["ClothesIcon"] = "Icon_customization_shirt",
        ["DefaultSpecialDealItemicon"] = "Icons/Star",
    };

    const float Scale = 2f;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Cuts the folder and its slash: "AssetIcons/CashIcon" loses 11 characters and leaves
        // "CashIcon".
        world.Resources.RegisterFolder(Folder, path => Make(path[(Folder.Length + 1)..]));
    }

    static Texture? Make(string name)
    {
        if (!sprites.TryGetValue(name, out var sprite))
            return null;
        var file = Path.Combine(AppContext.BaseDirectory, "sprites", sprite + ".svg");
        // The existence test comes first so that a missing sprite gives null instead of an
        // exception from the read.
        if (!File.Exists(file) || SvgRasteriser.Rasterise(File.ReadAllText(file), Scale) is not { } raster)
            return null;
        return new Texture(raster.Width, raster.Height, raster.Pixels, Folder + "/" + name);
    }

    /// <summary>The resource path of a deal item's icon by its kind.</summary>
    public static string PathOf(int id, SpecialDealItemType type, Func<string, bool> exists)
    {
        switch (type)
        {
            case SpecialDealItemType.Cash: return "AssetIcons/CashIcon";
            case SpecialDealItemType.Prestige: return "AssetIcons/PrestigeIcon";
            case SpecialDealItemType.Credits: return "AssetIcons/CreditIcon";
            case SpecialDealItemType.Customization:
                var own = "AssetIcons/ClothesIcon_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
                // An item's own picture wins if present: id 42 tries "AssetIcons/ClothesIcon_42",
                // then the shared clothes icon.
                return exists(own) ? own : "AssetIcons/ClothesIcon";
            case SpecialDealItemType.CountableItem when id == 1010: return "AssetIcons/KeyIcon";
            case SpecialDealItemType.CountableItem when id == (int)CurrencyType.Cash: return "AssetIcons/CashIcon";
            case SpecialDealItemType.CountableItem when id == (int)CurrencyType.Credits: return "AssetIcons/CreditIcon";
            case SpecialDealItemType.CountableItem when id == (int)CurrencyType.Prestige: return "AssetIcons/PrestigeIcon";
        }
        // Reached when no case matched, such as a countable item with an id not listed above.
        Log.i(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Unable to find icon for Asset ID: {0} Type: {1}", id, type), LogGroup.Assets);
        return "AssetIcons/DefaultSpecialDealItemicon";
    }
}
