/*
 * Tests the campaign from its data up to its screen. CampaignCrewData.Build sorts the server's
 * opponents into five crews by tier and works out which are open; the crew selection screen shows
 * one crew at a time in an arena, with a PhysicalCampaignCrew holding its figures and overlays.
 * Ladder and Opponent make the server's answer, Screen builds the screen from its template, and
 * Arenas replaces real arena loading. Screen changes run over many frames, so tests call Settle or
 * step frames before they check the result.
 */
using Vorn.Client.Campaign;
using Vorn.Client.Fights.Playback;
using Vorn.Client.Foundation.Scenes;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Tests.Model;
using Vorn.Client.Tests.Screens;
using Vorn.Client.Tests.Shop;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fights;
using Vorn.Engine;

namespace Vorn.Client.Tests.Fights;

/// <summary>The campaign's crews built from the server's answer, and the crew screen over them, with the game's tier table.</summary>
[Collection(nameof(Foundation.ClientState))]
public sealed class CampaignTests : IDisposable
{
    readonly ScreenFixture screens = new();
    readonly ModelFixture model = new();

    public CampaignTests() => DesignTables.Install(model);

    public void Dispose() => screens.Dispose();

    /// <summary>
    /// The id doubles as the last name, so figures can be recognised by names such as Op 5.
    /// </summary>
    static CampaignFighterSimpleDTO Opponent(long id, int tier, bool defeated) =>
        new(id, 1, false, new FighterInfoDTO { FirstName = "Op", LastName = id.ToString(System.Globalization.CultureInfo.InvariantCulture) },
            null, 100, 0, defeated, (short)id, null, null, tier, null);

    /// <summary>
    /// The opponents given and one unbeaten opponent in each tier that has none, as the server fills every crew:
    /// an empty crew counts as cleared and would open the one after it.
    /// </summary>
    static CampaignFighterSimpleDTO[] Ladder(params CampaignFighterSimpleDTO[] given) =>
        [.. given, .. Enumerable.Range(1, 5).Where(tier => given.All(o => o.CampaignTier != tier)).Select(tier => Opponent(90 + tier, tier, false))];

    [Fact]
    public void A_cleared_crew_opens_the_next_and_the_next_fighter_is_its_first_not_beaten()
    {
        var crews = CampaignCrewData.Build(Ladder(Opponent(1, 1, true), Opponent(2, 1, true), Opponent(3, 2, true), Opponent(4, 2, false), Opponent(5, 2, false)));
        Assert.Equal(5, crews.Count);
        // Tier 1 is fully beaten and opens tier 2. Tier 2 still has opponents 4 and 5 standing, so
        // the third crew and those after it stay closed.
        Assert.Equal([true, true, false, false, false], crews.Select(crew => crew.unlocked));
        Assert.Equal(1, CampaignCrewData.HighestUnlocked(crews));
        // Opponent 3 is beaten, so index 1 is next. That one is AVAILABLE and those after it are
        // LOCKED until their turn.
        Assert.Equal(1, crews[1].GetNextFighterIndex());
        Assert.Equal([CampaignFighterState.BEATEN, CampaignFighterState.AVAILABLE, CampaignFighterState.LOCKED],
            Enumerable.Range(0, 3).Select(crews[1].StateOf));
        // A cleared crew has nobody left to fight, yet it still returns its last index and not -1,
        // so a figure can be highlighted.
        Assert.Equal(1, crews[0].GetNextFighterIndex());
        Assert.All(Enumerable.Range(0, 2), index => Assert.Equal(CampaignFighterState.BEATEN, crews[0].StateOf(index)));
        Assert.Equal("Street Circuit", crews[0].crewName);
        Assert.Equal(1, crews[0].arenaID);
        // The association is not in the server's data built above; it comes from the tier table,
        // here the entry for tier 2.
        Assert.Equal("Club Fights", new CampaignFighterInfo(Opponent(3, 2, true)).fighterSimpleDTO!.Association);
    }

    [Fact]
    public void A_tier_without_opponents_is_cleared_and_opens_the_next_crew()
    {
        // Ladder is bypassed on purpose, as it would fill the gap in tier 2. With no fighters the
        // crew counts as cleared and its next index is -1, which callers must not use to index the
        // list.
        var crews = CampaignCrewData.Build([Opponent(1, 1, true), Opponent(3, 3, false), Opponent(4, 4, false), Opponent(5, 5, false)]);
        Assert.Empty(crews[1].fighters);
        Assert.Equal(-1, crews[1].GetNextFighterIndex());
        Assert.True(crews[1].CrewCleared());
        Assert.True(crews[2].unlocked);
        Assert.Equal(2, CampaignCrewData.HighestUnlocked(crews));
    }

