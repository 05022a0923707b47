/*
 * Builds a fighter from a hand-made look, lights it with two directional lights and plays its idle
 * move, while two icons of the same look are requested. The asset database has to be cached before
 * the look can be put together. The icons arrive through callbacks that fill the fields of an
 * overlay, which draws whatever it has so far. The caller's drawing switch is turned on before the
 * requests and off when the standing icon comes in.
 */
using System.Drawing;
using System.Numerics;
using Vorn.Client.Assets;
using Vorn.Client.Looks;
using Vorn.Client.Looks.Animation;
using Vorn.Client.Looks.Icons;
using Vorn.Client.Model;
using Vorn.Engine;
using Vorn.Engine.Drawing;

namespace Vorn.Driver.Scenes;

/// <summary>
/// A dressed fighter built from a look, idling in the menu animator, with the face and full-body icons the icon
/// manager shoots of the same look shown in the corner once they arrive.
/// </summary>
static class LooksScene
{
    public static void Build(World world, Action<bool> drawing)
    {
        AssetsDatabase.CacheDatabase(AssetsDatabase.ResourceLoadDatabase());
        // First throws if a location is not in the database, and ToDictionary throws if two pieces
        // share an asset type, so each entry here must exist and fill a slot of its own.
        var dress = new[] { "Hair/2", "Beard/2", "Pants/2", "Gloves/3" }
            .Select(location => AssetsDatabase.GetAllAssetEntries(false).First(entry => entry.AssetLocation == location)).ToDictionary(e => e.AssetType);
        var look = new AppearanceData((byte)SkinTypes.White, ModelWeight.Medium, true, Color.FromArgb(255, 92, 52, 24),
            Color.FromArgb(255, 60, 36, 20), dress, null);

        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera", Position = new Vector3(0.9f, 1.4f, 3.6f) };
        cameraObject.LookAt(new Vector3(0, 1.0f, 0));
        cameraObject.AddComponent(new Camera { FieldOfView = 40f, Background = Color32.FromHex(0x1B2029) });
        AddLight("Key", new Vector3(45, -30, 0), new Vector3(1.0f, 0.9f, 0.78f), 1.1f);
        AddLight("Fill", new Vector3(20, 150, 0), new Vector3(0.5f, 0.6f, 0.8f), 0.4f);

        var fighter = FighterBuilder.FighterMaterializer(look, InstantiationSituation.UI, true);
        AnimatorGuru.SetAvatar(fighter.GetComponent<Engine.Animation.Animator>(), InstantiationSituation.UI, look.IsSkinny());
        AnimatorGuru.SetupAnimatorCommunicator(fighter, new FighterAnimationRequest(FighterAnimatorType.LOOPING, null, false, UI_Fighter_Moves.IDLE),
            look.IsSkinny());

        // Shots read back what the camera drew, so the scene draws until both icons are in.
        var icons = new Icons();
        world.Drawing.AddOverlay(icons);
        drawing(true);
        var manager = IconManager.Instance!;
        manager.LoadIconAsync(IconType.FighterFace, look, face => icons.Face = face);
        // This is the second of the two requests, and its callback is what ends the continuous
        // drawing.
        manager.LoadIconAsync(IconType.FighterStand, look, stand =>
        {
            icons.Stand = stand;
            drawing(false);
        });
    }

    static void AddLight(string name, Vector3 euler, Vector3 color, float intensity)
    {
        var light = new SceneObject(name) { LocalEulerAngles = euler };
        light.AddComponent(new Light { Kind = LightKind.Directional, Color = color, Intensity = intensity });
    }

    sealed class Icons : IOverlay
    {
        public Texture? Face;
        public Texture? Stand;

        public int OverlayOrder => 0;

        public void DrawOverlay(QuadBatch batch)
        {
            Frame(batch, Face, new RectangleF(40, 40, 220, 220));
            Frame(batch, Stand, new RectangleF(40, 290, 220, 220));
        }

        /// <summary>
        /// The backing plate is drawn even while the icon is null, so an empty frame marks a shot
        /// still awaited. Inflate returns a copy, leaving the icon's own place as it was: a 220
        /// square at 40 gets a 232 square plate at 34.
        /// </summary>
        static void Frame(QuadBatch batch, Texture? icon, RectangleF place)
        {
            batch.Fill(RectangleF.Inflate(place, 6, 6), Color32.FromHex(0x313A48));
            if (icon is not null)
                batch.Draw(icon, place, Color32.White);
        }
    }
}
