using Vorn.Client.Looks.Icons;
using Vorn.Engine;

namespace Vorn.Client.Looks.Rendering;

/// <summary>Who owns render scenes: a screen, a widget or the icon manager. Its scenes go when it raises <see cref="RenderFinished"/>.</summary>
public interface IRenderSceneExecutor
{
    int GetId();

    event Action<IRenderSceneExecutor>? RenderFinished;
}

/// <summary>One request for a picture in a render scene.</summary>
public class ImageRenderData
{
    public IRenderSceneExecutor? executor;
    public string imageID = "";
    public SceneObject? itemGO;
    public string itemSavePath = "";
    public IconManager.IconReceiver? _callback;
    public bool saveToFile;
    public int screenWidth;
    public int screenHeight;
    public bool spin;
    public string? customBoneFocus;
    public string scenePath = "";
    public bool randomAngle;
    public bool portrait;
}

/// <summary>Two fighters in one picture: one move, the second held by the first's calibration bone, or a face-off.</summary>
public sealed class DoubleFighterRenderData : ImageRenderData
{
    public enum DoubleFighterRenderMode
    {
        MOVES = 0,
        FACEOFF = 1,
    }

    public SceneObject? secondGO;
    public DoubleFighterRenderMode mode;
}
