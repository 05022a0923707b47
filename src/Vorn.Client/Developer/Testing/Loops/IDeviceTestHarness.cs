namespace Vorn.Client.Developer.Testing.Loops;

/// <summary>
/// The device-test harness that starts unattended loops: it names the scenario to run (-1 for none), keeps the
/// results log the loops write into, and hears when a scenario is complete.
/// </summary>
public interface IDeviceTestHarness
{
    int ScenarioNumber { get; }

    void WriteResults(string text);

    void ScenarioComplete();
}
