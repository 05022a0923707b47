/*
 * Numbers the skins from 1, leaving 0 unnamed, and the builds from 0, with -1 for none.
 */
namespace Vorn.Client.Looks;

public enum SkinTypes
{
    AsianHappy = 1,
    AsianStern = 2,
    Black = 3,
    White = 4,
    BlackAfrican = 5,
    WhiteGoodLooking = 6,
    WhiteScarred = 7,
    Arabic = 8,
}

/// <summary>The build of a body model.</summary>
public enum ModelWeight
{
    None = -1,
    Light = 0,
    Medium = 1,
    Heavy = 2,
}
