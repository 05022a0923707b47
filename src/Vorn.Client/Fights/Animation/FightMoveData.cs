/*
 * Holds the clip names and duration of one step, filled either by hand through the Add methods or
 * from a JSON entry of the move table. Both ways go through the same Add, so neither list holds a
 * name twice.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Vorn.Client.Fights.Animation;

/// <summary>The clips both fighters play for one step, and how long they last at normal speed.</summary>
public sealed class FightMoveData
{
    public FightMoveData(string genericAnimationValue, double moveDurationValue)
    {
        GenericAnimation = genericAnimationValue;
        MoveDuration = moveDurationValue;
    }

    public FightMoveData(JObject json)
    {
        GenericAnimation = json.Value<string>("GenericAnimation") ?? "";
        foreach (var name in Names(json, "AttackerAnimations"))
            AddAttackerAnimation(name);
        foreach (var name in Names(json, "DefenderAnimations"))
            AddDefenderAnimation(name);
        // A missing or unreadable duration becomes 0 and the entry is still accepted, unlike a
        // missing clip list.
        MoveDuration = json["MoveDuration"] is { } duration
            && float.TryParse(duration.ToString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) ? seconds : 0;
    }

    public string GenericAnimation { get; }
    public List<string> AttackerAnimations { get; } = [];
    public List<string> DefenderAnimations { get; } = [];
    public double MoveDuration { get; }

    public bool AddAttackerAnimation(string name) => Add(AttackerAnimations, name);

    public bool AddDefenderAnimation(string name) => Add(DefenderAnimations, name);

    /// <summary>
    /// Names are compared exactly, case included; a repeat keeps its first place and returns false.
    /// </summary>
    static bool Add(List<string> list, string name)
    {
        if (list.Contains(name))
            return false;
        list.Add(name);
        return true;
    }

    /// <summary>
    /// Throws when the member is absent or not an array, but an empty array passes and gives an
    /// empty list.
    /// </summary>
    static IEnumerable<string> Names(JObject json, string member) =>
        json[member] is JArray names ? names.Select(name => name.ToString())
        : throw new InvalidDataException("A move entry lacks " + member);
}
