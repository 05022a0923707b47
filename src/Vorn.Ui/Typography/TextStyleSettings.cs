namespace Vorn.Ui.Typography;

/// <summary>What a label does when its text does not fit its box.</summary>
public enum TextOverflow
{
    /// <summary>Shrinks a little, then wraps within the line limit, then ends in an ellipsis.</summary>
    Shrink,

    /// <summary>Wraps within the line limit and ends in an ellipsis, at full size.</summary>
    Ellipsis,

    /// <summary>The box takes the text's size.</summary>
    ResizeFreely,

    /// <summary>The width stays; the box takes the wrapped text's height.</summary>
    ResizeHeight,
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

public enum TextVerticalAlign
{
    Top,
    Middle,
    Bottom,
}
