using Vorn.Engine;

namespace Vorn.Client.Gyms;

/// <summary>The scene object of a bought item standing in the gym.</summary>
public class GymItem : Component
{
    /// <summary>Something stands in the item's way, so nobody can use it.</summary>
    public bool blocked;

    public bool IsPlaced { get; private set; }

    public bool ShowsNoWaySign { get; private set; }

    public bool PlaysItemSound { get; private set; }

    public void PlaceMe(bool placed) => IsPlaced = placed;

    public void ShowNoWay(bool show, bool isDecoration) => ShowsNoWaySign = show && !isDecoration;

    public void StartItemSound() => PlaysItemSound = true;

    public void StopItemSound() => PlaysItemSound = false;
}
