namespace Vorn.Client.Screens.WorldSpace;

/// <summary>What a tap on a world-space icon reaches: a press, and a finger that slides onto it.</summary>
public interface ColliderParent
{
    void ListenToClick();

    void ListenToSwipeClick();
}
