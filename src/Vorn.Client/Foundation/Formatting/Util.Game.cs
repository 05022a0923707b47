using System.Globalization;
using System.Numerics;
using Vorn.Client.Accounts;
using Vorn.Client.Globalization;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Operations.Tournaments;
using Vorn.Common.Randomness;
using Vorn.Common.Rules;
using Vorn.Common.Shared.Enum;
using Vorn.Common.Timing;
using Vorn.Common.Types;
using Vorn.Engine;
using Vorn.Logger;

namespace Vorn.Client.Foundation;

/// <summary>The rounds of a tournament, from the last 256 to the final.</summary>
public enum TournamentStages
{
    R256 = 1,
    R128 = 2,
    R64 = 3,
    R32 = 4,
    R16 = 5,
    QUARTER = 6,
    SEMI = 7,
    FINAL = 8,
}

/// <summary>The game half of the small helpers: fights, arenas, tournaments, rewards and scene objects.</summary>
public static partial class Util
{
    public static readonly FightCategory[] quickfightCategories =
    [
        FightCategory.QuickFightFriendly, FightCategory.QuickFightOpenWeightClass,
        FightCategory.QuickFightRestrictedWeightClass, FightCategory.QuickFightRematch,
    ];

    public static readonly FightCategory[] categoriesAllowingRematch = quickfightCategories;
    public static readonly FightCategory[] categoriesAllowingRivalry = quickfightCategories;
    public const FightCategory FallbackFightCategory = FightCategory.QuickFightFriendly;

    public const string UnseenHistoryEventsKey = "UnseenHistoryEvents";
    public const string LastCheckedHistoryKey = "LastCheckedHistory";
    public const string SpecialDealSeenPrefix = "SpecialDealSeen_";
    public const string StaffOverviewDefaultTabKey = "StaffOverviewDefaultTab";

    const int tutorialAndGymArena = 1;
    const int fallbackArena = 2;
    const int smallTournamentArena = 6;

    public static bool IsQuickFight(FightCategory category) => Array.IndexOf(quickfightCategories, category) >= 0;

    /// <summary>A rematch is offered after a lost quick fight between two sides of which at least one has scored.</summary>
    public static bool AllowRematch(FightScoreDTO? dto, FightCategory fightType, bool userIsRed) =>
        dto is not null && Array.IndexOf(categoriesAllowingRematch, fightType) >= 0 &&
        (dto.BlueScore > 0 || dto.RedScore > 0) &&
        (userIsRed ? dto.IsBlueLastWinner : !dto.IsBlueLastWinner);

    public static string GetDisplayName(FightCategory fightType) => fightType switch
    {
        FightCategory.QuickFightOpenWeightClass or FightCategory.QuickFightRestrictedWeightClass or FightCategory.QuickFightRematch =>
            ScriptLocalization.Screens_Titles.quickMatch,
        FightCategory.QuickFightFriendly => ScriptLocalization.Screens_Titles.friendlyFight,
        FightCategory.Campaign => ScriptLocalization.Screens_Titles.campain,
        FightCategory.GymVsGym => ScriptLocalization.Screens_Titles.gymVsGym,
        FightCategory.TournamentFighterVsFighter => ScriptLocalization.Screens_Titles.tournament,
        _ => fightType.ToString(),
    };

    /// <summary>
    /// The arena a fight is staged in: quick fights keep the one given, the campaign its chosen arena, gym fights
    /// and tournament fights arena 1, the rest the player's own; an arena without a published row gives 2.
    /// </summary>
    public static int GetArenaBasedOnMode(FightCategory fightType, int providedArenaID, int lastCampaignArena = 0)
    {
        var arena = IsQuickFight(fightType) ? providedArenaID : fightType switch
        {
            FightCategory.Campaign => lastCampaignArena,
            FightCategory.GymVsGym or FightCategory.TournamentFighterVsFighter => tutorialAndGymArena,
            _ => AccountState.User?.ArenaID ?? 0,
        };
        return IsPublishedArena(arena) ? arena : fallbackArena;
    }

    static bool IsPublishedArena(int arena)
    {
        try
        {
            var arenas = Storage.GetGrid<ArenaTypeGSI>();
            return arenas.ContainsInnerKey(arena) && arenas.Get(arena).Published;
        }
        catch (InvalidOperationException)
        {
            // Without design data there is no table to find the arena in.
            return false;
        }
    }

    public static int GetTournamentArena(TournamentTierType tier) =>
        tier == TournamentTierType.Small ? smallTournamentArena : tutorialAndGymArena;

