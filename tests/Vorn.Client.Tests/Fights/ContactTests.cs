using System.Globalization;
using System.Numerics;
using Vorn.Art.Figures;
using Vorn.Art.Motion;
using Vorn.Client.Developer.Testing;
using Vorn.Client.Fights.Animation;

namespace Vorn.Client.Tests.Fights;

/// <summary>The whole move table played as the arena plays it, measured where the fighters meet.</summary>
/// <remarks>Playing a move reaches the fight manager and the sound of the game, which other tests of the collection set up.</remarks>
[Collection(nameof(Foundation.ClientState))]
public sealed class ContactTests
{
    static readonly Lazy<IReadOnlyList<ContactLine>> Lines = new(() =>
        ContactReport.Measure(new FigureType(true, BodyBuild.Medium, "White"), new FigureType(true, BodyBuild.Medium, "Black")));

    /// <summary>The steps that keep every limit today; a change that makes fewer keep them fails here.</summary>
    const int KeepingSteps = 565;

    /// <summary>The steps in which the contact carries a body far along the floor today; a change that makes more fails here.</summary>
    const int CarriedFarSteps = 6;

    [Fact]
    public void Every_standing_blow_that_connects_lands_on_the_skin_of_its_target()
    {
        var blows = Lines.Value.Where(line => line.Key.StartsWith("standing_", StringComparison.Ordinal) && line.Impact is not null
            && line.Result != FightResult.Miss).ToList();
        Assert.True(blows.Count > 40, $"only {blows.Count} standing blows were played");
        var short_ = blows.Where(line => MathF.Abs(line.Impact!.Value) > ContactLine.ImpactLimit).Select(line => $"{line.Key} {line.Impact:0.000}").ToList();
        Assert.True(short_.Count == 0, "off target: " + string.Join(", ", short_));
    }

    /// <summary>A bare fist reaches less far than a gloved one: its blows on the feet are thrown from nearer and land on the skin all the same.</summary>
    [Fact]
    public void Every_standing_blow_of_bare_fists_that_connects_lands_on_the_skin_of_its_target()
    {
        var blows = ContactReport.Measure(new FigureType(true, BodyBuild.Medium, "White"), new FigureType(true, BodyBuild.Medium, "Black"),
            entry => entry.Key.StartsWith("standing_", StringComparison.Ordinal), Hands.Bare)
            .Where(line => line.Impact is not null && line.Result != FightResult.Miss).ToList();
        Assert.True(blows.Count > 40, $"only {blows.Count} standing blows were played");
        var short_ = blows.Where(line => MathF.Abs(line.Impact!.Value) > ContactLine.ImpactLimit).Select(line => $"{line.Key} {line.Impact:0.000}").ToList();
        Assert.True(short_.Count == 0, "off target: " + string.Join(", ", short_));
    }

    /// <summary>Moves played on or onto the canvas that keep every limit in every step, one from each kind of pair.</summary>
    [Theory]
    [InlineData("_ground_guardelbow_")]
    [InlineData("_sidemountwithkneestrike_")]
    [InlineData("_doublelegtakedown_")]
    [InlineData("dominanthalfguard_quickjabbground_")]
    [InlineData("_groundsweeptokneelinginsideguard_")]
    [InlineData("_sidemount_")]
    [InlineData("standinginsideguard_leanoverpunch_")]
    public void A_blow_or_a_takedown_on_the_canvas_lands_without_sinking_or_floating_apart(string move)
    {
        var steps = Lines.Value.Where(line => line.Key.Contains(move, StringComparison.Ordinal)).ToList();
        Assert.True(steps.Count >= 4, $"only {steps.Count} steps of {move} were played");
        var failing = steps.Where(line => !line.Keeps).Select(line => $"{line.Key} {line.Impact:0.000} {line.Deepest:0.000} {line.Hold:0.000}").ToList();
        Assert.True(failing.Count == 0, "beyond a limit: " + string.Join(", ", failing));
    }

    /// <summary>
    /// The elbow raised from on his back in the guard into the face of the one bent over him is seen from the fight
    /// camera's home on the broadcast side, as a round starts and zoomed in on the canvas, whichever of the two throws
    /// it: the point of it is not lost behind his own head or the other's. The camera's pivot stands 1 m over the ring's
    /// centre and its arm points 1.6 m up and 4.2 m out, 4.2 m long as a round starts and 3.3 m on the canvas.
    /// </summary>
    [Theory]
    [InlineData("fullguardontheback_ground_guardelbow_success_fullguardontheback")]
    [InlineData("fullguardontheback_ground_guardelbow_crit_fullguardontheback")]
    public void The_elbow_from_the_guard_beneath_is_seen_from_the_fight_camera(string key)
    {
        var pivot = new Vector3(0, 1, 0);
        var cameras = new[] { -4.2f, 4.2f }.SelectMany(side => new[] { 4.2f, 3.3f }.Select(arm => pivot + Vector3.Normalize(new Vector3(0, 1.6f, side) - pivot) * arm)).ToList();
        var seen = ContactReport.InSight(new FigureType(true, BodyBuild.Medium, "White"), new FigureType(true, BodyBuild.Medium, "Black"), key, cameras);
        Assert.True(seen.All(share => share >= 0.4f), $"{key}: the elbow seen {string.Join(", ", seen.Select(share => share.ToString("P0", CultureInfo.InvariantCulture)))} from the cameras");
    }

    /// <summary>
    /// An elbow dropped from on top in the guard reaches the face of the one beneath, curled up to him, or the forearms
    /// he raises before it, without the two being parted along the canvas: lying flat, the striker drove his hips
    /// through the guard's legs to reach him and the two were carried a metre and more apart, a miss passed wide, and
    /// a block was chased up to the forearms held over his head, the striker carried a metre and a half.
    /// </summary>
    [Fact]
    public void An_elbow_from_on_top_in_the_guard_lands_without_carrying_either_along_the_canvas()
    {
        var steps = Lines.Value.Where(line => line.Key.Contains("_agressiveelbow_", StringComparison.Ordinal)
            && (line.Key.StartsWith("kneelinginsideguard_", StringComparison.Ordinal) || line.Key.StartsWith("fullguardontop_", StringComparison.Ordinal))).ToList();
        KeepsWithoutCarrying(steps, 8, "steps of the elbow from the guard");
    }

    /// <summary>
    /// A knee driven up chest to chest in the clinch lands on the body, or is slipped past it close by, without
    /// carrying either fighter far along the floor: the hips went on in under the other each time the knee was carried
    /// again, half a metre ahead of the feet, the arms round him were driven into his, and the two were parted by them
    /// 85 cm; one that missed, reached for with the hips where the clip had them, parted them 40 cm.
    /// </summary>
    [Fact]
    public void A_knee_in_the_clinch_lands_without_carrying_either_along_the_floor()
    {
        var steps = Lines.Value.Where(line => line.Result != FightResult.Block && line.Key.Contains("knee_", StringComparison.Ordinal)
            && (line.Key.StartsWith("clinch_", StringComparison.Ordinal) || line.Key.StartsWith("tightclinch_", StringComparison.Ordinal))).ToList();
        KeepsWithoutCarrying(steps, 18, "knees in the clinch that land or are slipped");
    }

    /// <summary>
    /// A fist thrown down from on top, from the mount, the side, the half guard or holding down, at one who blocks it
    /// meets the forearms he raises over his face without the two being parted along the canvas: with his hands drawn
    /// back beside his head the fist came down past his shoulder, its forearm into his upper arm, and the two were
    /// carried a third of a metre and more apart, from the mount three quarters of one.
    /// </summary>
    [Fact]
    public void A_fist_thrown_down_onto_a_raised_guard_carries_neither_along_the_canvas()
    {
        var steps = Lines.Value.Where(line => line.Result == FightResult.Block
            && (line.Key.Contains("_quickjabbground_", StringComparison.Ordinal) || line.Key.Contains("_hammerfist_", StringComparison.Ordinal))).ToList();
        KeepsWithoutCarrying(steps, 8, "blocked fists from on top");
    }

    /// <summary>
    /// A blow thrown down from the mount lands without carrying either fighter along the canvas: the two pass each other
    /// into the mount, and the line between them, taken afresh each frame, turned about as they passed and turned both
    /// some 75 degrees off each other by the blow, so that the fist or the elbow was carried half a metre and more to the face.
    /// </summary>
    [Fact]
    public void A_blow_from_the_mount_lands_without_carrying_either_along_the_canvas()
    {
        var steps = Lines.Value.Where(line => line.Key.StartsWith("topmount_", StringComparison.Ordinal) && line.Impact is not null).ToList();
        KeepsWithoutCarrying(steps, 12, "blows from the mount");
    }

    /// <summary>
    /// An elbow dropped from beside one lying on his back, or holding him down, lands on the face: reached across from
    /// beside his hips, the forearm went through his chest and neck, and the two were parted whole along the canvas,
    /// half a metre and more, the elbow left up to 6 cm off. Going up to the head for it, a blocked one still shoved
    /// the one beneath off the forearms he raised, 28 to 40 cm along the canvas.
    /// </summary>
    [Fact]
    public void An_elbow_from_beside_or_holding_down_lands_on_the_face()
    {
        var steps = Lines.Value.Where(line => line.Key.Contains("_agressiveelbow_", StringComparison.Ordinal)
            && (line.Key.StartsWith("sidemounttop_", StringComparison.Ordinal) || line.Key.StartsWith("holdsopponentdown_", StringComparison.Ordinal))).ToList();
        KeepsWithoutCarrying(steps, 8, "steps of the elbow from beside");
    }

