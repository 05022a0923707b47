namespace Vorn.Client.Screens.Widgets.Buttons;

/// <summary>Hears the animation events of a button below it, such as "ButtonReleased" at the end of the release.</summary>
public interface AnimationListener
{
    void AnimationFinished(string name);
}
