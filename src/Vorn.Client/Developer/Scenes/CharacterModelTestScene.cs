using System.Numerics;
using Vorn.Client.Assets;
using Vorn.Client.Looks;
using Vorn.Client.Looks.Animation;
using Vorn.Client.Model;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Randomness;
using Vorn.Common.Shared.Enum;
using Vorn.Engine;
using Vorn.Engine.Drawing;

namespace Vorn.Client.Developer.Scenes;

/// <summary>Every body model of every skin side by side, each once, in rows of up to eleven.</summary>
public sealed class CharacterModelTestScene : Component
{
    public const int RowEnd = 30;
    public const int Step = 3;
    public const int RowDrop = 7;

    public int xOffset;
    public int yOffet;
    public ModelWeight lastMaleModel = (ModelWeight)(-1);
    public ModelWeight lastFemaleModel = (ModelWeight)(-1);

    protected override void OnStart()
    {
        foreach (var (skin, weightClass, male) in Plan(Storage.GetGrid<SkinTypeGSI>().InnerKeys, Storage.GetGrid<WeightClassGSI>().InnerKeys,
                     AppearanceGuru.WillBeReplaced))
        {
            var place = NextPlace();
            var look = Look(Randomizer(male, weightClass, skin));
            // The menu animator puts its fighter back at its parent's origin, so each one stands on a place of its own.
            var stand = new SceneObject("Model " + skin + "_" + weightClass + (male ? "_M" : "_F"), SceneObject) { LocalPosition = place, LocalEulerAngles = new Vector3(0, 110, 0) };
            var fighter = FighterBuilder.FighterMaterializer(look, InstantiationSituation.UI, false);
            fighter.SetParent(stand, keepWorldPose: false);
            fighter.LocalPosition = Vector3.Zero;
            fighter.LocalRotation = Quaternion.Identity;
            AnimatorGuru.SetAvatar(fighter.GetComponent<Vorn.Engine.Animation.Animator>(), InstantiationSituation.UI, look.IsSkinny());
            AnimatorGuru.SetupAnimatorCommunicator(fighter, new FighterAnimationRequest(FighterAnimatorType.LOOPING, null, false, UI_Fighter_Moves.IDLE), look.IsSkinny());
        }
    }

    /// <summary>
    /// The bodies to show, in order: for each skin and weight class a man and then a woman, whenever that skin has
    /// its own model there and the model differs from the last one shown of that sex for the skin.
    /// </summary>
    public static List<(byte Skin, byte WeightClass, bool Male)> Plan(IEnumerable<byte> skins, IEnumerable<byte> weightClasses,
        Func<SkinTypes, bool, byte, bool> replaced)
    {
        ArgumentNullException.ThrowIfNull(replaced);
        var classes = weightClasses.ToList();
        var plan = new List<(byte, byte, bool)>();
        foreach (var skin in skins)
        {
            var last = new Dictionary<bool, ModelWeight>();
            foreach (var weightClass in classes)
            {
                foreach (var male in new[] { true, false })
                {
                    var model = AppearanceGuru.WeightclassToModelWeight(male, weightClass);
                    if (replaced((SkinTypes)skin, male, weightClass) || last.TryGetValue(male, out var shown) && shown == model)
                        continue;
                    last[male] = model;
                    plan.Add((skin, weightClass, male));
                }
            }
        }
        return plan;
    }

    /// <summary>Where the next model stands: along the row, and on a new row lower down once the row is full.</summary>
    public Vector3 NextPlace()
    {
        if (xOffset > RowEnd)
        {
            xOffset = 0;
            yOffet -= RowDrop;
        }
        var place = new Vector3(0, yOffet, xOffset);
        xOffset += Step;
        return place;
    }

    /// <summary>A random look of a skin, sex and weight class: skin, hair, beard, hair and beard colour, sex, weight class.</summary>
    public static byte[] Randomizer(bool male, byte weightclass, byte skintype)
    {
        var hairs = AssetsDatabase.GetAllAssetEntries(true).Count(entry => entry.AssetType == AssetEntryType.Hair);
        var beards = AssetsDatabase.GetAllAssetEntries(true).Count(entry => entry.AssetType == AssetEntryType.Beard);
        return
        [
            skintype,
            (byte)CustomRandom.RandomRange(0, Math.Max(1, hairs)),
            (byte)CustomRandom.RandomRange(0, Math.Max(1, beards)),
            (byte)CustomRandom.RandomRange(0, HairColors.Count),
            (byte)CustomRandom.RandomRange(0, HairColors.Count),
            (byte)(male ? 1 : 0),
            weightclass,
        ];
    }

    static AppearanceData Look(byte[] data)
    {
        var male = data[5] == 1;
        var assets = new Dictionary<AssetEntryType, AssetEntry>();
        if (AssetsDatabase.GetAllAssetEntries(true).Where(entry => entry.AssetType == AssetEntryType.Hair).ElementAtOrDefault(data[1]) is { } hair)
            assets[AssetEntryType.Hair] = hair;
        if (male && AssetsDatabase.GetAllAssetEntries(true).Where(entry => entry.AssetType == AssetEntryType.Beard).ElementAtOrDefault(data[2]) is { } beard)
            assets[AssetEntryType.Beard] = beard;
        return new AppearanceData(data[0], AppearanceGuru.WeightclassToModelWeight(male, data[6]), male, HairColors.GetColor(data[3]),
            HairColors.GetColor(data[4]), assets, null);
    }

    public static void BuildScene(World world)
    {
        TestGameManager.Instance?.Init();
        var lighting = world.Drawing.Lighting;
        lighting.AmbientSky = new Vector3(0.42f, 0.47f, 0.56f);
        lighting.AmbientGround = new Vector3(0.2f, 0.17f, 0.15f);
        var cameraObject = new SceneObject(world, "Main Camera") { Tag = "MainCamera", Position = new Vector3(31, -5.2f, 15) };
        cameraObject.LookAt(new Vector3(0, -5.6f, 15));
        cameraObject.AddComponent(new Camera { FieldOfView = 40, Far = 200, Background = Color32.FromHex(0x1B2029) });
        TestSceneKit.AddLights(world);
        new SceneObject(world, "Models").AddComponent<CharacterModelTestScene>();
    }
}