    /// <summary>
    /// The same with bare fists between unlike builds, where the elbow from beside was left 6 to 9 cm off the face, a
    /// blocked one off the forearms; and from kneeling in the guard, where a forearm the one beneath raised before his
    /// face met the striker's head as he came down and the two were parted 7 to 8 cm off the face.
    /// </summary>
    [Theory]
    [InlineData(true, BodyBuild.Heavy, true, BodyBuild.Light, "fullguardontop_agressiveelbow_")]
    [InlineData(true, BodyBuild.Heavy, false, BodyBuild.Light, "kneelinginsideguard_agressiveelbow_")]
    [InlineData(true, BodyBuild.Heavy, true, BodyBuild.Light, "sidemounttop_agressiveelbow_")]
    [InlineData(true, BodyBuild.Light, true, BodyBuild.Heavy, "holdsopponentdown_agressiveelbow_")]
    [InlineData(true, BodyBuild.Heavy, false, BodyBuild.Light, "sidemounttop_agressiveelbow_")]
    [InlineData(false, BodyBuild.Light, false, BodyBuild.Heavy, "holdsopponentdown_agressiveelbow_")]
    public void A_bare_elbow_from_on_top_lands_between_unlike_builds(bool attackerMale, BodyBuild attackerBuild, bool defenderMale, BodyBuild defenderBuild, string move)
    {
        EveryStepKeeps(new FigureType(attackerMale, attackerBuild, "White"), new FigureType(defenderMale, defenderBuild, "Black"), move, Hands.Bare, 4);
    }

    /// <summary>
    /// A bare elbow dropped from the mount onto the forearms raised against it stops on them: its capsule stands out
    /// of the skin, and the two parted until the capsules just touched left it 5 cm off the guard.
    /// </summary>
    [Fact]
    public void A_bare_elbow_from_the_mount_blocked_stops_on_the_forearms()
    {
        EveryStepKeeps(new FigureType(false, BodyBuild.Medium, "White"), new FigureType(false, BodyBuild.Medium, "Black"), "topmount_agressiveelbow_block_", Hands.Bare);
    }

    /// <summary>
    /// With bare fists every move lands in every step, between two medium men and where a light man fights a heavy one:
    /// there a jab that missed while holding him down, thrown from beside his hips, went across his chest and the two
    /// were parted until it passed 28 cm wide of the head; and an elbow blocked in the clinch ran into the forearm raised
    /// against it and was parted off it, the point of the elbow left 5 cm from the guard.
    /// </summary>
    [Theory]
    [InlineData(BodyBuild.Medium, BodyBuild.Medium, "Black")]
    [InlineData(BodyBuild.Light, BodyBuild.Heavy, "White")]
    public void Every_move_lands_with_bare_fists(BodyBuild attacker, BodyBuild defender, string defenderSkin) =>
        EveryStepKeeps(new FigureType(true, attacker, "White"), new FigureType(true, defender, defenderSkin), "", Hands.Bare, 500);

    /// <summary>
    /// A fist whose forearm would lie in the other's body on its way to the target is drawn back off its mark by a few
    /// centimetres: a light woman's fist thrown down from standing in the guard at a heavy woman's face, its forearm
    /// across her chest, had the two parted half a metre in the frame it landed; her uppercut at a heavy man's chin sank
    /// 2.2 cm into his belly. The skins are those that shape the target so.
    /// </summary>
    [Theory]
    [InlineData(false, BodyBuild.Heavy, "AsianStern", "standinginsideguard_leanoverpunch_")]
    [InlineData(true, BodyBuild.Heavy, "AsianHappy", "standing_uppercut_")]
    public void A_fist_whose_arm_crosses_a_bigger_body_lands_without_sinking_into_it(bool defenderMale, BodyBuild defenderBuild, string defenderSkin, string move) =>
        EveryStepKeeps(new FigureType(false, BodyBuild.Light, defenderMale ? "BlackAfrican" : "White"), new FigureType(defenderMale, defenderBuild, defenderSkin), move, Hands.Gloved, 4);

    /// <summary>
    /// A fist thrown from on top in the guard meets the face of one who curls up to it, and stays on it while it is held:
    /// with him lying flat, a light woman's bare fist reached a heavy man's face only with her back bent far down over
    /// his chest, came off it by two thirds of a metre a frame later, and two of its steps missed his face by 70 to
    /// 89 cm. The skins are those that shape the two so.
    /// </summary>
    [Fact]
    public void A_light_womans_fist_from_on_top_in_a_heavy_mans_guard_stays_on_his_face()
    {
        var steps = ContactReport.Measure(new FigureType(false, BodyBuild.Light, "BlackAfrican"), new FigureType(true, BodyBuild.Heavy, "AsianHappy"),
            entry => entry.Key.Contains("_leanoverpunch_", StringComparison.Ordinal), Hands.Bare);
        Assert.True(steps.Count >= 16, $"only {steps.Count} steps of the lean-over punch were played");
        var failing = steps.Where(line => !line.Keeps || line.Jumps).Select(line => $"{line.Key} {line.Impact:0.000} {line.Leave:0.000}").ToList();
        Assert.True(failing.Count == 0, "beyond a limit or drawn off the face in a frame: " + string.Join(", ", failing));
    }

    /// <summary>Every one of at least so many steps of <paramref name="move"/> between the two keeps the limits.</summary>
    static void EveryStepKeeps(FigureType attacker, FigureType defender, string move, Hands hands, int atLeast = 1)
    {
        var steps = ContactReport.Measure(attacker, defender, entry => entry.Key.StartsWith(move, StringComparison.Ordinal), hands);
        Assert.True(steps.Count >= atLeast, $"only {steps.Count} steps of {move} were played");
        var failing = steps.Where(line => !line.Keeps).Select(line => $"{line.Key} {line.Impact:0.000} {line.Deepest:0.000} {line.Slide:0.000}").ToList();
        Assert.True(failing.Count == 0, "beyond a limit: " + string.Join(", ", failing));
    }

    /// <summary>Every one of at least so many steps keeps the limits and carries neither fighter far along the canvas.</summary>
    static void KeepsWithoutCarrying(IReadOnlyCollection<ContactLine> steps, int atLeast, string what)
    {
        Assert.True(steps.Count >= atLeast, $"only {steps.Count} {what} were played");
        var failing = steps.Where(line => !line.Keeps || line.CarriedFar).Select(line => $"{line.Key} {line.Impact:0.000} {line.Deepest:0.000} {line.Shift:0.000}").ToList();
        Assert.True(failing.Count == 0, "beyond a limit or carried: " + string.Join(", ", failing));
    }

    /// <summary>
    /// Running back out of the clinch, the two are kept in touch where their clips have them until they let go, rather
    /// than pulled after each other as the stances part them: one was carried 41 to 64 cm along the floor. A superman
    /// punch is carried to its mark only at the end of the leap, rather than the body dragged 31 to 46 cm ahead of it.
    /// Escaping from under the mount to the half guard, the one astride is bumped up off him rather than sliding down
    /// through his body, which carried the two 64 cm along the canvas; passing from the half guard to the mount, the one
    /// passing comes up over the other rather than through him, which carried them 46 cm. Sweeping the one on top of the
    /// half guard back into the guard, the one beneath hooks his leg up as from the guard rather than swinging his legs
    /// out wide through the other's, which carried the two 34 cm.
    /// </summary>
    [Theory]
    [InlineData("inferiorthaiclinch_runbackwards_", 3)]
    [InlineData("clinch_runbackwards_", 3)]
    [InlineData("distantstance_supermanpunch_", 4)]
    [InlineData("standing_supermanpunch_", 4)]
    [InlineData("topmountedontheback_groundsweepescapetohalfguard_", 3)]
    [InlineData("dominanthalfguard_passtotopmount_", 3)]
    [InlineData("inferiorhalfguard_groundsweepreverse_", 3)]
    public void A_move_into_a_new_stance_carries_neither_far_along_the_floor(string move, int atLeast)
    {
        var steps = Lines.Value.Where(line => line.Key.StartsWith(move, StringComparison.Ordinal)).ToList();
        KeepsWithoutCarrying(steps, atLeast, $"steps of {move}");
    }

    /// <summary>
    /// A knee driven in from kneeling in the guard lands on the body of the one beneath, or on the elbow he drops to
    /// his flank, without the two being parted along the canvas: its thigh was driven through his and the other thigh
    /// drawn forward into his, and the two were parted at the impact, which left the knee 28 cm short; on its way in,
    /// turned straight at the body through the thigh raised in its way, it had the striker carried half a metre off
    /// him, and a blocked one was carried up to the forearms held over his face.
    /// </summary>
    [Fact]
    public void A_knee_from_kneeling_in_the_guard_lands_on_the_body()
    {
        var steps = Lines.Value.Where(line => line.Key.StartsWith("kneelinginsideguard_tacticalkneeground_", StringComparison.Ordinal)).ToList();
        KeepsWithoutCarrying(steps, 4, "steps of the knee from the guard");
    }

    /// <summary>
    /// Between unlike builds a knee from kneeling in the guard that is blocked carries neither far along the canvas:
    /// a heavy man's, chased up to a light woman's forearms held over her face, carried him more than a metre.
    /// </summary>
    [Theory]
    [InlineData(true, BodyBuild.Heavy, false, BodyBuild.Light)]
    [InlineData(true, BodyBuild.Light, true, BodyBuild.Heavy)]
    public void A_blocked_knee_from_the_guard_carries_no_one_far(bool attackerMale, BodyBuild attackerBuild, bool defenderMale, BodyBuild defenderBuild)
    {
        var steps = ContactReport.Measure(new FigureType(attackerMale, attackerBuild, "White"), new FigureType(defenderMale, defenderBuild, "White"),
            entry => entry.Key.StartsWith("kneelinginsideguard_tacticalkneeground_block_", StringComparison.Ordinal));
        KeepsWithoutCarrying(steps, 1, "blocked knees from the guard");
    }

    /// <summary>
    /// A light man's jab on the canvas that misses from the half guard on top of a heavy man is slipped without either
    /// being carried along it: stopped where his body ran into the other's, he was moved out by whatever way parted
    /// them, 79 cm along the canvas in a frame.
    /// </summary>
    [Fact]
    public void A_jab_that_misses_from_the_half_guard_on_top_of_a_heavier_man_carries_no_one_far()
    {
        var steps = ContactReport.Measure(new FigureType(true, BodyBuild.Light, "White"), new FigureType(true, BodyBuild.Heavy, "White"),
            entry => entry.Key.StartsWith("dominanthalfguard_quickjabbground_miss_", StringComparison.Ordinal));
        KeepsWithoutCarrying(steps, 1, "missed jabs from the half guard");
    }

