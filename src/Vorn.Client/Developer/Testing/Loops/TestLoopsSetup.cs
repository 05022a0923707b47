using Vorn.Client.Accounts.Credentials;
using Vorn.Client.Startup.Agreement;
using Vorn.Common.Types;
using Vorn.Engine;

namespace Vorn.Client.Developer.Testing.Loops;

/// <summary>
/// What a launch with a scenario adds: the harness has the agreement accepted and the guest sign-in chosen before
/// the game starts, and the loop driver and the listener registry live on one object kept across scene loads.
/// </summary>
public static class TestLoopsSetup
{
    public const string ObjectName = "TestLoops";

    public static KVLTestLoops Start(World world, IDeviceTestHarness harness)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(harness);
        UserAgreementPopup.HasBeenAccepted = true;
        CredentialsManager.ActiveInfoKind = LoginInfoKind.Guest;
        // The harness's choice is the player's choice of how to sign in, so the start does not ask for it.
        CredentialsManager.ShouldForceLogin = false;
        TestLoopBase.Clock = world.Time.Clock;
        var holder = new SceneObject(world, ObjectName) { SurvivesSceneLoads = true };
        var listeners = holder.AddComponent<KVLTestListenersManager>();
        var loops = holder.AddComponent<KVLTestLoops>();
        loops.testLabManager = harness;
        loops.Init();
        listeners.Init();
        return loops;
    }
}
