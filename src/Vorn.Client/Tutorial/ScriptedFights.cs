using Newtonsoft.Json;
using Vorn.Client.Assets;
using Vorn.Client.Fights.Animation;
using Vorn.Engine;
using Vorn.Engine.Resources;

namespace Vorn.Client.Tutorial;

/// <summary>
/// The tutorial's two scripted fights as templates under "Tutorial/": each makes an object whose fight is read from
/// the text of the same name, so the script stays data.
/// </summary>
public static class ScriptedFights
{
    public const string Folder = "Tutorial/";
    static readonly string[] Names = ["FightMoveData_Lose", "FightMoveData_Win"];

    // A move comes with its two entries made; the script's own replace them rather than add to them.
    static readonly JsonSerializerSettings ReplaceLists = new() { ObjectCreationHandling = ObjectCreationHandling.Replace };

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        // One builder for each script, the path named after its text.
        foreach (var name in Names)
            resources.Register(new Template(Folder + name, parent => Build(name, parent)));
    }

    /// <summary>A fresh object of the named scripted fight; kept across scene loads, as the tutorial keeps it.</summary>
    public static FakeFight Load(string name)
    {
        return KVLBundleLoader.GetTutorialFakeFight(name) ?? throw new InvalidOperationException("No scripted fight " + name);
    }

    static SceneObject Build(string name, SceneObject? parent) => Build(name, Folder + name, parent);

    /// <summary>An object named <paramref name="name"/> whose fight is read from the built-in text at <paramref name="textPath"/>.</summary>
    public static SceneObject Build(string name, string textPath, SceneObject? parent)
    {
        var root = parent is null ? new SceneObject(World.Current, name) : new SceneObject(name, parent);
        var fight = root.AddComponent<FakeFight>();
        var text = BuiltInText.Read(textPath) ?? throw new InvalidOperationException("No script of the fight " + name);
        var script = JsonConvert.DeserializeObject<Script>(text, ReplaceLists) ?? throw new FormatException("The fight " + name + " reads as nothing");
        fight.FightID = script.FightID;
        fight.WinType = script.WinType;
        fight.FightMoves = script.FightMoves;
        fight.fakeData = text;
        return root;
    }

    // Made by the JSON reader.
    sealed class Script
    {
        public long FightID { get; set; }
        public Vorn.Common.Enums.FightResultTypesEnum WinType { get; set; } = Vorn.Common.Enums.FightResultTypesEnum.KO;
        public List<FakeFightMove> FightMoves { get; set; } = [];
    }
}
