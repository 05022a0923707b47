using Vorn.Common.Operations.CustomOperations;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Networking;

namespace Vorn.Client.Networking;

/// <summary>
/// Sends a request once an earlier request of the same operation has been answered, since the link refuses a
/// second one while the first is out: a screen switched to quickly asks what the screen before it is still waiting
/// for. The wait runs on the asking component, so a screen closed meanwhile sends nothing.
/// </summary>
public static class FreeOperation
{
    public static void SendWhenFree(Component owner, INetworkService network, BaseOperation operation, Action send)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(network);
        ArgumentNullException.ThrowIfNull(send);
        if (!network.IsOperationCodeBusy(operation))
        {
            send();
            return;
        }
        owner.StartRoutine(WaitThenSend(owner, network, operation, send));
    }

    static IEnumerator<Wait> WaitThenSend(Component owner, INetworkService network, BaseOperation operation, Action send)
    {
        while (network.IsOperationCodeBusy(operation))
            yield return Wait.NextFrame;
        if (!owner.IsDestroyed && !owner.SceneObject.IsDestroying)
            send();
    }
}