    /// <summary>
    /// A heavy man's throw from the clinch loads a light woman or a light man over his back and lays them down without
    /// either being carried along the floor: turning in with his right arm raised out before him, he swept it through
    /// her body and the two were parted 34 cm; turned over low, the light man's head came down through his chest, 30 cm.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_heavy_mans_throw_from_the_clinch_carries_no_one_far(bool thrownMale)
    {
        var steps = ContactReport.Measure(new FigureType(true, BodyBuild.Heavy, "White"), new FigureType(thrownMale, BodyBuild.Light, "White"),
            entry => entry.Key.StartsWith("clinch__throw_", StringComparison.Ordinal));
        KeepsWithoutCarrying(steps, 4, "throws from the clinch");
    }

    /// <summary>
    /// A light woman's elbow from the mount lands on a heavy man's face without either being carried along the canvas:
    /// sat down on his belly as she fell forward, her shin went into his flank and the two were parted 52 cm.
    /// </summary>
    [Fact]
    public void A_light_womans_elbow_from_the_mount_on_a_heavy_man_carries_no_one_far()
    {
        var steps = ContactReport.Measure(new FigureType(false, BodyBuild.Light, "White"), new FigureType(true, BodyBuild.Heavy, "White"),
            entry => entry.Key is "topmount_agressiveelbow_success_topmount" or "topmount_agressiveelbow_crit_topmount");
        KeepsWithoutCarrying(steps, 2, "elbows from the mount that land");
    }

    /// <summary>
    /// A light fighter's fist thrown down at a heavy man and slipped carries neither far along the canvas: from the half
    /// guard the striker's posted forearm ran into the one raised beneath it and the two were parted 49 cm in a frame;
    /// holding him down, the arm he had laid out from his side lay under the striker's thighs, and a light woman's jab
    /// and hammerfist carried the two 29 to 37 cm as she came back from the head.
    /// </summary>
    [Theory]
    [InlineData(true, "Black", "dominanthalfguard_")]
    [InlineData(false, "White", "holdsopponentdown_")]
    public void A_light_fighters_slipped_fist_on_the_canvas_at_a_heavy_man_carries_no_one_far(bool attackerMale, string defenderSkin, string from)
    {
        var steps = ContactReport.Measure(new FigureType(attackerMale, BodyBuild.Light, "White"), new FigureType(true, BodyBuild.Heavy, defenderSkin),
            entry => entry.Key.StartsWith(from, StringComparison.Ordinal)
                && (entry.Key.Contains("_hammerfist_miss_", StringComparison.Ordinal) || entry.Key.Contains("_quickjabbground_miss_", StringComparison.Ordinal)));
        KeepsWithoutCarrying(steps, 2, "slipped fists on the canvas");
    }

    /// <summary>
    /// A heavy man's elbow from the mount lands on a light man lying under him without lifting either off where his clip
    /// has him: sat down on the belly as he fell forward, between the skins that shape the two so, one of them was
    /// lifted 10.3 cm to part them.
    /// </summary>
    [Fact]
    public void A_heavy_mans_elbow_from_the_mount_lifts_no_one_off_the_canvas() =>
        EveryStepKeeps(new FigureType(true, BodyBuild.Heavy, "Arabic"), new FigureType(true, BodyBuild.Light, "Black"), "topmount_agressiveelbow_", Hands.Gloved, 4);

    /// <summary>
    /// A kick that misses one who steps back out of it passes him close without the kicker being slid after him: aimed
    /// where he stood before he stepped, it was carried 26 to 40 cm along the floor to reach him.
    /// </summary>
    [Fact]
    public void A_kick_stepped_back_from_carries_no_one_far()
    {
        var steps = Lines.Value.Where(line => line.Result == FightResult.Miss
            && (line.Key.Contains("_frontkick_", StringComparison.Ordinal) || line.Key.Contains("_roundhousekick_", StringComparison.Ordinal))).ToList();
        KeepsWithoutCarrying(steps, 4, "missed kicks");
    }

    /// <summary>
    /// A flying knee leapt in from distance lands on the head without the one who leapt being carried along the floor
    /// to it: the forearm raised before the face lay across the rising thigh, parting the two left the knee short, and
    /// a light fighter at a heavy man was carried 32 to 37 cm to reach the head again.
    /// </summary>
    [Theory]
    [InlineData(true, BodyBuild.Medium, true, BodyBuild.Medium, "Black")]
    [InlineData(true, BodyBuild.Light, true, BodyBuild.Heavy, "Black")]
    [InlineData(false, BodyBuild.Light, true, BodyBuild.Heavy, "White")]
    public void A_flying_knee_from_distance_carries_no_one_far(bool attackerMale, BodyBuild attackerBuild, bool defenderMale, BodyBuild defenderBuild, string defenderSkin)
    {
        var steps = ContactReport.Measure(new FigureType(attackerMale, attackerBuild, "White"), new FigureType(defenderMale, defenderBuild, defenderSkin),
            entry => entry.Key.StartsWith("distantstance_flyingknee_", StringComparison.Ordinal));
        KeepsWithoutCarrying(steps, 4, "flying knees from distance");
    }

    /// <summary>Moves on the feet or in the clinch that keep every limit in every step: a knee or an elbow meets the skin without sinking in.</summary>
    [Theory]
    [InlineData("_flyingknee_")]
    [InlineData("clinch_singlelegtakedown_")]
    [InlineData("_suplex_")]
    [InlineData("_frontkick_")]
    [InlineData("_cross_")]
    [InlineData("dominantthaiclinch_muaythaiknee_")]
    public void A_blow_or_a_throw_on_the_feet_lands_without_sinking_or_floating_apart(string move) =>
        A_blow_or_a_takedown_on_the_canvas_lands_without_sinking_or_floating_apart(move);

    /// <summary>
    /// Blows between builds unlike each other, each of which went wrong there while it held between two of a kind: the
    /// spinning elbow swung the body after it and slid the foot, and a light fighter's at a heavy man sank her
    /// planted leg into his lead leg, held where it stood as she turned or as he was struck back, a punch that missed drove the arm through the chest
    /// that ducked under it, a Thai clinch knee drove the shin into the low head of a lighter fighter, and a kick from
    /// distance at a lighter fighter dragged the standing foot, held past the leg's length or by the hips drawn back, a
    /// light woman's overhand drove her forearm into a heavy man's chest on its way to his head, and her blocked
    /// knock-down punch drove it through his guard, shoving the two apart so far in a frame that her stepping foot
    /// was dragged along the floor, a heavy man's blocked knock-down punch at a light man dragged his rear foot as it
    /// came down, skimming the floor in the last frames of its step while the blow pushed him, and a knee from kneeling
    /// in the guard drove the thigh into the guard's raised thigh and carried the man beneath off along the canvas,
    /// short of his body, a fist thrown down from beside a heavier man lying there sank its forearm into his
    /// guard or chest, where he may give it only a little, a knee slipped in the clinch by a heavier woman drove
    /// the shin into her lead leg, and a light fighter's fist thrown down from standing or kneeling in a heavy man's
    /// guard was carried off his face as the two were parted again after the feet were held, and an elbow dropped from
    /// the mount between two medium women sank its arm into the head it came down on and was carried off it as the
    /// two were parted, and a light man's fist thrown down from beside a heavy man or holding him down came past the
    /// guard he kept beside his head, its forearm into his upper arm and belly, and was carried a hand's breadth off it,
    /// a light fighter's knee in the clinch fell short of a heavy man's body, the hand on his arm hooked in under
    /// his armpit dragging the two apart as the knee came up, a light woman's elbow in the clinch fell short of a
    /// heavy man's head, her forearm behind his head catching on his arm and setting the two apart, and a light woman's
    /// hammerfist from beside a heavy woman landed on the face, the two a little apart, and was carried off it as they
    /// were drawn together again, and a light man's lean-over punch that missed from inside a heavy man's closed guard
    /// was taken past the head under his chin, its arm into his chest, and the two were parted 65 cm.
    /// </summary>
    [Theory]
    [InlineData(true, BodyBuild.Heavy, true, BodyBuild.Light, "standing_spinningelbow_")]
    [InlineData(true, BodyBuild.Light, true, BodyBuild.Heavy, "standing_spinningelbow_")]
    [InlineData(false, BodyBuild.Light, true, BodyBuild.Heavy, "standing_spinningelbow_")]
    [InlineData(false, BodyBuild.Medium, false, BodyBuild.Medium, "standing_overhand_miss_")]
    [InlineData(false, BodyBuild.Medium, false, BodyBuild.Medium, "standing_knockdownpunch_miss_")]
    [InlineData(true, BodyBuild.Heavy, false, BodyBuild.Light, "dominantthaiclinch_straightknee_success_")]
    [InlineData(true, BodyBuild.Heavy, true, BodyBuild.Light, "distantstance_highkick_crit_")]
    [InlineData(true, BodyBuild.Heavy, false, BodyBuild.Light, "distantstance_roundhousekick_crit_")]
    [InlineData(false, BodyBuild.Light, true, BodyBuild.Heavy, "standing_overhand_crit_")]
    [InlineData(false, BodyBuild.Light, true, BodyBuild.Heavy, "standing_knockdownpunch_block_")]
    [InlineData(true, BodyBuild.Heavy, true, BodyBuild.Light, "standing_knockdownpunch_block_")]
    [InlineData(true, BodyBuild.Light, true, BodyBuild.Heavy, "kneelinginsideguard_tacticalkneeground_block_")]
    [InlineData(true, BodyBuild.Heavy, false, BodyBuild.Light, "kneelinginsideguard_tacticalkneeground_success_")]
    [InlineData(true, BodyBuild.Heavy, true, BodyBuild.Light, "kneelinginsideguard_tacticalkneeground_")]
    [InlineData(true, BodyBuild.Light, true, BodyBuild.Heavy, "sidemounttop_quickjabbground_block_")]
    [InlineData(true, BodyBuild.Light, true, BodyBuild.Heavy, "fullguardontop_quickjabbground_success_")]
    [InlineData(false, BodyBuild.Light, true, BodyBuild.Heavy, "holdsopponentdown_hammerfist_miss_")]
    [InlineData(false, BodyBuild.Light, false, BodyBuild.Heavy, "clinch_straightknee_miss_")]
    [InlineData(false, BodyBuild.Light, true, BodyBuild.Heavy, "standinginsideguard_leanoverpunch_")]
    [InlineData(true, BodyBuild.Heavy, true, BodyBuild.Light, "dominantthaiclinch_quickelbow_miss_")]
    [InlineData(false, BodyBuild.Medium, false, BodyBuild.Medium, "topmount_agressiveelbow_")]
    [InlineData(true, BodyBuild.Light, true, BodyBuild.Heavy, "sidemounttop_hammerfist_block_")]
    [InlineData(true, BodyBuild.Light, true, BodyBuild.Heavy, "holdsopponentdown_quickjabbground_block_")]
    [InlineData(true, BodyBuild.Light, true, BodyBuild.Heavy, "clinch_straightknee_")]
    [InlineData(false, BodyBuild.Light, true, BodyBuild.Heavy, "tightclinch_curvedknee_")]
    [InlineData(false, BodyBuild.Light, true, BodyBuild.Heavy, "clinch_quickelbow_")]
    [InlineData(false, BodyBuild.Light, false, BodyBuild.Heavy, "sidemounttop_hammerfist_")]
    [InlineData(true, BodyBuild.Heavy, true, BodyBuild.Light, "sidemounttop_agressiveelbow_")]
    [InlineData(true, BodyBuild.Heavy, false, BodyBuild.Light, "fullguardontop_agressiveelbow_")]
    [InlineData(false, BodyBuild.Light, true, BodyBuild.Heavy, "sidemounttop_agressiveelbow_")]
    [InlineData(true, BodyBuild.Heavy, false, BodyBuild.Light, "sidemounttop_agressiveelbow_")]
    [InlineData(false, BodyBuild.Medium, false, BodyBuild.Medium, "sidemounttop_agressiveelbow_")]
    [InlineData(false, BodyBuild.Light, false, BodyBuild.Heavy, "holdsopponentdown_agressiveelbow_")]
    [InlineData(true, BodyBuild.Light, true, BodyBuild.Heavy, "stuckinclosedguard_leanoverpunch_")]
    public void A_blow_between_unlike_builds_keeps_every_limit(bool attackerMale, BodyBuild attackerBuild, bool defenderMale, BodyBuild defenderBuild, string move)
    {
        EveryStepKeeps(new FigureType(attackerMale, attackerBuild, "White"), new FigureType(defenderMale, defenderBuild, "White"), move, Hands.Gloved);
    }


