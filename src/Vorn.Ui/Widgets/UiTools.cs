using System.Numerics;
using Vorn.Engine;

namespace Vorn.Ui.Widgets;

/// <summary>Small helpers for putting interface objects together in code.</summary>
public static class UiTools
{
    /// <summary>A new child that takes the parent's layer, at the parent's origin and at scale 1.</summary>
    public static SceneObject AddChild(SceneObject parent, string name = "Child")
    {
        var child = new SceneObject(name, parent) { Layer = parent.Layer };
        child.LocalPosition = Vector3.Zero;
        child.LocalScale = Vector3.One;
        return child;
    }

    /// <summary>Puts an object and everything below it on one layer, so the cameras that show the parent show it too.</summary>
    public static void SetLayer(SceneObject target, int layer)
    {
        target.Layer = layer;
        foreach (var child in target.Children) SetLayer(child, layer);
    }
}
