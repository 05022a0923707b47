using System.Globalization;
using Vorn.Client.Gyms;
using Vorn.Client.Gyms.Design;
using Vorn.Client.Gyms.Scene;
using Vorn.Client.Model;
using Vorn.Logger;

namespace Vorn.Client.Tutorial;

/// <summary>
/// The boss's gym of the tutorial: a lived-in room furnished from the tutorial's data, with the training item the
/// player is shown, before the player has a gym worth the name.
/// </summary>
public sealed partial class TutorialManager
{
    GymBoughtItem? _boughtItem;
    GymItem? _itemGym;
    readonly List<GymItem> tutGymItems = [];
    GymType? _currentGym;

    public GymType? currentGym => _currentGym is { IsDestroyed: false } gym ? gym : _currentGym = GymDesignManager.Instance?.CurrentGym;

    /// <summary>The tutorial's training item, bought id 0, made once and added to the gym model.</summary>
    public GymBoughtItem? gymTrainItem
    {
        get
        {
            if (_boughtItem is not null)
                return _boughtItem;
            if (GymManager.Existing?.Gym is not { } model)
                return null;
            _boughtItem = Furnish(model, 0, (short)TutorialData.ItemTrainingId, 4);
            return _boughtItem;
        }
    }

    /// <summary>The training item's object in the gym; spawned whenever it is missing.</summary>
    public GymItem? itemGym
    {
        get
        {
            if (_itemGym is { IsDestroyed: false })
                return _itemGym;
            if (gymTrainItem is not { } item || currentGym is not { } gym)
                return null;
            item.PositionX = (byte)TutorialData.ItemTrainingPos.X;
            item.PositionY = (byte)TutorialData.ItemTrainingPos.Y;
            _itemGym = gym.SpawnOnGym(item, true, false, false, false, true, false);
            if (_itemGym is { IsDestroyed: false } spawned)
                spawned.SceneObject.SetActive(true);
            else
                Log.e("the tutorial gym scene item didn't spawn", LogGroup.Tutorial);
            return _itemGym;
        }
    }

    void SetupTutorialGym()
    {
        _currentGym = null;
        if (itemGym is null)
            Log.w("Can't find the tutorial item on gym", LogGroup.Tutorial);
        tutGymItems.Clear();
        foreach (var entry in TutorialGymData.GymItems)
        {
            if (SpawnItem(entry.BoughtID, entry.ItemID, entry.Rotation, entry.PosX, entry.PosY)?.GymSceneItem is { IsDestroyed: false } spawned)
                tutGymItems.Add(spawned);
            else
                Log.w("Can't spawn json tutorial item with boughtID - " + entry.BoughtID.ToString(CultureInfo.InvariantCulture), LogGroup.Tutorial);
        }
    }

    /// <summary>Furnishes the boss's gym with one item at a floor cell.</summary>
    public GymBoughtItem? SpawnItem(short boughtID, short itemID, byte rotation, float cellX, float cellY)
    {
        if (GymManager.Existing?.Gym is not { } model || currentGym is not { } gym)
            return null;
        var item = model.Items.TryGetValue(boughtID, out var known) ? known : Furnish(model, boughtID, itemID, rotation);
        if (item is null)
            return null;
        gym.RemoveFromGym(boughtID, true);
        item.PositionX = (byte)cellX;
        item.PositionY = (byte)cellY;
        item.Rotation = rotation;
        // Nobody trains on the boss's furniture, so it stands still rather than waiting for a fighter.
        var spawned = gym.SpawnOnGym(item, true, false, false, false, true, false);
        if (spawned is not { IsDestroyed: false })
        {
            Log.w("the tutorial gym scene item didn't spawned", LogGroup.Tutorial);
            return null;
        }
        spawned.SceneObject.SetActive(true);
        return item;
    }

    static GymBoughtItem? Furnish(Gym model, long boughtID, short itemID, byte rotation)
    {
        try
        {
            return model.AddItem(boughtID, itemID, null, null, rotation, null, 0, 0);
        }
        catch (KeyNotFoundException)
        {
            Log.w("The tutorial names an item without a design row: " + itemID.ToString(CultureInfo.InvariantCulture), LogGroup.Tutorial);
            return null;
        }
    }

    /// <summary>Takes the training item and the boss's furniture out of the gym model and off the floor.</summary>
    void RemoveTutorialGymItems()
    {
        var model = GymManager.Existing?.Gym;
        var gym = currentGym;
        foreach (var boughtID in TutorialGymData.GymItems.Select(entry => (long)entry.BoughtID).Append(0))
        {
            gym?.RemoveFromGym(boughtID, true);
            if (model?.Items.Remove(boughtID, out var item) == true)
                item.GymSceneItem?.SceneObject.Destroy();
        }
        if (_itemGym is { IsDestroyed: false } training)
            training.SceneObject.Destroy();
        (_itemGym, _boughtItem) = (null, null);
        tutGymItems.Clear();
    }
}
