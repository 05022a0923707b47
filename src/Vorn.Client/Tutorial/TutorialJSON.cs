using Vorn.Client.Model;

namespace Vorn.Client.Tutorial;

/// <summary>The records of the tutorial's fixed texts, read by member name.</summary>
// The records mirror their texts one to one.
public static class TutorialJSON
{
    /// <summary>The fighters the roster shows while the tutorial runs.</summary>
    public sealed class TutorialTableFightersData
    {
        public List<FighterSimpleDataJson> Fighters { get; set; } = [];
    }

    /// <summary>The candidates the recruiting screen shows while the tutorial runs.</summary>
    public sealed class TutorialRecruitableFighters
    {
        public List<FighterInfoJsonData> Fighters { get; set; } = [];
    }

    /// <summary>The move statistics of both sides of the lost intro fight.</summary>
    public sealed class TutorialBreakdownData
    {
        public List<FighterStatisticsMoveEntryJson> LeftFighterData { get; set; } = [];
        public List<FighterStatisticsMoveEntryJson> RightFighterData { get; set; } = [];
    }

    /// <summary>What the result screen of the won fight says; it always shows a knockout.</summary>
    public sealed class TutorialResultData
    {
        public string JudgesScore { get; set; } = "";
        public byte WinType { get; set; }
        public byte RoundN { get; set; }
        public List<string> ProfessionalRecord { get; set; } = [];
    }

    /// <summary>The items that furnish the boss's gym.</summary>
    public sealed class TutorialGymData
    {
        public List<TutorialItemData> GymItems { get; set; } = [];
    }

    /// <summary>One item of the boss's gym: its bought id, its design id, its floor cell and its turn.</summary>
    public sealed class TutorialItemData
    {
        public short BoughtID { get; set; }
        public short ItemID { get; set; }
        public float PosX { get; set; }
        public float PosY { get; set; }
        public byte Rotation { get; set; }
    }
}