    /// <summary>
    /// Bare fists between unlike builds keep every limit in every step: a light woman's overhand that snapped a heavy
    /// man's head back out of her reach had the arm carried after it straightened, through his chest; her lean-over
    /// punch from inside his guard edged her in along the canvas, her thigh into his, and the two were parted whole;
    /// her knee from kneeling in his guard, blocked by the forearms he held over his face, stopped 9 cm off them;
    /// a light man's fist thrown down from standing in a heavy man's guard left its forearm in his chest, and the two
    /// were parted 68 cm.
    /// </summary>
    [Theory]
    [InlineData(false, BodyBuild.Light, true, BodyBuild.Heavy, "standing_overhand_")]
    [InlineData(false, BodyBuild.Light, true, BodyBuild.Heavy, "standing_knockdownpunch_")]
    [InlineData(false, BodyBuild.Light, true, BodyBuild.Heavy, "fullguardontop_leanoverpunch_")]
    [InlineData(false, BodyBuild.Light, true, BodyBuild.Heavy, "stuckinclosedguard_leanoverpunch_")]
    [InlineData(false, BodyBuild.Light, true, BodyBuild.Heavy, "kneelinginsideguard_tacticalkneeground_block_")]
    [InlineData(true, BodyBuild.Light, true, BodyBuild.Heavy, "standinginsideguard_leanoverpunch_")]
    public void A_bare_blow_between_unlike_builds_keeps_every_limit(bool attackerMale, BodyBuild attackerBuild, bool defenderMale, BodyBuild defenderBuild, string move)
    {
        EveryStepKeeps(new FigureType(attackerMale, attackerBuild, "White"), new FigureType(defenderMale, defenderBuild, "White"), move, Hands.Bare);
    }

    /// <summary>
    /// A heavy man's hip throw loads a light man or woman across his back and rolls her over off the side of it, so
    /// neither is carried far along the canvas: standing straight up side on with her level beside him, he
    /// straightened through her as she turned over and the two were parted 28 cm.
    /// </summary>
    [Theory]
    [InlineData(true, "clinch_hipthrow_success_")]
    [InlineData(false, "clinch_hipthrow_crit_")]
    public void A_heavy_mans_hip_throw_carries_no_one_far(bool defenderMale, string move)
    {
        var steps = ContactReport.Measure(new FigureType(true, BodyBuild.Heavy, "White"), new FigureType(defenderMale, BodyBuild.Light, "White"),
            entry => entry.Key.StartsWith(move, StringComparison.Ordinal));
        KeepsWithoutCarrying(steps, 1, "hip throws");
    }

    /// <summary>
    /// A bare fist thrown down from beside one lying there lands on the forearms he raises against it: its forearm
    /// a centimetre into his, the two were parted again whole after the feet were held, which carried the fist a hand's
    /// breadth off the guard; between unlike builds, with his hands drawn back beside his head, its forearm came down
    /// into a heavy man's chest, and a heavy man's into a light man's upper arm, and were carried off it so.
    /// </summary>
    [Theory]
    [InlineData(true, BodyBuild.Medium, true, BodyBuild.Medium, "sidemounttop_hammerfist_block_")]
    [InlineData(false, BodyBuild.Medium, false, BodyBuild.Medium, "sidemounttop_hammerfist_block_")]
    [InlineData(false, BodyBuild.Medium, false, BodyBuild.Medium, "sidemounttop_quickjabbground_block_")]
    [InlineData(true, BodyBuild.Light, true, BodyBuild.Heavy, "sidemounttop_hammerfist_block_")]
    [InlineData(false, BodyBuild.Light, true, BodyBuild.Heavy, "sidemounttop_hammerfist_block_")]
    [InlineData(true, BodyBuild.Heavy, true, BodyBuild.Light, "sidemounttop_quickjabbground_block_")]
    public void A_bare_fist_thrown_down_onto_a_raised_guard_lands_on_it(bool attackerMale, BodyBuild attackerBuild, bool defenderMale, BodyBuild defenderBuild, string move)
    {
        EveryStepKeeps(new FigureType(attackerMale, attackerBuild, "White"), new FigureType(defenderMale, defenderBuild, "Black"), move, Hands.Bare);
    }

    /// <summary>
    /// Bare handed, a knee in the clinch between two medium builds lands on the body: parted once it had landed, the
    /// two were carried a third of a metre apart, the other's forearm lying on the rising thigh and sinking into it
    /// again as he was moved off, rather than left where they first just touched, two or three centimetres on.
    /// </summary>
    [Theory]
    [InlineData(true, "clinch_straightknee_success_")]
    [InlineData(false, "tightclinch_curvedknee_success_")]
    public void A_bare_handed_knee_in_the_clinch_lands_on_the_body(bool male, string move)
    {
        var step = Assert.Single(ContactReport.Measure(new FigureType(male, BodyBuild.Medium, "White"), new FigureType(male, BodyBuild.Medium, "Black"),
            entry => entry.Key.StartsWith(move, StringComparison.Ordinal), Hands.Bare));
        Assert.True(step.Keeps, $"{step.Key} is beyond a limit: impact {step.Impact:0.000}, sink {step.Deepest:0.000}, slide {step.Slide:0.000}");
    }

    /// <summary>
    /// A heavy knee in the Thai clinch from a heavy man lands on a light woman's body, gloved or bare: folded deeper
    /// over it than over a light knee but with her head no further aside, her head went down in front of his hips
    /// into the shin still rising to her body, and the two were parted along it, the knee 6 cm short.
    /// </summary>
    [Theory]
    [InlineData(Hands.Gloved)]
    [InlineData(Hands.Bare)]
    public void A_heavy_knee_in_the_Thai_clinch_lands_on_a_smaller_body(Hands hands)
    {
        EveryStepKeeps(new FigureType(true, BodyBuild.Heavy, "White"), new FigureType(false, BodyBuild.Light, "White"), "dominantthaiclinch_muaythaiknee_crit_", hands);
    }

    /// <summary>
    /// A heavy knee in the Thai clinch, thrown with any knee, lands without carrying either far along the floor, gloved
    /// or bare: the one it folds over it lies with a forearm along the striker's hips and rising thigh, and parted back
    /// along them he was moved until that forearm was past the knee, 28 to 54 cm in a frame between two of a build.
    /// </summary>
    [Theory]
    [InlineData(true, Hands.Gloved)]
    [InlineData(false, Hands.Bare)]
    public void A_heavy_knee_in_the_Thai_clinch_carries_no_one_far(bool male, Hands hands)
    {
        var steps = ContactReport.Measure(new FigureType(male, BodyBuild.Medium, "White"), new FigureType(male, BodyBuild.Medium, "Black"),
            entry => entry.Key.StartsWith("dominantthaiclinch_", StringComparison.Ordinal) && entry.Key.Contains("knee_crit_", StringComparison.Ordinal), hands);
        KeepsWithoutCarrying(steps, 4, "heavy knees in the Thai clinch");
    }

