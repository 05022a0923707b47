using Vorn.Client.Accounts;
using Vorn.Client.Gyms;

namespace Vorn.Client.Model;

/// <summary>The signed-in player and the data of the chosen gym.</summary>
public sealed class PlayerData
{
    public GymData GymData { get; } = new();

    /// <summary>The signed-in user's id cut to 32 bits; -1 while nobody is signed in.</summary>
    public int ID => AccountState.User is { } user ? unchecked((int)user.Id) : -1;

    public string Name => AccountState.User is { } user ? $"{user.FirstName} {user.LastName}" : "";
}

/// <summary>What the chosen gym type allows, copied from its row by each login and by each change of gym.</summary>
public sealed class GymData
{
    public void CopyFrom(Common.Data.GymTypeGRSI row)
    {
        ArgumentNullException.ThrowIfNull(row);
        Name = row.Name;
        Tier = row.Tier;
        Description = row.Description;
        MembersLimit = row.MembersLimit;
        PersonnelLimit = row.PersonnelLimit;
        SpaceLimit = row.SpaceLimit;
        GoldUpkeep = row.GoldUpkeep;
    }

    public string Name { get; set; } = "";
    public int Tier { get; set; }
    public string Description { get; set; } = "";
    public int MembersLimit { get; set; }
    public int PersonnelLimit { get; set; }
    public int SpaceLimit { get; set; }
    public int GoldUpkeep { get; set; }

    /// <summary>The scene of the gym type; set while the tutorial shows its own gym.</summary>
    public GymModelType? TutorialScene { get; set; }

    internal byte ChosenGymId { get; set; }

    public GymModelType CurrentGymType => TutorialScene
        ?? (Tutorial.TutorialManager.IsTutorialNow ? Tutorial.TutorialManager.Instance?.CurrentGymScene : null)
        ?? (Enum.IsDefined((GymModelType)ChosenGymId) ? (GymModelType)ChosenGymId : GymModelType.TinyBasement);
}
