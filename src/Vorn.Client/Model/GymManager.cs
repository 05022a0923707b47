/*
 * Holds the client's one Gym and the level arithmetic and item requests around it. Init has to run
 * first: it makes the Gym and hands it the change sets published by the peer listener, and
 * StartSetData throws while that Gym is missing. StartSetData then fills the Gym and raises the
 * loaded flag that UpdateData lowers. The skill-point methods work from one cached table of level
 * caps, and SkillpointsLabel joins their results into text. Item requests only send an operation
 * and pass the outcome to the caller's callbacks; they do not touch the Gym themselves.
 */
using System.Globalization;
using Newtonsoft.Json;
using Vorn.Client.Assets;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Foundation.Singletons;
using Vorn.Client.Gyms;
using Vorn.Client.Networking;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Gyms;
using Vorn.Common.Rules;
using Vorn.Logger;
using Vorn.Networking;

namespace Vorn.Client.Model;

/// <summary>
/// Owns the one gym model, fills the player's gym data and items from each login, carries the change flags the
/// screens consume and answers level-progress questions from the fighter-level table.
/// </summary>
public sealed partial class GymManager : Singleton<GymManager>
{
    /// <summary>
    /// Null until LevelCaps is first read. The table is then kept for the life of the manager and
    /// not asked for again.
    /// </summary>
    Dictionary<byte, int>? _levelCaps;
    GymItemsTrainingAnimationData? animatedItemsTrainingTypesData;

    public bool playerDataLoaded;
    public bool firstTimeMainOnNewConnection = true;
    public bool walkersDirty;
    public bool rosterCountDirty;

    /// <summary>The manager when one exists; never makes one.</summary>
    public static GymManager? Existing { get; private set; }

    public Gym? Gym { get; private set; }

    public bool IsDataValid => playerDataLoaded;

    protected override void OnCreate() => Existing = this;

    /// <summary>Makes the one gym model and keeps it current from the change sets of answers and events.</summary>
    public void Init()
    {
        // The local is captured by the handler below, which therefore stays bound to this very
        // Gym. Call Init once: a second call would add a second handler while the first went on
        // updating the earlier Gym.
        var gym = Gym = new Gym();
        // A change of gym in an answer loads the new room.
        PhotonPeerListener.Instance.GymModelChanges += changes => ModelChangeSet.Apply(gym, changes,
            _ => Startup.Loading.LoadingManager.Instance?.ReloadGym(null, false));
    }

    public void StartSetData(IEnumerable<GymItemDTO> gymItems)
    {
        // Raised before the items go in, so code reached from UpdateOrAddItem already sees
        // IsDataValid as true.
        playerDataLoaded = true;
        var gym = Gym ?? throw new InvalidOperationException("The gym manager has no gym before Init.");
        // Without a row GymData keeps the values it had, and the items below are still taken in.
        if (gym.CurrentGymTypeGRSI is { } row)
            gym.Player.GymData.CopyFrom(row);
        else
            Log.e("Gym.CurrentGymTypeGRSI is null");
        foreach (var item in gymItems)
            gym.UpdateOrAddItem(item);
    }

    /// <summary>
    /// Only lowers the flag. The Gym and its contents stay as they are until the next StartSetData
    /// merges new data over them.
    /// </summary>
    public void UpdateData() => playerDataLoaded = false;

    /// <summary>The item training animations, read once from the built-in asset; missing maps read as empty.</summary>
    public GymItemsTrainingAnimationData AnimatedItemsTrainingTypesData
    {
        get
        {
            if (animatedItemsTrainingTypesData is { } ready)
                return ready;
            // A missing asset and a JSON null both end as an empty object, which is cached too, so
            // neither is read again. Malformed JSON throws before anything is cached, and the next
            // access tries again.
            var text = BuiltInText.Read("AnimatedItems/ItemsTrainingAnimationData");
            var data = text is null ? null : JsonConvert.DeserializeObject<GymItemsTrainingAnimationData>(text);
            data ??= new GymItemsTrainingAnimationData();
            data.ItemsTrainingData ??= [];
            data.FightTrainingTypesVariations ??= [];
            return animatedItemsTrainingTypesData = data;
        }
    }

    public Dictionary<byte, int> LevelCaps => _levelCaps ??= FighterSkillHelper.LevelCaps();

