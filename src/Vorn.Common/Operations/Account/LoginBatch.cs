/*
 * Gathers the state a client gets in one login answer, from fighters and gym items to quests,
 * rewards and chests, so that one response replaces a separate member-less answer for none of
 * them. Records travel as parameter tables under codes 1 to 13, and the request has no members of
 * its own.
 */
namespace Vorn.Common.Operations.Account;

public sealed class LoginBatchResponse : BaseResponse
{
    public LoginBatchResponse()
    {
    }

    /// <summary>
    /// The first six parameters share one type, so two swapped arguments still compile and would
    /// send, for example, trainers under the code of gym items. The lists and arrays are stored as
    /// given, not copied, so a later change by the caller shows in the response.
    /// </summary>
    public LoginBatchResponse(List<ParameterTable>? fighters, List<ParameterTable>? gymItems,
        List<ParameterTable>? gymTrainers, List<ParameterTable>? trainings, List<ParameterTable>? restingFighters,
        List<ParameterTable>? userQuests, ParameterTable? dailyRewards, List<ParameterTable>? feedEvents,
        int[]? unlockedAssets, int[]? purchasedSpecialDealIds, List<ParameterTable>? userChests, string? serverId,
        List<ParameterTable>? ironSourceOfferwallCommissionDTOs)
    {
        Fighters = fighters;
        GymItems = gymItems;
        GymTrainers = gymTrainers;
        Trainings = trainings;
        RestingFighters = restingFighters;
        UserQuests = userQuests;
        DailyRewards = dailyRewards;
        FeedEvents = feedEvents;
        UnlockedAssets = unlockedAssets;
        PurchasedSpecialDealIds = purchasedSpecialDealIds;
        UserChests = userChests;
        ServerId = serverId;
        IronSourceOfferwallCommissionDTOs = ironSourceOfferwallCommissionDTOs;
    }

    [DataMember(Code = 1)] public List<ParameterTable>? Fighters { get; set; }
    [DataMember(Code = 2)] public List<ParameterTable>? GymItems { get; set; }
    [DataMember(Code = 3)] public List<ParameterTable>? GymTrainers { get; set; }
    [DataMember(Code = 4)] public List<ParameterTable>? Trainings { get; set; }
    [DataMember(Code = 5)] public List<ParameterTable>? RestingFighters { get; set; }
    [DataMember(Code = 6)] public List<ParameterTable>? UserQuests { get; set; }
    /// <summary>
    /// A single table, unlike the lists around it.
    /// </summary>
    [DataMember(Code = 7)] public ParameterTable? DailyRewards { get; set; }
    [DataMember(Code = 8)] public List<ParameterTable>? FeedEvents { get; set; }
    [DataMember(Code = 9)] public int[]? UnlockedAssets { get; set; }
    [DataMember(Code = 10)] public int[]? PurchasedSpecialDealIds { get; set; }
    [DataMember(Code = 11)] public List<ParameterTable>? UserChests { get; set; }
    /// <summary>
    /// This member and the next are the two marked optional; the ones above are not, although their
    /// types allow null.
    /// </summary>
    [DataMember(Code = 12, IsOptional = true)] public string? ServerId { get; set; }
    [DataMember(Code = 13, IsOptional = true)] public List<ParameterTable>? IronSourceOfferwallCommissionDTOs { get; set; }
}

public sealed class LoginBatchRequest : BaseRequest;
