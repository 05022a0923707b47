using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Vorn.Art.Figures;
using Vorn.Art.Looks;
using Vorn.Art.Painting;
using Vorn.Client.Assets;
using Vorn.Client.Looks.Animation;
using Vorn.Client.Model;
using Vorn.Common.Data;
using Vorn.Common.Shared.Enum;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Drawing;
using Vorn.Logger;

namespace Vorn.Client.Looks;

/// <summary>Where a built fighter is shown; it picks the template and the animator set-up.</summary>
public enum InstantiationSituation
{
    GYM = 0,
    UI = 1,
    ICON = 2,
    ARENA = 3,
    TRAINING = 4,
}

/// <summary>
/// Turns a look into a dressed fighter: the body model of its skin, build and sex, its hair and beard in their
/// colours, scaled hands, the belt, and clothes and tattoo baked into one body texture. Baked textures are kept by the
/// look's identity, so fighters that look alike share one.
/// </summary>
public static class FighterBuilder
{
    public const string CustomizeableFighter = "CustomizeableFighter";
    public const string ArenaFighterTemplate = "ArenaFighterTemplate";
    public const string TrainingFighterTemplate = "TrainingFighterTemplate";
    public const string lowPrioTex = "_TexLowPrio";
    public const string mediumPrioTex = "_TexMediumPrio";
    public const string highPrioTex = "_TexHighPrio";
    public const string criticalPrioTex = "_TexCriticalPrio";
    static readonly int lowPrioTexId = Shader.PropertyToID(lowPrioTex);
    static readonly int mediumPrioTexId = Shader.PropertyToID(mediumPrioTex);
    static readonly int highPrioTexId = Shader.PropertyToID(highPrioTex);
    static readonly int criticalPrioTexId = Shader.PropertyToID(criticalPrioTex);

    static readonly Dictionary<string, Texture> FighterTexturesCached = [];

    public static int CachedTextureCount => FighterTexturesCached.Count;

    // The hairs and beards that do not fit a skin's head are design data of the skin table, which the server's own
    // draws read too; a skin without any has no entry.
    static Dictionary<byte, List<int>> ExcludedBeardsForSkinType => Exclusions(SkinTypeGSI.ExcludedBeardsOf);
    static Dictionary<byte, List<int>> ExcludedHairsForSkinType => Exclusions(SkinTypeGSI.ExcludedHairsOf);

    static Dictionary<byte, List<int>> Exclusions(Func<byte, int[]> of) =>
        Enum.GetValues<SkinTypes>().Select(skin => ((byte)skin, of((byte)skin))).Where(pair => pair.Item2.Length > 0)
            .ToDictionary(pair => pair.Item1, pair => pair.Item2.ToList());

    public static bool AllowedHair(byte skinType, int? hairId) =>
        hairId is not { } id || !ExcludedHairsForSkinType.TryGetValue(skinType, out var excluded) || !excluded.Contains(id);

    public static bool AllowedBeard(byte skinType, int? beardId) =>
        beardId is not { } id || !ExcludedBeardsForSkinType.TryGetValue(skinType, out var excluded) || !excluded.Contains(id);

    public static List<int>? GetExcludedHairIds(byte skinType) => ExcludedHairsForSkinType.GetValueOrDefault(skinType);

    public static List<int>? GetExcludedBeardIds(byte skinType) => ExcludedBeardsForSkinType.GetValueOrDefault(skinType);

    public static void ClearFighterTexture(string appearanceUID) => FighterTexturesCached.Remove(appearanceUID);

    public static void ClearAllFigherTextures() => FighterTexturesCached.Clear();

    static string TemplateOf(InstantiationSituation situation) => situation switch
    {
        InstantiationSituation.ARENA => ArenaFighterTemplate,
        InstantiationSituation.TRAINING => TrainingFighterTemplate,
        _ => CustomizeableFighter,
    };

    /// <summary>A new fighter from the situation's template, dressed in the look.</summary>
    public static SceneObject FighterMaterializer(AppearanceData appearance, InstantiationSituation situation, bool cacheTexture)
    {
        var fighter = CreateTemplate(TemplateOf(situation));
        FighterCustomizer(fighter, appearance, situation, true, cacheTexture);
        if (situation == InstantiationSituation.ARENA && fighter.GetComponent<Animator>() is { } animator)
            AnimatorGuru.PrepareAnimatorControllerForFight(animator, AppearanceGuru.IsSkinny(appearance.modelWeight));
        return fighter;
    }

