using Newtonsoft.Json.Linq;
using Vorn.Client.Assets;
using Vorn.Common.Fights;
using Vorn.Logger;

namespace Vorn.Client.Fights.Animation;

/// <summary>Looks up the clips of a step in the move table, which is read once and kept for the run.</summary>
public sealed class AnimationMoveList
{
    public const string moveDataAssetPath = "Fighters/Resources/Animators/FightMoveDataContainer.txt";

    static FightMoveDataContainer? _data;

    public static FightMoveDataContainer data => _data ??= new FightMoveDataContainer(JObject.Parse(KVLBundleLoader.GetFightAnimationData()));

    public static FightMoveData GetFightMoveData(string startSituation, string moveName, string result, string endSituation)
    {
        var key = FightCatalogue.MoveKey(startSituation, moveName, result, endSituation);
        if (data.FightMovesData.TryGetValue(key, out var entry))
            return entry;
        Log.e("Can't find animation data - " + key);
        return new FightMoveData("Missing animation " + key, 0);
    }
}
