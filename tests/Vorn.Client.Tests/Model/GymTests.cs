/*
 * Checks the Gym model: its fighters, gyms, items, trainers, unlocked looks and friend requests,
 * and the change sets that update several of these at once. Most tests call one update method and
 * then read the collections back, looking at order, at whether an existing object is kept, and at
 * the events raised. The change-set tests go through ModelChangeSet.Apply, where the order of the
 * steps matters because later records refer to items and trainers added by earlier ones. Handlers
 * put on static events are removed in finally blocks so that they do not reach other tests.
 */
using Vorn.Client.Assets;
using Vorn.Client.Model;
using Vorn.Client.Tests.Foundation;
using Vorn.Client.Tests.Looks;
using Vorn.Common.Operations.ChangeSets;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Operations.Gyms;
using Vorn.Common.Operations.Social;

namespace Vorn.Client.Tests.Model;

[Collection(nameof(ClientState))]
public sealed class GymTests : IDisposable
{
    readonly ModelFixture fixture = new();
    readonly Gym gym = new();
    int fighterEvents;

    /// <summary>
    /// Counts update events from the moment the gym exists; tests that need only later ones set the
    /// counter back to zero.
    /// </summary>
    public GymTests() => gym.OnFighterUpdated += () => fighterEvents++;

    public void Dispose()
    {
        AssetsDatabase.Reset();
        fixture.Dispose();
    }

    [Fact]
    public void A_full_refresh_removes_exactly_the_fighters_it_no_longer_lists()
    {
        gym.FullRefreshFighters([ModelFixture.Fighter(1), ModelFixture.Fighter(2), ModelFixture.Fighter(3)]);
        var kept = gym.AllFighters[1];
        fighterEvents = 0;
        gym.FullRefreshFighters([ModelFixture.Fighter(1), ModelFixture.Fighter(3)]);
        Assert.Equal([1L, 3L], gym.AllFighters.Keys);
        // A fighter listed again keeps its object, so screens holding a reference stay connected
        // to the model.
        Assert.Same(kept, gym.AllFighters[1]);
        Assert.Equal(2, fighterEvents);

        // With shouldUpdate false the fighter is added silently, which lets a caller make several
        // changes and announce them together.
        gym.UpdateOrAddFighter(ModelFixture.Fighter(4), shouldUpdate: false);
        Assert.Equal(2, fighterEvents);
    }

    [Fact]
    public void Recruits_are_replaced_and_the_roster_is_ordered_by_level_then_points_keeping_ties()
    {
        gym.FullRefreshFighters([ModelFixture.Fighter(1, 10), ModelFixture.Fighter(2, 30), ModelFixture.Fighter(3, 10), ModelFixture.Fighter(9, 99, recruited: false)]);
        // Fighter 2 leads with 30 points, and 1 and 3 tie on 10 and keep the order they were
        // listed in. Fighter 9 has the most points but is not recruited, so it is not among the
        // owned ones.
        Assert.Equal([2L, 1L, 3L], gym.OwnedFighters.Keys);
        // The new list replaces recruit 9 with 10 and leaves owned fighters alone. AllFighters
        // holds both groups in one order: 50, 30, 10, 10.
        gym.RefreshRecruits([ModelFixture.Fighter(10, 50, recruited: false)]);
        Assert.Equal([10L], gym.RecruitableFighters.Keys);
        Assert.Equal([10L, 2L, 1L, 3L], gym.AllFighters.Keys);
        // An empty list means there are no recruits now, not that nothing changed.
        gym.RefreshRecruits([]);
        Assert.Empty(gym.RecruitableFighters);
        Assert.Equal(3, gym.OwnedFighters.Count);
    }

    [Fact]
    public void Deleting_an_unknown_fighter_still_tells_the_screens()
    {
        gym.DeleteFighter(77);
        // The event is raised even though nothing was removed.
        Assert.Equal(1, fighterEvents);
        Assert.Empty(gym.AllFighters);
    }

