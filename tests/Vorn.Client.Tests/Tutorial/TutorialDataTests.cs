/*
 * Feeds small JSON texts to the tutorial's readers to pin down which bad values fall back to
 * defaults and which stop the reading. It then checks rules that the shipped step list must keep
 * for the manager's scene choice and restarts to work. The last test walks the two scripted fights
 * move by move against the fight table. The model fixture gives each test its own client state and
 * is disposed after it.
 */
using Newtonsoft.Json.Linq;
using Vorn.Client.Fights.Animation;
using Vorn.Client.Tests.Foundation;
using Vorn.Client.Tests.Model;
using Vorn.Client.Tutorial;
using Vorn.Common.Fights;

namespace Vorn.Client.Tests.Tutorial;

/// <summary>The tutorial's step and settings texts, read as the manager reads them, and the step list the game ships.</summary>
[Collection(nameof(ClientState))]
public sealed class TutorialDataTests : IDisposable
{
    readonly ModelFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Holds every array the reader insists on, even if empty, so a test can remove one and see
    /// that alone fail. "lots" and "five" stand where numbers belong.
    /// </summary>
    const string Settings = """
        {
          "RecruitScreenFighterInfo": [[9201, 2, 0, 0, 2, 2, 1, 77]],
          "GymPlayerCurrencies": [[1000, 10], [1000, 5]],
          "GymBossCurrencies": [[1001, "lots"]],
          "ItemTrainingId": "five",
          "TacticsCheckIds": [[{"id": 1, "value": 1}, {"id": 2, "value": 0.5}], [{"id": 9, "value": 1}]],
          "SkillsHiglightIds": [[2, 12], [1]],
          "GymMembersAppearances": [], "ItemPopularityPopupNames": [], "JunkPosX": [1], "JunkPosY": [6, 7]
        }
        """;

    static TutorialData Read(string settings, string steps) => new(JObject.Parse(settings), JObject.Parse(steps));

    [Fact]
    public void A_step_given_only_its_id_takes_every_default()
    {
        // The two delays default to -1, which keeps "not given" apart from a delay of 0.
        var step = new TutorialStepData(JObject.Parse("""{"stepID": 9}"""));
        Assert.Equal((9, false, false, true, -1f, -1f), (step.StepID, step.UseButton, step.ContinueAfterClose, step.CloseAllPreviosUI, step.DelayBeforeHide, step.DelayBeforeShow));
        Assert.Equal((false, true, true, false, "", 1), (step.SyncTutorial, step.BlockActions, step.ShowAppearAnimation, step.ZoomEffectOnHighlight, step.ParentNode, step.AvatarSprite));
    }

    [Fact]
    public void An_empty_message_wins_over_an_override_and_unreadable_values_fall_back()
    {
        // Three values are off on purpose: "x" becomes id 0, "soon" becomes the default -1, and
        // the text "TRUE" still counts as a true switch.
        var step = new TutorialStepData(JObject.Parse("""{"stepID": "x", "SetEmptyMessage": "TRUE", "MessageLocalizationKeyOverride": "Tutorial/Steps/message_2", "delayBeforeHide": "soon"}"""));
        Assert.Equal((0, "", -1f), (step.StepID, step.MessageText, step.DelayBeforeHide));
    }

    [Fact]
    public void Settings_flatten_the_tactic_targets_keep_every_currency_entry_and_read_bad_numbers_as_defaults()
    {
        var data = Read(Settings, """{"steps": [{"stepID": 1}, {"stepID": 3}]}""");
        // Two groups, one of two targets and one of a single target, come out as one list of three
        // in their written order.
        Assert.Equal([(1, 1f), (2, 0.5f), (9, 1f)], data.TacticsCheckIds.Select(t => ((int)t.TacticId, t.Value)));
        // The repeated id 1000 stays as two entries of 10 and 5; it is neither summed to 15 nor
        // overwritten.
        Assert.Equal([(1000, 10), (1000, 5)], data.PlayerGymCurrencies.Select(c => ((int)c.BaseItemId, c.Count)));
        // The entry itself survives a bad count, so only its number falls back.
        Assert.Equal(0, data.BossGymCurrencies[0].Count);
        Assert.Equal(0, data.ItemTrainingId);
        Assert.Equal([[2, 12], [1]], data.SkillsHighlight);
        Assert.Single(data.RecruitAppearances);
        Assert.Equal([1, 3], data.tutorialSteps.Select(s => (int)s.StepID));
    }

