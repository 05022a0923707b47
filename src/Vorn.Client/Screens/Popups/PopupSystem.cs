using Vorn.Engine;

namespace Vorn.Client.Screens.Popups;

/// <summary>
/// The one popup layer over every screen. Its flags tell the rest of the interface what a popup holds back: while
/// the loading popup is meant to be up, back and close are ignored.
/// </summary>
public sealed class PopupSystem : Component
{
    static PopupSystem? live;

    /// <summary>The layer of the running game, made with the interface at launch; none before or after.</summary>
    public static PopupSystem? Instance => live is { IsDestroyed: false } ? live : null;

    protected override void OnCreate() => live = this;

    public bool loadingActive;
}