    [Fact]
    public void Choosing_a_gym_adds_it_in_order_once()
    {
        gym.OwnedGyms = [1, 7];
        // Gym 5 is inserted between 1 and 7 rather than appended. Choosing 7 afterwards adds
        // nothing, as it is already owned.
        gym.SetChosenGym(5);
        Assert.Equal([1, 5, 7], gym.OwnedGyms);
        gym.SetChosenGym(7);
        Assert.Equal([1, 5, 7], gym.OwnedGyms);
        Assert.Equal(7, gym.ChossenGymId);
        Assert.Equal(7, gym.HighestGymTier);
        // No gym type row was stored for 7, so the lookup gives null instead of throwing.
        Assert.Null(gym.CurrentGymTypeGRSI);
    }

    [Fact]
    public void Looks_are_unlocked_when_owned_auto_unlocked_or_not_named()
    {
        // Asset 5 unlocks by itself and is never put in the owned list, so it is told apart from
        // 3, which is unlocked only by ownership.
        TestAssets.Use([new TestAssets.Asset(5, default, AutoUnlock: true)]);
        gym.UpdateUnlockedAssets([3], rewrite: true);
        Assert.True(gym.IsUnlocked());
        Assert.True(gym.IsUnlocked(5));
        Assert.True(gym.IsUnlocked(3));
        Assert.False(gym.IsUnlocked(4));
        // With rewrite the new list replaces the old one, so asset 3 is locked again.
        gym.UpdateUnlockedAssets([4], rewrite: true);
        Assert.False(gym.IsUnlocked(3));
    }

    [Fact]
    public void A_second_friend_request_of_a_user_updates_its_status()
    {
        gym.AddNewFriendRequest(new FriendRelationDTO { UserId = 4, Status = 1 });
        // Requests are matched by user, so the second one changes the status from 1 to 2 and adds
        // no entry.
        gym.AddNewFriendRequest(new FriendRelationDTO { UserId = 4, Status = 2 });
        Assert.Equal(2, Assert.Single(gym.FriendsRelations!).Status);
        // The user id is enough to find the request; the status is not needed.
        gym.ClearFriendRequest(new FriendRelationDTO { UserId = 4 });
        Assert.Empty(gym.FriendsRelations!);
    }

    /// <summary>
    /// By default the item stands on cell 3, 4; tests pass 255 for both to get one without a cell.
    /// </summary>
    static GymItemDTO Item(long id, short storageId, byte? x = 3, byte? y = 4) =>
        new() { Id = id, StorageItemId = storageId, PositionX = x, PositionY = y, Rotation = 1, Changed = 10, Generated = 20 };

    [Fact]
    public void Items_without_a_cell_wait_in_the_inventory_and_a_second_add_keeps_the_first()
    {
        // A position of 255 is stored as null, which is what keeps the item off the floor.
        gym.UpdateOrAddItem(Item(1, 7, 255, 255));
        var item = gym.GetBoughtItem(1)!;
        Assert.False(item.isOnGym);
        Assert.Null(item.PositionY);
        Assert.Equal("7", item.ModelName);
        // AddItem refuses an id that is already there: it returns null, and the first record with
        // storage id 7 stays.
        Assert.Null(gym.AddItem(Item(1, 8)));
        Assert.Equal(7, gym.GetBoughtItem(1)!.ID);

        // The existing object is updated in place, so the reference taken earlier now reports
        // being on the floor.
        gym.UpdateOrAddItem(Item(1, 7));
        Assert.True(item.isOnGym);
        // The grouping is cached between reads and must be rebuilt when an item is added. It maps
        // a storage id to the bought ids, so 7 leads to 1 and 2.
        Assert.Same(gym.PairedItems, gym.PairedItems);
        gym.UpdateOrAddItem(Item(2, 7));
        Assert.Equal([1L, 2L], gym.PairedItems[7]);
    }

    [Fact]
    public void Taking_an_item_off_the_floor_is_announced_at_once()
    {
        var announced = new List<long>();
        void Heard(GymBoughtItem item) => announced.Add(item.BoughtID);
        // The event is static, so a handler left behind would also hear items from other tests.
        GymBoughtItem.GymBoughtItemUpdate += Heard;
        try
        {
            gym.UpdateOrAddItem(Item(1, 7));
            var item = gym.GetBoughtItem(1)!;
            // Writing the 3 it already holds announces nothing, while clearing the position does
            // so immediately.
            item.PositionX = 3;
            Assert.Empty(announced);
            item.PositionX = null;
            Assert.Equal([1L], announced);
            // The arguments repeat y 4 and rotation 1 from the added record, leaving the entrance
            // connection as the value under test.
            Assert.True(item.PositionChanged(null, 4, 1, hasEntranceConnection: true));
            item.HasEntranceConnection = null;
            Assert.True(item.PositionChanged(null, 4, 1, false));
        }
        finally
        {
            GymBoughtItem.GymBoughtItemUpdate -= Heard;
        }
    }

