/*
 * Looks up a clip's impact share in a table parsed from bundled JSON on first use and then kept.
 * Clips not in the table get 0.5.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Vorn.Client.Assets;

namespace Vorn.Client.Fights.Animation;

/// <summary>When each attacker clip lands its blow, as a share of the move's time.</summary>
public static class AnimationLengthGuru
{
    public const float standardImpactValue = 0.5f;

    static Dictionary<string, float>? _impactTimes;

    public static Dictionary<string, float> ImpactTimes => _impactTimes ??= Read(KVLBundleLoader.GetImpactData());

    public static float GetImpactTime(string animName) => ImpactTimes.GetValueOrDefault(animName, standardImpactValue);

    internal static Dictionary<string, float> Read(string? json)
    {
        var times = new Dictionary<string, float>();
        // Missing text or a missing Impacts array gives an empty table, which ImpactTimes keeps
        // without trying again.
        if (json is null || JObject.Parse(json)["Impacts"] is not JArray impacts)
            return times;
        foreach (var impact in impacts.OfType<JObject>())
        {
            var name = impact.Value<string>("AnimName") ?? "NOPE";
            // A repeated name overwrites the earlier entry, and an absent or unreadable time is
            // stored as 0.5.
            times[name] = impact["ImpactTime"] is { } time
                && float.TryParse(time.ToString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var share) ? share : standardImpactValue;
        }
        return times;
    }
}
