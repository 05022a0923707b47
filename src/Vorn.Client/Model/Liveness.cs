using Vorn.Engine;

namespace Vorn.Client.Model;

static class Liveness
{
    /// <summary>A callback may still run: its method is static, or the object it belongs to has not been destroyed.</summary>
    public static bool CanRun(Delegate? callback) =>
        callback is not null && (callback.Method.IsStatic || SceneObject.IsAliveTarget(callback.Target));
}