    /// <summary>
    /// The hands of a lock are carried onto the limb it locks, where the clip alone leaves them half a metre off or more,
    /// the far hand of a kimura too, across the body;
    /// those of a choke from the guard round the neck, past the jaw that stands nearest them, and of a choke taken in a
    /// scramble, the two brought together by the moment it is taken rather than pulled together a fifth of a metre
    /// after it, the hand still short of the neck; the back choke's arms
    /// round the neck too, the elbow swung up over the shoulder where, bent as the clip bends it, the forearm went
    /// through the chest and the hand stopped a hand's breadth short.
    /// A kimura tightened stays a kimura: tightened deep it turned into the seated choke from behind, the hands a metre
    /// off the arm, and fought off it swung the free arm through the one kneeling over it and the two were thrown apart.
    /// The armbar's hands hold the wrist on the chest: they stayed a metre off it while the arena turned the pair about;
    /// taken from the mount, a hand stopped 3 cm off the arm where none of the elbow's wide swings kept it out of the
    /// other's body, until it swung between them too. An americana or an armbar tried from the mount and fought off goes for the arm, bent forward over the other: its
    /// hands went for the neck, as a crank's do, and sitting upright stopped a fifth of a metre off it. Leaping into the
    /// armbar from the clinch, the two kept hold of each other's heads as they went down, a metre apart. A crank, a
    /// guillotine, a triangle or a D'Arce squeezed into the choke from behind lets go of the neck it held as the body
    /// swings round behind the other, and takes it again from there: held on as he swung, the hands were left a quarter
    /// to a whole metre off it. A guillotine or a triangle from the guard squeezed and fought off keeps its arms round
    /// the neck: his forearm pressing a hair into her legs round him, the two were parted a fifth of a metre, out of
    /// the legs round his back, and the hands left a third of a metre off the neck. A crank squeezed and fought off
    /// bends in over the neck as far as the hands fall short of it: kept in the crank's own bend, they stopped 10 cm off.
    /// A D'Arce from the half guard bends in over the neck where the hands then come nearer it: kept upright, they
    /// stopped 5 cm off.
    /// </summary>
    [Theory]
    [InlineData("peformingaspinallock_tightensubmission_miss_", 0.03f)]
    [InlineData("peformingaspinallock_tightensubmission_block_", 0.03f)]
    [InlineData("attemptingaguillotinechoke_tightensubmission_miss_", 0.03f)]
    [InlineData("performinganarmtriangle_tightensubmission_block_", 0.03f)]
    [InlineData("peformingaspinallock_tightensubmission_success_", 0.03f)]
    [InlineData("attemptingaguillotinechoke_tightensubmission_success_", 0.03f)]
    [InlineData("performinganarmtriangle_tightensubmission_success_", 0.03f)]
    [InlineData("submitterground_tightensubmission_success_", 0.03f)]
    [InlineData("deepsubmitter_tightensubmission_success_", 0.03f)]
    [InlineData("deepsubmitter_tightensubmission_miss_", 0.03f)]
    [InlineData("submitterstanding_tightensubmission_success_", 0.03f)]
    [InlineData("fullguardontheback_guillotinechokeground_success_", 0.03f)]
    [InlineData("fullguardontheback_trianglechoke_success_", 0.03f)]
    [InlineData("ground_leglock_success_", 0.06f)]
    [InlineData("ground_heelhook_success_", 0.06f)]
    [InlineData("sidemounttop_kimura_success_", 0.03f)]
    [InlineData("dominanthalfguard_americana_success_", 0.03f)]
    [InlineData("fullguardontheback_kimura_success_", 0.03f)]
    [InlineData("sidemounttop_darcechoke_success_", 0.03f)]
    [InlineData("dominanthalfguard_darcechoke_success_", 0.03f)]
    [InlineData("fullguardontop_anacondachokeground_success_", 0.03f)]
    [InlineData("performingakimura_tightensubmission_success_", 0.03f)]
    [InlineData("performingakimura_tightensubmission_miss_", 0.03f)]
    [InlineData("performingamericana_tightensubmission_block_", 0.03f)]
    [InlineData("ground_darcechoke_success_", 0.03f)]
    [InlineData("ground_anacondachokeground_success_", 0.03f)]
    [InlineData("sidemounttop_straightarmbar_success_", 0.03f)]
    [InlineData("standing_flyingarmbar_success_", 0.03f)]
    [InlineData("performinganarmbar_tightensubmission_success_", 0.03f)]
    [InlineData("performinganarmbar_tightensubmission_miss_", 0.03f)]
    [InlineData("topmount_americana_miss_", 0.03f)]
    [InlineData("topmount_straightarmbar_block_", 0.03f)]
    [InlineData("topmount_straightarmbar_success_", 0.03f)]
    [InlineData("clinch_flyingarmbar_success_", 0.03f)]
    public void A_lock_takes_hold_of_the_limb_it_locks(string move, float most)
    {
        var step = Assert.Single(Lines.Value, line => line.Key.StartsWith(move, StringComparison.Ordinal));
        Assert.True(step.Grip is { } grip && grip < most, $"{step.Key}: the hand is {step.Grip:0.000} m off its grip");
    }

    /// <summary>
    /// Passing on to the mount from beside the other or from holding him down, the one passing bends low over him with
    /// his hands pressed on his chest and hips: reaching down as the clip had them, they hung in the air over him, one
    /// of them 14 to 18 cm short of him. Bridging out from under the mount into the half guard, the one beneath frames
    /// with both hands on the thighs of the one he bumps off him: framed as the clip had them, his fists stood up in the
    /// air, 8 to 36 cm off him.
    /// </summary>
    [Theory]
    [InlineData("sidemounttop_passtotopmount_success_")]
    [InlineData("holdsopponentdown_passtotopmount_success_")]
    [InlineData("topmountedontheback_groundsweepescapetohalfguard_success_")]
    public void Passing_on_to_the_mount_or_bridging_out_from_under_it_the_hands_press_on_the_other(string move)
    {
        var step = Assert.Single(Lines.Value, line => line.Key.StartsWith(move, StringComparison.Ordinal));
        Assert.True(step.Keeps, $"{step.Key} is beyond a limit: sink {step.Deepest:0.000}, hold {step.Hold:0.000}");
        Assert.True(step.Grip is { } grip && grip < 0.03f, $"{step.Key}: a hand is {step.Grip:0.000} m off the other");
    }

    /// <summary>
    /// One who breaks out of a lock on the canvas is held in it until it gives at the impact: the two were drawn apart
    /// from the first frame toward where they scramble up, and the arm, the leg or the neck left the other's hands a
    /// hand's breadth to three quarters of a metre while they still held it.
    /// </summary>
    [Theory]
    [InlineData("americanavictim_breaklooseground_success_")]
    [InlineData("armbarvictim_breaklooseground_success_")]
    [InlineData("leglockvicttim_breaklooseground_success_")]
    [InlineData("headlockgroundvictim_breaklooseground_success_")]
    [InlineData("guillotinechokedontheground_breaklooseground_success_")]
    public void A_lock_holds_until_the_one_in_it_breaks_loose(string move)
    {
        var step = Holding(move);
        Assert.True(step.Keeps, $"{step.Key} is beyond a limit: sink {step.Deepest:0.000}, hold {step.Hold:0.000}, lift {step.Lift:0.000}");
    }

    /// <summary>
    /// In the Thai clinch both hands hold the other's head down, and in the clinch one hand holds the back of the head,
    /// while a blow is blocked or the other breaks away: the elbow of a hand on the head swings about the line to its grip where bent as the
    /// clip bends it the forearm would go through the other's head, so the hand closes on it instead of stopping a
    /// hand's breadth and more off it; where it may not be carried all the way, it goes as far as keeps, not half way.
    /// Breaking out of the Thai clinch, the hands on the head were held to the closeness of two who hold each other
    /// on the canvas and stayed 15 cm off it, though the two lean on each other on their feet as in the clinch.
    /// </summary>
    [Theory]
    [InlineData("dominantthaiclinch_quickelbow_block_")]
    [InlineData("clinch_clinchbodypunch_block_")]
    [InlineData("inferiorthaiclinch_runbackwards_success_")]
    [InlineData("inferiorthaiclinch_breakoutstanding_success_")]
    public void A_hand_in_the_clinch_holds_the_head(string move)
    {
        Holding(move);
    }

    /// <summary>
    /// Taking the Thai clinch from the clinch, or dragging the other's arm in it, the hands go from the hold they have to
    /// the one they take: held straight out to grab, as from standing, they shoved the other off, the two were carried
    /// a third of a metre apart, and his hands were left 23 to 36 cm off the head and the arm they held.
    /// </summary>
    [Theory]
    [InlineData("clinch_thaiplum_success_")]
    [InlineData("clinch_armdrag_success_")]
    public void Taking_a_new_hold_from_the_clinch_keeps_the_hands_on_the_other(string move)
    {
        var step = Holding(move);
        Assert.True(step.Keeps, $"{step.Key} is beyond a limit: sink {step.Deepest:0.000}, hold {step.Hold:0.000}");
    }

    /// <summary>
    /// An arm drag from standing takes the arm it pulls as the dragger turns away with it, and a triangle choked from the
    /// guard holds the head it draws down between her thighs by the back of it: reaching straight out at each other as
    /// in a grab, the dragger's hand was left 7 cm off the arm.
    /// </summary>
    [Theory]
    [InlineData("standing_armdrag_success_")]
    [InlineData("fullguardontheback_trianglechoke_success_")]
    [InlineData("rubberguardonyourback_trianglechoke_success_")]
    public void A_drag_or_a_triangle_holds_what_it_takes(string move)
    {
        var step = Holding(move);
        Assert.True(step.Keeps, $"{step.Key} is beyond a limit: sink {step.Deepest:0.000}, hold {step.Hold:0.000}");
    }

