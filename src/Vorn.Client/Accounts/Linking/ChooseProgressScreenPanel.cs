/*
 * Holds the state of one gym's side in the choice between two accounts, as plain values for a view
 * to draw. The owning screen sets the state and the press callbacks, and each change of state
 * updates what is visible. Entering the state that gives this gym up draws a code, and the confirm
 * button stays hidden until the typed number equals it. The side does not know its counterpart's
 * state, so the screen must set both together.
 */
namespace Vorn.Client.Accounts.Linking;

/// <summary>One gym's side of the choice, every text ready to show.</summary>
public sealed record GymData(int atlas, string spriteName, string userID, string gymName, string currentRank, string maxRank,
    string credits, string cash, string prestige, string members, string fighters);

/// <summary>
/// One side of the choose-progress screen: choosing, highlighted as the kept gym, or asking for the code that
/// confirms giving this gym up. A fresh code is drawn each time the confirmation is entered.
/// </summary>
public sealed class ChooseProgressScreenPanel(Random random)
{
    /// <summary>
    /// Confirm marks the gym that is kept; ConfirmOther marks the gym to be given up, and it is the
    /// state that asks for the code.
    /// </summary>
    public enum PanelState
    {
        Choose = 0,
        Confirm = 1,
        ConfirmOther = 2,
    }

    /// <summary>
    /// The starting values of the properties below must agree with Choose, because setting Choose
    /// on a new panel returns early and changes nothing.
    /// </summary>
    PanelState _panelState = PanelState.Choose;

    /// <summary>
    /// Keeps the last drawn number after the confirmation is left, so it has meaning only in
    /// ConfirmOther.
    /// </summary>
    public int code { get; private set; }
    public Action? ChoosePressed { get; set; }
    public Action? ConfirmPressed { get; set; }
    public Action? CancelPressed { get; set; }
    public GymData? Gym { get; private set; }
    public GymData? OtherGym { get; private set; }
    public string CodeText { get; private set; } = "";
    public string CodeInput { get; private set; } = "";
    public bool HighlightShown { get; private set; }
    public bool ConfirmationShown { get; private set; }
    public bool GymShown { get; private set; } = true;
    public bool ChooseButtonShown { get; private set; } = true;
    public bool ConfirmButtonShown { get; private set; }

    public PanelState panelState
    {
        get => _panelState;
        set => ChangeState(value);
    }

    public void SetGymData(GymData gymData, GymData otherGymData)
    {
        Gym = gymData;
        OtherGym = otherGymData;
    }

    public void OnChoosePressed() => ChoosePressed?.Invoke();
    public void OnConfirmPressed() => ConfirmPressed?.Invoke();
    public void OnCancelPressed() => CancelPressed?.Invoke();

    /// <summary>The typed code counts as a number, so a leading zero still matches; text that is no number never does.</summary>
    public void OnCodeInputChanged(string input)
    {
        CodeInput = input;
        UpdateConfirmButton();
    }

    void ChangeState(PanelState state)
    {
        // Setting the same state again keeps the code and the typed text. A new code needs a
        // change to another state first, for example by cancelling.
        if (state == _panelState)
            return;
        switch (state)
        {
            case PanelState.Choose:
                HighlightShown = false;
                HideConfirmation();
                GymShown = ChooseButtonShown = true;
                break;
            case PanelState.Confirm:
                HighlightShown = true;
                HideConfirmation();
                GymShown = true;
                ChooseButtonShown = false;
                break;
            case PanelState.ConfirmOther:
                code = ConfirmationCode.Draw(random);
                HighlightShown = false;
                ShowConfirmation(ConfirmationCode.Spaced(ConfirmationCode.Digits(code)));
                GymShown = ChooseButtonShown = false;
                break;
        }
        // The state is stored before the button is updated, because the update reads it; in the
        // other order the button would be judged by the state just left.
        _panelState = state;
        UpdateConfirmButton();
    }

    /// <summary>
    /// CodeText keeps its old value; ConfirmationShown tells whether it is to be shown.
    /// </summary>
    void HideConfirmation()
    {
        ConfirmationShown = false;
        CodeInput = "";
    }

    void ShowConfirmation(string codeText)
    {
        if (string.IsNullOrWhiteSpace(codeText))
            throw new InvalidOperationException("code cannot be null or contain just whitespace. 4 digits only.");
        ConfirmationShown = true;
        CodeInput = "";
        CodeText = codeText;
    }

    /// <summary>
    /// Only plain digits parse: "0042" gives 42 and matches code 42, while "4 2", "+42", empty text
    /// or a number too large for an int become -1. The state is checked as well because the code
    /// outlives its confirmation and is 0 before the first draw, so "0" would otherwise match.
    /// </summary>
    void UpdateConfirmButton() =>
        ConfirmButtonShown = (int.TryParse(CodeInput, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var typed) ? typed : -1) == code
            && _panelState == PanelState.ConfirmOther;
}
