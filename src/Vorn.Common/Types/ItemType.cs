namespace Vorn.Common.Types;

/// <summary>Kinds of countable items.</summary>
public enum ItemType : byte
{
    Currency = 1,
    Regenerating = 2,
    Stash = 3,
    Members = 4,
}