    /// <summary>
    /// Takes the last key and not the largest, so it relies on the grid listing its levels in
    /// ascending order. An empty grid gives 0.
    /// </summary>
    public byte GetMaxLevel() => Storage.GetGrid<FighterLevelGSI>().Keys.LastOrDefault();

    /// <summary>
    /// The total at which the level before this one ends, which is where this level starts. With
    /// caps of 100 for level 1 and 250 for level 2, level 3 gives 250, level 2 gives 100 and level
    /// 1 gives 0.
    /// </summary>
    public int SkillpointsForLastLevel(byte level)
    {
        if (level <= 1)
            return 0;
        if (LevelCaps.TryGetValue((byte)(level - 1), out var cap))
            return cap;
        Log.e(string.Format(CultureInfo.InvariantCulture, "LevelCaps don't constrain {0}", level));
        return 0;
    }

    /// <summary>
    /// The width of the current level in skill points, or 0 when no level follows. With caps 100
    /// and 250 and a total placed at level 2, the result is 250 - 100 = 150.
    /// </summary>
    public int GetSkillpointsThresholdForNextLevel(int total)
    {
        var level = FighterSkillHelper.GetFighterLevel(total);
        // The count is tested first because Max throws on an empty table.
        if (LevelCaps.Count == 0 || level >= LevelCaps.Keys.Max())
            return 0;
        return LevelCaps.GetValueOrDefault(level) - SkillpointsForLastLevel(level);
    }

    /// <summary>
    /// The points gained inside the current level. With a cap of 100 for level 1, a total of 180 at
    /// level 2 gives 80; at level 1 the total is returned as it is.
    /// </summary>
    public int GetCurrentSkillpoints(int total)
    {
        var level = FighterSkillHelper.GetFighterLevel(total);
        return level == 1 ? total : total - LevelCaps.GetValueOrDefault((byte)(level - 1));
    }

    public string SkillpointsLabel(int total)
    {
        var threshold = GetSkillpointsThresholdForNextLevel(total);
        // Zero is the threshold's sign for the top level or an empty table, so no fraction is
        // shown then.
        if (threshold < 1)
            return Vorn.Client.Globalization.ScriptLocalization.Game_Common.MaxLevel;
        return Util.NumberToString(GetCurrentSkillpoints(total)) + "/" + Util.NumberToString(threshold);
    }

    static INetworkService Network => Service.Get<INetworkService>();

    /// <summary>Sells one bought item; the model learns of the removal from the answer's change set.</summary>
    public void SellBoughtItem(long itemID, Action? onSucces, Action? onFail)
    {
        Log.i(string.Format(CultureInfo.InvariantCulture, "Sell gymItem: {0}", itemID), LogGroup.Gym);
        Network.SendOperationRequest(CustomNetwork.Operations.SellGymItemOp, new SellGymItemRequest { GymItemId = itemID },
            onFail: code =>
            {
                OperationErrorHandler.SimpleMessageShowPopup(code);
                onFail?.Invoke();
            }, onSuccess: () => onSucces?.Invoke());
    }

    public void PlaceItemsRequest(List<PutGymItemDTO> itemsData, Action? SuccessCallBack, Action? FailCallback)
    {
        // An empty list counts as done: the success callback runs before this method returns and
        // no request is sent.
        if (itemsData.Count == 0)
        {
            SuccessCallBack?.Invoke();
            return;
        }
        Network.SendOperationRequest(CustomNetwork.Operations.PutGymItemOp, new PutGymItemRequest(itemsData),
            onFail: code => OnItemsFailed(code, FailCallback), onSuccess: () => SuccessCallBack?.Invoke());
    }

    public void UnputItemsRequest(long[] itemsData, Action? SuccessCallBack, Action? FailCallback)
    {
        if (itemsData.Length == 0)
        {
            SuccessCallBack?.Invoke();
            return;
        }
        Network.SendOperationRequest(CustomNetwork.Operations.UnPutGymItemOp, new UnPutGymItemRequest(itemsData),
            onFail: code => OnItemsFailed(code, FailCallback), onSuccess: () => SuccessCallBack?.Invoke());
    }

    /// <summary>
    /// Shared by placing and unputting. Unlike a failed sale, which shows a popup, these failures
    /// are only logged before the caller is told.
    /// </summary>
    static void OnItemsFailed(short code, Action? fail)
    {
        OperationErrorHandler.OnlyWriteLogs(code);
        fail?.Invoke();
    }
}
