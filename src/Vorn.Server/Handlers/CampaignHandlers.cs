using Dapper;
using Vorn.Common.ByteFormat;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations;
using Vorn.Common.Operations.CustomOperations;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Operations.Items;
using Vorn.Common.Rules;
using Vorn.Common.Types;
using Vorn.Server.Accounts;
using Vorn.Server.Fighters;

namespace Vorn.Server.Handlers;

/// <summary>
/// The campaign: every crew's opponents in fighting order with this player's defeats, and the bouts against them.
/// An opponent opens once every one before it is beaten; the first win over it pays its reward once and opens the
/// crew's arena, and later bouts against it pay nothing.
/// </summary>
public static class CampaignHandlers
{
    public static void Register(OperationRegistry registry)
    {
        registry.Write(GetCampaignFightersOperation.Declaration, GetCampaignFighters);
        registry.Write(CampaignFightOperation.Declaration, CampaignFight);
        registry.Write(UpdateFighterCustomizationOperation.Declaration, UpdateFighterCustomization);
    }

    /// <summary>A campaign opponent as stored: its fighter, tier and place in its crew.</summary>
    sealed record Opponent(long Id, long AccountId, long Tier, long Place);

    static void Prepare(OperationContext context)
    {
        OpponentHandlers.Prepare(context);
        CampaignCrews.EnsureSeeded(context.Db, context.Tx, context.Now);
    }

    /// <summary>The opponents in fighting order: crew by crew in the tier table's order, then by place in the crew.</summary>
    static List<Opponent> Ladder(OperationContext context)
    {
        var tiers = Storage.GetGrid<CampaignTiersGSI>().Values.Keys.Select((tier, order) => (tier, order)).ToDictionary(pair => (long)pair.tier, pair => pair.order);
        return [.. context.Db.Query<Opponent>("""
                SELECT id AS Id, account_id AS AccountId, campaign_tier AS Tier, campaign_order AS Place FROM fighters WHERE campaign_tier > 0;
                """, transaction: context.Tx)
            .Where(opponent => tiers.ContainsKey(opponent.Tier))
            .OrderBy(opponent => tiers[opponent.Tier]).ThenBy(opponent => opponent.Place).ThenBy(opponent => opponent.Id)];
    }

    static HashSet<long> Defeats(OperationContext context) =>
        [.. context.Db.Query<long>("SELECT fighter_id FROM campaign_defeats WHERE account_id = @AccountId;", new { context.AccountId }, context.Tx)];

    /// <summary>The reward for the first win over the opponent at <paramref name="number"/> (from 1) of the ladder.</summary>
    static ItemIdCount[] Reward(int number) => CampaignHelper.Reward(number);

    static byte[] RewardBytes(IEnumerable<ItemIdCount> reward)
    {
        var writer = new ByteWriter();
        CustomLibrary.DictionaryShortInt.WriteData(writer, reward.ToDictionary(entry => entry.ItemId, entry => entry.Count));
        return writer.ToArray();
    }

    static GetCampaignFightersResponse GetCampaignFighters(OperationContext context, GetCampaignFightersRequest request)
    {
        Prepare(context);
        var ladder = Ladder(context);
        var defeats = Defeats(context);
        var arenas = Storage.GetGrid<CampaignTiersGSI>().Values;
        var last = ladder.GroupBy(opponent => opponent.Tier).ToDictionary(group => group.Key, group => group.Last().Id);
        var listed = ladder.Select((opponent, index) =>
        {
            var simple = GymLoadingHandlers.Fighter(context, context.Store.Fighters.Find(opponent.Id)!);
            int? unlocks = last[opponent.Tier] == opponent.Id && arenas.TryGetValue((byte)opponent.Tier, out var tier) && tier.ArenaId > 1
                ? tier.ArenaId : null;
            return new CampaignFighterSimpleDTO(opponent.Id, opponent.AccountId, false, FighterSimpleDTOExtInfo(simple), simple.Records is null ? null
                : BaseDTOExt.ToDTOEnumerable<FighterStatisticsSimpleDTO>(simple.Records), simple.Skills, 0, defeats.Contains(opponent.Id),
                (short)(index + 1), RewardBytes(Reward(index + 1)), null, (int)opponent.Tier, unlocks);
        }).ToList();
        return new GetCampaignFightersResponse(listed);
    }

    static FighterInfoDTO FighterSimpleDTOExtInfo(FighterSimpleDTO simple) =>
        Vorn.Common.Operations.Fighters.DataTransferObjects.FighterSimpleDTOExt.FighterInfo(simple);

