namespace Vorn.Common.Enums;

/// <summary>Chests: the bonus chest of special deals and the five milestone chests of the seven-day introduction event.</summary>
public enum ChestType : byte
{
    None = 0,
    IAPBonusChest = 1,
    SevenDayQuest_1 = 2,
    SevenDayQuest_2 = 3,
    SevenDayQuest_3 = 4,
    SevenDayQuest_4 = 5,
    SevenDayQuest_5 = 6,
}