    public static int GetGVSGArena() => tutorialAndGymArena;

    public static string GetFightResultString(int id) => id switch
    {
        1 => ScriptLocalization.Game_Fight.submission,
        2 => ScriptLocalization.Game_Fight.ko,
        3 => ScriptLocalization.Game_Fight.tko,
        4 => ScriptLocalization.Game_Fight.points,
        5 => ScriptLocalization.Game_Fight.draw,
        6 => ScriptLocalization.Game_Fight.disqualification,
        7 => ScriptLocalization.Game_Fight.forfeit,
        8 => ScriptLocalization.Game_Fight.noContest,
        _ => "",
    };

    public static string LocalizedWinType(int winTypeID)
    {
        if (winTypeID is >= 1 and <= 5)
            return GetFightResultString(winTypeID);
        Log.e("Fight was won by unknown wintypeID: " + winTypeID.ToString(CultureInfo.InvariantCulture));
        return ScriptLocalization.Game_Fight.unknown;
    }

    /// <summary>Each judge's totals over all rounds, the player's first: "(19-19) (20-18) ".</summary>
    public static string GetJudgesScore(IReadOnlyList<FightRoundDTO>? rounds, bool userIsRed)
    {
        if (rounds is not { Count: > 0 } || FightRoundDTOExt.GetUserScore(rounds[0], userIsRed) is not { Length: > 0 } first)
            return "";
        var text = new System.Text.StringBuilder();
        for (var judge = 0; judge < first.Length; judge++)
        {
            int mine = 0, theirs = 0;
            foreach (var round in rounds)
            {
                mine += ScoreOf(FightRoundDTOExt.GetUserScore(round, userIsRed), judge);
                theirs += ScoreOf(FightRoundDTOExt.GetOpponentScore(round, userIsRed), judge);
            }
            text.Append(CultureInfo.InvariantCulture, $"({mine}-{theirs}) ");
        }
        return text.ToString();

        static int ScoreOf(byte[]? scores, int judge) => scores is not null && judge < scores.Length ? scores[judge] : 0;
    }

    public static string GetTournamentNameString(TournamentTierType id) => id switch
    {
        TournamentTierType.Small => ScriptLocalization.Screens_Tournament.Small_Tournament,
        TournamentTierType.Big => ScriptLocalization.Screens_Tournament.Big_Tournament,
        TournamentTierType.Grand => ScriptLocalization.Screens_Tournament.Grand_Tournament,
        _ => "",
    };

    /// <summary>The stage counted so that the last stage of every tournament is the final.</summary>
    public static TournamentStages GetDynamicStage(int totalStages, int stage) =>
        (TournamentStages)(stage + Enum.GetValues<TournamentStages>().Length - totalStages);

    public static string GetLocalizedStageString(TournamentStages tier, bool shortened) => tier switch
    {
        TournamentStages.SEMI => shortened ? ScriptLocalization.Screens_Tournament.Semi : ScriptLocalization.Screens_Tournament.SemiLong,
        TournamentStages.FINAL => ScriptLocalization.Screens_Tournament.Final,
        TournamentStages.QUARTER or > TournamentStages.FINAL =>
            shortened ? ScriptLocalization.Screens_Tournament.Quarter : ScriptLocalization.Screens_Tournament.QuarterLong,
        _ => string.Format(CultureInfo.CurrentCulture,
            shortened ? ScriptLocalization.Screens_Tournament.Round : ScriptLocalization.Screens_Tournament.RoundLong,
            NumberToString(int.Parse(tier.ToString().TrimStart('R'), NumberStyles.Integer, CultureInfo.InvariantCulture))),
    };

    public static string GetTournamentSpriteString(TournamentTierType tier, int stage, bool isWinner, bool large) =>
        (isWinner
            ? "belt" + ((int)tier + 1).ToString(CultureInfo.InvariantCulture)
            : "stage" + stage.ToString(CultureInfo.InvariantCulture) + "medal") + (large ? "" : "_small");

    public static string GetTournamentLeavingStringWithCost() => ScriptLocalization.Screens_Tournament.LeaveTournamentPrompt;