    /// <summary>The fighter template: a built fighter with an animator and its menu animation switch.</summary>
    static SceneObject CreateTemplate(string name)
    {
        var fighter = new SceneObject(name);
        fighter.AddComponent<CustomFighter>();
        fighter.AddComponent<Animator>();
        fighter.AddComponent<AnimatorCommunicator>();
        return fighter;
    }

    /// <summary>Dresses a fighter in place.</summary>
    public static void FighterCustomizer(SceneObject target, AppearanceData appearance, InstantiationSituation situation, bool reapplyAfterDownload, bool cacheTexture)
    {
        if (target.GetComponent<CustomFighter>() is not { } fighter)
            return;
        // People across the gym are seen from afar, so they take the far body.
        CopyMeshMaterialAndAnchors(target, GetFighterResourceObject(appearance, situation == InstantiationSituation.GYM ? Detail.Far : Detail.Near));
        fighter.ScaleHands(situation == InstantiationSituation.TRAINING ? 1 : fighter.handSizeMultiplier);
        ApplyHair(fighter, appearance);
        ApplyBeard(fighter, appearance);
        ApplyFighterTextures(fighter, appearance, reapplyAfterDownload, cacheTexture);
        fighter.SetBelt(appearance.beltID, situation is InstantiationSituation.ICON or InstantiationSituation.ARENA);
    }

    /// <summary>
    /// The body model of the look, with gloved fists where it wears gloves and bare ones where it does not; a path
    /// without a model of its own takes the first body of the same sex and build.
    /// </summary>
    public static Figure GetFighterResourceObject(AppearanceData appearance, Detail detail = Detail.Near) =>
        FigureCatalog.Build(FigureTypeOf(appearance), detail, HandsOf(appearance));

    /// <summary>The fists a look shows: gloved when it names gloves, whose layer paints the glove over them.</summary>
    public static Hands HandsOf(AppearanceData appearance) =>
        appearance.GetAssetEntryID(AssetEntryType.Gloves) is null ? Hands.Bare : Hands.Gloved;

    /// <summary>The body model a look wears.</summary>
    public static FigureType FigureTypeOf(AppearanceData appearance) =>
        FigureCatalog.ByPath(AppearanceGuru.GetFighterModelPath(appearance))
        ?? FigureCatalog.Bodies.First(b => b.IsMale == appearance.isMale && (int)b.Build == (int)appearance.modelWeight);

    /// <summary>
    /// Puts the body model's bones, skinned mesh and material on the fighter. Our bodies differ in their proportions,
    /// so the bones come with the mesh; the anchors are the new bones of the same names.
    /// </summary>
    public static void CopyMeshMaterialAndAnchors(SceneObject target, Figure body)
    {
        var fighter = target.GetComponent<CustomFighter>()!;
        if (fighter.Figure == body)
            return;
        // Gloves put on or taken off change the fists' skin alone: the bones, the hair and the pose stay.
        if (fighter.Figure is { } worn && worn.Type == body.Type && worn.Detail == body.Detail && worn.Skeleton == body.Skeleton
            && fighter.meshRenderer is { } skin)
        {
            skin.Mesh = body.Mesh;
            fighter.Figure = body;
            return;
        }
        fighter.RemoveHair();
        fighter.RemoveBeard();
        target.FindChild(HumanSkeleton.Root)?.DestroyImmediate();
        target.FindChild(FigureRig.BodyObject)?.DestroyImmediate();
        var material = new Material(FighterShaders.Get(FighterShaders.Standard), "Fighter") { MainTexture = BodyTexture(body) };
        material.SetFloat(Material.RimLightProperty, 1f);
        var built = FigureRig.Instantiate(target.World, body, target.Name, material);
        foreach (var child in built.Children.ToList())
            child.SetParent(target, keepWorldPose: false);
        built.DestroyImmediate();
        target.Layer = target.Layer;
        fighter.Figure = body;
        fighter.OriginalMaterial = material;
        fighter.meshRenderer = target.FindChild(FigureRig.BodyObject)?.GetComponent<SkinnedMeshRenderer>();
        fighter.meshRenderer?.Rebind(target);
        fighter.hairAnchor = target.FindDescendant(HumanSkeleton.HairAnchor);
        fighter.beardAnchor = target.FindDescendant(HumanSkeleton.BeardAnchor);
        fighter.beltObject = target.FindDescendant(HumanSkeleton.BeltAnchor);
        fighter.lefthand = target.FindDescendant(HumanSkeleton.Hand(Side.Left));
        fighter.rightHand = target.FindDescendant(HumanSkeleton.Hand(Side.Right));
        fighter.Shadow = target.FindDescendant(HumanSkeleton.ShadowPlane);
        if (fighter.Shadow?.GetComponent<MeshRenderer>() is { } shadowPlane)
            shadowPlane.SharedMaterial = BlobShadow;
        fighter.handSizeMultiplier = body.HandSizeMultiplier;
        target.GetComponent<Animator>()?.Bind(body.Skeleton, target);
    }

