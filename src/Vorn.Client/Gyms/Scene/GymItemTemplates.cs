using System.Globalization;
using System.Numerics;
using Vorn.Art.Gyms;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Physics;
using Vorn.Engine.Resources;

namespace Vorn.Client.Gyms.Scene;

/// <summary>
/// The templates "Items/" + id and "AnimatedItems/" + id: an item root at the origin with its <see cref="GymItem"/>,
/// a rotating anchor and the model made by the modelling kit. Ids without a model of their own have none.
/// </summary>
public static class GymItemTemplates
{
    public const string ItemsFolder = "Items";
    public const string AnimatedItemsFolder = "AnimatedItems";

    static Material? material, shiny, mirror;

    /// <summary>The material of the items that do not reflect: lit, coloured by the model's vertices.</summary>
    public static Material ItemMaterial => material ??= new Material("Lit", "Gym item");

    /// <summary>The look of steel equipment and glazed cabinets: the room shows faintly in them.</summary>
    public static Material ShinyItemMaterial => shiny ??= Reflecting("Gym item shiny", 0.35f);

    /// <summary>The look of the wall mirrors, which show the room clearly.</summary>
    public static Material MirrorItemMaterial => mirror ??= Reflecting("Gym item mirror", 0.8f);

    static Material Reflecting(string name, float reflectivity)
    {
        var made = new Material(Looks.FighterShaders.Get(Looks.FighterShaders.Standard), name);
        made.SetFloat(Material.ReflectivityProperty, reflectivity);
        return made;
    }

    /// <summary>The look of an item's model: mirrors, steel machines and glass take the room's reflections.</summary>
    public static Material LookOf(int id) => id switch
    {
        1 or 2 or 3 => MirrorItemMaterial,
        11 or 12 or 20 or 22 or 23 or 24 or 32 or 33 or 34 or 36 or 43 or 48 or 49 or 54 or 57 or 58 => ShinyItemMaterial,
        _ => ItemMaterial,
    };

    /// <summary>The loop an item plays while used: weights clank, cardio machines hum, the rest is strikes and throws.</summary>
    public static Sound.AudioItemGroup SoundGroupOf(int id) => id switch
    {
        >= 22 and <= 24 or >= 34 and <= 36 => Sound.AudioItemGroup.STRENGTH,
        >= 25 and <= 27 or >= 31 and <= 33 => Sound.AudioItemGroup.CARDIO,
        _ => Sound.AudioItemGroup.MARTIAL,
    };

    /// <summary>
    /// What a fighter training on the item holds: a dumbbell or a kettlebell in each hand, gripped across the palm. A
    /// kettlebell's bell rests on the back of the forearm, as it does racked and pressed.
    /// </summary>
    static List<ItemFighterBinder.ItemFighterBindingData> Props(int id)
    {
        var (mesh, turn) = id switch
        {
            22 => (GymPropArt.Kettlebell(), new Vector3(0, 0, 180)),
            34 or 36 => (GymPropArt.Dumbbell(), Vector3.Zero),
            _ => (null, Vector3.Zero),
        };
        if (mesh is null)
            return [];
        return [.. new[] { Vorn.Art.Figures.Side.Left, Vorn.Art.Figures.Side.Right }.Select(side => new ItemFighterBinder.ItemFighterBindingData
        {
            meshObject = mesh,
            meshMaterial = ItemMaterial,
            FighterPartName = Vorn.Art.Figures.HumanSkeleton.Hand(side),
            LocalPosition = new Vector3(0, -0.07f, 0.01f),
            LocalRotation = turn,
            LocalScale = Vector3.One * PropScale,
        })];
    }

    // Props are drawn larger than life, so they read from the gym camera's height.
    const float PropScale = 1.6f;

    /// <summary>Rings and fight mats, where two fighters spar: their floor is raised and a pair trains on it.</summary>
    static bool IsSparringItem(int id) => id is 28 or 29 or 30 or 37 or 38 or 39 or 40;

    /// <summary>
    /// Where a fighter trains on the item: in front of a piece of equipment, facing it; on the floor of a mat, a ring
    /// or a cage, in its middle.
    /// </summary>
    static Vector3 TrainingSpot(int id, int width, int depth, Mesh mesh)
    {
        if (width >= 3 && depth >= 3)
            return new Vector3(0, IsSparringItem(id) ? Math.Min(0.6f, mesh.Bounds.Max.Y * 0.35f) : 0.05f, 0);
        return new Vector3(0, 0, depth * 0.5f + 0.45f);
    }

    public static void Register(World world)
    {
        world.Resources.RegisterFolder(ItemsFolder, name => Make(name, ItemsFolder, animated: false));
        world.Resources.RegisterFolder(AnimatedItemsFolder, name => Make(name, AnimatedItemsFolder, animated: true));
        GymStuffTemplates.Register(world);
    }

    static Template? Make(string path, string folder, bool animated)
    {
        var name = path[(folder.Length + 1)..];
        if (!int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var id) || id is < 0 or > GymItemArt.LastId)
            return null;
        return new Template(folder + "/" + name, parent => Build(id, animated, parent));
    }

    static SceneObject Build(int id, bool animated, SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("Item " + id) : new SceneObject("Item " + id, parent);
        var item = root.AddComponent<GymItem>();
        (item.footprintWidth, item.footprintDepth) = GymItemArt.Footprint(id);
        root.AddComponent<Grid.ItemGrid>().Design(item.footprintWidth, item.footprintDepth, (x, y) => GymItemArt.IsWalkableCell(id, x, y));
        item.IsAnimated = animated;
        item.myGroup = SoundGroupOf(id);
        // The guide's arrow is modelled pointing straight down, which reads best from the gym camera untilted.
        item.tutorialArrowRotation = Vector3.Zero;
        var anchor = new SceneObject("RotatingAnchor", root);
        item.rotatingGridAnchor = anchor;
        var model = new SceneObject("Model", anchor);
        var mesh = GymItemArt.Model(id);
        var look = LookOf(id);
        model.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = look });
        if (look != ItemMaterial)
            model.AddComponent(new CubeMapSwitcher { Look = look });
        item.modelObject = model;
        item.positionAdjuster = new SceneObject("PositionAdjuster", anchor) { LocalPosition = TrainingSpot(id, item.footprintWidth, item.footprintDepth, mesh) };
        if (item.footprintWidth < 3 || item.footprintDepth < 3)
            item.positionAdjuster.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        if (animated && IsSparringItem(id))
        {
            // The pair keeps off the ropes: each fighter's circle stays a little inside the footprint.
            var spot = new SceneObject("TrainingFight", model) { LocalPosition = item.positionAdjuster.LocalPosition };
            item.TrainingFightController = spot.AddComponent(new GymItemTrainingFight
            {
                slidingBounds = new LocalBounds(Vector3.Zero, new Vector3(item.footprintWidth - 0.4f, 1, item.footprintDepth - 0.4f)),
            });
        }
        if (animated && Props(id) is { Count: > 0 } props)
            root.AddComponent<ItemFighterBinder>().SetBindingData(props);
        // The pointer hits the anchor: a box over the footprint, as tall as the model.
        var (w, d) = (item.footprintWidth, item.footprintDepth);
        var top = Math.Max(0.4f, mesh.Bounds.Max.Y);
        anchor.AddComponent(new BoxCollider { Size = new Vector3(w * 0.96f, top, d * 0.96f), Center = new Vector3(0, top / 2, 0) });
        item.UpdateGridCenter();
        return root;
    }
}
