using System.Collections.Concurrent;
using Vorn.Art.Figures;
using Vorn.Art.Painting;
using Vorn.Engine.Drawing;

namespace Vorn.Art.Looks;

/// <summary>The kinds of look art, as the resource names of the looks name them ("Hair/3", "Gloves/0", ...).</summary>
public enum LookKind { Hair, Beard, Pants, Gloves, Shirt, Tattoo }

/// <summary>Who can wear a piece of look art.</summary>
public enum Wearers { Everyone, Men, Women }

/// <summary>One piece of look art: its resource name, kind and index, English name and wearers.</summary>
public sealed record LookItem(string Resource, LookKind Kind, int Index, string Name, Wearers Wearers)
{
    public bool IsDefault => Index == 0;
}

/// <summary>
/// Finds the art of a look by its resource name: hair and beard models made for a body's own head (they hang under
/// the body's hair and beard anchors as they are), and clothing and tattoo layers in the body texture's layout.
/// </summary>
public static class LookArt
{
    /// <summary>The tattoo layer that a built fighter lays over its skin on request.</summary>
    public const string TattooOverlay = "tattoos1";

    static readonly ConcurrentDictionary<(FigureType, Detail, LookKind, int), Lazy<Mesh>> Models = new();

    /// <summary>
    /// Every piece of look art, defaults first in each kind: what the asset database can list. Index 0 of a kind is
    /// the look a slot falls back to. Tattoo 0 is no tattoo and is not listed.
    /// </summary>
    public static IReadOnlyList<LookItem> Catalogue { get; } =
    [
        .. HairStyles.All.Select(h => Item(LookKind.Hair, h.Index, h.Name, h.Index == 0 ? Wearers.Everyone : h.ForMale ? Wearers.Men : Wearers.Women)),
        .. BeardStyles.All.Select(b => Item(LookKind.Beard, b.Index, b.Name, Wearers.Men)),
        .. Overlays.PantsNames.Select((n, i) => Item(LookKind.Pants, i, n, Wearers.Everyone)),
        .. Overlays.GloveNames.Select((n, i) => Item(LookKind.Gloves, i, n, Wearers.Everyone)),
        .. Overlays.ShirtNames.Select((n, i) => Item(LookKind.Shirt, i, n, Wearers.Everyone)),
        Item(LookKind.Shirt, Overlays.MemberOutfit, Overlays.MemberOutfitName, Wearers.Everyone),
        .. Overlays.TattooNames.Select((n, i) => Item(LookKind.Tattoo, i, n, Wearers.Everyone)).Skip(1),
    ];

    static LookItem Item(LookKind kind, int index, string name, Wearers wearers) => new($"{kind}/{index}", kind, index, name, wearers);
    static readonly ConcurrentDictionary<(FigureType, Detail, int), Lazy<Mesh>> Belts = new();

    /// <summary>Reads a resource name such as "Shirt/4"; false when it names no look art.</summary>
    public static bool TryParse(string resource, out LookKind kind, out int index)
    {
        kind = default;
        index = 0;
        var slash = resource.IndexOf('/', StringComparison.Ordinal);
        return slash > 0
            && Enum.TryParse(resource.AsSpan(0, slash), ignoreCase: false, out kind)
            && int.TryParse(resource.AsSpan(slash + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out index)
            && index <= Count(kind);
    }

    /// <summary>The highest index of a kind; 0 is its default.</summary>
    public static int Count(LookKind kind) => kind switch
    {
        LookKind.Hair => HairStyles.All.Count - 1,
        LookKind.Beard => BeardStyles.All.Count - 1,
        LookKind.Shirt => Overlays.MemberOutfit,
        _ => Overlays.Count,
    };

    public static Mesh Hair(Figure figure, int index) => Model(figure, LookKind.Hair, index);

    /// <summary>The championship belt of a tournament tier, for the figure's belt anchor.</summary>
    public static Mesh Belt(Figure figure, int tier) =>
        Belts.GetOrAdd((figure.Type, figure.Detail, tier), key => new Lazy<Mesh>(() => Looks.Belts.Build(figure, key.Item3))).Value;
    public static Mesh Beard(Figure figure, int index) => Model(figure, LookKind.Beard, index);

    static Mesh Model(Figure figure, LookKind kind, int index) =>
        Models.GetOrAdd((figure.Type, figure.Detail, kind, index), key => new Lazy<Mesh>(() => MakeModel(figure, key.Item3, key.Item4))).Value;

    static Mesh MakeModel(Figure figure, LookKind kind, int index)
    {
        if (index < 0 || index > Count(kind))
            throw new ArgumentOutOfRangeException(nameof(index), $"There is no {kind}/{index}.");
        return kind == LookKind.Hair
            ? HairStyles.Build(HairStyles.All[index], figure.Head, figure.RestPosition(HumanSkeleton.HairAnchor), figure.Detail)
            : BeardStyles.Build(BeardStyles.All[index], figure.Head, figure.RestPosition(HumanSkeleton.BeardAnchor), figure.Detail);
    }

    /// <summary>A clothing or tattoo layer; tattoos take the variant ("male" or "female").</summary>
    public static Patchwork Layer(LookKind kind, int index, string? variant = null) => kind switch
    {
        LookKind.Pants => Overlays.Pants(index),
        LookKind.Gloves => Overlays.Gloves(index),
        LookKind.Shirt => Overlays.Shirt(index),
        LookKind.Tattoo => Overlays.Tattoo(index, variant ?? Overlays.Male),
        _ => throw new ArgumentException($"{kind} is a model, not a layer.", nameof(kind)),
    };

    /// <summary>
    /// The dressed body texture: pants over gloves over shirt over tattoo over the skin. A missing layer is simply
    /// left out.
    /// </summary>
    public static Pixmap Dress(Pixmap body, Patchwork? pants, Patchwork? gloves, Patchwork? shirt, Patchwork? tattoo) =>
        DressInto(new Pixmap(body.Width, body.Height), body, pants, gloves, shirt, tattoo);

    /// <summary>Dresses into a texture kept for the purpose, so redressing a fighter allocates nothing.</summary>
    public static Pixmap DressInto(Pixmap target, Pixmap body, Patchwork? pants, Patchwork? gloves, Patchwork? shirt, Patchwork? tattoo)
    {
        body.CopyTo(target);
        foreach (var layer in (ReadOnlySpan<Patchwork?>)[tattoo, shirt, gloves, pants])
            if (layer is not null)
                target.Overlay(layer);
        return target;
    }
}
