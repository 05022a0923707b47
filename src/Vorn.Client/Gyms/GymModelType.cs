/*
 * Numbers the gym scenes by gym type key, which the tutorial's gym card casts to byte for its name
 * lookup.
 */
namespace Vorn.Client.Gyms;

/// <summary>The gym scenes, one per gym type.</summary>
public enum GymModelType
{
    TinyBasement = 1,
    GarageGym = 2,
    OldWarehouse = 3,
    CommunityHall = 4,
    SmallSuburban = 5,
    HarbourShed = 6,
    DowntownLoft = 7,
    FightFactory = 8,
    TrainingCentre = 9,
    RiversideAcademy = 10,
    EliteInstitute = 11,
    SkylineTower = 12,
    CityHall = 13,
    /// <summary>
    /// Above 255, so it does not fit that byte key.
    /// </summary>
    NotDefined = 1000,
}