    /// <summary>
    /// Taken down all in, the one driven back holds the head of the shooter at his hip, for any pair of builds: posed
    /// alone, one hand stood out level in the air over the shooter's back, a fifth to two thirds of a metre off him.
    /// </summary>
    [Theory]
    [InlineData(true, BodyBuild.Medium, true, BodyBuild.Medium)]
    [InlineData(false, BodyBuild.Light, true, BodyBuild.Heavy)]
    [InlineData(true, BodyBuild.Heavy, false, BodyBuild.Light)]
    public void One_taken_down_all_in_holds_the_shooters_head(bool attackerMale, BodyBuild attackerBuild, bool defenderMale, BodyBuild defenderBuild)
        => ClosesOnItsGrip(attackerMale, attackerBuild, defenderMale, defenderBuild, "standing_legtakedownallin_success_");

    /// <summary>
    /// Caught by a single leg on his feet, the one hopping has the leg held up by the thigh in the shooter's arms and his
    /// own hands on the shooter's head, for any pair of builds: with the two the other way round, the shooter stood bent
    /// over the other, his hands on her head, as she crouched at his knees, and nobody held a leg.
    /// </summary>
    [Theory]
    [InlineData(true, BodyBuild.Medium, true, BodyBuild.Medium)]
    [InlineData(true, BodyBuild.Heavy, true, BodyBuild.Light)]
    [InlineData(true, BodyBuild.Heavy, false, BodyBuild.Light)]
    [InlineData(false, BodyBuild.Light, true, BodyBuild.Heavy)]
    public void A_single_leg_on_the_feet_holds_the_leg_it_catches(bool attackerMale, BodyBuild attackerBuild, bool defenderMale, BodyBuild defenderBuild)
        => ClosesOnItsGrip(attackerMale, attackerBuild, defenderMale, defenderBuild, "standing_singlelegtakedownstillstanding_success_");

    /// <summary>
    /// Shot through both legs from the feet, the shooter has his arms round the other's thighs and the one taken down
    /// his hands on the shooter's back, for any pair of builds: posed alone, his hands stood out in the air over the
    /// shooter's back, a quarter of a metre off it for two medium men.
    /// </summary>
    [Theory]
    [InlineData(true, BodyBuild.Medium, true, BodyBuild.Medium)]
    [InlineData(false, BodyBuild.Medium, false, BodyBuild.Medium)]
    [InlineData(false, BodyBuild.Light, true, BodyBuild.Heavy)]
    [InlineData(true, BodyBuild.Heavy, true, BodyBuild.Light)]
    public void A_double_leg_holds_both_thighs_and_is_held_by_the_back(bool attackerMale, BodyBuild attackerBuild, bool defenderMale, BodyBuild defenderBuild)
        => ClosesOnItsGrip(attackerMale, attackerBuild, defenderMale, defenderBuild, "standing_doublelegtakedown_success_");

    /// <summary>
    /// Taken down by a single leg from the feet, the one taken has the leg held up by the thigh in the shooter's arms and
    /// his own hands on the shooter's head, for any pair of builds: held out as the pose had it, the shooter's near hand
    /// stood at the other's hips, up to a fifth of a metre off the thigh (16 cm between two medium men), and a light
    /// man's hand 20 cm off a heavy man's head.
    /// </summary>
    [Theory]
    [InlineData(true, BodyBuild.Medium, true, BodyBuild.Medium)]
    [InlineData(true, BodyBuild.Heavy, true, BodyBuild.Light)]
    [InlineData(true, BodyBuild.Heavy, false, BodyBuild.Light)]
    public void A_single_leg_takedown_holds_the_leg_it_takes(bool attackerMale, BodyBuild attackerBuild, bool defenderMale, BodyBuild defenderBuild)
        => ClosesOnItsGrip(attackerMale, attackerBuild, defenderMale, defenderBuild, "standing_singlelegtakedown_success_");

    /// <summary>
    /// The hands of two held on their feet stay on the head and the arm they hold as a knee or an elbow comes in: where
    /// the two leant on each other only through that arm, the hand was kept off its grip, a hand's breadth and more,
    /// rather than leave them a finger apart for a frame. In the clinch each holds the other's arm with one hand and
    /// his head with the other: a hand put on the arm before the other's hand reached behind the head was left where
    /// the arm had been, 4 to 8 cm off it, as the knee missed or the other stepped back or broke away.
    /// </summary>
    [Theory]
    [InlineData("dominantthaiclinch_muaythaiknee_success_")]
    [InlineData("dominantthaiclinch_straightknee_block_")]
    [InlineData("dominantthaiclinch_quickelbow_success_")]
    [InlineData("clinch_straightknee_block_")]
    [InlineData("clinch_straightknee_miss_")]
    [InlineData("clinch_runbackwards_block_")]
    [InlineData("tightclinch_breakoutstanding_block_")]
    public void The_hands_of_a_clinch_hold_on_as_a_blow_comes_in(string move)
    {
        var step = Holding(move);
        Assert.True(step.Keeps, $"{step.Key} is beyond a limit: hold {step.Hold:0.000}");
    }

    /// <summary>
    /// A choke closes round the neck between other builds too: a light man's guillotine from the guard held a hand
    /// nearly a third of a metre off a heavy man's neck, and a woman's back choke a hand's breadth off a heavy man's or
    /// another medium woman's, the elbow bent as the clip bends it taking the arm into the chest or jaw in its way; held
    /// on as the other fights to break out of it, it slipped a fifth to a third of a metre off. A crank from the mount
    /// faced the other's feet, and from beside him the hands reached for the neck half way over: 12 to 35 cm off it.
    /// Squeezed into the choke from behind, a light woman's D'Arce at a heavy man and two medium women's crank held on
    /// to the neck they left, 14 to 91 cm off it; a light woman's triangle squeezed and fought off, parted out of her
    /// legs round a heavy woman, 30. A light woman's crank at a heavy man, kept in the crank's own bend, fell 8 cm short
    /// of his neck, until she bent in over it as far as her hands fell short. A heavy man's D'Arce at a light woman, kept
    /// in the hold's own bend, stopped 11 cm off her neck, until he bent in over it where his hands then came nearer.
    /// His back choke at her, tightened, or turned from a spinal lock, stopped a third of a metre off her neck: at every
    /// swing of the elbow his forearm round it went 2 cm into her chest, and carried part way it went deeper still, until
    /// it pressed a little deeper where it could be kept out of her no other way. A crank tried from the mount and
    /// fought off between unlike builds, bent in over the neck no further than one kneeling astride bends, stopped 5 to
    /// 10 cm off it as the other turned his head away. A light woman's D'Arce and anaconda at a heavy man, and her hold
    /// as he fought to break loose of it, stopped a third of a metre off his neck while he lay flat under her: her
    /// forearm round it went into his chest at every way round, until his head and shoulders were drawn up into her arms.
    /// </summary>
    [Theory]
    [InlineData(true, BodyBuild.Light, true, BodyBuild.Heavy, "fullguardontheback_guillotinechokeground_success_")]
    [InlineData(false, BodyBuild.Light, true, BodyBuild.Heavy, "deepsubmitter_tightensubmission_success_")]
    [InlineData(false, BodyBuild.Medium, false, BodyBuild.Medium, "deepsubmitter_tightensubmission_success_")]
    [InlineData(false, BodyBuild.Medium, false, BodyBuild.Medium, "deepsubmitted_breaklooseground_miss_")]
    [InlineData(false, BodyBuild.Light, true, BodyBuild.Heavy, "deepsubmitted_breaklooseground_miss_")]
    [InlineData(true, BodyBuild.Medium, true, BodyBuild.Medium, "topmount_neckcrank_success_")]
    [InlineData(true, BodyBuild.Medium, true, BodyBuild.Medium, "sidemounttop_neckcrank_success_")]
    [InlineData(false, BodyBuild.Medium, false, BodyBuild.Medium, "holdsopponentdown_neckcrank_success_")]
    [InlineData(true, BodyBuild.Heavy, false, BodyBuild.Light, "topmount_neckcrank_success_")]
    [InlineData(false, BodyBuild.Light, true, BodyBuild.Heavy, "sidemounttop_neckcrank_success_")]
    [InlineData(true, BodyBuild.Heavy, false, BodyBuild.Light, "sidemounttop_darcechoke_success_")]
    [InlineData(true, BodyBuild.Heavy, false, BodyBuild.Light, "deepsubmitter_tightensubmission_success_")]
    [InlineData(true, BodyBuild.Heavy, false, BodyBuild.Light, "peformingaspinallock_tightensubmission_success_")]
    [InlineData(true, BodyBuild.Light, true, BodyBuild.Heavy, "topmount_neckcrank_miss_")]
    [InlineData(true, BodyBuild.Heavy, true, BodyBuild.Light, "topmount_neckcrank_block_")]
    [InlineData(false, BodyBuild.Light, true, BodyBuild.Heavy, "submitterground_tightensubmission_success_")]
    [InlineData(false, BodyBuild.Medium, false, BodyBuild.Medium, "peformingaspinallock_tightensubmission_success_")]
    [InlineData(false, BodyBuild.Light, false, BodyBuild.Heavy, "performinganarmtriangle_tightensubmission_miss_")]
    [InlineData(false, BodyBuild.Light, true, BodyBuild.Heavy, "sidemounttop_darcechoke_success_")]
    [InlineData(false, BodyBuild.Light, true, BodyBuild.Heavy, "fullguardontop_anacondachokeground_success_")]
    [InlineData(true, BodyBuild.Heavy, false, BodyBuild.Light, "headlockgroundvictim_breaklooseground_miss_")]
    public void A_choke_between_other_builds_closes_round_the_neck(bool attackerMale, BodyBuild attackerBuild, bool defenderMale, BodyBuild defenderBuild, string move)
        => ClosesOnItsGrip(attackerMale, attackerBuild, defenderMale, defenderBuild, move);

