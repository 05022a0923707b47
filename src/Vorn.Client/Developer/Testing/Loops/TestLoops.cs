/*
 * Steps unattended play-throughs one at a time, chosen by a scenario number polled from the
 * harness. The testLoops table is left for subclasses to fill, and each frame OnFrame either
 * counts down a finished run, starts a newly chosen loop or updates the running one. A started
 * loop gets TestCompleted as its callback, which only arms the countdown; OnFrame later reports to
 * the harness. testLabManager must be set first, since frames without it do nothing.
 */
using System.Globalization;
using Vorn.Engine;

namespace Vorn.Client.Developer.Testing.Loops;

/// <summary>
/// The loop driver: each frame it reads the harness's scenario number, starts the loop registered under a new
/// number (finishing one that was cut short), runs the current loop, and tells the harness of a completion two
/// seconds of game time after the loop reported it.
/// </summary>
public abstract class TestLoops : Component
{
    const string Prefix = "\n[TEST LOOPS] ";

    public static TestLoops? Instance { get; protected set; }

    public IDeviceTestHarness? testLabManager;
    protected readonly Dictionary<int, ITestLoop> testLoops = [];
    int currentScenario = -1;
    int updateScenarioNumber;
    bool isFinishing;
    float currentFinishTime = -1;

    public float FinishingDelay => 2;

    public ITestLoop? CurrentLoop => testLoops.GetValueOrDefault(currentScenario);

    public abstract void Init();

    public virtual void InitScenario(int scenarioNumber)
    {
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        // A newer driver may have taken over Instance, so a driver clears it only while it is
        // still the holder.
        if (Instance == this)
            Instance = null;
    }

    protected override void OnFrame()
    {
        if (testLabManager is null)
            return;
        updateScenarioNumber = testLabManager.ScenarioNumber;
        if (updateScenarioNumber < 0)
            return;
        // The countdown comes before the number check, so a new scenario number waits until the
        // finished one has been reported. With half-second frames the time goes from 2 through
        // 1.5, 1, 0.5 and 0, and the report goes out on the fifth frame, at -0.5.
        if (isFinishing)
        {
            currentFinishTime -= Time.DeltaTime;
            if (currentFinishTime < 0)
            {
                isFinishing = false;
                testLabManager.ScenarioComplete();
            }
            return;
        }
        if (updateScenarioNumber != currentScenario)
        {
            StartScenario(updateScenarioNumber);
            return;
        }
        if (CurrentLoop is { } loop && loop.GetState() == TestState.running)
            loop.Update();
    }

    void StartScenario(int number)
    {
        if (!testLoops.TryGetValue(number, out var loop))
        {
            Write("Can't find test with scenario number: " + number.ToString(CultureInfo.InvariantCulture));
            SceneObject.Destroy();
            return;
        }
        // The old loop is finished while currentScenario still names it. If it reports completion
        // from here, TestCompleted turns it down, because the harness already gives the new
        // number.
        if (currentScenario != -1 && CurrentLoop is { } previous && previous.GetState() != TestState.completed)
            previous.FinishTest();
        currentScenario = number;
        InitScenario(number);
        Write(string.Format(CultureInfo.InvariantCulture, "[{0}] --------------- Starting ---------------", number));
        loop.StartTest(testLabManager!, number, TestCompleted);
    }

    void TestCompleted(int scenarioNumber)
    {
        var current = testLabManager?.ScenarioNumber ?? -1;
        if (scenarioNumber != current)
        {
            Write(string.Format(CultureInfo.InvariantCulture, "Completion error, the current scenario {0} is different from finished callback {1} ", current, scenarioNumber));
            return;
        }
        Write(string.Format(CultureInfo.InvariantCulture, "[{0}] --------------- Finished ---------------", currentScenario));
        currentFinishTime = FinishingDelay;
        isFinishing = true;
    }

    void Write(string line) => testLabManager?.WriteResults(Prefix + line);
}
