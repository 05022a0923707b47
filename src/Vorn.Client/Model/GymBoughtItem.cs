/*
 * Holds the state of one bought item and turns changes into GymBoughtItemUpdate, a static event
 * that covers all items with one subscription. Several setters raise a dirty flag, which
 * CheckOwnUpdates, called by the engine hook on late frames, turns into one announcement. The
 * constructor subscribes to that hook, so whoever drops an item must call Dispose. StartTraining
 * and FinishTraining switch the use state, while ProvideTraining and ClearTrainingWidget manage
 * the widget shown over the scene object.
 */
using System.Globalization;
using Assets.Scripts.Helper;
using Vorn.Client.Foundation.EngineHook;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Gyms;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Gyms;
using Vorn.Common.Timing;
using Vorn.Engine.Resources;

namespace Vorn.Client.Model;

/// <summary>
/// One item the player bought for the gym: where it stands (or that it waits in the inventory), which design row it
/// is, whether a training uses it and when its prestige started to gather. Changes the scene must see are
/// announced once per frame; taking an item off the floor is announced at once.
/// </summary>
public sealed class GymBoughtItem : IDisposable, Income.ICollectorOwner
{
    public const string slimTrainingWidgetTemplatePath = "GUI/TrainingSlim";

    /// <summary>The no-cell marker of server records.</summary>
    public const byte NoCell = 255;

    public static event Action<GymBoughtItem>? GymBoughtItemUpdate;

    byte? positionX;
    bool isBlocked, inUse, _isDirty;
    int _generationTime;
    GymItem? gymSceneItem;
    List<byte>? allowedTrainingTypes;
    readonly IEngineHookService? hook;

    public GymBoughtItem()
    {
        // Without the hook service no frame check runs, and a marked change waits until
        // CheckOwnUpdates is called directly.
        if (Service.TryGet<IEngineHookService>(out var engineHook))
        {
            hook = engineHook;
            hook.onLateFrame += CheckOwnUpdates;
        }
    }

    /// <summary>An item of another manager's gym, shown on a visit.</summary>
    public GymBoughtItem(GymItemDTO record) : this()
    {
        var row = Storage.GetGrid<ItemGSI>().Get(record.StorageItemId);
        BoughtID = record.Id;
        ID = record.StorageItemId;
        PositionX = record.PositionX;
        PositionY = record.PositionY;
        Rotation = record.Rotation;
        HasEntranceConnection = record.HasEntranceConnection;
        changedTime = record.Changed;
        generationTime = record.Generated;
        // Relies on ID being set above, because the model name comes from it.
        FillFromRow(row);
        _isDirty = true;
    }

    public event Action? ActivityChanged;

    public long BoughtID { get; set; }

    public byte? PositionX
    {
        get => positionX;
        set
        {
            if (positionX == value)
                return;
            positionX = value;
            // Taking the item off the floor skips the dirty flag, as CheckOwnUpdates would hold
            // the news back for an item without a scene object.
            if (value is null)
                GymBoughtItemUpdate?.Invoke(this);
            else
                _isDirty = true;
        }
    }

    /// <summary>
    /// Unlike PositionX, setting this marks no change; Gym.UpdateOrAddItem calls PlaceMe once the
    /// position is complete.
    /// </summary>
    public byte? PositionY { get; set; }

    public byte? Rotation { get; set; }

    public byte? BackupPositionX { get; set; }

    public byte? BackupPositionY { get; set; }

    public byte? BackupRotation { get; set; }

    public bool? HasEntranceConnection { get; set; }

    public short ID { get; set; }

    public int Tier { get; set; }

    public string ModelName { get; set; } = "";

    public string DisplayName { get; set; } = "";

    public string Description { get; set; } = "";

    public int CostGold { get; set; }

    public int CostTokens { get; set; }

    public int changedTime { get; set; }

    public int generationTime
    {
        get => _generationTime;
        set
        {
            if (_generationTime == value)
                return;
            _generationTime = value;
            _isDirty = true;
        }
    }

    public bool IsBlocked
    {
        get => isBlocked;
        set => Mark(ref isBlocked, value);
    }

    /// <summary>A training uses the item, or its scene object stands blocked.</summary>
    public bool InUse
    {
        // Setting false does not guarantee reading false: a blocked scene object still counts as
        // use.
        get => inUse || gymSceneItem is { blocked: true };
        set => Mark(ref inUse, value);
    }

    public GymItem? GymSceneItem
    {
        get => gymSceneItem;
        set
        {
            // Marks the item even when the same object is set, so a change held back for want of a
            // scene object is announced at the next check.
            gymSceneItem = value;
            _isDirty = true;
        }
    }

    public bool isOnGym => PositionX.HasValue;

    /// <summary>
    /// Read from the design row once and then kept, so ID must be set before the first read. A row
    /// without training types gives an empty list, which makes the item a decoration.
    /// </summary>
    public List<byte> AllowedTrainingTypes => allowedTrainingTypes ??= [.. Storage.GetGrid<ItemGSI>().Get(ID).TrainingTypeIds ?? []];

    public bool isDecoration => AllowedTrainingTypes.Count == 0;

