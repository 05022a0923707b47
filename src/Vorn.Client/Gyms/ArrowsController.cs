using System.Numerics;
using Vorn.Engine;

namespace Vorn.Client.Gyms;

/// <summary>The four arrows around a carried item's footprint, each pointing away from it.</summary>
public sealed class ArrowsController : Component
{
    public SceneObject? leftArrow;
    public SceneObject? rightArrow;
    public SceneObject? topArrow;
    public SceneObject? bottomArrow;
    public Vector2 arrowOffset = new(0.5f, 0.5f);

    /// <summary>
    /// Places the arrows just outside a footprint of w by h cells whose centre lies at minus the model offset, which is
    /// the half cell that odd sides of the footprint are shifted by.
    /// </summary>
    public void UpdateSizes(int width, int height, Vector2 modelOffset)
    {
        var (ox, oy) = (modelOffset.X, modelOffset.Y);
        if (leftArrow is not null)
            leftArrow.LocalPosition = new Vector3(-ox, 0, height * 0.5f + arrowOffset.Y - oy);
        if (rightArrow is not null)
            rightArrow.LocalPosition = new Vector3(-ox, 0, -(height * 0.5f) - arrowOffset.Y - oy);
        if (topArrow is not null)
            topArrow.LocalPosition = new Vector3(width * 0.5f + arrowOffset.X - ox, 0, -oy);
        if (bottomArrow is not null)
            bottomArrow.LocalPosition = new Vector3(-(width * 0.5f) - arrowOffset.X - ox, 0, -oy);
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);
}
