/*
 * Adding and removing hype change only a target level; the frame update then moves the current
 * level after it and hands that level to the fight audio. ArenaCrowd reads the same current level
 * from the component on its own scene object to pose its clusters. Adding and removing need both
 * switches on, while setting and resetting work at any time.
 */
using Vorn.Client.Sound;
using Vorn.Engine;

namespace Vorn.Client.Fights.Arena;

/// <summary>How much a fight event stirs the crowd.</summary>
public enum CrowdHypeAmount
{
    None = 0,
    Tiny = 1,
    Small = 2,
    Medium = 3,
    Large = 4,
    Epic = 5,
}

/// <summary>
/// The crowd's excitement from 0 to 1: blows and holds raise a target that fades by itself, and what is heard eases
/// towards it, quickly up and slowly down. The crowd's sound and its bobbing follow it.
/// </summary>
public sealed class CrowdHype : Component
{
    public float startingHype;
    public float crowdHypeIncreaseRate = 1;
    public float crowdHypeDecreaseRate = 0.1f;
    public float hypeReductionSpeeedOverTime = 0.05f;
    public bool simulationActive = true;
    public bool enableHype;
    float _crowdHype;
    float _targetHype;

    public float crowdHype
    {
        get => _crowdHype;
        private set => _crowdHype = Math.Clamp(value, 0, 1);
    }

    public float targetHype
    {
        get => _targetHype;
        private set => _targetHype = Math.Clamp(value, 0, 1);
    }

    /// <summary>
    /// enableHype starts false, so until it is set, adds and removes are dropped, not queued, and
    /// both levels hold still.
    /// </summary>
    bool Moving => enableHype && simulationActive;

    public void AddHype(float hypeAmount)
    {
        // A negative amount clamps to 0, so this overload can't lower the target.
        if (Moving)
            targetHype += Math.Clamp(hypeAmount, 0, 1);
    }

    public void AddHype(CrowdHypeAmount crowdHypeAmount)
    {
        if (!Moving)
            return;
        if (crowdHypeAmount == CrowdHypeAmount.Epic)
            targetHype = 1;
        else if (Step(crowdHypeAmount) is { } step)
            targetHype += step;
    }

    public void RemoveHype(CrowdHypeAmount crowdHypeAmount)
    {
        if (!Moving)
            return;
        if (crowdHypeAmount == CrowdHypeAmount.Epic)
            targetHype = 0;
        else if (Step(crowdHypeAmount) is { } step)
            targetHype -= step;
    }

    public void SetHype(CrowdHypeAmount crowdHypeAmount, bool instant)
    {
        // An undefined amount keeps the old target, yet instant still snaps the current level to
        // it.
        if (Level(crowdHypeAmount) is { } level)
            targetHype = level;
        if (instant)
            crowdHype = targetHype;
    }

    public void ResetHype() => crowdHype = targetHype = startingHype;

    /// <summary>
    /// Epic gives null here because both callers handle it first, jumping to an end of the range.
    /// </summary>
    static float? Step(CrowdHypeAmount amount) => amount switch
    {
        CrowdHypeAmount.None => 0,
        CrowdHypeAmount.Tiny => 0.08f,
        CrowdHypeAmount.Small => 0.18f,
        CrowdHypeAmount.Medium => 0.3f,
        CrowdHypeAmount.Large => 0.5f,
        _ => null,
    };

    static float? Level(CrowdHypeAmount amount) => amount switch
    {
        CrowdHypeAmount.None => 0,
        CrowdHypeAmount.Tiny => 0.2f,
        CrowdHypeAmount.Small => 0.35f,
        CrowdHypeAmount.Medium => 0.5f,
        CrowdHypeAmount.Large => 0.75f,
        CrowdHypeAmount.Epic => 1,
        _ => null,
    };

    protected override void OnFrame()
    {
        if (Moving)
        {
            var dt = Time.DeltaTime;
            targetHype -= hypeReductionSpeeedOverTime * dt;
            // Min and Max stop the level overshooting. With the default rates, a target of 0.5 is
            // met from 0 after about 0.48 s; from there the level sinks with the target at 0.05 a
            // second, not at its own 0.1.
            crowdHype = crowdHype < targetHype
                ? MathF.Min(targetHype, crowdHype + crowdHypeIncreaseRate * dt)
                : MathF.Max(targetHype, crowdHype - crowdHypeDecreaseRate * dt);
        }
        // Sent even while the simulation is paused, so the held level stays audible; switching
        // enableHype off sends 0 but keeps the stored levels.
        AudioManager.Instance?.audioContainerFight?.SetHype(enableHype ? crowdHype : 0);
    }
}
