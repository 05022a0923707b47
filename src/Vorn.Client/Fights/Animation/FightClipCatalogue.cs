/*
 * Maps the fight rules' situations, moves and outcomes to the stances and actions from which both
 * fighters' clips are made. On first lookup the whole move table is turned into recipes, kept
 * under clip name; after that Recipe only reads that dictionary. FightAnimationController first
 * gives a fighter the controller from NewController, then calls AddState for the two clip names of
 * each move in the fight, which finds the recipe and builds the clip for that fighter's skeleton
 * and height. The same recipes later set the spacing of the pair during a move. The mappings from
 * situation and move fall back to a plain value for whatever they don't list.
 */
using Vorn.Art.Motion;
using Vorn.Common.Enums;
using Vorn.Common.Fights;
using Vorn.Engine.Animation;

namespace Vorn.Client.Fights.Animation;

/// <summary>
/// Turns the fight catalogue's steps into the paired clips both fighters play: which stance each situation is, what
/// each move does, and the attacker's and defender's clip of every key of the move table.
/// </summary>
public static class FightClipCatalogue
{
    /// <summary>
    /// FightAnimationController.Prepare compares this name with that of the animator's current
    /// controller and leaves a match alone, so the states already added to it survive. A controller
    /// built under another name would be replaced at each Prepare, along with its clips.
    /// </summary>
    public const string ControllerName = "Animators/Fighter";

    /// <summary>
    /// Built once, on the first call of Recipe, so FightTables.Catalogue must be ready by then.
    /// Lazy also keeps an exception thrown by the factory: if the build fails once, later lookups
    /// throw the same exception again instead of retrying.
    /// </summary>
    static readonly Lazy<Dictionary<string, FightClipRecipe>> recipes = new(() => Recipes(FightTables.Catalogue));

    /// <summary>The recipe of a clip named in the move table, by its attacker or defender name.</summary>
    public static FightClipRecipe? Recipe(string clipName) => recipes.Value.GetValueOrDefault(clipName);

    /// <summary>
    /// Both clip names of a table entry lead to one shared recipe that describes the two sides
    /// together, so either fighter's clip name is enough to find the pair. Names are compared
    /// ordinally and must match in case.
    /// </summary>
    static Dictionary<string, FightClipRecipe> Recipes(FightCatalogue catalogue)
    {
        var made = new Dictionary<string, FightClipRecipe>(StringComparer.Ordinal);
        foreach (var entry in catalogue.MoveTable())
        {
            var recipe = RecipeOf(catalogue, entry);
            // Assigning through the indexer lets a clip name occur in several entries without an
            // exception; the last entry's recipe then stands for that name.
            made[entry.AttackerClip] = recipe;
            made[entry.DefenderClip] = recipe;
        }
        return made;
    }

