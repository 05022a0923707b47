namespace Vorn.Client.Developer.Testing.Loops;

public enum TestState
{
    idle = 0,
    running = 1,
    completed = 2,
}

/// <summary>An unattended play-through that the loop driver runs frame by frame.</summary>
public interface ITestLoop
{
    string TestName();

    void StartTest(IDeviceTestHarness testLabManager, int scenarioNumber, Action<int>? completeCallback);

    void FinishTest();

    void Update();

    TestState GetState();
}

/// <summary>Polled each frame by the listener registry; turns a change of the game's state into a callback.</summary>
public interface IGameListener
{
    void Update();

    short ID { get; }
}
