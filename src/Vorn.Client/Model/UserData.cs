using Vorn.Engine;

namespace Vorn.Client.Model;

/// <summary>Marks the scene object that stands for the player; it holds nothing itself.</summary>
public sealed class UserData : Component;
