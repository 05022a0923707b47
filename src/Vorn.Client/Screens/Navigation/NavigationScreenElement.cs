using System.Numerics;
using Vorn.Common.Enums;
using Vorn.Engine;

namespace Vorn.Client.Screens.Navigation;

/// <summary>
/// Put on a button of a screen to say which screen it leads to, for which quest action, how its highlight looks and
/// behind which onboarding quest it stays greyed out. The onboarding guidance finds these to lead the player.
/// </summary>
public sealed class NavigationScreenElement : Component
{
    public KVLScreen_Type screenNavigateTo;
    public Vector2 highlightOffset;
    public short questIDGate = -1;
    public bool zoomEffect;
    public QuestAction QuestAction;
    public bool shouldUseParticles = true;

    public bool ShouldUseZoomEffect => zoomEffect;

    public KVLScreen_Type ScreenNavigateTo => screenNavigateTo;

    public Vector2 HighlightOffset
    {
        get => highlightOffset;
        set => highlightOffset = value;
    }

    public short QuestIDGate
    {
        get => questIDGate;
        set => questIDGate = value;
    }
}
