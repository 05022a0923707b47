using Vorn.Client.Model;

namespace Vorn.Client.Roster;

/// <summary>A page of a fighter's bundle, given its fighter when the bundle makes it.</summary>
public interface IFighterPage
{
    void Init(FighterInfo fighter, bool owned, bool removeAllowed);
}