    /// <summary>
    /// Works out the stances of both fighters before and after one table entry, plus the stance the
    /// attacker is going for. The entry gives only the attacker's starting situation; the
    /// defender's is derived from it.
    /// </summary>
    public static FightClipRecipe RecipeOf(FightCatalogue catalogue, MoveTableEntry entry)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        ArgumentNullException.ThrowIfNull(entry);
        var start = entry.Start;
        // Only the first listed opposite counts. With none listed, the defender is taken to start
        // in the attacker's own situation, as fits a position both share.
        var opposite = catalogue.Position(start).Opposite is { Length: > 0 } others ? others[0] : start;
        var change = entry.Move.Result(entry.Outcome);
        var (attackerEnd, defenderEnd) = (change.AttackerAfter(start), change.DefenderAfter(opposite));
        // Stance takes the fighter's own situation first and the opponent's second, and the order
        // matters: submittedground against performingakimura gives KimuraVictim, but against
        // submitterground HeadArmChokeVictim.
        var (attackerFrom, defenderFrom) = (Stance(start, opposite), Stance(opposite, start));
        // The test looks at the attacker, but the defender keeps its stance too, so the pair stays
        // matched. From performingakimura to deepsubmitter the attacker goes from KimuraTop to
        // KimuraTop, where the plain mapping would end in BackChokeTop.
        var (attackerTo, defenderTo) = TightenedInPlace(start, attackerEnd)
            ? (attackerFrom, defenderFrom)
            : (Stance(attackerEnd, defenderEnd), Stance(defenderEnd, attackerEnd));
        // The success result is read whatever the entry's own outcome, so a blocked or missed move
        // still carries the stance it was meant to reach. TightenedInPlace is not applied here, so
        // the aim can differ from the end stance even on a success.
        var success = entry.Move.Result(MoveOutcomeEnum.Success);
        var aim = Stance(success.AttackerAfter(start), success.DefenderAfter(opposite));
        var move = (Move)entry.Move.Id;
        // The flags keep apart moves that Action merges: heelhook and anacondachokeground are both
        // Submission, legtakedownallin is one of several Takedown moves and grabopponent one of
        // several ClinchEntry moves. Knee is Straight for moves that are no knee at all, so it
        // means something only beside a knee action.
        return new FightClipRecipe(Action(move), Result(entry.Outcome), attackerFrom, attackerTo, defenderFrom, defenderTo,
            entry.Move.Duration, aim, HeelHook: move == Move.heelhook, AllIn: move == Move.legtakedownallin, Anaconda: move == Move.anacondachokeground,
            Knee: KneeLineOf(move), Grab: move == Move.grabopponent);
    }

    /// <summary>The line a knee in the clinch comes in on, by its name.</summary>
    static KneeLine KneeLineOf(Move move) => move switch
    {
        Move.diagonalknee => KneeLine.Diagonal,
        Move.curvedknee => KneeLine.Curved,
        _ => KneeLine.Straight,
    };

    /// <summary>
    /// Whether a lock on the arm, tightened deep, stays the lock it was: the deep submission's own stance is the seated
    /// choke from behind, and an armbar, a kimura or an americana squeezed tighter does not turn into one.
    /// </summary>
    static bool TightenedInPlace(byte start, byte attackerEnd) => (Situation)attackerEnd == Situation.deepsubmitter
        && (Situation)start is Situation.performinganarmbar or Situation.performingakimura or Situation.performingamericana;

    /// <summary>
    /// Success has no case of its own: it becomes Hit through the default, as does any outcome not
    /// listed.
    /// </summary>
    static FightResult Result(MoveOutcomeEnum outcome) => outcome switch
    {
        MoveOutcomeEnum.Crit => FightResult.Crit,
        MoveOutcomeEnum.Block => FightResult.Block,
        MoveOutcomeEnum.Miss => FightResult.Miss,
        _ => FightResult.Hit,
    };

    /// <summary>The stance of a fighter in a situation, against an opponent in another; a few situations depend on the other.</summary>
    public static FightStance Stance(byte self, byte other) => (Situation)self switch
    {
        Situation.standing => FightStance.Standing,
        Situation.distantstance => FightStance.Distant,
        Situation.dazed => FightStance.Dazed,
        Situation.ko => FightStance.Down,
        Situation.ground => FightStance.Scramble,
        Situation.clinch or Situation.tightclinch => FightStance.Clinch,
        Situation.dominantthaiclinch => FightStance.ThaiDominant,
        Situation.inferiorthaiclinch => FightStance.ThaiInferior,
        Situation.submitterstanding => FightStance.ChokeStandingTop,
        Situation.submittedstanding => FightStance.ChokeStandingVictim,
        Situation.topmount => FightStance.MountTop,
        Situation.peformingaspinallock => FightStance.CrankTop,
        Situation.topmountedontheback => FightStance.MountBottom,
        Situation.headlockgroundvictim => (Situation)other switch
        {
            Situation.peformingaspinallock => FightStance.CrankBottom,
            Situation.submitterground => FightStance.HeadArmChokeVictim,
            _ => FightStance.ArmLockVictim,
        },
        Situation.fullguardontop or Situation.kneelinginsideguard => FightStance.GuardTop,
        Situation.fullguardontheback or Situation.rubberguardonyourback => FightStance.GuardBottom,
        Situation.standinginsideguard => FightStance.GuardStanding,
        Situation.stuckinclosedguard or Situation.lockedinrubberguard => FightStance.GuardStuck,
        Situation.dominanthalfguard => FightStance.HalfGuardTop,
        Situation.inferiorhalfguard => FightStance.HalfGuardBottom,
        Situation.sidemounttop => FightStance.SideTop,
        Situation.sidemountunder => FightStance.SideBottom,
        Situation.holdsopponentdown => FightStance.HoldTop,
        // The triangle is choked from the back, legs round the neck of the one kneeling in the guard.
        Situation.performinganarmtriangle => FightStance.TriangleBottom,
        Situation.chockedbyarmtriangle => FightStance.TriangleVictim,
        Situation.beinghelddown => FightStance.HoldBottom,
        Situation.performinganarmbar => FightStance.ArmbarTop,
        Situation.armbarvictim => FightStance.ArmbarVictim,
        Situation.performingamericana => FightStance.ArmLockTop,
        Situation.performingakimura => FightStance.KimuraTop,
        Situation.americanavictim => FightStance.ArmLockVictim,
        Situation.submittedground => (Situation)other switch
        {
            Situation.performingakimura => FightStance.KimuraVictim,
            Situation.submitterground => FightStance.HeadArmChokeVictim,
            _ => FightStance.ArmLockVictim,
        },
        Situation.submitterground => (Situation)other == Situation.leglockvicttim ? FightStance.LegLockTop : FightStance.HeadArmChokeTop,
        Situation.leglockvicttim => FightStance.LegLockVictim,
        Situation.attemptingaguillotinechoke => FightStance.ChokeGuardBottom,
        Situation.guillotinechokedontheground => FightStance.ChokeGuardVictim,
        Situation.deepsubmitter => FightStance.BackChokeTop,
        Situation.deepsubmitted => FightStance.BackChokeVictim,
        _ => FightStance.Standing,
    };

    /// <summary>What each move of the catalogue does to the eye.</summary>
    public static FightAction Action(Move move) => move switch
    {
        Move.jabstanding or Move.punch => FightAction.Jab,
        Move.cross => FightAction.Cross,
        Move.hook => FightAction.Hook,
        Move.uppercut => FightAction.Uppercut,
        Move.overhand => FightAction.Overhand,
        Move.supermanpunch => FightAction.Superman,
        Move.knockdownpunch => FightAction.PowerPunch,
        Move.spinningelbow => FightAction.SpinElbow,
        Move.frontkick => FightAction.FrontKick,
        Move.roundhousekick => FightAction.BodyKick,
        Move.lowkick => FightAction.LowKick,
        Move.highkick => FightAction.HighKick,
        Move.downroundhousekick => FightAction.DownKick,
        Move.flyingknee => FightAction.FlyingKnee,
        Move.clinchhook => FightAction.ClinchHook,
        Move.clinchbodypunch => FightAction.ClinchPunch,
        Move.quickelbow => FightAction.ClinchElbow,
        Move.straightknee or Move.diagonalknee or Move.curvedknee or Move.muaythaiknee => FightAction.ClinchKnee,
        Move.leanoverpunch or Move.quickjabbground or Move.hammerfist => FightAction.GroundPunch,
        Move.agressiveelbow or Move.ground_guardelbow => FightAction.GroundElbow,
        Move.tacticalkneeground or Move.sidemountwithkneestrike => FightAction.GroundKnee,
        Move.grabopponent or Move.gointoclinch or Move.thaiplum => FightAction.ClinchEntry,
        Move.armdrag => FightAction.ArmDrag,
        Move.doublelegtakedown or Move.singlelegtakedown or Move.legtakedownallin or Move.singlelegtakedownstillstanding => FightAction.Takedown,
        Move._throw => FightAction.Throw,
        Move.hipthrow => FightAction.HipThrow,
        Move.whizzerthrow => FightAction.Whizzer,
        Move.suplex => FightAction.Suplex,
        Move.tightensubmission => FightAction.Tighten,
        Move.neckcrank or Move.guillotinechokeground or Move.flyingarmbar or Move.kimura or Move.trianglechoke or Move.leglock
            or Move.heelhook or Move.straightarmbar or Move.americana or Move.anacondachokeground or Move.darcechoke
            or Move.guillotinechokeclinchtakedown => FightAction.Submission,
        Move.breaklooseground or Move.breakoutstanding or Move.standup => FightAction.Escape,
        Move.increasedistance or Move.runbackwards => FightAction.StepBack,
        Move.movecloser => FightAction.StepIn,
        _ => FightAction.Transition,
    };

    /// <summary>A fighter's controller: its idles, wins and step back; the clips of a fight's steps are added for that fight.</summary>
    public static AnimatorController NewController(Skeleton skeleton, float height)
    {
        var controller = new AnimatorController(ControllerName);
        // This must stay the first layer, because AddState puts the fight's clips into Layers[0].
        var layer = controller.AddLayer("Base");
        foreach (var name in new[] { FightClips.Idle, FightClips.Idle1, FightClips.Idle2, FightClips.Win1, FightClips.Win2, FightClips.StepBackIdle })
            layer.Add(name, FightClips.Named(skeleton, height, name));
        layer.DefaultState = FightClips.Idle;
        return controller;
    }

    /// <summary>Adds the state of a move-table clip to a fighter's controller; false when the clip is not in the table.</summary>
    public static bool AddState(AnimatorController controller, Skeleton skeleton, float height, string clipName)
    {
        ArgumentNullException.ThrowIfNull(controller);
        var layer = controller.Layers[0];
        // A state already present is kept and its clip is not made again, which matters because a
        // fight repeats moves and PrepareClips goes through them all. This check comes before the
        // table lookup, so the idle and win names also return true.
        if (layer.States.ContainsKey(clipName))
            return true;
        // PrepareClips ignores this false, so a name without a recipe, such as a placeholder for
        // missing animation data, simply leaves the controller without that state.
        if (Recipe(clipName) is not { } recipe)
            return false;
        // The side is told by the name's ending alone, case included; a name without "_Defender"
        // is built as the attacker's clip. Table names for defenders have to keep that suffix,
        // since the shared recipe doesn't say which side is asked for.
        var clip = clipName.EndsWith("_Defender", StringComparison.Ordinal)
            ? FightClips.Defender(skeleton, height, clipName, recipe)
            : FightClips.Attacker(skeleton, height, clipName, recipe);
        layer.Add(clipName, clip);
        return true;
    }
}
