/*
 * Ties particle effects to the interface around them: clipping to a panel, pausing with a screen,
 * blending, group strength, emitter width and fading. The components do not call one another.
 * MultiParticleController is handed its effects in arrays, while the others look theirs up from
 * their own object and do nothing when there is none. ParticleScreenListener polls at an interval,
 * whereas the width and alpha followers copy their source's value on every step or frame.
 */
using System.Numerics;
using Vorn.Client.Foundation;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Effects;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Widgets.Particles;

/// <summary>Keeps the particle effects of its object inside the scroll area of their panel.</summary>
public sealed class ParticleSystemPanelClipper : Component
{
    public const float WideRatio = 1.7777778f;

    public bool inited;
    public Vector4 _clipArea;
    public Panel? panel;
    ParticleSystem[] _particleAry = [];

    protected override void OnStart()
    {
        panel = SceneObject.GetComponentInParent<Panel>();
        ExecuteClip(false);
    }

    /// <summary>
    /// Gathers the effects afresh and gives them the clip area. The area is computed on the first
    /// call that finds an effect and reused after that, so pass true once the panel has moved or
    /// changed size. While there are no effects inited stays false, and the one-time scaling waits.
    /// </summary>
    public void ExecuteClip(bool reCaulClipRegion)
    {
        _particleAry = [.. SceneObject.GetComponentsInChildren<ParticleSystem>()];
        if (_particleAry.Length == 0)
            return;
        if (!inited)
        {
            // Effects are made for a 16:9 screen; other shapes scale them once so they fill the same share.
            var factor = World.Screen.PixelWidth / (float)World.Screen.PixelHeight / WideRatio;
            // A 1440 by 1080 screen gives 1.333 / 1.778 = 0.75, and a 1920 by 1080 one gives 1.
            foreach (var system in _particleAry)
                system.SceneObject.LocalScale *= factor;
            _clipArea = CalcClipArea();
        }
        else if (reCaulClipRegion)
            _clipArea = CalcClipArea();
        inited = true;
        foreach (var system in _particleAry)
            system.ClipRange = _clipArea;
    }

    public Vector4 CalcClipArea()
    {
        // Without a panel the area is as large as floats allow, so nothing is cut off.
        if (panel is null)
            return new Vector4(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);
        var c = panel.FinalClipRegion;
        var toWorld = panel.SceneObject.LocalToWorld;
        // The region holds a centre in X and Y and a size in Z and W: (0, 0, 400, 200) has the
        // corners (-200, -100) and (200, 100). Two corners describe the area in world space just
        // as long as the panel is not rotated.
        var low = Vector3.Transform(new Vector3(c.X - c.Z / 2, c.Y - c.W / 2, 0), toWorld);
        var high = Vector3.Transform(new Vector3(c.X + c.Z / 2, c.Y + c.W / 2, 0), toWorld);
        return new Vector4(low.X, low.Y, high.X, high.Y);
    }
}

/// <summary>Lets its effect emit while its screen is the current one, and stops it otherwise.</summary>
public sealed class ParticleScreenListener : Component
{
    public KVLScreen_Type myScreenType;
    public float listeningInterval = 0.5f;
    public float tick;
    ParticleSystem? particles;
    public bool turnedOff;

    protected override void OnFrame()
    {
        tick += Time.DeltaTime;
        if (tick < listeningInterval)
            return;
        tick = 0;
        CheckScreen();
    }

    /// <summary>
    /// Touches the emission on a change of state alone, with turnedOff as the memory of the last
    /// switch. A missing ScreensManager counts as another screen being shown, so the effect stops.
    /// </summary>
    public void CheckScreen()
    {
        particles ??= SceneObject.GetComponent<ParticleSystem>();
        if (particles is null)
            return;
        if (ScreensManager.Instance?.CurrentScreenTypeIs(myScreenType) == true)
        {
            if (!turnedOff)
                return;
            particles.EnableEmission(true);
            turnedOff = false;
            return;
        }
        if (turnedOff)
            return;
        particles.EnableEmission(false);
        turnedOff = true;
    }
}

