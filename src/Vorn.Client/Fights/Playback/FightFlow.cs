using Vorn.Client.Fights.Cameras;
using Vorn.Engine;

namespace Vorn.Client.Fights.Playback;

// The names are the flow's own.
public enum FightFlowModuleType
{
    INTRO = 0,
    VERSUS = 1,
    FIGHT = 2,
    BREAKDOWN_ROUND = 3,
    BREAKDOWN_FIGHT = 4,
    RESULT = 5,
    RETURN_TO_MAIN = 6,
    RETURN_TO_GVSG = 7,
    RETURN_FROM_REPLAY = 8,
}

public enum FightFlowSequenceType
{
    DEFAULT = 0,
    GYMVSGYM = 1,
    REPLAY = 2,
}

/// <summary>One stage of a fight's screen flow: what it shows, how long at least, and whether it waits to be told to go on.</summary>
public sealed record FightFlowModule(
    FightFlowModuleType ModuleType, float Duration, bool AutoProceedAfterDuration, bool Interruptable, ArenaCameras CameraUsed);

/// <summary>The stages of one kind of fight, in order.</summary>
public sealed class FightFlowSequence(params FightFlowModule[] modules)
{
    public FightFlowModule[] modules { get; } = modules;
}

/// <summary>Finds the screen flow of a kind of fight among the resources.</summary>
public static class FightFlowSequenceGuru
{
    public const string pathPrefix = "Sequences/";
    public const string defaultSequencePath = "defaultFightFlowSequence";
    public const string gymVsGymSequencePath = "gymVsGymFightFlowSequence";
    public const string replaySequencePath = "replayFightFlowSequence";

    public static string PathOf(FightFlowSequenceType type) => pathPrefix + type switch
    {
        FightFlowSequenceType.GYMVSGYM => gymVsGymSequencePath,
        FightFlowSequenceType.REPLAY => replaySequencePath,
        _ => defaultSequencePath,
    };

    /// <summary>The modules of that kind's sequence; none when the resource is missing or is no sequence.</summary>
    public static FightFlowModule[] GetFightFlow(FightFlowSequenceType type) =>
        World.CurrentOrNone?.Resources.Load<object>(PathOf(type)) is FightFlowSequence sequence ? sequence.modules : [];

    /// <summary>
    /// The three sequences: an intro over the arena that a tap can cut short, the versus screen, the fight that ends
    /// when its last round does, the breakdown and the result that wait for their buttons, and the way back.
    /// </summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        FightFlowModule Intro() => new(FightFlowModuleType.INTRO, 4f, true, true, ArenaCameras.INTROPLAYER);
        FightFlowModule Versus() => new(FightFlowModuleType.VERSUS, 3.5f, true, true, ArenaCameras.START);
        FightFlowModule Fight() => new(FightFlowModuleType.FIGHT, 0f, false, false, ArenaCameras.STANDARD);
        FightFlowModule Breakdown() => new(FightFlowModuleType.BREAKDOWN_FIGHT, 0.5f, false, false, ArenaCameras.NOTSET);
        FightFlowModule Result() => new(FightFlowModuleType.RESULT, 0.5f, false, false, ArenaCameras.NOTSET);
        // Sequences, not templates, so no attribute can register them.
        world.Resources.Register(PathOf(FightFlowSequenceType.DEFAULT), () => new FightFlowSequence(
            Intro(), Versus(), Fight(), Breakdown(), Result(), new(FightFlowModuleType.RETURN_TO_MAIN, 0f, true, false, ArenaCameras.NOTSET)));
        world.Resources.Register(PathOf(FightFlowSequenceType.GYMVSGYM), () => new FightFlowSequence(
            Intro(), Versus(), Fight(), Breakdown(), Result(), new(FightFlowModuleType.RETURN_TO_GVSG, 0f, true, false, ArenaCameras.NOTSET)));
        world.Resources.Register(PathOf(FightFlowSequenceType.REPLAY), () => new FightFlowSequence(
            Intro(), Fight(), Breakdown(), Result(), new(FightFlowModuleType.RETURN_FROM_REPLAY, 0f, true, false, ArenaCameras.NOTSET)));
    }
}
