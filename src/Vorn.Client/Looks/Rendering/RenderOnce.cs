using Vorn.Client.Screens.Input;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Input;

namespace Vorn.Client.Looks.Rendering;

/// <summary>A camera that draws once, a moment after its scene starts, and again each time C is released.</summary>
public sealed class RenderOnce : Component
{
    public float delay;

    protected override void OnStart() => Invoke(RenderNow, delay);

    protected override void OnFrame()
    {
        if (KVLInput.GetKeyUp(Key.C))
            RenderNow();
    }

    void RenderNow() => SceneObject.GetComponent<Camera>()?.Render();
}