    /// <summary>Unfinished entries first, nearest next stage first; then finished ones with rewards still to claim.</summary>
    public static int TournamentSorting(TournamentTeamDTO? a, TournamentTeamDTO? b)
    {
        if (a is null || b is null)
            return a is null ? b is null ? 0 : 1 : -1;
        var tournamentA = TournamentTeamDTOExt.GetTournament(a);
        var tournamentB = TournamentTeamDTOExt.GetTournament(b);
        var finishedA = IsFinished(a, tournamentA);
        var finishedB = IsFinished(b, tournamentB);
        if (finishedA != finishedB)
            return finishedA ? 1 : -1;
        var now = CustomDate.Now;
        if (finishedA)
        {
            if (a.HasClaimedRewards != b.HasClaimedRewards)
                return a.HasClaimedRewards ? 1 : -1;
        }
        else
        {
            var nextA = tournamentA?.NextStagePeriod;
            var nextB = tournamentB?.NextStagePeriod;
            if (nextA.HasValue != nextB.HasValue)
                return nextA.HasValue ? -1 : 1;
            if (nextA is { } soonA && nextB is { } soonB && Math.Abs(soonA - now) != Math.Abs(soonB - now))
                return Math.Abs(soonA - now).CompareTo(Math.Abs(soonB - now));
        }
        return Math.Abs(now - (tournamentA?.Changed ?? 0)).CompareTo(Math.Abs(now - (tournamentB?.Changed ?? 0)));
    }

    /// <summary>Feed news that may show while a fight plays: none about brackets or tournament results.</summary>
    public static bool FeedMessageAllowedDuringFight(Vorn.Common.Operations.Chat.FeedEventDTO? fed) =>
        fed is not null && (Vorn.Common.Operations.EFeedEventType)fed.FeedEventType is not
            (Vorn.Common.Operations.EFeedEventType.TournamentAdvancingBracket or Vorn.Common.Operations.EFeedEventType.TournamentResult);

    /// <summary>Whether the player's star coins reach what the chest asks for.</summary>
    public static bool MilestoneUnlocked(ChestGRSI chest)
    {
        if (AccountState.User is not { } user)
            return false;
        var needed = chest.RequiredItemIdCount.FirstOrDefault(item => item.ItemId == (short)CurrencyType.StarCoins).Count;
        return user.StarCoins.Count >= needed;
    }

    /// <summary>Pairs of a fighter and its tournament entry, ordered by their entries.</summary>
    public static int TournamentDataSorting<TFighter>((TFighter fighter, TournamentTeamDTO? entry) a,
        (TFighter fighter, TournamentTeamDTO? entry) b) => TournamentSorting(a.entry, b.entry);

    /// <summary>How full a skill bar is: the skill over the level's cap, never over 2500.</summary>
    public static float GetSkillBarFillValue(byte level, int skillAmount)
    {
        var caps = FighterSkillHelper.LevelCaps();
        var cap = Math.Min(caps.TryGetValue(level, out var levelCap) ? levelCap : 2500, 2500);
        return cap <= 0 ? 0f : (float)skillAmount / cap;
    }

    static bool IsFinished(TournamentTeamDTO entry, TournamentDTO? tournament) =>
        entry.IsEliminated || tournament?.Winner is { } winner && AccountState.User is { } user && winner == user.Id;

    /// <summary>The special-deal kind of a currency item: cash, credits and prestige; any other item is custom.</summary>
    public static SpecialDealItemType ToSpecialDealItemType(short currency) => currency switch
    {
        1000 => SpecialDealItemType.Cash,
        1001 => SpecialDealItemType.Credits,
        1002 => SpecialDealItemType.Prestige,
        _ => SpecialDealItemType.Custom,
    };

    /// <summary>Whether the player has already bought this special deal.</summary>
    public static bool IsPurchased(Vorn.Common.Shared.DTO.ZeroSpecialDealDTO dto) =>
        dto is not null && AccountState.User?.GetAlreadyPurchasedBundles().Contains(dto.Id) == true;

    /// <summary>The tactics as the server takes a change of them: each tactic's id with its value.</summary>
    public static Dictionary<byte, byte> ConvertToOperationDictionary(IEnumerable<Model.TacticData> tacticList)
    {
        ArgumentNullException.ThrowIfNull(tacticList);
        var tactics = new Dictionary<byte, byte>();
        foreach (var tactic in tacticList)
            tactics[tactic.id] = tactic.currentValue;
        return tactics;
    }

    /// <summary>An amount of prestige as written, then the noun in the form its count wants.</summary>
    public static string PrestigeAmount(string amount, long count) => amount + " " + CountForms.Pick(count,
        ScriptLocalization.Screens_Common.prestige, ScriptLocalization.Screens_Common.prestigeFew, ScriptLocalization.Screens_Common.prestigeMany);