    static CampaignFightResponse CampaignFight(OperationContext context, CampaignFightRequest request)
    {
        var refused = CustomErrorCode.CampaignFightFailed;
        var fighter = FighterHandlers.OwnedFighter(context, request.FighterId, refused);
        FightHandlers.EnsureFree(context, fighter);
        Prepare(context);
        var ladder = Ladder(context);
        var place = ladder.FindIndex(opponent => opponent.Id == request.OpponentId);
        if (place < 0)
            throw new RefusedException(refused);
        var defeats = Defeats(context);
        if (ladder.Take(place).Any(earlier => !defeats.Contains(earlier.Id)))
            throw new RefusedException(CustomErrorCode.CampaignFightFailed);
        var opponent = context.Store.Fighters.Find(ladder[place].Id)!;

        var fight = FightHandlers.Bout(context, fighter, opponent, request.Tactics, context.Now, FightCategory.Campaign);
        var won = fight.FightResult == FightResult.RedWinner;
        var firstWin = won && context.Db.Execute("""
            INSERT OR IGNORE INTO campaign_defeats (account_id, fighter_id, defeated_at) VALUES (@AccountId, @opponent, @Now);
            """, new { context.AccountId, opponent = opponent.Id, context.Now }, context.Tx) == 1;
        List<CountableItemDTO> reward = [];
        if (firstWin)
        {
            foreach (var entry in Reward(place + 1))
            {
                context.Store.Accounts.Grant(context.AccountId, entry.ItemId, entry.Count);
                reward.Add(new CountableItemDTO(entry.ItemId, entry.Count));
            }
            if (ladder.Where(other => other.Tier == ladder[place].Tier).Last().Id == opponent.Id
                && Storage.GetGrid<CampaignTiersGSI>().Values.TryGetValue((byte)ladder[place].Tier, out var tier) && tier.ArenaId > 1)
                context.Db.Execute("INSERT OR IGNORE INTO unlocked_arenas (account_id, arena_id) VALUES (@AccountId, @arena);",
                    new { context.AccountId, arena = tier.ArenaId }, context.Tx);
            QuestHandlers.Count(context, Vorn.Common.Enums.QuestAction.WinCampaignFight);
            if (place == 0)
                QuestHandlers.Count(context, Vorn.Common.Enums.QuestAction.WinFirstCampaignFighter);
            context.Changes.Wallet(context.Store.Accounts.Wallet(context.AccountId));
        }
        return new CampaignFightResponse(fight, reward);
    }

    /// <summary>The longest first or last name a campaign opponent may be given.</summary>
    const int MaxNameLength = 24;

    /// <summary>
    /// Staff dress and rename a campaign opponent: its skin, names, worn items and hair and beard colours. Only staff
    /// above the admin level may, and only for a campaign opponent; the next list of the crews shows the change.
    /// </summary>
    static UpdateFighterCustomizationResponse UpdateFighterCustomization(OperationContext context, UpdateFighterCustomizationRequest request)
    {
        var refused = CustomErrorCode.UpdateFighterCustomizationFailed;
        // The player's own fighters are dressed in the look editor; only crew fighters are the staff's.
        if (context.Db.ExecuteScalar<long?>("SELECT campaign_tier FROM fighters WHERE id = @FighterId;", new { request.FighterId }, context.Tx) is not > 0)
            return LookHandlers.UpdateOwnFighter(context, request);
        var level = context.Server.StaffLevel(context.AccountId);
        if (level <= (byte)Vorn.Common.Enums.UserAuthorizationLevel.Admin)
            throw new RefusedException(refused);
        var tier = context.Db.ExecuteScalar<long?>("SELECT campaign_tier FROM fighters WHERE id = @FighterId;", new { request.FighterId }, context.Tx);
        if (tier is not > 0)
            throw new RefusedException(refused);
        var first = request.FirstName?.Trim() ?? "";
        var last = request.LastName?.Trim() ?? "";
        if (first.Length is 0 or > MaxNameLength || last.Length is 0 or > MaxNameLength || !PlayerText.IsClean(first) || !PlayerText.IsClean(last)
            || !Storage.GetGrid<SkinTypeGSI>().ContainsInnerKey(request.SkinType)
            || (request.AssetIds ?? []).Any(id => !FighterLooks.IsKnown(id)))
            throw new RefusedException(refused);
        var profile = context.Store.Fighters.Profile(request.FighterId) with { FirstName = first, LastName = last, SkinType = request.SkinType };
        context.Store.Fighters.SetProfile(request.FighterId, profile);
        var colours = (request.Colors ?? []).Where(pair => pair.Key is FighterLooks.Hair or FighterLooks.Beard).ToDictionary(pair => pair.Key, pair => pair.Value);
        context.Store.Fighters.SaveLook(request.FighterId, new FighterLooks.Look([.. (request.AssetIds ?? []).Distinct()], colours));
        return new UpdateFighterCustomizationResponse();
    }
}
