using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Fights;

namespace Vorn.Client.Campaign;

/// <summary>How an opponent shows on the crew screen.</summary>
public enum CampaignFighterState
{
    LOCKED = 0,
    AVAILABLE = 1,
    BEATEN = 2,
}

/// <summary>One crew of the campaign: the opponents of one tier, in the server's order, with the tier's arena and texts.</summary>
public sealed class CampaignCrewData
{
    public readonly List<CampaignFighterSimpleDTO> fighters;
    public int arenaID;
    public string? crewName;
    public string? crewDescription;
    public int orderNumber;
    public bool unlocked;
    public byte storageID;
    public CampaignTiersGRSI? storageTier;

    public CampaignCrewData(byte storageID, IEnumerable<CampaignFighterSimpleDTO> fighters, int order, bool unlocked)
    {
        this.storageID = storageID;
        this.fighters = [.. fighters];
        orderNumber = order;
        this.unlocked = unlocked;
        var tiers = Storage.GetGrid<CampaignTiersGSI>();
        if (!tiers.ContainsInnerKey(storageID))
            return;
        storageTier = tiers.Get(storageID);
        arenaID = storageTier.ArenaId;
        crewName = storageTier.Name;
        crewDescription = storageTier.Description;
    }

    /// <summary>The first opponent not yet beaten; the last one when all are; −1 for a crew without opponents.</summary>
    public int GetNextFighterIndex()
    {
        if (fighters.Count == 0)
            return -1;
        var next = fighters.FindIndex(fighter => !fighter.Defeated);
        return next < 0 ? fighters.Count - 1 : next;
    }

    /// <summary>Every opponent beaten; a crew without opponents counts as cleared.</summary>
    public bool CrewCleared() => fighters.TakeWhile(fighter => fighter.Defeated).Count() == fighters.Count;

    public CampaignFighterState StateOf(int index) =>
        fighters[index].Defeated ? CampaignFighterState.BEATEN
        : index <= GetNextFighterIndex() ? CampaignFighterState.AVAILABLE
        : CampaignFighterState.LOCKED;

    /// <summary>
    /// The crews of the server's answer, one for each row of the tier table in its order: the first is open, each
    /// later one once the crew before it is cleared.
    /// </summary>
    public static List<CampaignCrewData> Build(IReadOnlyList<CampaignFighterSimpleDTO> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        var crews = new List<CampaignCrewData>();
        var order = 0;
        foreach (var tier in Storage.GetGrid<CampaignTiersGSI>().Values.Keys)
        {
            var unlocked = order == 0 || crews[order - 1].CrewCleared();
            crews.Add(new CampaignCrewData(tier, answer.Where(fighter => fighter.CampaignTier == tier), order, unlocked));
            order++;
        }
        return crews;
    }

    /// <summary>The last crew that is open; 0 when only the first is.</summary>
    public static int HighestUnlocked(IReadOnlyList<CampaignCrewData> crews) =>
        crews.Where(crew => crew.unlocked).Select(crew => crew.orderNumber).DefaultIfEmpty(0).Max();
}