    // By the painted skin itself: every build and detail of a sex and skin wears the same one, drawn from the
    // painted pixels without a copy.
    static readonly Dictionary<Vorn.Art.Painting.Pixmap, Texture> bodyTextures = new(ReferenceEqualityComparer.Instance);

    public static Texture BodyTexture(Figure body)
    {
        lock (bodyTextures)
        {
            if (!bodyTextures.TryGetValue(body.Texture, out var texture))
                bodyTextures[body.Texture] = texture = body.Texture.AsTexture((body.Type.IsMale ? "Male skin " : "Female skin ") + body.Type.Skin);
            return texture;
        }
    }

    public static void ApplyHair(CustomFighter fighter, AppearanceData appearance)
    {
        if (!AllowedHair((byte)appearance.skinType, appearance.hairID))
            return;
        SetHair(fighter, appearance.hairID);
        ApplyHairBeardColor(fighter, appearance, false);
    }

    public static void ApplyBeard(CustomFighter fighter, AppearanceData appearance)
    {
        if (!appearance.isMale)
        {
            SetBeard(fighter, null);
            return;
        }
        if (!AllowedBeard((byte)appearance.skinType, appearance.beardID))
            return;
        SetBeard(fighter, appearance.beardID);
        ApplyHairBeardColor(fighter, appearance, true);
    }

    public static void ApplyHairBeardColor(CustomFighter fighter, AppearanceData appearance, bool beard)
    {
        if (!beard)
            fighter.SetHairColor(appearance.hairColor);
        else if (appearance.isMale)
            fighter.SetBeardColor(appearance.beardColor);
    }

    public static void SetHair(CustomFighter? fighter, int? hairId) => SetModel(fighter, hairId, LookKind.Hair);

    public static void SetBeard(CustomFighter? fighter, int? beardId) => SetModel(fighter, beardId, LookKind.Beard);

    static void SetModel(CustomFighter? fighter, int? id, LookKind kind)
    {
        if (fighter is not { IsDestroyed: false } || fighter.Figure is not { } figure)
            return;
        var hair = kind == LookKind.Hair;
        if (id is null)
        {
            if (hair)
                fighter.RemoveHair();
            else
                fighter.RemoveBeard();
            return;
        }
        var index = LocalModelIndex(id.Value, kind);
        if (index is null)
        {
            Log.e(string.Format(CultureInfo.InvariantCulture, hair ? "Can't load hair model with ID {0}" : "Can't load beard model with ID {0}", id));
            return;
        }
        var mesh = hair ? LookArt.Hair(figure, index.Value) : LookArt.Beard(figure, index.Value);
        var model = new SceneObject(mesh.Name, fighter.SceneObject);
        var material = new Material(fighter.meshRenderer?.SharedMaterial?.Shader ?? FighterShaders.Get(FighterShaders.Standard), mesh.Name);
        material.SetFloat(Material.RimLightProperty, 1f);
        model.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
        if (hair)
            fighter.SetHair(model);
        else
            fighter.SetBeard(model);
        model.Layer = fighter.meshRenderer?.SceneObject.Layer ?? model.Layer;
    }

    /// <summary>The built-in model of an asset; an unknown id or an entry of another kind takes the kind's default.</summary>
    static int? LocalModelIndex(int id, LookKind kind)
    {
        if (AssetsDatabase.GetAssetEntry(id) is { AssetLocation: { } location } && LookArt.TryParse(location, out var found, out var index))
            return found == kind ? index : null;
        return 0;
    }

    static readonly (AssetEntryType Type, LookKind Kind)[] Layers =
        [(AssetEntryType.Pants, LookKind.Pants), (AssetEntryType.Gloves, LookKind.Gloves), (AssetEntryType.Shirt, LookKind.Shirt), (AssetEntryType.Tattoo1, LookKind.Tattoo)];

