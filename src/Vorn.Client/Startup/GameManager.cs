using Vorn.Client.Foundation.Singletons;

namespace Vorn.Client.Startup;

/// <summary>The manager that carries the game from start-up to play; its object also hosts the engine hook.</summary>
public sealed class GameManager : Singleton<GameManager>
{
}