    [Fact]
    public void A_crew_opens_on_the_one_before_it_being_cleared_whether_or_not_that_one_is_open()
    {
        var crews = CampaignCrewData.Build([Opponent(1, 1, false), Opponent(3, 3, true), Opponent(4, 4, false)]);
        // The first crew is open from the start. The second is closed because tier 1 is unbeaten,
        // the third opens after the empty tier 2, the fourth opens after the beaten tier 3, and
        // the fifth waits for tier 4. Open crews can therefore have a closed one between them.
        Assert.Equal([true, false, true, true, false], crews.Select(crew => crew.unlocked));
        Assert.Equal(3, CampaignCrewData.HighestUnlocked(crews));
    }

    /// <summary>Loads an "arena" at once: a fight object with the crew's anchor, as the arena scenes have.</summary>
    sealed class Arenas : ISceneService
    {
        public List<int> Loads { get; } = [];
        public SceneType currentSceneType => SceneType.FightArena;
        public void Initialise()
        {
        }
        /// <summary>
        /// Reports success before it returns, so the new fight and its anchor have to be in place
        /// by then. Old fights are destroyed immediately, so a search within the same frame finds
        /// only the new one.
        /// </summary>
        public void LoadFightArena(int arenaId, Action? onSuccess, Action? onFail)
        {
            Loads.Add(arenaId);
            var world = World.Current;
            foreach (var old in world.FindAll<Fight>())
                old.SceneObject.DestroyImmediate();
            var fight = new SceneObject(world, "Fight").AddComponent<Fight>();
            fight.CampaignViewCrewOffset = new SceneObject("CampaignViewCrewOffset", fight.SceneObject);
            onSuccess?.Invoke();
        }
        public void LoadTutorialArena(Action? onSuccess, Action? onFail) => throw new NotSupportedException();
        public void LoadUserArena(Action? onSuccess, Action? onFail) => throw new NotSupportedException();
    }

    /// <summary>Lets the cover over a crew change come and go.</summary>
    void Settle() => screens.Frames(60);

    CampaignCrewSelection Screen()
    {
        // The registry keeps the first registration; the fake loads into whichever world is current.
        if (!Service.IsRegistered<ISceneService>())
            Service.Register<ISceneService>(() => new Arenas());
        // The component sits on the object the template creates, so it can only be fetched after
        // Build.
        var root = CampaignTemplates.CrewSelection();
        root.Build(new SceneObject(screens.World, "Holder"), 1920, 1080);
        return root.SceneObject.GetComponent<CampaignCrewSelection>()!;
    }

    [Fact]
    public void The_screen_stands_the_highest_open_crew_in_its_arena_with_its_next_fighter_chosen_and_arrows_only_when_there_is_a_choice()
    {
        var screen = Screen();
        screen.OnCrewsReceived(Ladder(Opponent(1, 1, false), Opponent(2, 1, false)), false);
        Settle();
        Assert.Equal(0, screen.displayedCrewIndex);
        Assert.Equal(0, screen.highlightedFighterIndex);
        Assert.Equal(2, screen.physicalCampaignCrew!.FigureCount);
        Assert.Equal([CampaignFighterState.AVAILABLE, CampaignFighterState.LOCKED], screen.physicalCampaignCrew.overlays.Select(o => o.state));
        // Only the first crew is open, so there is nothing to step to and both arrows are hidden.
        Assert.False(screen.previousCrewArrow!.ActiveSelf);
        Assert.False(screen.nextCrewArrow!.ActiveSelf);

        screen.OnCrewsReceived(Ladder(Opponent(1, 1, true), Opponent(2, 1, true), Opponent(3, 2, true), Opponent(4, 2, false)), false);
        Settle();
        Assert.Equal(1, screen.displayedCrewIndex);
        Assert.Equal(1, screen.highlightedFighterIndex);
        Assert.True(screen.previousCrewArrow.ActiveSelf);
        // With two crews open the next arrow is disabled, not judged by its visibility. Calling
        // OnNextCrew directly goes round the button, and the screen must refuse the locked third
        // crew by itself.
        Assert.False(screen.nextCrewArrow.GetComponent<Vorn.Ui.Events.Button>()!.IsEnabled);
        screen.OnNextCrew();
        Settle();
        Assert.Equal(1, screen.displayedCrewIndex);
        screen.OnPreviousCrew();
        Settle();
        Assert.Equal(0, screen.displayedCrewIndex);
        // The manager remembers the arena of the crew last shown; the first crew stands in arena
        // 1.
        Assert.Equal(1, CampaignManager.Instance!.lastSelectedCampaignArenaID);
    }