    /// <summary>
    /// Bakes the look's clothes and tattoo into the body texture, or takes the baked one of an equal look. False while a
    /// layer is still downloading; with re-apply on, each arrival bakes again from what is present, without caching.
    /// </summary>
    public static bool ApplyFighterTextures(CustomFighter fighter, AppearanceData appearance, bool reapplyAfterDownload, bool cache)
    {
        if (fighter.meshRenderer is not { } renderer)
            return false;
        // Gloves put on or taken off since the body was made change its fists with the texture.
        if (fighter.Figure is { } figure && figure.Hands != HandsOf(appearance))
            CopyMeshMaterialAndAnchors(fighter.SceneObject, FigureCatalog.Build(figure.Type, figure.Detail, HandsOf(appearance)));
        var key = appearance.appearanceUID;
        if (FighterTexturesCached.TryGetValue(key, out var cached))
        {
            fighter.WearTexture(cached, own: false);
            return true;
        }
        Action? onArrived = reapplyAfterDownload ? () => ApplyFighterTextureFromLocalAssets(fighter, appearance) : null;
        var layers = new Texture?[Layers.Length];
        var waiting = false;
        for (var i = 0; i < Layers.Length; i++)
        {
            var (type, _) = Layers[i];
            var id = appearance.GetAssetEntryID(type);
            layers[i] = GetAsset(id, appearance.GetAssetVariantString(type), onArrived);
            waiting |= id is not null && layers[i] is null;
        }
        if (waiting)
            return false;
        var baked = FighterCombineAppearanceTexture(fighter, layers[0], layers[1], layers[2], layers[3]);
        if (baked is null)
            return false;
        // A baked texture kept for later looks alike belongs to the cache; any other to this fighter alone.
        if (cache)
            FighterTexturesCached[key] = baked;
        fighter.WearTexture(baked, own: !cache);
        return true;
    }

    /// <summary>Bakes from the layers present now; for a fighter still alive after a download.</summary>
    public static void ApplyFighterTextureFromLocalAssets(CustomFighter fighter, AppearanceData appearance)
    {
        if (fighter.IsDestroyed || fighter.meshRenderer is null)
            return;
        var layers = Layers.Select(l => LocalLayer(appearance.GetAssetEntryID(l.Type), appearance.GetAssetVariantString(l.Type))).ToArray();
        if (FighterCombineAppearanceTexture(fighter, layers[0], layers[1], layers[2], layers[3]) is { } baked)
            fighter.WearTexture(baked, own: true);
    }

    static Material? blobShadow;

    /// <summary>A soft dark disc that darkens the floor under the feet; on a clear background it leaves nothing.</summary>
    static Material BlobShadow => blobShadow ??= MakeBlobShadow();