    [Fact]
    public void Trainers_keep_their_record_when_updated_and_unknown_removals_are_logged()
    {
        gym.UpdateTrainers(new GymTrainerDTO { StorageTrainerId = 3, Created = 5 });
        var trainer = gym.HiredTrainersDetailed[3];
        trainer.StartTraining();
        var events = 0;
        trainer.ActivityChanged += () => events++;
        // Starting training again is not a change, so the event count stays at 1.
        trainer.StartTraining();
        // A new record for a known trainer refreshes its date from 5 to 9 but keeps the object and
        // its training state.
        gym.UpdateTrainers(new GymTrainerDTO { StorageTrainerId = 3, Created = 9 });
        Assert.Same(trainer, gym.HiredTrainersDetailed[3]);
        Assert.Equal((9, true, 1), (trainer.dateCreated, trainer.IsTraining, events));
        // Id 8 was never hired; it is passed over and does not stop the removal of 3.
        gym.RemoveTrainers([8, 3]);
        Assert.Empty(gym.HiredTrainersDetailed);
    }

    [Fact]
    public void A_change_set_of_every_kind_updates_the_model_in_order_and_unknown_ids_are_passed_over()
    {
        gym.FullRefreshFighters([ModelFixture.Fighter(1)]);
        gym.AllFighters[1].fighterAdditionalDTO = ModelFixture.Additional(1);
        gym.UpdateOrAddItem(Item(50, 7));
        gym.UpdateTrainers(new GymTrainerDTO { StorageTrainerId = 2 });
        var reloaded = new List<byte>();
        var skills = new List<long>();
        gym.OnChangedSkills += skill => skills.Add(skill.FighterId);
        // Ids 999 and 404 to 407 exist nowhere in the gym, so they show that one unknown id does
        // not stop the rest of its list. Trainings refer to item 60 and trainer 4, which only this
        // same set introduces, so both must be in place before the trainings are applied.
        var set = new ChangePropertiesDTO
        {
            DeletedGymItemIds = [50, 999],
            ChangedGymItems = [Item(60, 7).ToDictionary()],
            ChangedGymTrainers = [new GymTrainerDTO { StorageTrainerId = 4, Created = 3 }.ToDictionary()],
            ChangedTrainings = [new TrainingDTO { FighterId = 1, GymItemId = 60, StorageTrainerId = 4 }.ToDictionary(),
                new TrainingDTO { FighterId = 404, GymItemId = 404, StorageTrainerId = 404 }.ToDictionary()],
            ChangedFighters = [ModelFixture.Fighter(2).ToDictionary()],
            DeletedFighterIds = [2, 405],
            ChangedFighterTactics = [new FighterTacticDTO { FighterId = 1, StorageTacticId = 3, Priority = 9 }.ToDictionary(),
                new FighterTacticDTO { FighterId = 406 }.ToDictionary()],
            ChangedFighterTalents = [new FighterTalentDTO { FighterId = 1, TalentId = 5, Active = true }.ToDictionary()],
            ChangedFighterSkills = [new FighterSkillFullDTO { FighterId = 1, SkillId = 2, SkillPoints = 40 }.ToDictionary(),
                new FighterSkillFullDTO { FighterId = 407 }.ToDictionary()],
            ChangedFighterMoveStatistics = [new FighterMoveStatisticDTO { FighterId = 1, SkillId = 2, Successes = 3 }.ToDictionary()],
            DeletedGymTrainerIds = [2],
            ChangedGym = 5,
        };
        ModelChangeSet.Apply(gym, set, reloaded.Add);

        Assert.Equal([60L], gym.Items.Keys);
        // Holds only if the item was added before the training that uses it was processed; the
        // trainer check below depends on the same order.
        Assert.True(gym.Items[60].InUse);
        var fighter = gym.AllFighters[1];
        Assert.True(fighter.IsTraining);
        Assert.NotNull(fighter.TrainingDTO);
        Assert.True(gym.HiredTrainersDetailed[4].IsTraining);
        Assert.Equal([(short)4], gym.HiredTrainersDetailed.Keys);
        // Fighter 2 is both changed and deleted in the set and ends up absent, so changes have to
        // be applied before deletions.
        Assert.Equal([1L], gym.AllFighters.Keys);
        Assert.Equal(9, fighter.Tactics[3]);
        Assert.True(Assert.Single(fighter.Talents).Active);
        Assert.Equal(40, Assert.Single(fighter.Skills).SkillPoints);
        // The skill record for unknown fighter 407 is dropped without raising the event.
        Assert.Equal([1L], skills);
        Assert.Equal(3, fighter.Statistics[2][0].Successes);
        Assert.Equal(5, gym.ChossenGymId);
        // The reload callback receives the new gym's id once.
        Assert.Equal([(byte)5], reloaded);
    }

