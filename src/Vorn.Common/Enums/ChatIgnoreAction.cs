namespace Vorn.Common.Enums;

/// <summary>Adding a user to, or removing one from, the chat ignore list.</summary>
public enum ChatIgnoreAction : byte
{
    Add = 1,
    Remove = 2,
}
