using Vorn.Client.Screens;
using Vorn.Client.Screens.Popups;

namespace Vorn.Client.Developer.Testing.Loops;

/// <summary>Reports each message popup that shows and confirms it a moment later, pressing its OK and its Yes.</summary>
public sealed class KVLScreensListener(Action<MessagePopup>? onMessageRaised) : IGameListener
{
    public const short ListenerId = 2;
    public const float popupsHideDelay = 1.5f;

    readonly Action<MessagePopup>? OnMessageRaised = onMessageRaised;
    float closingTime = -0.1f;
    bool isClosing = true;

    /// <summary>The frame time of a poll; the game's own unless a test sets it.</summary>
    public Func<float> FrameTime { get; set; } = () => Engine.World.CurrentOrNone?.Time.DeltaTime ?? 0;

    public short ID => ListenerId;

    public static KVLScreen? CurrentScreen => ScreensManager.Instance?.CurrentScreen;

    public static MessagePopup? CurrentOpenPopup =>
        PopupSystem.Instance?.Popups.LastOrDefault(popup => popup is { IsDestroyed: false } && popup.SceneObject.ActiveInHierarchy);

    public void Update()
    {
        if (isClosing)
        {
            closingTime -= FrameTime();
            if (closingTime >= 0)
                return;
            if (CurrentOpenPopup is { } open)
            {
                open.OkBtnClicked();
                open.YesBtnClicked();
            }
            isClosing = false;
            return;
        }
        if (CurrentOpenPopup is not { } popup)
            return;
        closingTime = popupsHideDelay;
        isClosing = true;
        OnMessageRaised?.Invoke(popup);
    }
}
