namespace Vorn.Common.Enums;

/// <summary>Kinds of elements of the help screens.</summary>
public enum HelpElementTypes : byte
{
    header = 1,
    text = 2,
    image = 3,
    text_and_image = 4,
    collapsable_text = 5,
    text_with_header = 6,
    text_with_button = 7,
    divider = 8,
}
