/*
 * Works out how far content must shift to fit the clip region, first lowering the content's bottom
 * edge when the region is vertically off centre and a grid beneath has children, so that short
 * content counts as taller.
 */
using System.Numerics;
using Vorn.Ui.Lists;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Lists;

/// <summary>A clipping panel that keeps short content of a list at the top instead of springing it to the middle.</summary>
public sealed class TopOrientedPanel : Panel
{
    public bool ignorePaddingWhenSnapping;

    public override Vector2 CalculateConstrainOffset(Vector2 min, Vector2 max)
    {
        var clip = FinalClipRegion;
        float cx = clip.X, cy = clip.Y, w = clip.Z, h = clip.W;
        if (cy != 0 && SceneObject.GetComponentInChildren<Grid>() is { } grid && grid.SceneObject.Children.Count > 0)
        {
            var last = grid.SceneObject.Children[^1];
            var extent = Bounds.Relative(last, last).Size.Y / 2;
            // For a region 600 high and a last row 100 high this gives -550 when cy is positive
            // and 650 when it is negative; the minimum below means it can lower min.Y but not
            // raise it.
            var candidate = (cy > 0 ? -h : h) + extent;
            min.Y = Math.Min(min.Y, candidate);
        }
        var left = cx - w / 2;
        var bottom = cy - h / 2;
        var right = cx + w / 2;
        var top = cy + h / 2;
        if (Clipping == PanelClipping.SoftClip && !ignorePaddingWhenSnapping)
        {
            left += ClipSoftness.X;
            right -= ClipSoftness.X;
            bottom += ClipSoftness.Y;
            top -= ClipSoftness.Y;
        }
        return new Vector2(Constrain(min.X, max.X, left, right), Constrain(min.Y, max.Y, bottom, top));
    }
}
