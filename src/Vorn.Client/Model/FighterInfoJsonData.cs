/*
 * Describes a fighter by plain data properties and converts it into the records that FighterInfo
 * otherwise gets from the server. FighterInfo's constructor calls PredefinedFighters.Records,
 * which builds the simple and the additional record; the simple one embeds the result of
 * ConvertToFighterInfoDTO. The look and the win shares are computed from the properties on every
 * read, so nothing has to be refreshed after the data changes.
 */
using Vorn.Client.Foundation;
using Vorn.Client.Looks;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Shared.Enum;
using Vorn.Common.Timing;

namespace Vorn.Client.Model;

/// <summary>A fighter that exists before the server sends anything of it, as the tutorial's data holds it.</summary>
public sealed class FighterInfoJsonData
{
    public FighterSimpleDataJson FighterInfo { get; set; } = new();
    public List<FighterStatisticsMoveEntryJson>? FighterStatistics { get; set; }
    public List<FighterSkillsEntryJson>? FighterSkills { get; set; }
    public List<FighterTacticsEntryJson>? FighterTactics { get; set; }

    /// <summary>
    /// Builds a new look on each read, so changes made to the returned object are not kept.
    /// </summary>
    public AppearanceData ApearanceData => FighterInfo.GetAppearanceData();
}

public sealed class FighterSimpleDataJson
{
    public long ID { get; set; }
    public string Name { get; set; } = "";
    public string Surname { get; set; } = "";
    public byte skinTypeID { get; set; }
    public List<int>? AssetIDs { get; set; }
    public int KOWinsCount { get; set; }
    public int SubmissionWinsCount { get; set; }
    public int DecWinsCount { get; set; }
    public int LoosesCount { get; set; }
    public int DrawsCount { get; set; }
    public byte Level { get; set; }
    public int TotalSkillPoints { get; set; }
    public byte NationalityID { get; set; }
    public short CityID { get; set; }
    public byte Age { get; set; }
    public byte Height { get; set; }
    public byte Weight { get; set; }
    public string Association { get; set; } = "";
    public bool isProfessional { get; set; }
    public int MaxHealth { get; set; }
    public bool isMale { get; set; }
    /// <summary>
    /// The ids from which GetAppearanceData fills the slots; null gives a look with empty slots.
    /// </summary>
    public int[]? assets { get; set; }
    public byte hairColorID { get; set; }

    public AppearanceData GetAppearanceData()
    {
        // The data holds one colour id, which serves for both hair and beard.
        var hair = HairColors.GetColor(hairColorID);
        return new AppearanceData(skinTypeID, Weight, isMale, hair, hair, assets);
    }

    /// <summary>
    /// Each read builds a whole look, asset lookups included, so keep the result when it is needed
    /// repeatedly.
    /// </summary>
    public string IconID => GetAppearanceData().appearanceUID;

    public string FullName => Name + " " + Surname;

    public int TotalWins => KOWinsCount + SubmissionWinsCount + DecWinsCount;

    public int TotalGames => TotalWins + LoosesCount + DrawsCount;

    /// <summary>
    /// The cast comes before the division, as dividing two integers would turn 3 of 4 into 0. An
    /// empty whole gives 0.
    /// </summary>
    static float Share(int part, int whole) => whole == 0 ? 0f : (float)part / whole;

    /// <summary>
    /// Wins, losses and draws are shares of all games: 10 wins, 8 losses and 2 draws make 20 games
    /// and give 0.5, 0.4 and 0.1.
    /// </summary>
    public float WinsPersentage => Share(TotalWins, TotalGames);
    public float LosesPersentage => Share(LoosesCount, TotalGames);
    public float DrawsPersentage => Share(DrawsCount, TotalGames);
    /// <summary>
    /// The three ways of winning are shares of the wins, not of the games: 6 knockouts in 10 wins
    /// give 0.6, however many games were lost.
    /// </summary>
    public float KOWinsPersentage => Share(KOWinsCount, TotalWins);
    public float SubmissionWinsPersentage => Share(SubmissionWinsCount, TotalWins);
    public float DecWinsPersentage => Share(DecWinsCount, TotalWins);
}

