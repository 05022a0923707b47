using Newtonsoft.Json.Linq;
using Vorn.Client.Foundation;

namespace Vorn.Client.Shop.Gyms;

/// <summary>A facility described by one JSON object; what the object lacks reads -1, or empty for a text.</summary>
public sealed class FacilityData
{
    public int ID { get; }
    public int Tier { get; }
    public string Name { get; }
    public string Description { get; }
    public int PriceGold { get; }
    public int PriceToken { get; }
    public int MinPopularityRequired { get; }
    public int MembersLimit { get; }
    public int PersonalLimit { get; }
    public int SpaceLimit { get; }
    public string Location { get; }

    public FacilityData(JToken? json)
    {
        ID = json.ParseToInt("id", -1);
        Tier = json.ParseToInt("tier", -1);
        Name = json.ParseToString("name", "") ?? "";
        Description = json.ParseToString("description", "") ?? "";
        PriceGold = json.ParseToInt("cost_gold", -1);
        PriceToken = json.ParseToInt("cost_tokens", -1);
        MinPopularityRequired = json.ParseToInt("min_popularity_required", -1);
        MembersLimit = json.ParseToInt("members_limit", -1);
        PersonalLimit = json.ParseToInt("personnel_limit", -1);
        SpaceLimit = json.ParseToInt("space_limit", -1);
        Location = json.ParseToString("location", "") ?? "";
    }

    /// <summary>The id as plain digits; a facility without an id has none.</summary>
    public string IconID => ID.ToDigitsString();
}