    /// <summary>
    /// A light fighter's kimura or americana reaches a heavy one's arm: carried all the way a light woman's arm would
    /// sink a little into him, and carried only half way it stopped a third of a metre off; carried as far as it keeps,
    /// her arm stretched out, it stopped a hand's breadth short, a light man's 5 cm, until the one who locks bent in over
    /// the arm as far as his hands fell short of it.
    /// </summary>
    [Theory]
    [InlineData(false, BodyBuild.Light, true, BodyBuild.Heavy, "sidemounttop_kimura_success_")]
    [InlineData(true, BodyBuild.Light, true, BodyBuild.Heavy, "dominanthalfguard_americana_success_")]
    [InlineData(false, BodyBuild.Light, false, BodyBuild.Heavy, "performingakimura_tightensubmission_success_")]
    public void A_light_fighters_arm_lock_reaches_a_heavy_ones_arm(bool attackerMale, BodyBuild attackerBuild, bool defenderMale, BodyBuild defenderBuild, string move)
        => ClosesOnItsGrip(attackerMale, attackerBuild, defenderMale, defenderBuild, move);

    /// <summary>The step of <paramref name="move"/> between two medium men, whose hands must close on their grip.</summary>
    static ContactLine Holding(string move)
    {
        var step = Assert.Single(Lines.Value, line => line.Key.StartsWith(move, StringComparison.Ordinal));
        Assert.True(step.Grip is { } grip && grip < ContactLine.HoldLimit, $"{step.Key}: a hand is {step.Grip:0.000} m off its grip");
        return step;
    }

    /// <summary>Plays a hold between two builds and asks that its hands close on their grip within every limit.</summary>
    static void ClosesOnItsGrip(bool attackerMale, BodyBuild attackerBuild, bool defenderMale, BodyBuild defenderBuild, string move)
    {
        var step = Assert.Single(ContactReport.Measure(new FigureType(attackerMale, attackerBuild, "White"), new FigureType(defenderMale, defenderBuild, "White"),
            entry => entry.Key.StartsWith(move, StringComparison.Ordinal)));
        Assert.True(step.Grip is { } grip && grip < ContactLine.HoldLimit, $"{step.Key}: the hand is {step.Grip:0.000} m off its grip");
        Assert.True(step.Keeps, $"{step.Key} is beyond a limit: sink {step.Deepest:0.000}, hold {step.Hold:0.000}");
    }

    /// <summary>
    /// Dropping back off the mount into the straight armbar, the one who takes it is at the other's shoulder as he comes
    /// down beside it, so neither is carried along the canvas to it: placed there at the even pace of a change of
    /// position, he came down a third of a metre short of it and the two were carried 26 to 29 cm apart.
    /// </summary>
    [Theory]
    [InlineData(true, BodyBuild.Medium, true, BodyBuild.Medium)]
    [InlineData(true, BodyBuild.Light, true, BodyBuild.Heavy)]
    [InlineData(true, BodyBuild.Heavy, true, BodyBuild.Light)]
    [InlineData(false, BodyBuild.Light, true, BodyBuild.Heavy)]
    [InlineData(true, BodyBuild.Heavy, false, BodyBuild.Light)]
    public void The_straight_armbar_from_the_mount_comes_down_beside_the_shoulder(bool attackerMale, BodyBuild attackerBuild, bool defenderMale, BodyBuild defenderBuild)
    {
        var step = Assert.Single(ContactReport.Measure(new FigureType(attackerMale, attackerBuild, "White"), new FigureType(defenderMale, defenderBuild, "White"),
            entry => entry.Key.StartsWith("topmount_straightarmbar_success_", StringComparison.Ordinal)));
        Assert.True(step.Keeps, $"{step.Key} is beyond a limit: sink {step.Deepest:0.000}, hold {step.Hold:0.000}");
        Assert.True(step.Shift < ContactLine.ShiftLimit, $"{step.Key} carries a body {step.Shift:0.000} m along the canvas");
    }

    /// <summary>
    /// A crank tried from the mount and fought off is leant into over the other's head, as the crank is: sitting
    /// upright in the mount, the hands stopped a fifth of a metre off the neck, and the two were carried a quarter of a
    /// metre along the canvas as they reached; leant only part of the way in, they stopped 11 cm off it, until he bent
    /// in over the neck as far as they fell short of it. The hands close on the neck before the other fights them off.
    /// </summary>
    [Theory]
    [InlineData("topmount_neckcrank_miss_")]
    [InlineData("topmount_neckcrank_block_")]
    public void A_crank_tried_from_the_mount_reaches_over_the_head(string move)
    {
        var step = Holding(move);
        Assert.True(step.Shift < 0.1f, $"{step.Key}: a body is carried {step.Shift:0.000} m along the canvas");
    }

    /// <summary>
    /// A D'Arce or an anaconda choke closes both hands round the neck, the other's arm caught between; it held the
    /// arm, as the kimura beside it does. How near they come is measured above.
    /// </summary>
    [Theory]
    [InlineData("sidemounttop_darcechoke_success_submitterground_Attacker")]
    [InlineData("dominanthalfguard_darcechoke_success_submitterground_Attacker")]
    [InlineData("fullguardontop_anacondachokeground_success_submitterground_Attacker")]
    public void A_head_and_arm_choke_holds_the_neck_and_a_kimura_the_arm(string clip)
    {
        var choke = FightClipCatalogue.Recipe(clip)!;
        var kimura = FightClipCatalogue.Recipe("sidemounttop_kimura_success_performingakimura_Attacker")!;
        foreach (var side in (Side[])[Side.Left, Side.Right])
        {
            Assert.Equal(GripOn.Neck, FightGrips.Of(choke.AttackerTo, choke.Action, side));
            Assert.Equal(GripOn.Arm, FightGrips.Of(kimura.AttackerTo, kimura.Action, side));
        }
    }

    /// <summary>
    /// A choker sprawled or rolled beside the one he holds keeps his legs on the canvas, not in it, all through the
    /// squeeze: the sprawled leg of the D'Arce lay with its shin in the canvas, the toes 20 cm under it, and the legs of
    /// the anaconda, still folded as for kneeling with the hips rolled down onto the shoulder, went 17 cm under it.
    /// </summary>
    [Theory]
    [InlineData("sidemounttop_darcechoke_success_submitterground")]
    [InlineData("ground_anacondachokeground_success_submitterground")]
    public void A_choker_beside_the_one_he_holds_keeps_his_legs_out_of_the_canvas(string move)
    {
        var recipe = FightClipCatalogue.Recipe(move + "_Attacker")!;
        foreach (var build in (BodyBuild[])[BodyBuild.Light, BodyBuild.Medium, BodyBuild.Heavy])
        {
            var deepest = DeepestLegJoint(move, recipe, build, FightContact.ImpactTime(recipe), SqueezeEnds * recipe.Length);
            Assert.True(deepest.Depth < CanvasSink, $"{build}: the {deepest.Bone} is {deepest.Depth * 100:0.0} cm in the canvas at {deepest.At:0.00} s");
        }
    }

    /// <summary>
    /// Sat in the scramble, his right leg lies folded in before him with the shin on the canvas, the heels no more than
    /// a little in it: drawn in under a bent knee, it stood its toes 30 cm under the canvas. One who takes a choke
    /// beside the other from there tucks his heels in and comes up onto his knees before he goes down into it, so his
    /// legs go no deeper into the canvas than they sat: swung straight from in front of him to behind him under hips a
    /// third of a metre up, they went twice as deep, the toes 60 cm under it. Kneeling, the knee stands a little in the
    /// canvas, as in every stance on the knees.
    /// </summary>
    [Theory]
    [InlineData("ground_anacondachokeground_success_submitterground")]
    [InlineData("ground_darcechoke_success_submitterground")]
    public void One_in_the_scramble_going_into_a_choke_sinks_his_legs_no_deeper_than_he_sat(string move)
    {
        var recipe = FightClipCatalogue.Recipe(move + "_Attacker")!;
        foreach (var build in (BodyBuild[])[BodyBuild.Light, BodyBuild.Medium, BodyBuild.Heavy])
        {
            var sat = DeepestLegJoint(move, recipe, build, 0, 0);
            Assert.True(sat.Depth < SatSink, $"{build}: sat, the {sat.Bone} is {sat.Depth * 100:0.0} cm in the canvas");
            var deepest = DeepestLegJoint(move, recipe, build, 0, FightContact.ImpactTime(recipe));
            Assert.True(deepest.Depth <= MathF.Max(sat.Depth, KneelingSink),
                $"{build}: the {deepest.Bone} is {deepest.Depth * 100:0.0} cm in the canvas at {deepest.At:0.00} s, sat {sat.Depth * 100:0.0} cm");
        }
    }

    static (float Depth, string Bone, float At) DeepestLegJoint(string move, FightClipRecipe recipe, BodyBuild build, float from, float to)
    {
        var figure = FigureCatalog.Build(new FigureType(true, build, "White"));
        var clip = FightClips.Attacker(figure.Skeleton, figure.Shape.Height, $"canvas-{move}-{build}", recipe);
        var body = new ContactBody(figure);
        var deepest = (Depth: float.MinValue, Bone: "", At: 0f);
        for (var time = from; time <= to; time += 0.02f)
        {
            ClipSampler.Sample(clip, time, body.Pose, wrap: false);
            body.Solve();
            foreach (var bone in LegJoints)
            {
                var depth = -body.World(body.Bone(bone)).Y;
                if (depth > deepest.Depth)
                    deepest = (depth, bone, time);
            }
        }
        return deepest;
    }

    /// <summary>The share of a lock's move by which its squeeze has let go.</summary>
    const float SqueezeEnds = 0.8f;

    /// <summary>How far a joint of a leg may stand in the canvas sat in the scramble: the ankles' joints stand 7 cm in it.</summary>
    const float SatSink = 0.1f;

    /// <summary>How far a joint of a leg lying on the canvas may stand in it.</summary>
    const float CanvasSink = 0.01f;

    /// <summary>How far a joint of a leg may stand in the canvas as he comes onto his knees: a kneeling knee stands 2 cm in it.</summary>
    const float KneelingSink = 0.05f;

    static readonly string[] LegJoints = [HumanSkeleton.LowerLeg(Side.Left), HumanSkeleton.LowerLeg(Side.Right), HumanSkeleton.Foot(Side.Left),
        HumanSkeleton.Foot(Side.Right), HumanSkeleton.Toe(Side.Left), HumanSkeleton.Toe(Side.Right)];

