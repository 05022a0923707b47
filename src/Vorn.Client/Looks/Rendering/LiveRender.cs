using Vorn.Engine;

namespace Vorn.Client.Looks.Rendering;

/// <summary>
/// Stands for the object a live fighter picture is made for: the picture ends when the object is switched off or
/// destroyed, so a screen or popup that shows one only adds this beside itself.
/// </summary>
public sealed class LiveRender : Component, IRenderSceneExecutor
{
    public event Action<IRenderSceneExecutor>? RenderFinished;

    public int GetId() => GetHashCode();

    public void Finish() => RenderFinished?.Invoke(this);

    protected override void OnDisable() => Finish();

    protected override void OnDestroy() => Finish();
}
