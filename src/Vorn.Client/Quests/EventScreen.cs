using Vorn.Client.Screens;

namespace Vorn.Client.Quests;

/// <summary>A plain screen of an event, with nothing of its own.</summary>
public sealed class EventScreen : KVLScreen;