    /// <summary>
    /// Computed from generationTime on each read and not stored.
    /// </summary>
    public int Popularity => ItemGRSIExt.Regenerate(Storage.GetGrid<ItemGSI>().Get(ID), generationTime);

    /// <summary>
    /// Setting the value already held marks nothing, so repeated calls cause no announcement.
    /// </summary>
    void Mark(ref bool field, bool value)
    {
        if (field == value)
            return;
        field = value;
        _isDirty = true;
    }

    internal void FillFromRow(ItemGRSI row)
    {
        Tier = row.Tier;
        CostGold = row.GetGold(row.Price);
        CostTokens = row.GetTokens(row.Price);
        Description = row.Desciption;
        DisplayName = row.DisplayName;
        ModelName = ID.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Each axis is resolved on its own. Clearing PositionX announces the item at once through its
    /// setter.
    /// </summary>
    public void ResolveMaxPosition()
    {
        if (PositionX == NoCell)
            PositionX = null;
        if (PositionY == NoCell)
            PositionY = null;
    }

    /// <summary>
    /// One difference is enough. An unknown entrance connection (null) differs from both true and
    /// false, so it counts as a change.
    /// </summary>
    public bool PositionChanged(byte? x, byte? y, byte? rotation, bool hasEntranceConnection) =>
        PositionX != x || PositionY != y || Rotation != rotation || HasEntranceConnection != hasEntranceConnection;

    public void StartTraining()
    {
        // The use state is announced at a later frame check, whereas ActivityChanged is raised
        // right away.
        InUse = true;
        ActivityChanged?.Invoke();
    }

    public void FinishTraining()
    {
        gymSceneItem?.ItemSound(false);
        ClearTrainingWidget();
        // Cleared before ActivityChanged, so its handlers no longer see the training's own use
        // mark.
        InUse = false;
        ActivityChanged?.Invoke();
    }

    TimingModel timingModel;
    Training.Widgets.TrainingElement? trainingElement;

    /// <summary>The training last shown on the item.</summary>
    public TimingModel TimingModel => timingModel;

    /// <summary>Shows a training on the placed item: its widget and the item in use, or, once over, the item's sound alone.</summary>
    public void ProvideTraining(TimingModel timing)
    {
        // Without a live scene object nothing happens, and the timing is not remembered either.
        if (gymSceneItem is not { IsDestroyed: false } sceneItem)
            return;
        timingModel = timing;
        // The finishing moment itself counts as over: a training that finishes at 100 is done when
        // the clock reads 100.
        if (CustomDate.Now >= timing.FinishesAt)
        {
            sceneItem.ItemSound(true);
            ClearTrainingWidget();
            return;
        }
        var design = Gyms.Design.GymDesignManager.Instance;
        design?.UpdateItemAnimatedState(this, true);
        // Read again because the design manager was handed this item and may have given it another
        // scene object.
        sceneItem = gymSceneItem ?? sceneItem;
        var anchor = sceneItem.rotatingGridAnchor ?? sceneItem.SceneObject;
        // A live widget is given the new timing instead of a second one being created over the
        // same item.
        if (trainingElement is { IsDestroyed: false } widget)
        {
            widget.Init(timing, anchor);
            return;
        }
        // With no UI root or template the training goes without a widget, and a later call tries
        // again.
        if (design?.WorldUiRoot is not { } root || root.World.Resources.Load<Template>(slimTrainingWidgetTemplatePath) is not { } template)
            return;
        trainingElement = template.Instantiate(root).GetComponent<Training.Widgets.TrainingElement>();
        trainingElement?.Init(timing, anchor);
    }

    public void ClearTrainingWidget()
    {
        if (trainingElement is { IsDestroyed: false } widget)
            widget.SceneObject.Destroy();
        // Forgetting the widget lets the next ProvideTraining build a new one.
        trainingElement = null;
    }

    public bool HasFinishedTraining
    {
        get
        {
            // A missing helper gives the default value, which stands for no training and must be
            // ruled out before the times are compared.
            var training = TrainingHelper.Current?.GetTraining(TrainingComponent.ITEM, BoughtID) ?? default;
            return training != default && training.FinishesAt <= CustomDate.Now;
        }
    }

    public void SetHasWay(bool state)
    {
        // A way to the item means it is not blocked, hence the inversion.
        IsBlocked = !state;
        gymSceneItem?.SetHasWay(state);
    }

    /// <summary>
    /// Keeps the low 32 bits, so large ids wrap: 4294967297 gives 1. Ids that far apart can
    /// therefore share a value.
    /// </summary>
    public int GetUniqueId() => unchecked((int)BoughtID);

    /// <summary>Announces a change once the item has a scene object to show it.</summary>
    public void CheckOwnUpdates()
    {
        // The flag stays set while there is no scene object, so the change is delayed, not lost.
        if (!_isDirty || gymSceneItem is null)
            return;
        // Cleared before the event, so a change a handler makes to this item is announced at the
        // next check.
        _isDirty = false;
        GymBoughtItemUpdate?.Invoke(this);
    }

    public void Dispose()
    {
        // The hook's event would otherwise keep the item in memory and go on calling it. A second
        // Dispose does nothing, as removing an absent handler has no effect.
        if (hook is not null)
            hook.onLateFrame -= CheckOwnUpdates;
    }
}
