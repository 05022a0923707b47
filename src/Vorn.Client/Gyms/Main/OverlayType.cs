namespace Vorn.Client.Gyms.Main;

/// <summary>The popups and screens that open by themselves over the main screen, one at a time.</summary>
public enum OverlayType
{
    NONE = 0,
    SKILLCHANGE = 1,
    ACHIEVEMENTS = 2,
    NEWS = 3,
    DAILYREWARD = 4,
    BOB = 5,
    QUESTPROGRESS = 6,
    WELCOME = 7,
    LENS = 8,
    RATEREVIEW = 9,
    OFFERS = 10,
}
