using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations;
using Vorn.Common.Operations.CustomOperations;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Rules;
using Vorn.Common.Shared.DTO;
using Vorn.Server.Fighters;
using Vorn.Server.Http;

namespace Vorn.Server.Handlers;

/// <summary>
/// The look editor's half on the server: buying looks for the gym, dressing and renaming one of its fighters, and
/// recruiting a fighter designed from scratch. Every look must be known and owned or free, one item to a slot.
/// </summary>
public static class LookHandlers
{
    const int MinNameLength = 2, MaxNameLength = 20;

    static readonly Lazy<Dictionary<int, ZeroAssetEntryDTO>> catalogue = new(() =>
        (AssetEndpoints.Load().AssetEntries ?? []).ToDictionary(entry => entry.Id));

    public static void Register(OperationRegistry registry)
    {
        registry.Write(UnlockCustomizationItemsOperation.Declaration, UnlockCustomizationItems);
        registry.Write(FighterRecruitCustomizationOperation.Declaration, FighterRecruitCustomization);
    }

    /// <summary>Buys the looks the gym does not own yet, all or none, for their credits, cash and prestige together.</summary>
    static UnlockCustomizationItemsResponse UnlockCustomizationItems(OperationContext context, UnlockCustomizationItemsRequest request)
    {
        var ids = (request.AssetIds ?? []).Distinct().ToList();
        if (ids.Count == 0 || ids.Count > 16 || ids.Any(id => !catalogue.Value.ContainsKey(id)))
            throw new RefusedException(CustomErrorCode.UnlockCustomizationItemsFailed);
        var owned = context.Store.Shop.UnlockedAssets(context.AccountId).ToHashSet();
        var buying = ids.Select(id => catalogue.Value[id]).Where(entry => !entry.AutoUnlock && !owned.Contains(entry.Id)).ToList();
        foreach (var (currency, price) in new[]
        {
            (CurrencyType.Credits, buying.Sum(entry => entry.CreditPrice)),
            (CurrencyType.Cash, buying.Sum(entry => entry.CashPrice)),
            (CurrencyType.Prestige, buying.Sum(entry => entry.PrestigePrice)),
        })
        {
            if (!context.Store.Accounts.Spend(context.AccountId, (short)currency, price))
                throw new RefusedException(CustomErrorCode.InsufficientFunds);
        }
        context.Store.Shop.UnlockAssets(context.AccountId, buying.Select(entry => entry.Id));
        context.Changes.Wallet(context.Store.Accounts.Wallet(context.AccountId));
        return new UnlockCustomizationItemsResponse();
    }

    /// <summary>New names, looks and hair colours for a fighter of the gym; its skin, sex and weight stay as they are.</summary>
    public static UpdateFighterCustomizationResponse UpdateOwnFighter(OperationContext context, UpdateFighterCustomizationRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var fighter = RosterHandlers.RecruitedFighter(context, request.FighterId, CustomErrorCode.UpdateFighterCustomizationFailed);
        var (first, last) = Names(request.FirstName, request.LastName, CustomErrorCode.UpdateFighterCustomizationFailed);
        var look = Look(context, request.AssetIds, request.Colors, CustomErrorCode.UpdateFighterCustomizationFailed);
        var profile = context.Store.Fighters.Profile(fighter.Id);
        context.Store.Fighters.SetProfile(fighter.Id, profile with { FirstName = first, LastName = last });
        context.Store.Fighters.SaveLook(fighter.Id, look);
        context.Changes.Fighter(RosterReads.Simple(context, fighter.Id));
        return new UpdateFighterCustomizationResponse();
    }

