/*
 * Groups the client's fixed values into nested classes: build and platform flags, drawing layers,
 * tags, setting keys and limits. Build, Platform and PreprocessorDirective compute theirs from
 * BuildProfile.Developer when they are initialised, and that read locks the profile.
 * BuildProfile.UseDeveloperValues must therefore run before any of their profile-based fields is
 * used, or it throws. The const members are compiled into their callers and do not touch the
 * profile.
 */
using Vorn.Common.Shared.Enum;

namespace Vorn;

/// <summary>Values the client compares with instead of literals; fixed when first used.</summary>
public static class Constant
{
    public static class Build
    {
        /// <summary>
        /// Readonly rather than const, because the profile is known only at run time. BuildManifest
        /// relies on this flag to keep the cloud manifest's text out of production logs.
        /// </summary>
        public static readonly bool isProduction = !BuildProfile.Developer;
        public static readonly Branch defaultBranch = BuildProfile.Developer ? Branch.Dev : Branch.Beta;
        /// <summary>There is no engine editor, so no build runs inside one.</summary>
        public static readonly bool isEngineEditor = false;
    }

    public static class Platform
    {
        public enum TargetPlatform
        {
            Editor = 0,
            Android = 1,
            iOS = 2,
            WebGL = 3,
            Windows = 4,
        }

        /// <summary>
        /// Takes only two of the listed values, and the choice follows the profile, not the machine
        /// the program runs on. Problem reports print it by name.
        /// </summary>
        public static readonly TargetPlatform currentPlatform =
            BuildProfile.Developer ? TargetPlatform.Editor : TargetPlatform.Android;
    }

    /// <summary>
    /// These flags are plain run-time values, so code behind a false one is still compiled. The
    /// platform flags must agree with Platform.currentPlatform: a developer run is the editor, any
    /// other is Android.
    /// </summary>
    public static class PreprocessorDirective
    {
        public static readonly bool platformIsWindows = false;
        public static readonly bool platformIsWebGL = false;
        public static readonly bool platformIsAndroid = !BuildProfile.Developer;
        public static readonly bool platformIsiOS = false;
        /// <summary>
        /// True in a developer run even though Build.isEngineEditor stays false. BuildManifest
        /// looks for a git repository only when this is set.
        /// </summary>
        public static readonly bool platformIsEditor = BuildProfile.Developer;
        public static readonly bool loggingEnabled = BuildProfile.Developer;
        public static readonly bool testMode = false;
        public static readonly bool developmentBuild = BuildProfile.Developer;
    }

    /// <summary>A drawing layer: its number, its bit and its name.</summary>
    public readonly record struct Layer(int Id, string Name)
    {
        /// <summary>
        /// Layer 9 gives 1 &lt;&lt; 9 = 512. An Id must lie between 0 and 31: C# uses only the low
        /// five bits of the shift count, so 32 would give 1, the bit of layer 0.
        /// </summary>
        public int Mask => 1 << Id;

        /// <summary>
        /// Each Id must be unique, since two layers with the same number would share one bit in a
        /// mask. The numbers have gaps: 1 to 8, 20 and 24 are not taken here.
        /// </summary>
        public static readonly Layer defaultLayer = new(0, "default");
        public static readonly Layer gym = new(9, "Gym");
        public static readonly Layer fight = new(10, "Fight");
        public static readonly Layer loading = new(11, "Loading");
        public static readonly Layer pointLightMeshses = new(12, "PointLightMeshses");
        public static readonly Layer directionalLightMeshes = new(13, "DirectionalLightMeshes");
        public static readonly Layer selectedGym = new(14, "SelectedGym");
        public static readonly Layer UIFX = new(15, "UIFX");
        public static readonly Layer fighter = new(16, "Fighter");
        /// <summary>
        /// Named compares the text and not the field's name, with case: "UIoverFX" finds this
        /// layer, "uiOverFX" finds none.
        /// </summary>
        public static readonly Layer uiOverFX = new(17, "UIoverFX");
        public static readonly Layer gymGrid = new(18, "GymGrid");
        public static readonly Layer worldUi = new(19, "WorldUi");
        public static readonly Layer backgroundUI = new(21, "BackgroundUI");
        public static readonly Layer safeAreaUI = new(22, "SafeAreaUI");
        public static readonly Layer foregroundUI = new(23, "ForegroundUI");
        public static readonly Layer screenCapture = new(25, "ScreenCapture");
        public static readonly Layer debug = new(26, "Debug");

        /// <summary>
        /// Must stay below the layers: static fields are initialised in the order they are written,
        /// so higher up it would be filled with empty layers. A new layer has to be added here too,
        /// or Named returns null for it.
        /// </summary>
        static readonly Layer[] all = [defaultLayer, gym, fight, loading, pointLightMeshses, directionalLightMeshes, selectedGym, UIFX, fighter,
            uiOverFX, gymGrid, worldUi, backgroundUI, safeAreaUI, foregroundUI, screenCapture, debug];

        /// <summary>The layer of that name, or none.</summary>
        public static Layer? Named(string name) => all.Where(layer => layer.Name == name).Select(layer => (Layer?)layer).FirstOrDefault();
    }

    public static class Tag
    {
        public const string managerContainer = "ManagerContainer";
        public const string dragAndDropRoot = "Drag and Drop Root";
        public const string ui = "UI";
        public const string guiElements = "GUIElements";
        public const string manager = "Manager";
        public const string fightRoot = "FightRoot";
        public const string gym = "Gym";
        public const string data = "Data";
        public const string dataContainer = "DataContainer";
        public const string gymCamera = "GymCamera";
        public const string physicalFighter = "PhysicalFighter";
        public const string cameraShaker = "CameraShaker";
        public const string sliderH = "SliderH";
        public const string gymItem = "GymItem";
        public const string notCombine = "NotCombine";
        public const string member = "Member";
        public const string cameraRotator = "CameraRotator";
        public const string shadow = "Shadow";
        public const string moveCameraZone = "MoveCameraZone";
        public const string uiCameraContainer = "UICameraContainer";
    }

    public static class PlayerSetting
    {
        public const string skipTutorial = "skipTutorial";
        public const string forceTutorial = "forceTutorial";
        public const string forcedTutorialStep = "forcedTutorialStep";
        public const string devTools = "devTools";
        public const string toolSettings = "toolSettings";
        public const string lastLocalNavigationCompleteStorageID = "lastLocalNavigationCompleteStorageID";
        public const string lastSeenChatChannel = "lastSeenChatChannel";
    }

    public static class Setting
    {
        public const int maxChatMessageHistory = 300;
    }

    public static class Storage
    {
        public const int rematchFightID = 6;
    }

    public static class Strings
    {
        public const string plusSign = "+";
    }

    public static class Color
    {
    }
}