/// <summary>Gives its effect's particles the blend of the shader of a name.</summary>
public sealed class ParticleShaderFixer : Component
{
    public string ShaderName = "";

    protected override void OnStart()
    {
        if (SceneObject.GetComponent<ParticleSystem>() is { } system && Shader.Find(ShaderName) is { } shader)
            system.Blend = shader.Blend;
    }
}

/// <summary>Drives several effects as one, with a strength level. Usage: <c>burst.OneShotAll(0.5f)</c>.</summary>
public sealed class MultiParticleController : Component
{
    public ParticleSystem[] parts = [];
    public float[] emitAmount = [];
    /// <summary>Interface effects driven alongside, with the amounts of <see cref="uiEmitAmount"/>.</summary>
    public Vorn.Client.Screens.Widgets.UiParticles[] uiParts = [];
    public float[] uiEmitAmount = [];

    /// <summary>
    /// Pairs effects and amounts by index and ignores whatever has no partner. The product is cut
    /// to a whole number: an amount of 15 at level 0.5 bursts 7 particles.
    /// </summary>
    public void OneShotAll(float level)
    {
        for (var i = 0; i < parts.Length && i < emitAmount.Length; i++)
            parts[i].Burst((int)(emitAmount[i] * level));
        for (var i = 0; i < uiParts.Length && i < uiEmitAmount.Length; i++)
            uiParts[i].Burst((int)(uiEmitAmount[i] * level));
    }

    /// <summary>
    /// Sets a lasting rate, unlike OneShotAll. Interface effects also have their emitting switched
    /// here, so a level above 0 restarts them after StopAll.
    /// </summary>
    public void SetPowerOfLoopers(float level)
    {
        for (var i = 0; i < parts.Length && i < emitAmount.Length; i++)
            parts[i].SetEmissionRate(emitAmount[i] * level);
        for (var i = 0; i < uiParts.Length && i < uiEmitAmount.Length; i++)
        {
            uiParts[i].Rate = uiEmitAmount[i] * level;
            uiParts[i].Emitting = level > 0;
        }
    }

    public void StopAll()
    {
        // Reaches effects without a matching amount too, which the two methods above pass over.
        foreach (var part in parts)
            part.SetEmissionRate(0);
        foreach (var part in uiParts)
            part.Emitting = false;
    }
}

/// <summary>Stretches its emitter to the width of the sprite it sits in.</summary>
public sealed class DynamicParticleSize : Component
{
    ParticleSystem? ps;
    Sprite? parent;
    public float originalWidgetWidth;

    protected override void OnCreate()
    {
        ps = SceneObject.GetComponent<ParticleSystem>();
        parent = SceneObject.GetComponentInParent<Sprite>();
        originalWidgetWidth = parent?.Width ?? 0;
    }

    protected override void OnFixedStep()
    {
        // Read again on each fixed step, so the emitter follows a sprite whose width changes while
        // it is shown.
        if (ps is not null && parent is not null)
            ps.ShapeSize = new Vector3(parent.Width, 48.19f, 0);
    }
}

/// <summary>Fades its effect with a widget.</summary>
public sealed class CopyParticleAlphaFromWidget : Component
{
    public Widget? target;
    ParticleSystem? myParticleSystem;
    public Color32 originalColor;

    protected override void OnStart()
    {
        // The colour at start is the base for every later fade, so a colour given to the effect
        // afterwards is overwritten on the next frame.
        myParticleSystem = SceneObject.GetComponent<ParticleSystem>();
        if (myParticleSystem is not null)
            originalColor = myParticleSystem.StartColor;
    }

    protected override void OnFrame()
    {
        if (myParticleSystem is null || target is null)
            return;
        // Scales the stored alpha, not the current one, so the fade does not build up from frame
        // to frame: 200 at a widget alpha of 0.5 stays 100. The clamp keeps the cast to a byte
        // from wrapping.
        myParticleSystem.StartColor = originalColor with { A = (byte)Math.Clamp(MathF.Round(originalColor.A * target.Alpha), 0, 255) };
    }
}
