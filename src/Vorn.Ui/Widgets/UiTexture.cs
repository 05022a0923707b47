using Vorn.Engine.Drawing;
using Vorn.Ui.Drawing;

namespace Vorn.Ui.Widgets;

/// <summary>Shows any texture, live ones such as render targets too, with a texture rectangle and a straight or round fill.</summary>
public class UiTexture : FilledWidget
{
    private Texture? texture;
    private UvRect uv = UvRect.Full;

    public Texture? Texture
    {
        get => texture;
        set
        {
            texture = value;
            MarkAsChanged();
        }
    }

    /// <summary>
    /// A shader whose blend the picture draws with: additive brightens what lies under it, multiplying darkens it; none
    /// (or any other) blends by alpha.
    /// </summary>
    public Shader? Shader
    {
        get => shader;
        set
        {
            shader = value;
            MarkAsChanged();
        }
    }

    private Shader? shader;

    /// <summary>
    /// Fills the widget with the middle of the texture at the texture's own proportions, as a tall frame shows the
    /// middle of a square picture, rather than stretching it.
    /// </summary>
    public bool Cover
    {
        get => cover;
        set
        {
            cover = value;
            MarkAsChanged();
        }
    }

    private bool cover;

    /// <summary>The part of the texture rectangle drawn: all of it, or its middle when it covers the widget.</summary>
    public UvRect ShownRect()
    {
        if (!cover || texture is not { Width: > 0, Height: > 0 } || Width <= 0 || Height <= 0)
            return uv;
        var textureAspect = texture.Width / (float)texture.Height;
        var aspect = Width / (float)Height;
        if (aspect < textureAspect)
        {
            var keep = aspect / textureAspect;
            return uv.Sub(0.5f - keep / 2, 0, 0.5f + keep / 2, 1);
        }
        var keepHeight = textureAspect / aspect;
        return uv.Sub(0, 0.5f - keepHeight / 2, 1, 0.5f + keepHeight / 2);
    }

    internal override BlendMode DrawBlend => shader?.Blend is BlendMode.Additive or BlendMode.Multiply ? shader.Blend : BlendMode.Alpha;

    public override bool HasContent => base.HasContent && texture is { IsDisposed: false } && FillAmount > 0;

    protected override void OnFill(Geometry into, float pixelScale)
    {
        if (texture is null) return;
        var r = LocalRect;
        var shown = ShownRect();
        if (FillDirection == FillDirection.Radial360)
        {
            RadialFill.Add(into, null, texture, r, shown, Color, null, FillAmount, RadialOrigin, FillClockwise);
            return;
        }
        var x1 = r.X + (r.Z - r.X) * FillAmount;
        into.Add(new UiQuad(null, texture, r.X, r.Y, x1, r.W, shown.Sub(0, 0, FillAmount, 1), Color));
    }
}
