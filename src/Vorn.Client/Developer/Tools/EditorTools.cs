using System.Globalization;
using System.Numerics;
using Vorn.Client.Foundation.Settings;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Routines;
using Vorn.Logger;

namespace Vorn.Client.Developer.Tools;

/// <summary>
/// The editor's switches for drawing the gym's grid, its pathing and the items' cells, kept between runs of the
/// editor; outside it they keep their first values and nothing is read or stored.
/// </summary>
public sealed class EditorUIOptions : Component
{
    public const string Key = "EditorUIOptions";

    public bool ShowGymGrid = true;
    public bool ShowGymGridPathing;
    public bool ShowItemGrid = true;

    /// <summary>The editor's own run: the development build under the developer option.</summary>
    public static bool InEditor { get; set; } = Constant.PreprocessorDirective.platformIsEditor;

    static EditorUIOptions? instance;

    public static EditorUIOptions? Instance => instance is { IsDestroyed: false } ? instance : null;

    protected override void OnCreate()
    {
        instance = this;
        if (InEditor)
            Read(new StringPlayerSetting(Key).value);
    }

    /// <summary>"True|False|True" into the three switches; absent or malformed text leaves all three off.</summary>
    public void Read(string? stored)
    {
        (ShowGymGrid, ShowGymGridPathing, ShowItemGrid) = (false, false, false);
        if (stored is null)
            return;
        try
        {
            var parts = stored.Split('|');
            (ShowGymGrid, ShowGymGridPathing, ShowItemGrid) = (bool.Parse(parts[0]), bool.Parse(parts[1]), bool.Parse(parts[2]));
        }
        catch (Exception exception) when (exception is FormatException or IndexOutOfRangeException)
        {
            (ShowGymGrid, ShowGymGridPathing, ShowItemGrid) = (false, false, false);
            Log.w(string.Format(CultureInfo.InvariantCulture,
                "The EditorUIOptions configuration is malformed. Resetting to defaults and clearing configuration. Exception: {0}", exception));
        }
    }

    public string Stored() => string.Format(CultureInfo.InvariantCulture, "{0}|{1}|", ShowGymGrid, ShowGymGridPathing)
        + string.Format(CultureInfo.InvariantCulture, "{0}", ShowItemGrid);

    protected override void OnQuit()
    {
        if (InEditor)
            new StringPlayerSetting(Key).value = Stored();
    }
}

/// <summary>In the editor, a yellow line from the object to a point, to measure distances in a scene.</summary>
public sealed class DistanceTool : Component
{
    public Color32 lineColor = new(255, 235, 4, 255);
    public Vector3 endPoint = new(10, 0, -10);
    public bool initialized;
    public float distance;
    public float minShadowDistance;
    public float maxShadowDistance;
    LineRenderer? line;

    protected override void OnStart()
    {
        if (!EditorUIOptions.InEditor)
            return;
        line = SceneObject.AddComponent<LineRenderer>();
        line.StartColor = line.EndColor = lineColor;
        line.StartWidth = line.EndWidth = 0.05f;
        line.SetPositions([SceneObject.Position, endPoint]);
    }

    protected override void OnLateFrame()
    {
        if (line is null)
            return;
        line.SetPosition(0, SceneObject.Position);
        line.SetPosition(1, endPoint);
    }
}

/// <summary>A layout reference that only the editor shows: it hides its object when the scene starts.</summary>
public sealed class ReferenceImage : Component
{
    protected override void OnStart() => SceneObject.SetActive(false);
}

/// <summary>Destroys its object some seconds after it starts.</summary>
public sealed class SelfDestroyer : Component
{
    public float delay;

    protected override void OnStart() => StartRoutine(DestroyLater());

    IEnumerator<Wait> DestroyLater()
    {
        yield return Wait.ForSeconds(delay);
        SceneObject.Destroy();
    }
}

public static class ObjectExecuter
{
    /// <summary>Marks an operation that the scene editor offers as a button.</summary>
    [AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
    public sealed class ExposeMethodInEditorAttribute : Attribute;
}
