namespace Vorn.Common.Enums;

/// <summary>The item ids of currencies and counters among the countable items.</summary>
public enum CurrencyType : short
{
    Cash = 1000,
    Credits = 1001,
    Prestige = 1002,
    Members = 1003,
    PrestigeStash = 1004,
    Trophies = 1005,
    MaxTrophies = 1006,
    Keys = 1010,
    StarCoins = 1011,
    CashStash = 5000,
}
