using System.Numerics;
using Vorn.Client.Sound;
using Vorn.Engine;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Popups;

/// <summary>The base of the popups of the popup layer: shown with a sound, hidden, and placed by its kind.</summary>
public class PopupPanel : Component
{
    public enum PanelType
    {
        message = 0,
        reconnect = 1,
        blocking = 2,
    }

    /// <summary>How a kind of popup is layered: its place on the view axis and its drawing order, higher on top.</summary>
    public readonly record struct PopupSettings(PanelType panelType, float zValue, int panelDepth);

    public PanelType panelType = PanelType.message;

    public bool IsActive => SceneObject.ActiveSelf;

    public virtual void Show()
    {
        SceneObject.SetActive(true);
        AudioManager.Instance?.PlaySound(UISound.Notification);
    }

    public virtual void Hide() => SceneObject.SetActive(false);

    public void InitWithSettings(PopupSettings settings)
    {
        if (SceneObject.GetComponent<Panel>() is { } panel)
            panel.Depth = settings.panelDepth;
        var position = SceneObject.LocalPosition;
        SceneObject.LocalPosition = new Vector3(position.X, position.Y, settings.zValue);
        panelType = settings.panelType;
    }
}
