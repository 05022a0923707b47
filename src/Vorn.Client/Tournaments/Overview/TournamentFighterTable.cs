using System.Numerics;
using Vorn.Client.Roster;
using Vorn.Engine;

namespace Vorn.Client.Tournaments.Overview;

/// <summary>
/// The fighter list of a tournament overview page, with its loading wheel. A page with a name bar over its list
/// brings bar and list back under the page's own origin once the pages have been laid out side by side.
/// </summary>
public sealed class TournamentFighterTable : FightersTable
{
    public SceneObject? nameBar;

    public void Init()
    {
        if (nameBar is not null)
            Invoke(Align, 0.05f, nameof(Align));
    }

    void Align()
    {
        if (nameBar is null || IsDestroyed)
            return;
        nameBar.LocalPosition = new Vector3(0, nameBar.LocalPosition.Y, 0);
        if (fighterGrid is not { } grid)
            return;
        grid.Content.LocalPosition = Vector3.Zero;
        grid.Arrange();
        var clip = grid.Panel.BaseClipRegion;
        grid.Panel.BaseClipRegion = new Vector4(0, clip.Y, clip.Z, clip.W);
        grid.View.ResetPosition();
    }
}
