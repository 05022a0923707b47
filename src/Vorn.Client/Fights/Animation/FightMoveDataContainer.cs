using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Vorn.Client.Fights.Animation;

/// <summary>The move table: the clips of every step by its key, start_move_outcome_end.</summary>
public sealed class FightMoveDataContainer
{
    public FightMoveDataContainer()
    {
    }

    public FightMoveDataContainer(JObject json)
    {
        if (json["FightMovesData"] is not JObject entries)
            return;
        foreach (var (key, value) in entries)
            if (value is JObject entry)
                AddData(key, new FightMoveData(entry));
    }

    public Dictionary<string, FightMoveData> FightMovesData { get; } = [];

    public bool AddData(string key, FightMoveData data) => FightMovesData.TryAdd(key, data);

    /// <summary>The table as one line of JSON, members in their stored order.</summary>
    public string ToJson() => JsonConvert.SerializeObject(new { FightMovesData }, Formatting.None);
}