    /// <summary>
    /// Recruits a fighter designed by the player: who it is and how it looks as the editor made it, within the
    /// ranges of a new fighter, and the player's spread of the recruit's skill points.
    /// </summary>
    static FighterRecruitCustomizationResponse FighterRecruitCustomization(OperationContext context, FighterRecruitCustomizationRequest request)
    {
        const CustomErrorCode refused = CustomErrorCode.FighterRecruitCustomizationFailed;
        if (request.FighterInfoDTO is null)
            throw new RefusedException(refused);
        var info = BaseDTOExt.ToDTO<FighterInfoDTO>(request.FighterInfoDTO);
        if (!RosterHandlers.HasRoom(context))
            throw new RefusedException(refused);
        var (first, last) = Names(info.FirstName, info.LastName, refused);
        var male = info.Gender == 1;
        var (minWeight, maxWeight) = male ? (65f, 150f) : (50f, 120f);
        var cities = Storage.GetGrid<CityGSI>();
        if (info.Gender is not (1 or 2) || !(info.Weight >= minWeight && info.Weight <= maxWeight) || info.Height is < 160 or > 200
            || info.Age is < 25 or > 35 || !Storage.GetGrid<SkinTypeGSI>().ContainsInnerKey(info.SkinType)
            || !cities.ContainsInnerKey(info.CityId) || cities.Get(info.CityId).NationalityId != info.NatonalityId)
            throw new RefusedException(refused);
        var spread = Spread(request.Skills, refused);
        var look = Look(context, info.AssetIds, info.AssetColors, refused);
        var id = context.Store.Fighters.Create(context.AccountId, spread, context.Now);
        context.Store.Fighters.SetProfile(id, new FighterProfile
        {
            FirstName = first, LastName = last, NationalityId = info.NatonalityId, EthnicityId = 1, CityId = info.CityId,
            Gender = info.Gender, Weight = MathF.Round(info.Weight), Height = info.Height, Age = info.Age, SkinType = info.SkinType,
        });
        context.Store.Fighters.SaveLook(id, look);
        context.Store.Roster.SetRecruited(id, true);
        var simple = RosterReads.Simple(context, id);
        context.Changes.Fighter(simple);
        QuestHandlers.Count(context, QuestAction.RecruitFigher);
        return new FighterRecruitCustomizationResponse(simple);
    }

    /// <summary>Both names, trimmed: long enough, not too long, and free of the curse words of the table.</summary>
    static (string First, string Last) Names(string? firstName, string? lastName, CustomErrorCode refused)
    {
        var first = firstName?.Trim() ?? "";
        var last = lastName?.Trim() ?? "";
        if (first.Length is < MinNameLength or > MaxNameLength || last.Length is < MinNameLength or > MaxNameLength
            || !PlayerText.IsClean(first) || !PlayerText.IsClean(last))
            throw new RefusedException(refused);
        var (lowerFirst, lowerLast) = (first.ToLowerInvariant(), last.ToLowerInvariant());
        foreach (var row in Storage.GetGrid<CurseWordGSI>().EnumerableValues.Select(pair => pair.Value))
        {
            if (row.Word is { Length: > 0 } word && (lowerFirst.Contains(word, StringComparison.Ordinal) || lowerLast.Contains(word, StringComparison.Ordinal)))
                throw new RefusedException(CustomErrorCode.ProfanityFaultyParameters);
        }
        return (first, last);
    }

    /// <summary>A look the account may wear: known items it owns or that are free, one to a slot, and the hair and beard colours.</summary>
    static FighterLooks.Look Look(OperationContext context, int[]? assetIds, Dictionary<byte, int>? colours, CustomErrorCode refused)
    {
        var ids = (assetIds ?? []).Distinct().ToList();
        var owned = context.Store.Shop.UnlockedAssets(context.AccountId).ToHashSet();
        if (ids.Count > 8 || ids.Any(id => !catalogue.Value.TryGetValue(id, out var entry) || !(entry.AutoUnlock || owned.Contains(id)))
            || ids.GroupBy(id => catalogue.Value[id].AssetType).Any(slot => slot.Count() > 1))
            throw new RefusedException(refused);
        var kept = (colours ?? []).Where(pair => pair.Key is FighterLooks.Hair or FighterLooks.Beard).ToDictionary(pair => pair.Key, pair => pair.Value);
        return new FighterLooks.Look([.. ids], kept);
    }

    /// <summary>The recruit's skills: every skill of the table once, none below zero, adding up to the recruit's pool.</summary>
    static Dictionary<byte, int> Spread(Dictionary<byte, int>? skills, CustomErrorCode refused)
    {
        var spread = skills ?? [];
        var skillIds = Storage.GetGrid<SkillGSI>().Keys.Where(id => id != 18).ToHashSet();
        if (!spread.Keys.ToHashSet().SetEquals(skillIds) || spread.Values.Any(points => points < 0)
            || spread.Values.Sum() != FighterSkillHelper.TotalSkillPointsForRecruitManually)
            throw new RefusedException(refused);
        return new Dictionary<byte, int>(spread);
    }
}