    [Fact]
    public void A_change_of_gym_takes_the_limits_of_the_gym_moved_into()
    {
        var types = new Common.Data.GymTypeGSI();
        fixture.Put(new Common.GridStorage.StorageKey(types.GridKey, []), types, (0, (byte)2));
        // As the final check shows, field 6 feeds the members limit, 7 the personnel limit, 8 the
        // space limit and 10 the gold upkeep.
        fixture.Put(types.GetStorageKey(2), new Common.Data.GymTypeGRSI(), (0, (byte)2), (6, (short)30), (7, 3), (8, (short)18), (10, (short)20));
        // The starting limits are higher than those of the new gym, so ending at 30 and 18 proves
        // they are replaced and not merely raised.
        gym.Player.GymData.MembersLimit = 80;
        gym.Player.GymData.SpaceLimit = 30;

        ModelChangeSet.Apply(gym, new ChangePropertiesDTO { ChangedGym = 2 });

        var data = gym.Player.GymData;
        Assert.Equal((2, 30, 3, 18, 20), (data.Tier, data.MembersLimit, data.PersonnelLimit, data.SpaceLimit, data.GoldUpkeep));
    }

    [Fact]
    public void A_record_of_a_fighter_the_gym_lacks_is_named_in_the_log()
    {
        gym.FullRefreshFighters([ModelFixture.Fighter(1)]);
        var errors = new List<string>();
        void Record(Vorn.Logger.LogEntry entry) => errors.Add(entry.message);
        // The log callbacks are static, so the recorder is taken off again even when Apply throws.
        Vorn.Logger.Log.Callbacks.error += Record;
        try
        {
            ModelChangeSet.Apply(gym, new ChangePropertiesDTO
            {
                ChangedFighterStatistics = [new FighterResultStatisticDTO(1, 0, 0, 2).ToDictionary(), new FighterResultStatisticDTO(408, 0, 0, 2).ToDictionary()],
            });
        }
        finally
        {
            Vorn.Logger.Log.Callbacks.error -= Record;
        }
        // Fighter 1 is known and causes no message, so only 408 is named. The filter ignores
        // errors about other subjects.
        Assert.Equal(["Can't find the fighter with id 408 for update statistics"], errors.Where(e => e.Contains("statistics", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_full_reset_forgets_items_opponents_and_trainers_but_keeps_the_fighters()
    {
        gym.FullRefreshFighters([ModelFixture.Fighter(1)]);
        gym.UpdateOrAddItem(Item(1, 7));
        gym.UpdateTrainers(new GymTrainerDTO { StorageTrainerId = 2 });
        gym.RefreshFightersOpponent(new FighterInfo(ModelFixture.Fighter(8)));
        // A partial reset drops the trainers but leaves bought items in place. The full reset also
        // clears items and opponents, and the fighters survive both.
        gym.Reset(false);
        Assert.Single(gym.Items);
        Assert.Empty(gym.HiredTrainersDetailed);
        gym.Reset(true);
        Assert.Empty(gym.Items);
        Assert.Empty(gym.FightersOpponent);
        Assert.Single(gym.AllFighters);
    }
}
