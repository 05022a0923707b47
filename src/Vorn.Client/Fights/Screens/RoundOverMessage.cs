/*
 * Puts a band of text over the screen when a round ends and fades it in. Show builds it under the
 * UI root and returns the component, OnFrame raises its opacity, and the caller ends it with
 * Remove, since it does not take itself down.
 */
using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Fights.Screens;

#pragma warning disable CA1707 // the names are the banners' own
public enum RoundOverType
{
    TIME_UP = 0,
    TKO = 1,
    SUBMISSION = 2,
    KO = 3,
}
#pragma warning restore CA1707

/// <summary>The banner at the end of a round: time's up, or how the fight was won.</summary>
public sealed class RoundOverMessage : Component
{
    float age;

    /// <summary>
    /// TIME_UP has no case of its own and shares the fallback with unlisted values.
    /// </summary>
    public static string TextOf(RoundOverType type) => type switch
    {
        RoundOverType.KO => ScriptLocalization.Game_Fight.ko,
        RoundOverType.TKO => ScriptLocalization.Game_Fight.tko,
        RoundOverType.SUBMISSION => ScriptLocalization.Game_Fight.submission,
        _ => ScriptLocalization.Game_Fight.timeUp,
    };

    /// <summary>Shows the banner over the current screen.</summary>
    public static RoundOverMessage? Show(RoundOverType type)
    {
        // Without a UI root there is nowhere to build, so callers must expect null.
        if (ScreensManager.Instance?.uiRoot is not { } root)
            return null;
        var size = ScreensManager.UISizes(root.World);
        var band = Box(Palette.Ink, null, 180).Named("RoundOverMessage").Add<Node<Vorn.Ui.Widgets.Sprite>, Panel>(panel => panel.Depth = 800);
        band.Direction = Direction.Column;
        band.Main = MainAlign.Center;
        band.With(Text(TextStyle.Title, TextOf(type)).Named("RoundOverText"));
        var holder = Column().Justify(MainAlign.Center).With(band);
        var made = holder.Build(root, size.x, size.y);
        return made.SceneObject.AddComponent<RoundOverMessage>();
    }

    protected override void OnFrame()
    {
        // Unscaled time keeps the fade running while game time is slowed or stopped.
        age += Time.UnscaledDeltaTime;
        // Half visible after 0.1 seconds and full from 0.2 on, where the clamp holds it.
        if (SceneObject.GetComponentInChildren<Widget>() is { } band)
            band.Alpha = Math.Clamp(age * 5, 0, 1);
    }

    public void Remove() => SceneObject.Destroy();
}