    static Material MakeBlobShadow()
    {
        const int size = 64;
        var texture = new Texture(size, size, "Fighter blob shadow");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = System.Numerics.Vector2.Distance(new(x + 0.5f, y + 0.5f), new(size / 2f)) / (size / 2f);
                var shade = (byte)(255 - 150 * Math.Clamp(1f - d * d, 0f, 1f));
                texture.SetPixel(x, y, new Color32(shade, shade, shade));
            }
        }
        texture.Apply();
        return new Material("Unlit/Multiply", "Fighter blob shadow") { MainTexture = texture, CastsShadows = false };
    }

    /// <summary>Whether every clothing and tattoo layer the look names is present to bake now.</summary>
    public static bool HasAllLayers(AppearanceData appearance) => Layers.All(layer =>
        appearance.GetAssetEntryID(layer.Type) is not { } id || LocalLayer(id, appearance.GetAssetVariantString(layer.Type)) is not null);

    /// <summary>A layer texture present now, else its download starts and the action runs when it arrives.</summary>
    public static Texture? GetAsset(int? id, string? variant, Action? onArrived)
    {
        if (id is not { } value)
            return null;
        if (LocalLayer(value, variant) is { } local)
            return local;
        AssetsDatabase.GetAsset<Texture>(value, variant, (_, texture) =>
        {
            if (texture is not null)
                onArrived?.Invoke();
        });
        return null;
    }

    static readonly Dictionary<(LookKind, int, string?), Texture> layerTextures = [];

    // Each layer texture as the patches it paints: the built-in ones are made so and never hold the whole layout; a
    // downloaded picture is cut into patches at its first bake.
    static readonly ConditionalWeakTable<Texture, Patchwork> layerPatches = [];

    /// <summary>The layer of an asset present now: the built-in art its location names, or a downloaded picture in the cache.</summary>
    static Texture? LocalLayer(int? id, string? variant)
    {
        if (id is not { } value || AssetsDatabase.GetAssetEntry(value) is not { } entry)
            return null;
        if (entry.AssetLocationType == AssetEntryLocation.WebResource)
            return AssetsDatabase.GetLocalAsset<Texture>(value, variant);
        if (entry.AssetLocation is not { } location || !LookArt.TryParse(location, out var kind, out var index) || kind is LookKind.Hair or LookKind.Beard)
            return null;
        var key = (kind, index, kind == LookKind.Tattoo ? variant : null);
        lock (layerTextures)
        {
            if (!layerTextures.TryGetValue(key, out var texture))
                layerTextures[key] = texture = LayerTexture(LookArt.Layer(kind, index, variant), entry.AssetName);
            return texture;
        }
    }

    /// <summary>A texture of a painted layer, which makes the whole layout's pixels only if someone reads them.</summary>
    static Texture LayerTexture(Patchwork layer, string name)
    {
        var texture = Texture.Later(layer.Width, layer.Height,
            pixels => MemoryMarshal.AsBytes(layer.ToPixmap().Pixels.AsSpan()).CopyTo(pixels), name);
        layerPatches.Add(texture, layer);
        return texture;
    }

    static Patchwork PatchesOf(Texture layer) => layerPatches.GetValue(layer, picture =>
        Patchwork.From(MemoryMarshal.Cast<byte, Color32>(picture.Pixels), picture.Width, picture.Height));

    /// <summary>The body's own texture dressed pants over gloves over shirt over tattoo; none when the fighter is gone.</summary>
    public static Texture? FighterCombineAppearanceTexture(CustomFighter fighter, Texture? pants, Texture? gloves, Texture? shirt, Texture? tattoo)
    {
        if (fighter.IsDestroyed || fighter.OriginalMaterial?.MainTexture is not { } source)
            return null;
        var combiner = new Material(FighterShaders.Get(FighterShaders.Combiner), "Fighter texture combiner");
        combiner.SetTexture(criticalPrioTexId, pants);
        combiner.SetTexture(highPrioTexId, gloves);
        combiner.SetTexture(mediumPrioTexId, shirt);
        combiner.SetTexture(lowPrioTexId, tattoo);
        // The combining pass: the lowest priority first, so that what matters more is laid over it.
        int[] order = [lowPrioTexId, mediumPrioTexId, highPrioTexId, criticalPrioTexId];
        Patchwork[] layers = [.. order.Select(id => combiner.GetTexture(id)).OfType<Texture>().Select(PatchesOf)];
        var result = source.Copy("Fighter " + source.Name);
        result.Filter = TextureFilter.Trilinear;
        Dress(result.Pixels, result.Width, result.Height, layers);
        result.Apply();
        // Only drawn from now on, so the processor's copy goes once the picture is on the device; read again (as a
        // tattoo laid over it is), it is baked anew from the body's own texture.
        result.ReleasePixelsOnUpload = true;
        result.RemakeWith(pixels =>
        {
            source.Pixels.CopyTo(pixels);
            Dress(pixels, result.Width, result.Height, layers);
        });
        return result;
    }

    static void Dress(Span<byte> pixels, int width, int height, Patchwork[] layers)
    {
        foreach (var layer in layers)
            Over(pixels, width, height, layer);
    }

    /// <summary>Lays a layer's patches over the texture at their places; a layer of another size is left out.</summary>
    internal static void Over(Texture target, Patchwork layer) => Over(target.Pixels, target.Width, target.Height, layer);

    static void Over(Span<byte> pixels, int width, int height, Patchwork layer)
    {
        if (layer.Width != width || layer.Height != height)
            return;
        var to = MemoryMarshal.Cast<byte, Color32>(pixels);
        foreach (var patch in layer.Patches)
        {
            var from = patch.Pixels;
            for (var y = 0; y < from.Height; y++)
                Over(to.Slice((patch.Y + y) * width + patch.X, from.Width), from.Pixels.AsSpan(y * from.Width, from.Width));
        }
    }

    // Colour by the layer's alpha; the body's own alpha stays.
    static void Over(Span<Color32> to, ReadOnlySpan<Color32> from)
    {
        for (var i = 0; i < from.Length; i++)
        {
            var o = from[i];
            var a = o.A;
            if (a == 0)
                continue;
            var keep = 255 - a;
            var t = to[i];
            to[i] = new Color32((byte)((o.R * a + t.R * keep + 127) / 255), (byte)((o.G * a + t.G * keep + 127) / 255),
                (byte)((o.B * a + t.B * keep + 127) / 255), t.A);
        }
    }

    /// <summary>A gym member: a random look with the members' outfit, on the given fighter or a new one.</summary>
    public static SceneObject MemberRandomizer(SceneObject? fighter = null)
    {
        var target = fighter ?? CreateTemplate(CustomizeableFighter);
        FighterCustomizer(target, AppearanceGuru.GetRandomAppearance(true, null, null, null, null), InstantiationSituation.GYM, false, false);
        return target;
    }
}
