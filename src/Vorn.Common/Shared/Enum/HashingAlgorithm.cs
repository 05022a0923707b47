namespace Vorn.Common.Shared.Enum;

/// <summary>Hash algorithms of the base library.</summary>
public enum HashingAlgorithm
{
    MD5 = 0,
    RIPEMD160 = 1,
    SHA1 = 2,
    SHA256 = 3,
    SHA384 = 4,
    SHA512 = 5,
}
