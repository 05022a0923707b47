using System.Numerics;
using Vorn.Engine;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tutorial.Guidance;

/// <summary>
/// Darkens the whole screen but for a hole over the element the player should use. Made by
/// <c>ScreenElementsHelper.CreateHole(widget, 0, 0, 20, 10)</c>; one shows at a time.
/// </summary>
public sealed class HoleHighlight : Component
{
    public Sprite? top, bottom, left, right, rim;
    Vector2 holeSize;

    public Vector2 HoleSize => holeSize;

    /// <summary>Puts the hole's centre at a world position with a size in units; the cover fills the rest.</summary>
    public void SetHolePositionAndScale(SceneObject? parentObj, Vector2 worldPosition, float width, float height)
    {
        holeSize = new Vector2(width, height);
        var local = Vector3.Transform(new Vector3(worldPosition, 0), SceneObject.WorldToLocal);
        var screen = UiRoot.Find(SceneObject)?.ScreenSize ?? new Vector2(1920, 1080);
        // Wide enough to cover the screen from any hole position.
        var far = Math.Max(screen.X, screen.Y) * 2;
        float x = local.X, y = local.Y, hw = width / 2, hh = height / 2;
        Place(top, x, y + hh + far / 2, far * 2, far);
        Place(bottom, x, y - hh - far / 2, far * 2, far);
        Place(left, x - hw - far / 2, y, far, height);
        Place(right, x + hw + far / 2, y, far, height);
        Place(rim, x, y, width + 8, height + 8);
    }

    static void Place(Sprite? part, float x, float y, float width, float height)
    {
        if (part is null)
            return;
        part.ResetAnchors();
        part.SetSize((int)MathF.Round(width), (int)MathF.Round(height));
        part.SceneObject.LocalPosition = new Vector3(x, y, 0);
    }
}