    [Theory]
    [InlineData("TacticsCheckIds")]
    [InlineData("JunkPosX")]
    public void A_missing_array_stops_the_reading(string key)
    {
        // Parsed afresh for each case, so removing a key cannot affect another test.
        var settings = JObject.Parse(Settings);
        settings.Remove(key);
        Assert.Throws<FormatException>(() => new TutorialData(settings, JObject.Parse("""{"steps": []}""")));
        // The settings are intact here, so the failure comes from "steps" being an object instead
        // of an array.
        Assert.Throws<FormatException>(() => Read(Settings, """{"steps": {}}"""));
    }

    [Fact]
    public void The_shipped_steps_fit_the_scene_and_wallet_thresholds_of_the_manager()
    {
        var steps = new TutorialManager().TutorialData.tutorialSteps;
        // A missing id gives -1, which the lower bound of 0 in the next check rejects.
        var index = (byte id) => steps.FindIndex(s => s.StepID == id);
        // Up to the won fight's result in the arena, the step after it in a gym; the basement from step 25 on.
        Assert.InRange(index(21), 0, TutorialManager.LastArenaIndex);
        Assert.True(index(22) > TutorialManager.LastArenaIndex);
        Assert.Equal(24, index(25));
        Assert.Equal(steps.Count - 1, index(28));
        // A restart must not land on a step that needs the pages of step 5, nor save over step 25's own advance.
        Assert.All(steps.Where(s => s.StepID is (>= 6 and <= 19) or 25), s => Assert.False(s.SyncTutorial));
        // With the first step saved, a restart before any later saved step still has a place to
        // resume.
        Assert.True(steps[0].SyncTutorial);
        // Where the player acts, the dialogue leaves the screen free.
        Assert.All(steps.Where(s => s.StepID is 8 or 12 or 14 or 15 or 16 or 17 or 19 or 21 or 28), s => Assert.False(s.BlockActions));
        // A step that waits for its dialogue alone must be closable; the others are moved on by their classes.
        Assert.All(steps.Where(s => !s.ContinueAfterClose), s => Assert.NotNull(TutorialSteps.Create(s.StepID)));
    }

    [Theory]
    [InlineData("FightMoveData_Lose", 0)]
    [InlineData("FightMoveData_Win", 1)]
    public void The_scripted_fights_play_known_moves_and_end_with_the_loser_on_no_health(string name, int loser)
    {
        // A headless platform and a fake clock give the fights a resource store without a window
        // or real time.
        using var world = new Vorn.Engine.World(new Vorn.Engine.Platform.HeadlessPlatform(), new Microsoft.Extensions.Time.Testing.FakeTimeProvider());
        ScriptedFights.Register(world.Resources);
        var fight = ScriptedFights.Load(name);
        Assert.NotEmpty(fight.FightMoves);
        var keys = FightTables.Catalogue.MoveTable().Select(entry => entry.Key).ToHashSet();
        // The first move must start from "standing". Each later move starts from the end state of
        // the one before, so a script whose moves do not join up builds a key that the table
        // lacks.
        var situation = "standing";
        foreach (var move in fight.FightMoves)
        {
            // Red comes first in each pair of stats. The loser index of the theory relies on this
            // order: 0 is red, 1 is the other fighter.
            Assert.Equal([true, false], move.moveStats.Select(s => s.IsRed));
            Assert.Contains(FightCatalogue.MoveKey(situation, move.moveStateEnum.ToString(), move.outcomeStateEnum.ToString(), move.endStateEnum.ToString()), keys);
            situation = move.endStateEnum.ToString();
        }
        var last = fight.FightMoves[^1].moveStats;
        Assert.Equal(0, last[loser].Health);
        // With two fighters, 1 - loser is the other index, so exactly one of them is left with
        // health.
        Assert.True(last[1 - loser].Health > 0);
    }
}
