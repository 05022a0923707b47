/*
 * Holds caption constants, some of them plain text and some format patterns with one {0} slot.
 * Being const, a value is copied into each assembly that uses it, so those must be rebuilt after a
 * change here.
 */
namespace Vorn.Client.Screens.Shared;

/// <summary>Fixed English captions; the screens show term keys instead.</summary>
public static class Texts
{
    public const string CONFIRM_GUEST_COACH_ACTIVATE = "Hire {0} as Guest Coach?";
    public const string FIGHT_GVG_TYPE_FRIENDLY = "Friend";
    public const string FIGHT_GVG_TYPE_RANDOM = "Random";
    public const string FIGHT_GVG_TYPE_RANKED = "Ranked";
    /// <summary>
    /// Needs string.Format with one argument: 30 gives "Minutes 30". Shown unformatted, the braces
    /// would appear on screen.
    /// </summary>
    public const string FIGTH_DURATION_MINUTES = "Minutes {0}";
    public const string FIGHT_DURATION_HOURS = "Hours {0}";
    public const string FIGHT_TYPE_GYMVSGYM = "Gym vs Gym";
    public const string FIGHT_TYPE_KVLLEAGUE = "KVL League";
    public const string FIGHT_TYPE_TOARNAMENT = "Tournament";
    public const string PROFESSIONAL_STATS = "Professional stats";
    public const string AMATEUR_STATS = "Amateur stats";
    public const string MEMBER_FEE = "Member Fee";
    public const string EVENTS = "Events";
    public const string FIGHTING = "Fighting";
    public const string TOTAL = "Total";
    public const string NEW_QUEST_NAV_MESSAGE = "You have a new quest";
}
