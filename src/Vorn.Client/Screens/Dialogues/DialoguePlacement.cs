using System.Numerics;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Dialogues;

/// <summary>
/// Where the guide's bubble stands: where it was asked to, unless it would hide what the guide lights up, the buttons
/// it may tell the player to press or the texts it talks about. Then it moves to the place along the screen's edges or
/// in its middle that hides the least, kept the screen's margin off the edges and clear above the page dots.
/// </summary>
public static class DialoguePlacement
{
    public static Vector2 Choose(DialoguePopup popup, DialogueData data)
    {
        ArgumentNullException.ThrowIfNull(popup);
        ArgumentNullException.ThrowIfNull(data);
        if (UiRoot.Find(popup.SceneObject) is not { WorldSpace: false } root)
            return data.dialoguePosition;
        var screen = root.ScreenSize;
        var size = new Vector2(DialogueTemplates.BubbleWidth, DialogueTemplates.BubbleHeight);
        var avoid = FreeSpot.Obstacles(root, popup.SceneObject, pictures: true);
        return FreeSpot.Pick(Candidates(data.dialoguePosition, screen, size), screen, size, avoid, FreeSpot.BottomMargin(root));
    }

    /// <summary>
    /// A better place for a bubble already standing, when what lies under it has changed (a popup came or went) so
    /// that another place now hides less; none when the bubble's place is as good as any.
    /// </summary>
    public static Vector2? Better(DialoguePopup popup, DialogueData data, Vector2 current)
    {
        ArgumentNullException.ThrowIfNull(popup);
        ArgumentNullException.ThrowIfNull(data);
        if (UiRoot.Find(popup.SceneObject) is not { WorldSpace: false } root)
            return null;
        var screen = root.ScreenSize;
        var size = new Vector2(DialogueTemplates.BubbleWidth, DialogueTemplates.BubbleHeight);
        var avoid = FreeSpot.Obstacles(root, popup.SceneObject, pictures: true);
        var now = FreeSpot.Cost(FreeSpot.Area(current, screen, size), avoid);
        if (now == 0)
            return null;
        var best = FreeSpot.Best(Candidates(data.dialoguePosition, screen, size), screen, size, avoid, FreeSpot.BottomMargin(root));
        return best.Cost < now ? best.Place : null;
    }

    /// <summary>The asked place first, then the same place on the other side, then the edges and the middle.</summary>
    public static IEnumerable<Vector2> Candidates(Vector2 asked, Vector2 screen, Vector2 size)
    {
        var bottom = -(screen.Y / 2 - FreeSpot.EdgeMargin - size.Y / 2);
        var side = screen.X / 2 - FreeSpot.EdgeMargin - size.X / 2;
        yield return asked;
        if (MathF.Abs(asked.Y) > 1)
            yield return new Vector2(asked.X, -asked.Y);
        yield return new Vector2(0, bottom);
        yield return new Vector2(0, -bottom);
        yield return Vector2.Zero;
        foreach (var y in new[] { bottom, -bottom, 0 })
        {
            yield return new Vector2(-side, y);
            yield return new Vector2(side, y);
        }
    }
}