    [Fact]
    public void A_locked_figure_is_not_chosen_by_a_tap_and_an_open_one_is()
    {
        var screen = Screen();
        screen.OnCrewsReceived(Ladder(Opponent(1, 1, true), Opponent(2, 1, false), Opponent(3, 1, false)), false);
        Settle();
        var overlays = screen.physicalCampaignCrew!.overlays;
        // Opponent 1 is beaten, so index 1 is next and index 2 is locked. The locked tap leaves
        // the choice where it was, while a beaten figure may still be chosen and shown on the
        // board.
        overlays[2].OnTap();
        Assert.Equal(1, screen.highlightedFighterIndex);
        overlays[0].OnTap();
        Assert.Equal(0, screen.highlightedFighterIndex);
        Assert.Equal(CampaignFighterState.BEATEN, screen.physicalCampaignCrew.infoBoard!.state);
    }

    [Fact]
    public void Another_crew_on_the_stand_has_exactly_its_own_figures_as_far_as_there_are_positions()
    {
        var world = screens.World;
        // The last argument is the number of positions on the stand, which caps how many figures a
        // crew can have.
        var crew = PhysicalCampaignCrew.Build(new SceneObject(world, "Anchor"), new SceneObject(world, "Overlays"), null, null, 4);
        crew.InstantiateFighters([Opponent(1, 1, true), Opponent(2, 1, false), Opponent(3, 1, false)], 1, null, null);
        Assert.Equal(3, crew.FigureCount);
        crew.UpdateFighters([Opponent(4, 2, false)], 0, null);
        // The frame lets the removed figures leave the world before the overlays are counted; an
        // overlay left behind from the first crew would be found by FindAll.
        screens.Frames(1);
        Assert.Equal(1, crew.FigureCount);
        Assert.Single(world.FindAll<CampaignFighterOverlay>());
        Assert.Equal(CampaignFighterState.AVAILABLE, crew.overlays[0].state);
        // Six opponents, 5 to 10, meet four positions: the first four get a figure and the last
        // two are dropped.
        crew.UpdateFighters([.. Enumerable.Range(5, 6).Select(id => Opponent(id, 3, false))], 0, null);
        screens.Frames(1);
        Assert.Equal(4, crew.FigureCount);
        Assert.Equal(["Op 5", "Op 6", "Op 7", "Op 8"], crew.myFighters.Select(f => f.Mover.SceneObject.Name));
        Assert.Equal([CampaignFighterState.AVAILABLE, CampaignFighterState.LOCKED, CampaignFighterState.LOCKED, CampaignFighterState.LOCKED],
            crew.overlays.Select(o => o.state));
        Assert.Equal(4, world.FindAll<CampaignFighterOverlay>().Count);
    }

    [Fact]
    public void A_crew_without_opponents_highlights_nobody_and_no_crews_at_all_say_so()
    {
        var screen = Screen();
        screen.OnCrewsReceived([Opponent(1, 1, true), Opponent(3, 3, false), Opponent(4, 4, false), Opponent(5, 5, false)], false);
        Settle();
        // The second crew is empty, so the highlight must be null; keeping the index from the crew
        // before would point at a figure that is gone.
        screen.LoadInCrew(1, null, true, false);
        Settle();
        Assert.Null(screen.highlightedFighterIndex);
        Assert.Equal(0, screen.physicalCampaignCrew!.FigureCount);
        screen.allCrews = [];
        // With no crews there is nothing to load, and the displayed index stays at 1 from the call
        // before.
        screen.LoadInCrew(0, null, true, false);
        Assert.Equal(1, screen.displayedCrewIndex);
    }

    [Fact]
    public void Coming_back_from_a_win_that_did_not_count_shows_the_first_crew_as_it_stands()
    {
        var screen = Screen();
        // The flag says the player returns from a win, but the data has nobody beaten. There is no
        // victory to play out, so input must not stay blocked.
        screen.OnCrewsReceived(Ladder(Opponent(1, 1, false), Opponent(2, 1, false)), true);
        Settle();
        Assert.False(screen.blockInput);
        Assert.Equal(0, screen.highlightedFighterIndex);
    }

