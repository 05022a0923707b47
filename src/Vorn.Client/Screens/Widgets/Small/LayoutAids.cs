using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Routines;
using Vorn.Logger;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Widgets.Small;

/// <summary>Slides a widget from right to left across twice its width, starting centred, and starts again.</summary>
public sealed class TileMyWidth : Component
{
    public Widget? widget;
    public float speed;
    public int distance;
    public float progress;
    public float startY;

    protected override void OnStart()
    {
        if (widget is null)
            return;
        distance = widget.Width;
        startY = widget.SceneObject.LocalPosition.Y;
        progress = 0.5f;
    }

    protected override void OnFrame()
    {
        if (widget is null)
            return;
        progress += Time.DeltaTime * speed;
        widget.SceneObject.LocalPosition = new Vector3(distance + (-distance - distance) * Math.Clamp(progress, 0, 1), startY, 0);
        if (progress >= 1)
            progress = 0;
    }
}

/// <summary>Lets a widget or panel lay itself out by its anchors once, then frees it so code may move it.</summary>
public sealed class AnchorDisabler : Component
{
    public Widget? anchorsRect;
    public Panel? anchorsPanel;
    public bool resetPosition;

    protected override void OnStart()
    {
        var widget = SceneObject.GetComponent<Widget>();
        var panel = SceneObject.GetComponent<Panel>();
        if (widget is null && panel is null)
        {
            Log.e("Didn't find a panel or widget");
            return;
        }
        if (widget is not null && panel is not null)
            Log.e("There're both widgets and panels on gameobject, using the panel mode");
        if (panel is not null)
        {
            // A panel has no anchors of its own here; it keeps its place once laid out.
            anchorsPanel = panel;
            if (resetPosition)
                StartRoutine(Release(null));
            return;
        }
        anchorsRect = widget;
        if (widget!.UpdateAnchors != AnchorUpdate.OnFrame)
            StartRoutine(Release(widget));
    }

    IEnumerator<Wait> Release(Widget? widget)
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        if (widget is not null)
        {
            widget.ResetAnchors();
            widget.UpdateAnchorsNow();
        }
        if (resetPosition)
            SceneObject.LocalPosition = Vector3.Zero;
    }
}

/// <summary>Anchors the widget on its object to its parent on every side.</summary>
public sealed class AnchorParent : Component
{
    protected override void OnStart()
    {
        if (SceneObject.GetComponent<Widget>() is { } widget && SceneObject.Parent?.GetComponent<Widget>() is { } parent)
            widget.SetAnchor(parent, 0, 0, 0, 0);
    }
}

/// <summary>Leaves a widget out when its parents' bounds are measured (scroll views, tables).</summary>
public sealed class ExcludeWidgetFromBounds : Component
{
    public Widget? widget;

    protected override void OnCreate() => Apply();

    protected override void OnStart() => Apply();

    void Apply()
    {
        widget ??= SceneObject.GetComponent<Widget>();
        if (widget is not null)
            widget.OutOfBounds = true;
    }
}

/// <summary>Draws a selected element above its neighbours: <c>MoveUp()</c> raises every listed widget once.</summary>
public sealed class DepthBatcher : Component
{
    public Widget[] widgets = [];
    public int offset;
    public bool isOffset;

    public void MoveUp()
    {
        if (isOffset)
            return;
        foreach (var widget in widgets)
            widget.Depth += offset;
        isOffset = true;
    }

    public void MoveDown()
    {
        if (!isOffset)
            return;
        foreach (var widget in widgets)
            widget.Depth -= offset;
        isOffset = false;
    }
}

/// <summary>Draws its renderer's 3D content just behind a widget of the interface.</summary>
public sealed class UISortBehavior : Component
{
    public Widget? widgetInFrontOfMe;
    MeshRenderer? m_renderer;

    protected override void OnStart()
    {
        m_renderer = SceneObject.GetComponent<MeshRenderer>();
        Invoke(Sort, 0.1f);
    }

    void Sort()
    {
        if (widgetInFrontOfMe is not { IsDestroyed: false } widget || m_renderer is null || widget.Panel is not { } panel)
            return;
        m_renderer.Material.RenderQueue = panel.Depth - 1;
    }
}

/// <summary>Marks interface that touches pass through, to the gym behind it.</summary>
public sealed class MoveCameraZone : Component;
