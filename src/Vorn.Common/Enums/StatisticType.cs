namespace Vorn.Common.Enums;

/// <summary>Kinds of fighter statistics.</summary>
public enum StatisticType : byte
{
    Professional = 0,
    Amateurish = 1,
}
