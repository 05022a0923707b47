using Vorn.Client.Globalization;

namespace Vorn.Client.Roster.Tactics;

/// <summary>The five effects a game plan has in a fight.</summary>
public enum TacticOutcomeID
{
    INITIATIVE = 1,
    DAMAGE = 2,
    ABSORPTION = 3,
    ENERGY_REGENERATION = 4,
    GROUND_AVOIDANCE = 5,
}

/// <summary>What one tactic does at full strength: a signed change of each outcome it touches.</summary>
public sealed class TacticOutcomeInput(byte tacticID, Dictionary<TacticOutcomeID, sbyte> outcome)
{
    public byte tacticID = tacticID;
    public Dictionary<TacticOutcomeID, sbyte> outcome = outcome;
}

/// <summary>One outcome bar's model: the tactics' current contributions and the range the bar spans.</summary>
public sealed class TacticOutcomeOutput(TacticOutcomeID id, string outcomeOutputName, sbyte lowest, sbyte highest)
{
    public byte id = (byte)id;
    public string outcomeOutputName = outcomeOutputName;
    public sbyte lowest = lowest;
    public sbyte highest = highest;
    public sbyte defaultValue;
    public Dictionary<byte, sbyte>? modifiers;

    /// <summary>Sets a tactic's contribution, replacing what it gave before.</summary>
    public void Modify(byte senderTacticId, sbyte value) => (modifiers ??= [])[senderTacticId] = value;

    public float GetFillValue()
    {
        if (lowest == highest)
            return 0;
        var total = defaultValue + (modifiers?.Values.Sum(v => v) ?? 0);
        return Math.Clamp((total - lowest) / (float)(highest - lowest), 0, 1);
    }
}

/// <summary>
/// The preview of a game plan: each slider's tactics, scaled by how strongly they are set, change the five outcomes
/// through a fixed table; every discipline panel shows the same outputs.
/// </summary>
public sealed class TacticOutcomeHandler : Vorn.Engine.Component
{
    public readonly List<TacticOutcomeInput> outcomeModifiers =
    [
        Input(22, (TacticOutcomeID.INITIATIVE, -15), (TacticOutcomeID.DAMAGE, -8), (TacticOutcomeID.ABSORPTION, 10)),
        Input(9, (TacticOutcomeID.INITIATIVE, -10), (TacticOutcomeID.DAMAGE, -2), (TacticOutcomeID.ABSORPTION, 5)),
        Input(24),
        Input(1, (TacticOutcomeID.INITIATIVE, 10), (TacticOutcomeID.DAMAGE, 5), (TacticOutcomeID.ABSORPTION, -5),
            (TacticOutcomeID.ENERGY_REGENERATION, -2), (TacticOutcomeID.GROUND_AVOIDANCE, -5)),
        Input(19, (TacticOutcomeID.INITIATIVE, 15), (TacticOutcomeID.DAMAGE, 8), (TacticOutcomeID.ABSORPTION, -10),
            (TacticOutcomeID.ENERGY_REGENERATION, -5), (TacticOutcomeID.GROUND_AVOIDANCE, -7)),
        Input(10, (TacticOutcomeID.GROUND_AVOIDANCE, 5)),
        Input(21, (TacticOutcomeID.INITIATIVE, -2), (TacticOutcomeID.GROUND_AVOIDANCE, 40)),
        Input(5, (TacticOutcomeID.INITIATIVE, -10), (TacticOutcomeID.ABSORPTION, 20), (TacticOutcomeID.GROUND_AVOIDANCE, -10)),
        Input(7, (TacticOutcomeID.GROUND_AVOIDANCE, 2)),
        Input(4, (TacticOutcomeID.GROUND_AVOIDANCE, -5)),
        Input(8, (TacticOutcomeID.GROUND_AVOIDANCE, -2)),
        Input(13, (TacticOutcomeID.GROUND_AVOIDANCE, -2)),
        Input(14, (TacticOutcomeID.GROUND_AVOIDANCE, -2)),
    ];

    public readonly List<TacticOutcomeOutput> outcomeOutputs =
    [
        new(TacticOutcomeID.GROUND_AVOIDANCE, ScriptLocalization.Game_Fight.groundAvoidance, -28, 47),
        new(TacticOutcomeID.INITIATIVE, ScriptLocalization.Game_Fight.initiative, -27, 15),
        new(TacticOutcomeID.ABSORPTION, ScriptLocalization.Game_Fight.absorption, -10, 30),
        new(TacticOutcomeID.DAMAGE, ScriptLocalization.Game_Fight.damage, -8, 8),
        new(TacticOutcomeID.ENERGY_REGENERATION, ScriptLocalization.Game_Fight.energyRegeneration, -5, 0),
    ];

    static TacticOutcomeInput Input(byte tactic, params (TacticOutcomeID Id, sbyte Change)[] changes) =>
        new(tactic, changes.ToDictionary(c => c.Id, c => c.Change));

    /// <summary>Recomputes what the slider's tactics contribute: a group by its choice, a percentage by its share.</summary>
    public void SliderChanged(TacticsSlider slider)
    {
        ArgumentNullException.ThrowIfNull(slider);
        if (slider is TacticsSliderPreSet group)
        {
            foreach (var record in group.GetAllTactics())
                Apply(record.id, record.currentValue);
        }
        else if (slider is TacticsSliderDefault single && single.GetMyTactic() is { } record)
            Apply(record.id, record.currentValue / 100f);
    }

    /// <summary>Sets the tactic's contribution to every output it touches, scaled by <paramref name="factor"/>.</summary>
    public void Apply(byte tacticId, float factor)
    {
        var input = outcomeModifiers.Find(i => i.tacticID == tacticId);
        if (input is null)
            return;
        foreach (var output in outcomeOutputs)
        {
            if (input.outcome.TryGetValue((TacticOutcomeID)output.id, out var change))
                output.Modify(tacticId, (sbyte)MathF.Round(change * factor, MidpointRounding.ToEven));
        }
    }
}