    /// <summary>A body is never lifted into the air off the other, nor pressed into the canvas, to keep the two apart.</summary>
    [Fact]
    public void No_fighter_on_the_canvas_is_lifted_off_the_other_or_pressed_into_it()
    {
        var ground = Lines.Value.Where(line => FightClipCatalogue.Recipe(line.Key + "_Attacker") is { } recipe
            && (FightStances.Grounded(recipe.AttackerFrom) || FightStances.Grounded(recipe.AttackerTo) || FightStances.Grounded(recipe.DefenderTo))).ToList();
        Assert.True(ground.Count > 300, $"only {ground.Count} steps on the canvas were played");
        var lifted = ground.Where(line => line.Lift > ContactLine.LiftLimit).Select(line => $"{line.Key} {line.Lift:0.000}").ToList();
        Assert.True(lifted.Count == 0, "moved up or down: " + string.Join(", ", lifted));
    }

    /// <summary>A blow on the feet is not reached by hoisting the striker: the flying knee rises by its own jump.</summary>
    [Fact]
    public void No_fighter_on_his_feet_is_lifted_into_the_air_to_reach_a_blow()
    {
        var blows = Lines.Value.Where(line => line.Impact is not null
            && (line.Key.StartsWith("standing_", StringComparison.Ordinal) || line.Key.StartsWith("distantstance_", StringComparison.Ordinal))).ToList();
        Assert.Contains(blows, line => line.Key.Contains("_flyingknee_", StringComparison.Ordinal));
        var lifted = blows.Where(line => line.Lift > ContactLine.LiftLimit).Select(line => $"{line.Key} {line.Lift:0.000}").ToList();
        Assert.True(lifted.Count == 0, "lifted: " + string.Join(", ", lifted));
    }

    /// <summary>The engine logs a throw inside the fight's frame and plays on; here it fails the step that threw.</summary>
    [Fact]
    public void No_step_throws_inside_the_fight_frame()
    {
        var threw = Lines.Value.Where(line => line.Error is not null).Select(line => $"{line.Key}: {line.Error}").ToList();
        Assert.True(threw.Count == 0, "threw: " + string.Join(", ", threw));
    }

    /// <summary>A body set apart from the other jumps to where it was set: the bench counts it, and no change may add to it.</summary>
    [Fact]
    public void No_later_change_carries_bodies_far_along_the_floor_in_more_steps()
    {
        var far = Lines.Value.Where(line => line.CarriedFar).ToList();
        Assert.True(far.Count <= CarriedFarSteps,
            $"{far.Count} steps carry a body {ContactLine.ShiftLimit:0.00} m or more along the floor, more than {CarriedFarSteps}; the farthest: "
            + string.Join(", ", far.OrderByDescending(line => line.Shift).Take(5).Select(line => $"{line.Key} {line.Shift:0.000}")));
    }

    /// <summary>
    /// A blow that lands and is let go of its target all at once some frames after the impact jumps back to where its
    /// clip alone has it, 20 to 70 cm in a frame; so does one whose body's lean into it is dropped, and a kick whose
    /// clip swings the leg back that fast. The steps that do so today are the most a change may leave.
    /// </summary>
    [Fact]
    public void No_later_change_lets_more_landed_blows_jump_off_their_target()
    {
        var landed = Lines.Value.Where(line => line.Leave is not null && line.Result != FightResult.Miss).ToList();
        Assert.True(landed.Count > 150, $"only {landed.Count} blows that connect were played");
        var jumping = landed.Where(line => line.Jumps).OrderByDescending(line => line.Leave).ToList();
        Assert.True(jumping.Count <= JumpingSteps, $"{jumping.Count} of {landed.Count} landed blows draw {ContactLine.LeaveLimit} m or more away from their target in one frame, "
            + $"more than {JumpingSteps}; the farthest: " + string.Join(", ", jumping.Take(5).Select(line => $"{line.Key} {line.Leave:0.000}")));
    }

    /// <summary>The landed blows that draw away from their target faster than that today; a change that makes more fails here.</summary>
    const int JumpingSteps = 13;

    /// <summary>
    /// In a round, each step's clips fade in over the end of the last one's: the contact of the step that gave way eases
    /// out as its clips fade, into the new step's. Dropped at once as the new step began, a hand held on a grip or a body
    /// carried by the last step's contact jumped back to its clip in one frame, 12 to 22 cm as the clinch's moves
    /// followed each other.
    /// </summary>
    [Fact]
    public void A_step_takes_over_from_the_last_in_a_round_without_a_jump()
    {
        var jumps = Enumerable.Range(1, 4).SelectMany(seed => ContactReport.MeasureRound(new FigureType(true, BodyBuild.Medium, "White"),
            new FigureType(true, BodyBuild.Medium, "Black"), ContactReport.DrawRound(seed, 24))).ToList();
        var clinch = jumps.Count(jump => jump.Key.StartsWith("clinch_", StringComparison.Ordinal));
        Assert.True(clinch >= 5, $"only {clinch} steps in the clinch were played");
        var jumping = jumps.Where(jump => jump.TakeOver >= 0.05f).Select(jump => $"{jump.Key} {jump.TakeOver:0.000}").ToList();
        Assert.True(jumping.Count == 0, "jump as they take over: " + string.Join(", ", jumping));
    }

    /// <summary>
    /// A blow that lands rests on its mark a moment and comes back along its clip's path: let go all at once, a jab, a
    /// cross or a hook jumped 60 to 70 cm back in one frame, a spinning elbow or a hook in the clinch 27 to 31, an
    /// elbow in the clinch with the other hand on the head 21 to 40, a fist thrown down from the half guard or the
    /// mount 28 to 49, a kick on the guard 20 to 23, a knee in the clinch or from on top on the canvas 20 to 24; an
    /// elbow, a hammerfist, a jab or a lean-over punch thrown from on top on the canvas 16 to 32 as the body
    /// straightened out of its lean into the blow in the frame after the impact; a high kick, a roundhouse, a down kick
    /// or a low kick 15 to 26 as its leg swung back down straight, let go in a few frames; a hammerfist, a jab or a
    /// lean-over punch thrown down at one lying on the canvas 15 to 26 as its forearm, across his chest, was held no
    /// deeper in him than its clip had it.
    /// </summary>
    [Theory]
    [InlineData("standing_jabstanding_crit_standing")]
    [InlineData("standing_cross_success_standing")]
    [InlineData("standing_hook_crit_standing")]
    [InlineData("standing_spinningelbow_success_standing")]
    [InlineData("clinch_clinchhook_success_clinch")]
    [InlineData("clinch_quickelbow_crit_clinch")]
    [InlineData("dominantthaiclinch_quickelbow_crit_dominantthaiclinch")]
    [InlineData("dominanthalfguard_hammerfist_success_dominanthalfguard")]
    [InlineData("topmount_quickjabbground_success_topmount")]
    [InlineData("distantstance_frontkick_block_distantstance")]
    [InlineData("standing_frontkick_block_standing")]
    [InlineData("standing_lowkick_block_standing")]
    [InlineData("distantstance_highkick_success_distantstance")]
    [InlineData("standing_roundhousekick_crit_standing")]
    [InlineData("standing_downroundhousekick_success_standing")]
    [InlineData("clinch_straightknee_crit_clinch")]
    [InlineData("dominantthaiclinch_muaythaiknee_success_dominantthaiclinch")]
    [InlineData("holdsopponentdown_tacticalkneeground_success_holdsopponentdown")]
    [InlineData("sidemounttop_sidemountwithkneestrike_crit_holdsopponentdown")]
    [InlineData("topmount_agressiveelbow_crit_topmount")]
    [InlineData("sidemounttop_agressiveelbow_success_sidemounttop")]
    [InlineData("holdsopponentdown_agressiveelbow_crit_holdsopponentdown")]
    [InlineData("topmount_hammerfist_crit_topmount")]
    [InlineData("sidemounttop_hammerfist_crit_sidemounttop")]
    [InlineData("kneelinginsideguard_leanoverpunch_crit_kneelinginsideguard")]
    [InlineData("topmount_quickjabbground_crit_topmount")]
    [InlineData("stuckinclosedguard_leanoverpunch_success_stuckinclosedguard")]
    public void A_blow_that_lands_comes_back_off_its_mark_without_a_jump(string key)
    {
        var step = Assert.Single(Lines.Value, line => line.Key == key);
        Assert.True(step.Keeps, $"{key} keeps no limits: {step}");
        Assert.True(!step.Jumps, $"{key} draws {step.Leave:0.000} m off its mark in one frame");
    }

    /// <summary>
    /// A step measures the same played alone as after other steps in one run: each starts from the same state. The
    /// animator kept the speed of the step before, so the frame before a move played its clip faster or slower and the
    /// move faded in from there; a whizzer's planted foot slid a millimetre more or less by what was played before it.
    /// </summary>
    [Fact]
    public void A_step_measures_the_same_alone_as_after_others()
    {
        var (light, heavy) = (new FigureType(true, BodyBuild.Light, "White"), new FigureType(true, BodyBuild.Heavy, "White"));
        var together = ContactReport.Measure(light, heavy, entry => entry.Key.Contains("_hipthrow_", StringComparison.Ordinal)
            || entry.Key.Contains("_whizzerthrow_", StringComparison.Ordinal));
        Assert.True(together.Count >= 8, $"only {together.Count} steps were played");
        var alone = together.Select(line => Assert.Single(ContactReport.Measure(light, heavy, entry => entry.Key == line.Key))).ToList();
        var differing = together.Zip(alone).Where(pair => pair.First != pair.Second).Select(pair => $"{pair.First} alone {pair.Second}").ToList();
        Assert.True(differing.Count == 0, "measured otherwise after other steps: " + string.Join("; ", differing));
    }

    [Fact]
    public void No_later_change_lets_fewer_steps_keep_the_limits()
    {
        var keeping = Lines.Value.Count(line => line.Keeps);
        Assert.True(keeping >= KeepingSteps, $"{keeping} of {Lines.Value.Count} steps keep the limits, fewer than {KeepingSteps}");
    }
}