    [Fact]
    public void Coming_back_from_a_won_bout_marks_the_beaten_opponent_then_chooses_the_next()
    {
        var screen = Screen();
        screen.OnCrewsReceived(Ladder(Opponent(1, 1, true), Opponent(2, 1, false), Opponent(3, 1, false)), true);
        // Input is blocked from the moment the answer arrives until the beaten opponent's
        // animation is over and the next one, index 1, has been chosen.
        Assert.True(screen.blockInput);
        screens.Frames(5 * 60);
        var overlays = screen.physicalCampaignCrew!.overlays;
        Assert.False(screen.blockInput);
        Assert.Equal(CampaignFighterState.BEATEN, overlays[0].state);
        Assert.Equal(1, screen.highlightedFighterIndex);
    }

    [Fact]
    public void The_editor_takes_a_typed_index_only_when_it_is_a_number_and_knows_which_names_were_changed()
    {
        var editor = new SceneObject(screens.World, "Editor").AddComponent<CampaignFighterEditor>();
        editor.indexInput = new SceneObject(screens.World, "Index").AddComponent<Vorn.Ui.Controls.TextInput>();
        editor.fighterIndex = 4;
        // The rows run in order on one editor. 7 replaces the initial 4, the word and the empty
        // text leave 7 standing, and 2 replaces it.
        foreach (var (typed, index) in new[] { ("7", 7), ("seven", 7), ("", 7), ("2", 2) })
        {
            editor.indexInput.SetSilently(typed);
            editor.SetIndex();
            Assert.Equal(index, editor.fighterIndex);
        }
        Assert.Equal("2", editor.indexInput.Value);

        editor.firstNameInput = new SceneObject(screens.World, "First").AddComponent<Vorn.Ui.Controls.TextInput>();
        editor.lastNameInput = new SceneObject(screens.World, "Last").AddComponent<Vorn.Ui.Controls.TextInput>();
        (editor.presetFirst, editor.presetLast, editor.recruitedFighterMode) = ("Big", "Moe", true);
        editor.firstNameInput.SetSilently("Big");
        editor.lastNameInput.SetSilently("Moe");
        // Both names match the presets, which gives 1. Moezart only begins with the preset Moe and
        // already counts as changed, giving 2, so names are compared whole.
        Assert.Equal(1, editor.NameStatus());
        editor.lastNameInput.SetSilently("Moezart");
        Assert.Equal(2, editor.NameStatus());
    }

    [Fact]
    public void A_cleared_crew_whose_last_opponent_opens_an_arena_shows_it_off_before_the_next_crew_comes_in()
    {
        var screen = Screen();
        var arenas = (Arenas)Service.Get<ISceneService>();
        // The fake may be one registered by an earlier test, so its recorded loads are dropped
        // before the final comparison.
        arenas.Loads.Clear();
        CampaignManager.Instance!.progressionFightStarted = true;
        var last = Opponent(2, 1, true);
        // Both opponents of tier 1 are beaten, so the crew is cleared, and the last of them
        // carries the arena to show off.
        last.UnlocksArena = 2;
        screen.OnCrewsReceived(Ladder(Opponent(1, 1, true), last, Opponent(3, 2, false)), true);
        Assert.True(screen.blockInput);
        // The beaten opponent's and the crew's animations, then the preview of the arena.
        screens.Frames((int)((3 + 3 + 1) * 60));
        Assert.True(screen.arenaUnlockedFX!.ActiveSelf);
        // During the preview the arena is shown empty: the cleared crew is already off the stand
        // and the next one is not yet there.
        Assert.Null(screen.physicalCampaignCrew);
        // Runs for the length of the preview at sixty frames a second, plus 120 frames for the
        // next crew to come in.
        screens.Frames((int)(screen.previewTime * 60) + 120);
        Assert.False(screen.arenaUnlockedFX.ActiveSelf);
        Assert.False(screen.blockInput);
        Assert.Equal(1, screen.displayedCrewIndex);
        Assert.Equal(0, screen.highlightedFighterIndex);
        // Arena 1 was loaded for the cleared crew and arena 2 for the preview. The next crew comes
        // in without a further load.
        Assert.Equal([1, 2], arenas.Loads);
    }
}