public sealed class FighterStatisticsMoveEntryJson
{
    public byte MoveGroupID { get; set; }
    public int Successes { get; set; }
    public int TotalAttempts { get; set; }
}

public sealed class FighterSkillsEntryJson
{
    public byte SkillId { get; set; }
    public int SkillPoints { get; set; }
}

public sealed class FighterTacticsEntryJson
{
    public byte StorageTacticId { get; set; }
    /// <summary>
    /// Becomes the tactic's Priority in the additional record.
    /// </summary>
    public byte Value { get; set; }
}

public static class PredefinedFighters
{
    /// <summary>The fighter-information record of a fighter from data: assets the database does not know are dropped.</summary>
    public static FighterInfoDTO ConvertToFighterInfoDTO(FighterSimpleDataJson fighterInfoJson)
    {
        // Building the look first filters the ids, because it keeps known assets and one per slot.
        // If 11 and 12 are both hair and 99 is unknown, the ids 11, 12, 99 end as just 12.
        var look = fighterInfoJson.GetAppearanceData();
        var hair = Util.ColorToInt(look.hairColor);
        // The skin id is copied as the data has it, so an undefined one is replaced only when a
        // look is built from this record. The same id also fills EthnicityId, and the gender is
        // written as 1 for male and 2 for female.
        return new FighterInfoDTO
        {
            FirstName = fighterInfoJson.Name,
            LastName = fighterInfoJson.Surname,
            NatonalityId = fighterInfoJson.NationalityID,
            EthnicityId = fighterInfoJson.skinTypeID,
            CityId = fighterInfoJson.CityID,
            Gender = (byte)(look.isMale ? 1 : 2),
            Weight = fighterInfoJson.Weight,
            Height = fighterInfoJson.Height,
            Age = fighterInfoJson.Age,
            SkinType = fighterInfoJson.skinTypeID,
            AssetIds = [.. look.GetAllAssetEntryIDs()],
            AssetColors = new() { [(byte)AssetEntryType.Hair] = hair, [(byte)AssetEntryType.Beard] = hair },
        };
    }

    /// <summary>The two server records of a fighter from data; listed skills leave the total skill points at 0, as the data has it.</summary>
    internal static (FighterSimpleDTO Simple, FighterAdditionalDTO Additional) Records(FighterInfoJsonData data, bool isRecruited)
    {
        var entry = data.FighterInfo;
        // The skills test is for null, so an empty list also counts as listed and gives a total of
        // 0. Info is stored as a dictionary, the form that FighterInfo's setter decodes.
        var simple = new FighterSimpleDTO
        {
            Id = entry.ID,
            Association = entry.Association,
            IsRecruited = isRecruited,
            Info = ConvertToFighterInfoDTO(entry).ToDictionary(),
            Skills = data.FighterSkills is null ? entry.TotalSkillPoints : 0,
            MaxHealth = 100,
            MaxEnergy = 100,
            ActivityState = 1,
            LastTrainingTime = CustomDate.Now,
        };
        // Missing tactics or skills become empty lists. Move statistics, talents and tournament
        // tiers start empty whatever the data holds.
        var additional = new FighterAdditionalDTO
        {
            Id = entry.ID,
            FighterTactics = [.. (data.FighterTactics ?? []).Select(t => new TacticDTO { StorageTacticId = t.StorageTacticId, Priority = t.Value }.ToDictionary())],
            FighterSkills = [.. (data.FighterSkills ?? []).Select(s => new FighterSkillDTO { SkillId = s.SkillId, SkillPoints = s.SkillPoints }.ToDictionary())],
            FightMoveStatistics = [],
            FighterTalents = [],
            FighterTournamentTierStatistics = [],
        };
        return (simple, additional);
    }
}
