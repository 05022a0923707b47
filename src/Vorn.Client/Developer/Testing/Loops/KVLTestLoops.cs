using Vorn.Client.Accounts;
using Vorn.Client.Tutorial;

namespace Vorn.Client.Developer.Testing.Loops;

/// <summary>The game's loops: the connection test under 1, the tutorial play-through under 2.</summary>
public sealed class KVLTestLoops : TestLoops
{
    public const int ConnectionScenario = 1;
    public const int TutorialScenario = 2;

    public override void Init()
    {
        testLoops[ConnectionScenario] = new ConnectionTest();
        testLoops[TutorialScenario] = new TutorialTest();
    }

    /// <summary>The tutorial loop plays the tutorial from its first step; every other loop skips it.</summary>
    public override void InitScenario(int scenarioNumber)
    {
        if (scenarioNumber == TutorialScenario)
        {
            AccountManager.skipTutorial = false;
            if (TutorialManager.Instance is { } tutorial)
                tutorial.localTutorialStep = 1;
            return;
        }
        AccountManager.skipTutorial = true;
    }
}
