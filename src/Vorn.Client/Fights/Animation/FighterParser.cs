using System.Globalization;

namespace Vorn.Client.Fights.Animation;

/// <summary>The fight clock's text and the other small conversions of the fight screens.</summary>
public static class FighterParser
{
    /// <summary>Whole seconds as minutes and seconds, "00:00"; minutes go past 59.</summary>
    public static string IntToMMSS(float value)
    {
        var seconds = (int)value;
        var minutes = seconds / 60;
        var rest = seconds - 60 * minutes;
        return (seconds <= 599 ? "0" : "") + minutes.ToString(CultureInfo.InvariantCulture) + ":"
            + (rest <= 9 ? "0" : "") + rest.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A fighter to fill in later: nothing of the data is read yet.</summary>
    public static Model.FighterInfo ParseFighter(Newtonsoft.Json.Linq.JToken data) => new();

    public static DateTime ParseUnixTimeToDateTime(int unixTime) => DateTimeOffset.FromUnixTimeSeconds(unixTime).LocalDateTime;
}
