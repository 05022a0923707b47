namespace Vorn.Client.Screens.Widgets;

/// <summary>How a round ended, as the round-over message says it.</summary>
public enum RoundOverType
{
    TIME_UP = 0,
    TKO = 1,
    SUBMISSION = 2,
    KO = 3,
}

/// <summary>The side of a widget a guiding arrow stands on.</summary>
public enum ArrowDirections
{
    TOP = 0,
    BOTTOM = 1,
    LEFT = 2,
    RIGHT = 3,
}