    public static string GetDescription(SpecialDealItemType itemType, int amountOrID) => itemType switch
    {
        SpecialDealItemType.Cash => string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Common.cash, NumberToString(amountOrID)),
        SpecialDealItemType.Prestige => PrestigeAmount(amountOrID.ToString(CultureInfo.CurrentCulture), amountOrID),
        SpecialDealItemType.Credits => string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Common.credits, amountOrID),
        // The item's own name, in the player's language as the shop shows it.
        SpecialDealItemType.GymItem => Storage.GetGrid<ItemGSI>().Get((short)amountOrID)?.DisplayName ?? "",
        _ => "",
    };

    /// <summary>The count of the first pair of a currency or item, 0 when there is none or no pairs at all.</summary>
    public static int WhatToGetFromProduct(IEnumerable<ItemIdCount>? array, short currency) =>
        array?.FirstOrDefault(item => item.ItemId == currency).Count ?? 0;

    /// <summary>The same items with each count multiplied and cut toward zero.</summary>
    public static ItemIdCount[] MultiplyBy(IEnumerable<ItemIdCount> array, float multiplier) =>
        array.Select(item => new ItemIdCount(item.ItemId, (int)(item.Count * multiplier))).ToArray();

    public static List<ItemIdCount> GetRewardAsIICS(byte[]? bytes) =>
        CampaignHelper.ReadRewardData(bytes).Select(pair => new ItemIdCount(pair.Key, pair.Value)).ToList();

    public static string GetLocalizedString(int questCategory) => questCategory switch
    {
        0 => ScriptLocalization.Screens_IntroEvent.Category0,
        1 => ScriptLocalization.Screens_IntroEvent.Category1,
        2 => ScriptLocalization.Screens_IntroEvent.Category2,
        3 => ScriptLocalization.Screens_IntroEvent.Category3,
        _ => ScriptLocalization.Game_Common.Unknown,
    };

    public static string SpriteNameForAppearanceDetail(AssetEntryType assetEntryType) => assetEntryType switch
    {
        AssetEntryType.Tattoo1 => "Icon_customization_tatoo",
        AssetEntryType.Beard => "PreRenders_Beard",
        AssetEntryType.Hair => "PreRenders_Hair",
        AssetEntryType.Shirt => "Icon_customization_shirt",
        AssetEntryType.Pants => "Icon_customization_pants",
        AssetEntryType.Gloves => "Icon_customization_GLoves",
        _ => "",
    };

    /// <summary>The quick-fight kind of a category; the features have not settled which mapping they want.</summary>
    public static QuickFightType GetQuickFightType(FightCategory category) =>
        category == FightCategory.QuickFightOpenWeightClass ? QuickFightType.WeightClass : QuickFightType.Open;

    public static Vector3 ChangeX(Vector3 _vec, float value) => _vec with { X = value };

    public static Vector3 ChangeY(Vector3 _vec, float value) => _vec with { Y = value };

    /// <summary>Whether a drag is mainly horizontal.</summary>
    public static bool HeavyX(Vector2 vec) => Math.Abs(vec.X) > Math.Abs(vec.Y);

    public static void ResetTransform(SceneObject _target)
    {
        _target.LocalPosition = Vector3.Zero;
        _target.LocalRotation = Quaternion.Identity;
        _target.LocalScale = Vector3.One;
    }

    public static void RandomizeHeight(SceneObject _target, float min, float max, Random? random = null) =>
        _target.LocalPosition = _target.LocalPosition with { Y = min + (float)(random ?? Unseeded.Random).NextDouble() * (max - min) };

    public static void CopyTransform(SceneObject _target, SceneObject _source, bool _pos, bool _rot, bool _scale, bool localPos)
    {
        if (_pos)
        {
            if (localPos)
                _target.LocalPosition = _source.LocalPosition;
            else
                _target.Position = _source.Position;
        }
        if (_rot)
            _target.LocalRotation = _source.LocalRotation;
        if (_scale)
            _target.LocalScale = _source.LocalScale;
    }

    public static void SetLayerRecursively(SceneObject obj, int newLayer)
    {
        obj.Layer = newLayer;
        foreach (var child in obj.Children)
            SetLayerRecursively(child, newLayer);
    }

    /// <summary>The child or child path directly below, else the first match depth-first through the children.</summary>
    public static SceneObject? FindDeepChild(SceneObject _root, string _name)
    {
        if (_root.Find(_name) is { } direct)
            return direct;
        foreach (var child in _root.Children)
            if (FindDeepChild(child, _name) is { } found)
                return found;
        return null;
    }
}
