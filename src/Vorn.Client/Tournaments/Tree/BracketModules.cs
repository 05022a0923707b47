/*
 * Shows a tournament as a tree of linked modules, one per fight, which build themselves
 * recursively from the tree's data. Init makes a module's children, reads the winner and queues an
 * icon request; UpdateData later takes new records, and each loaded request ends in SetupDisplay,
 * which repaints names, faces and scores through the visuals component. A click on a fighter
 * lights his path: backwards through the fights that brought him here and upwards for as long as
 * he kept winning. The single and team modules decide which names and icons are filled in.
 */
using System.Globalization;
using System.Numerics;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Looks.Icons;
using Vorn.Client.Model;
using Vorn.Common.Operations.Tournaments;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Resources;
using Vorn.Ui.Drawing;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tournaments.Tree;

/// <summary>
/// Top is the side of the record's first manager and bottom the second's; ReadWinner derives the
/// value from the winner's id.
/// </summary>
public enum BracketModuleWinnerState
{
    NOT_DECIDED = 0,
    TOP_WINNER = 1,
    BOT_WINNER = 2,
}

public enum BracketPortraitState
{
    NEUTRAL = 0,
    WIN = 1,
    LOSS = 2,
}

/// <summary>
/// The THROUGH values light the way in from one child and the way out to the next stage. The STOP
/// values light only the way in, for a fighter who got this far but no further.
/// </summary>
public enum BracketTrailSetup
{
    DISABLE = 0,
    STARTING_AT = 1,
    TOP_THROUGH = 2,
    BOT_THROUGH = 3,
    TOP_STOP = 4,
    BOT_STOP = 5,
}

/// <summary>Where a trail lights from: cleared, from the upper child, from the lower child, or a tap on this module.</summary>
public enum TrailSource
{
    Clear = 0,
    FirstChild = 1,
    SecondChild = 2,
    Click = 3,
}

/// <summary>The row of slots on a bracket that marks the fights one side has won.</summary>
public sealed class ScoreArray : Component
{
    public const string Filled = "filledScoreSlot";
    public const string Empty = "emptyScoreSlot";

    /// <summary>
    /// The array's length sets how many fights can be shown, and index i stands for fight i. Scores
    /// beyond the last slot are not drawn.
    /// </summary>
    public Sprite[] slots = [];

    /// <summary>Fills slot i when fight i went to this side: 1 is a red win, 2 a blue one.</summary>
    public void SetScore(int[] scores, bool red)
    {
        ArgumentNullException.ThrowIfNull(scores);
        for (var i = 0; i < slots.Length; i++)
            slots[i].SpriteName = SlotSprite(scores, i, red);
    }

    /// <summary>
    /// A slot past the end of scores counts as not won, so a short array is fine. With scores 1, 2,
    /// 1 and five slots, red fills slots 0 and 2, blue fills slot 1, and slots 3 and 4 stay empty
    /// on both sides.
    /// </summary>
    public static string SlotSprite(int[] scores, int i, bool red) =>
        i < scores.Length && scores[i] == (red ? 1 : 2) ? Filled : Empty;
}

/// <summary>One fighter's face on a bracket: dimmed and crossed out when he lost, glowing while chosen.</summary>
public sealed class BracketPortrait : Component
{
    /// <summary>
    /// Also used for a winner's face once his run is over, so dimming alone does not mean this
    /// fight was lost; the cross does.
    /// </summary>
    public static readonly UiColor loserPortraitColor = UiColor.FromBytes(115, 115, 115);

    public UiTexture? portrait;
    public Widget? frame;
    public SceneObject? cross;
    public SceneObject? glow;
    public TweenScale? scaleTween;
    public TweenAlpha? fadeTween;
    public BracketPortraitState state;

    /// <summary>
    /// Repaints from scratch on each call, so it can be repeated with a new result. The flag
    /// stillGoing matters only for WIN: true keeps the face white, false dims it like a loser's but
    /// without the cross or the dimmed frame.
    /// </summary>
    public void SetPortraitState(BracketPortraitState shown, bool stillGoing)
    {
        state = shown;
        var colour = shown switch
        {
            BracketPortraitState.LOSS => loserPortraitColor,
            BracketPortraitState.WIN => stillGoing ? UiColor.White : loserPortraitColor,
            _ => UiColor.White,
        };
        // The present alpha is kept because the fade of SetPortraitTexture works on it; writing
        // the plain colour would make a half-faded face jump.
        if (portrait is not null)
            portrait.Color = colour.WithAlpha(portrait.Alpha);
        if (frame is not null)
            frame.Color = shown == BracketPortraitState.LOSS ? loserPortraitColor : UiColor.White;
        cross?.SetActive(shown == BracketPortraitState.LOSS);
    }

    public void SetPortraitTexture(Texture? texture)
    {
        // A missing texture leaves the face already shown in place, so a failed icon lookup does
        // not blank the portrait.
        if (texture is null || portrait is null)
            return;
        portrait.Texture = texture;
        // The fade restarts for each new texture. Without a tween the alpha is set to full
        // directly, since nothing else here would reveal the face.
        if (fadeTween is not null)
        {
            fadeTween.ResetToBeginning();
            fadeTween.PlayForward();
        }
        else
            portrait.Alpha = 1;
    }

    /// <summary>
    /// Growing is animated but shrinking is immediate: deselecting rewinds the tween and forces the
    /// scale to one, so no half-finished growth remains.
    /// </summary>
    public void Select(bool selected)
    {
        glow?.SetActive(selected);
        if (scaleTween is null)
            return;
        if (selected)
            scaleTween.PlayForward();
        else
        {
            scaleTween.ResetToBeginning();
            scaleTween.SceneObject.LocalScale = Vector3.One;
        }
        // The chosen face gets the higher depth, 12 against 8, which sets its drawing order
        // against its neighbours while enlarged. This step is reached only when a scale tween
        // exists.
        if (portrait is not null)
            portrait.Depth = selected ? 12 : 8;
    }
}

/// <summary>The names, portraits, score rows and selection looks of one bracket module.</summary>
public sealed class TournamentModule_Visuals : Component
{
    public static readonly UiColor unselectedNameLabelColor = UiColor.FromBytes(182, 182, 182);
    public static readonly UiColor oldLabelColor = UiColor.FromBytes(120, 120, 120);
    public static readonly UiColor loserLabelColor = UiColor.FromBytes(100, 80, 80);

    public Label? upperName, lowerName;
    public TweenAlpha? upperStreak, lowerStreak;
    public TweenAlpha? shadeTween;
    public TweenScale? scaleTween;
    /// <summary>
    /// Remember that a fighter has already been shown, so his streak animation plays on arrival and
    /// not again on later refreshes.
    /// </summary>
    public bool topAlreadyPresent, botAlreadyPresent;
    public ScoreArray? upperScore, lowerScore;
    public BracketPortrait? upperPortrait, lowerPortrait;
    /// <summary>
    /// The label colours that belong to the result, saved by SetupDisplay so that DeselectBracket
    /// can undo the temporary colours of a selection.
    /// </summary>
    UiColor upperColour = UiColor.White, lowerColour = UiColor.White;

    /// <summary>
    /// A decided bracket paints the loser's side as lost and the winner's as won; an undecided one
    /// paints just the sides that have a fighter. The winner's label is greyed only when stillGoing
    /// is false, and otherwise keeps the colour it had.
    /// </summary>
    public void SetupDisplay(BracketModuleWinnerState state, bool upperPresent, bool lowerPresent, bool stillGoing)
    {
        switch (state)
        {
            case BracketModuleWinnerState.BOT_WINNER:
                SetColour(upperName, loserLabelColor);
                if (!stillGoing)
                    SetColour(lowerName, oldLabelColor);
                upperPortrait?.SetPortraitState(BracketPortraitState.LOSS, stillGoing);
                lowerPortrait?.SetPortraitState(BracketPortraitState.WIN, stillGoing);
                break;
            case BracketModuleWinnerState.TOP_WINNER:
                SetColour(lowerName, loserLabelColor);
                if (!stillGoing)
                    SetColour(upperName, oldLabelColor);
                lowerPortrait?.SetPortraitState(BracketPortraitState.LOSS, stillGoing);
                upperPortrait?.SetPortraitState(BracketPortraitState.WIN, stillGoing);
                break;
            default:
                // An absent side is left untouched, so the label and portrait keep the look they
                // had until a fighter arrives.
                if (upperPresent)
                {
                    if (!topAlreadyPresent)
                        upperStreak?.PlayForward();
                    topAlreadyPresent = true;
                    upperPortrait?.SetPortraitState(BracketPortraitState.NEUTRAL, stillGoing);
                    SetColour(upperName, UiColor.White);
                }
                if (lowerPresent)
                {
                    if (!botAlreadyPresent)
                        lowerStreak?.PlayForward();
                    botAlreadyPresent = true;
                    lowerPortrait?.SetPortraitState(BracketPortraitState.NEUTRAL, stillGoing);
                    SetColour(lowerName, UiColor.White);
                }
                break;
        }
        // Must come after the switch, because these are the colours a later deselection returns
        // to. A missing label falls back to white.
        upperColour = upperName?.Color ?? UiColor.White;
        lowerColour = lowerName?.Color ?? UiColor.White;
    }

    static void SetColour(Label? label, UiColor colour)
    {
        if (label is not null)
            label.Color = colour;
    }

    /// <summary>
    /// Marks one side as chosen and the other as not. Label colours change without touching the
    /// saved ones, so DeselectBracket can restore the result's look, such as a loser's dark red.
    /// </summary>
    public void FighterClicked(bool upper)
    {
        shadeTween?.PlayForward();
        scaleTween?.PlayForward();
        (upper ? upperPortrait : lowerPortrait)?.Select(true);
        (upper ? lowerPortrait : upperPortrait)?.Select(false);
        SetColour(upper ? upperName : lowerName, UiColor.White);
        SetColour(upper ? lowerName : upperName, unselectedNameLabelColor);
    }

    public void DeselectBracket()
    {
        shadeTween?.PlayReverse();
        scaleTween?.PlayReverse();
        upperPortrait?.Select(false);
        lowerPortrait?.Select(false);
        SetColour(upperName, upperColour);
        SetColour(lowerName, lowerColour);
    }

    /// <summary>A short pulse of the module.</summary>
    public void Bump()
    {
        if (scaleTween is null)
            return;
        scaleTween.PlayForward();
        // The way back starts once the forward tween has had its full duration. The tween is
        // checked again inside the callback because it runs later.
        Invoke(() => scaleTween?.PlayReverse(), scaleTween.Duration, nameof(Bump));
    }

    public void SetPortraitTexture(bool upper, Texture? texture) => (upper ? upperPortrait : lowerPortrait)?.SetPortraitTexture(texture);
}

/// <summary>The lit path of a fighter through one module: in from either fighter's module and on toward the next stage.</summary>
public sealed class BracketTrailHandler : Component
{
    public SceneObject? topTrail, botTrail, parentTrail;
    public BracketTrailSetup current;

    /// <summary>
    /// Sets the whole state on each call, not a change to the last one: all three trails go dark
    /// first, then those of the setup are lit. DISABLE has no case of its own and so leaves
    /// everything dark.
    /// </summary>
    public void Set(BracketTrailSetup setup)
    {
        current = setup;
        topTrail?.SetActive(false);
        botTrail?.SetActive(false);
        parentTrail?.SetActive(false);
        switch (setup)
        {
            case BracketTrailSetup.STARTING_AT:
                parentTrail?.SetActive(true);
                break;
            case BracketTrailSetup.TOP_THROUGH:
                topTrail?.SetActive(true);
                parentTrail?.SetActive(true);
                break;
            case BracketTrailSetup.BOT_THROUGH:
                botTrail?.SetActive(true);
                parentTrail?.SetActive(true);
                break;
            case BracketTrailSetup.TOP_STOP:
                topTrail?.SetActive(true);
                break;
            case BracketTrailSetup.BOT_STOP:
                botTrail?.SetActive(true);
                break;
        }
    }
}

/// <summary>
/// The display of one node of the bracket tree: the final's module is made by the tree view and every module makes
/// the modules of its two children, so the displays mirror the nodes. A module lights trails with its neighbours,
/// shakes while its fight is due, and tells the tree view when the player's bracket has just ended.
/// </summary>
public class Tournament_ModuleDisplay : Component, ICanLoadResources
{
    public Tournament_ModuleData? data;
    /// <summary>
    /// The links mirror the data tree: the parent is null on the final, and a child is null where
    /// the node has none or no template could be found for it. Clearing and backward trails go down
    /// through them, winning trails go up.
    /// </summary>
    public Tournament_ModuleDisplay? parentDisplay, firstChildDisplay, secondChildDisplay;
    public SceneObject? firstAnchor, secondAnchor;
    public TournamentModule_Visuals? visuals;
    public BracketTrailHandler? trails;
    public SceneObject? fightParticles;
    /// <summary>Shakes the module's card while its bool "fighting" is set.</summary>
    public Vorn.Engine.Animation.Animator? bracketShaker;
    public Widget? mainWidget;
    public float moduleWidth = 400;
    public float shrinkSize = 1;
    /// <summary>
    /// Invoked before a new selection is drawn; set together with infoCallback through SetActions.
    /// Both may be null, in which case a click still lights the trail.
    /// </summary>
    public Action? deselectCallback;
    public Action<Tournament_ModuleData>? infoCallback;
    /// <summary>
    /// True when the first manager won and false when a winner exists who is not the first manager.
    /// It stays null until a winner has been read, and null matches neither side when a click is
    /// compared with it.
    /// </summary>
    public bool? topWinner;
    public int iteration;
    /// <summary>
    /// The flag iconRequestSent is true from RequestResources until OnResoursesLoaded accepts the
    /// result. A record that arrives in between sets requestWaiting, which causes another request
    /// afterwards.
    /// </summary>
    public bool currentlyFighting, iconRequestSent, requestWaiting;
    public BracketModuleWinnerState winnerState;
    public bool winnerStillActive;

    /// <summary>The connector artwork that reaches each child once the anchors are locked; set by the template.</summary>
    public Action<Tournament_ModuleDisplay>? layOutConnectors;

    /// <summary>
    /// Seconds gathered since the last fight check in OnFrame.
    /// </summary>
    float tick;

    /// <summary>
    /// Init reads these paths only when its caller passes no template, so a subclass that builds
    /// its own tree overrides both.
    /// </summary>
    public virtual string endModulePath => "";
    public virtual string midModulePath => "";

    public bool isMotherModule => parentDisplay is null;
    /// <summary>
    /// A module without data counts as an end module, so callers need no separate null check.
    /// </summary>
    public bool IsEndModule => data is null || !data.HasChildren;
    public float GetWidth() => moduleWidth;

    /// <summary>
    /// Builds the subtree depth first. Each module reports itself before its children are made, so
    /// the receiver gets a parent ahead of its descendants, and the first child's whole branch
    /// ahead of the second's. Children get depth plus one: a module at depth 2 makes children at
    /// depth 3.
    /// </summary>
    public void Init(Tournament_ModuleData node, int depth, Action<Tournament_ModuleDisplay> report, Tournament_ModuleDisplay? parent,
        Template? midTemplate, Template? endTemplate)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(report);
        data = node;
        parentDisplay = parent;
        iteration = depth;
        // The winner is read before the report, so the receiver already sees winnerState and
        // topWinner.
        ReadWinner();
        report(this);
        SceneObject.Name = "Seed " + node.orderNumber.ToString(CultureInfo.InvariantCulture);
        // Templates are looked up once and handed down the recursion, so the children load them
        // again only if the lookup gave null.
        midTemplate ??= World.Resources.Load<Template>(midModulePath);
        endTemplate ??= World.Resources.Load<Template>(endModulePath);
        firstChildDisplay = MakeChild(node.firstChild, firstAnchor, depth, report, midTemplate, endTemplate);
        secondChildDisplay = MakeChild(node.secondChild, secondAnchor, depth, report, midTemplate, endTemplate);
        SceneObject.LocalPosition = Vector3.Zero;
        SceneObject.LocalRotation = Quaternion.Identity;
        SceneObject.LocalScale = Vector3.One;
        // A node without a record keeps its place in the tree and its children, but shows nothing
        // and asks for no icons until UpdateData brings a record.
        if (node.bracketDTO is null)
            return;
        SetupDisplay(false);
        Invoke(() => IconManager.Instance?.QueueRequest(this), 0.1f, nameof(ICanLoadResources));
    }

    /// <summary>
    /// Chooses the mid template for a child that has children of its own and the end template for a
    /// leaf. Without a template the result is null and that whole branch gets no display. A missing
    /// anchor puts the child directly under this module.
    /// </summary>
    Tournament_ModuleDisplay? MakeChild(Tournament_ModuleData? child, SceneObject? anchor, int depth, Action<Tournament_ModuleDisplay> report,
        Template? midTemplate, Template? endTemplate)
    {
        if (child is null || (child.HasChildren ? midTemplate : endTemplate) is not { } template)
            return null;
        var made = template.Instantiate(anchor ?? SceneObject).GetComponent<Tournament_ModuleDisplay>();
        made?.Init(child, depth + 1, report, this, midTemplate, endTemplate);
        return made;
    }

    /// <summary>
    /// Turns the winner's manager id into a side. With first manager 7 and winner 7 the top wins;
    /// with winner 9 the bottom does, without comparing 9 to the second manager, so the record must
    /// name one of its own two managers.
    /// </summary>
    void ReadWinner()
    {
        if (data?.bracketDTO is { WinnerManagerId: { } winner } bracket)
        {
            topWinner = bracket.FirstManagerId is { } first && first == winner;
            winnerState = topWinner == true ? BracketModuleWinnerState.TOP_WINNER : BracketModuleWinnerState.BOT_WINNER;
        }
        else
            winnerState = BracketModuleWinnerState.NOT_DECIDED;
    }

    public void SetActions(Action deselect, Action<Tournament_ModuleData> info)
    {
        deselectCallback = deselect;
        infoCallback = info;
    }

    public virtual void SetupDisplay(bool iconsLoaded)
    {
        if (data?.bracketDTO is not { } bracket)
            return;
        // The final passes true for stillGoing whatever winnerStillActive says, because its winner
        // has no later fight to lose and keeps the bright look.
        visuals?.SetupDisplay(winnerState, bracket.FirstFighterId is not null, bracket.SecondFighterId is not null, winnerStillActive || isMotherModule);
        // Score rows appear only above the leaves and only when more than one round is fought;
        // otherwise both are hidden. Rows are handled as a pair, so a module with just one of them
        // skips this step.
        var scored = data.HasChildren && bracket.TotalRounds > 1;
        if (visuals is { upperScore: { } upper, lowerScore: { } lower })
        {
            upper.SceneObject.SetActive(scored);
            lower.SceneObject.SetActive(scored);
            if (scored)
            {
                var scores = TournamentBracketDTOExt.GetScoreArray(bracket);
                upper.SetScore(scores, true);
                lower.SetScore(scores, false);
            }
        }
        // Icons are fetched only when the caller knows they have loaded; the calls from Init and
        // UpdateData pass false and leave the faces to OnResoursesLoaded.
        if (iconsLoaded)
            LoadIconsDelayed();
    }

    public virtual void LoadIconsDelayed()
    {
    }

    /// <summary>A new record for this node; reports the player's just-ended bracket when he lost it or it was the final.</summary>
    public void UpdateData(TournamentBracketDTO bracket, Action<short, bool>? justFinished)
    {
        ArgumentNullException.ThrowIfNull(bracket);
        if (data is null)
            return;
        // Taken before UpdateBracketDTO so that the comparison is with the record held until now.
        // It is true only for a change from unfinished to finished; a first record that arrives
        // already finished does not count.
        var finishedNow = bracket.Finished is not null && data.bracketDTO is { Finished: null };
        data.UpdateBracketDTO(bracket);
        // While a request is running, the new record only leaves a note, and OnResoursesLoaded
        // queues the next request. Otherwise it is queued at once.
        if (iconRequestSent)
            requestWaiting = true;
        else
            IconManager.Instance?.QueueRequest(this);
        // Must follow the data update, since both the winner state and the repaint below are drawn
        // from the new record.
        ReadWinner();
        if (bracket.WinnerManagerId is { } winner && finishedNow && data.userInvolved)
        {
            var player = TournamentBracketDTOExt.Player;
            // A win before the final is not reported because the player goes on. Losing a
            // semi-final reports its stage with false, and winning the final reports its stage
            // with true.
            if (winner != player || isMotherModule)
                justFinished?.Invoke(bracket.TournamentStage, winner == player);
        }
        SetupDisplay(false);
    }

    public void UpperFighterClicked() => FighterClicked(true);

    public void LowerFighterClicked() => FighterClicked(false);

    void FighterClicked(bool upper)
    {
        // Deselecting comes first, so that whatever the callback clears cannot wipe the trail and
        // selection set below.
        deselectCallback?.Invoke();
        if (data is not null)
            infoCallback?.Invoke(data);
        HighlightTrail(TrailSource.Click, true, upper);
        visuals?.FighterClicked(upper);
    }

    /// <summary>
    /// Chooses the upper fighter when the first manager is the player and the lower one in every
    /// other case, so it is meant for a bracket the player takes part in.
    /// </summary>
    public void HighlightPlayerFighter() => FighterClicked(data?.bracketDTO?.FirstManagerId == TournamentBracketDTOExt.Player);

    /// <summary>
    /// Lights or clears this module's part of a path and passes the call on. Clear runs down the
    /// subtree; a child source comes up through ListenToTrail, with proceed saying whether the same
    /// manager also won here; Click starts a path and needs upperClicked. If manager 7 wins a
    /// quarter-final and semi-final but loses the final, clicking him in the quarter-final gives
    /// THROUGH there and in the semi-final, and STOP in the final.
    /// </summary>
    public void HighlightTrail(TrailSource which, bool proceed, bool? upperClicked)
    {
        // Handled before the record check, so modules without a record are cleared too. It only
        // goes downwards, so clearing the whole tree has to start at the final.
        if (which == TrailSource.Clear)
        {
            visuals?.DeselectBracket();
            trails?.Set(BracketTrailSetup.DISABLE);
            firstChildDisplay?.HighlightTrail(TrailSource.Clear, false, null);
            secondChildDisplay?.HighlightTrail(TrailSource.Clear, false, null);
            return;
        }
        if (data?.bracketDTO is not { } bracket)
            return;
        if (!IsEndModule)
        {
            // Both child cases return; only a click continues below the switch.
            switch (which)
            {
                case TrailSource.FirstChild:
                    trails?.Set(proceed ? BracketTrailSetup.TOP_THROUGH : BracketTrailSetup.TOP_STOP);
                    if (proceed)
                        parentDisplay?.ListenToTrail(this);
                    return;
                case TrailSource.SecondChild:
                    trails?.Set(proceed ? BracketTrailSetup.BOT_THROUGH : BracketTrailSetup.BOT_STOP);
                    if (proceed)
                        parentDisplay?.ListenToTrail(this);
                    return;
            }
            var continuing = false;
            // The path goes upwards only if the clicked side won here and the parent has a record.
            // An undecided fight has a null topWinner and so never continues.
            if (parentDisplay?.data?.bracketDTO is not null && topWinner is { } top && top == upperClicked)
            {
                if (proceed)
                {
                    parentDisplay.ListenToTrail(this);
                    continuing = true;
                }
            }
            if (upperClicked == true)
            {
                // The clicked fighter's earlier fights lie in the child on his side, so only that
                // branch is followed down.
                if (bracket.FirstManagerId is { } manager)
                    firstChildDisplay?.HighlightBackwards(manager);
                // A won final has no parent to continue to, yet still lights its outgoing trail;
                // in the other modules that takes a path that really went on.
                trails?.Set(continuing || isMotherModule && topWinner == true ? BracketTrailSetup.TOP_THROUGH : BracketTrailSetup.TOP_STOP);
            }
            else
            {
                if (bracket.SecondManagerId is { } manager)
                    secondChildDisplay?.HighlightBackwards(manager);
                trails?.Set(continuing || isMotherModule && topWinner == false ? BracketTrailSetup.BOT_THROUGH : BracketTrailSetup.BOT_STOP);
            }
            return;
        }
        // A leaf has no earlier fights, so only a click on its winner lights anything. Clicking
        // the loser or an undecided fighter leaves the trails as they are.
        if (which == TrailSource.Click && topWinner is { } won && won == upperClicked)
        {
            trails?.Set(won ? BracketTrailSetup.TOP_THROUGH : BracketTrailSetup.BOT_THROUGH);
            parentDisplay?.ListenToTrail(this);
        }
    }

    /// <summary>
    /// Called by a child whose winner's path reaches this module. It works out which side the child
    /// is on and whether its winner won here as well, and that decides if the path goes on or
    /// stops. Any module other than the first child is taken for the second.
    /// </summary>
    public void ListenToTrail(Tournament_ModuleDisplay child)
    {
        ArgumentNullException.ThrowIfNull(child);
        HighlightTrail(child == firstChildDisplay ? TrailSource.FirstChild : TrailSource.SecondChild, HasSameWinnerAsChild(child), null);
    }

    /// <summary>
    /// Follows one manager down to his first fight. Each module on the way gets a THROUGH trail,
    /// because he had to win there to reach the later fight. The caller must pass a manager who
    /// fought here: anyone but the first is followed on the lower side.
    /// </summary>
    public void HighlightBackwards(long managerId)
    {
        if (data?.bracketDTO?.FirstManagerId is { } first && first == managerId)
        {
            firstChildDisplay?.HighlightBackwards(managerId);
            trails?.Set(BracketTrailSetup.TOP_THROUGH);
        }
        else
        {
            secondChildDisplay?.HighlightBackwards(managerId);
            trails?.Set(BracketTrailSetup.BOT_THROUGH);
        }
    }

    /// <summary>
    /// A missing winner is compared as 0, so a decided child and an undecided parent differ and the
    /// trail stops at the parent. Two undecided brackets compare as equal; if either record is
    /// missing the answer is false.
    /// </summary>
    public bool HasSameWinnerAsChild(Tournament_ModuleDisplay child) =>
        data?.bracketDTO is { } mine && child?.data?.bracketDTO is { } theirs && (mine.WinnerManagerId ?? 0) == (theirs.WinnerManagerId ?? 0);

    /// <summary>Moves the anchors onto the children where the columns placed them, down the subtree, and lays the connectors out.</summary>
    public void LockPosition()
    {
        if (firstChildDisplay is not null && firstAnchor is not null)
            firstAnchor.Position = firstChildDisplay.SceneObject.Position;
        if (secondChildDisplay is not null && secondAnchor is not null)
            secondAnchor.Position = secondChildDisplay.SceneObject.Position;
        // Runs after this module's own anchors have moved, so the connectors are laid out to their
        // new positions, and before the children do the same.
        layOutConnectors?.Invoke(this);
        firstChildDisplay?.LockPosition();
        secondChildDisplay?.LockPosition();
    }

    public const string FightingParameter = "fighting";

    protected override void OnFrame()
    {
        tick += Time.DeltaTime;
        // The rest of the method runs about once a second, which is enough for a start time and
        // spares the date check on each frame.
        if (tick <= 1)
            return;
        tick = 0;
        if (data?.bracketDTO is not { } bracket)
            return;
        var was = currentlyFighting;
        // A fight is due from the moment NextRound is reached, equality included, until the record
        // is finished. Without a NextRound it is never due.
        currentlyFighting = bracket.NextRound is { } next && next - Vorn.Common.Timing.CustomDate.Now <= 0 && bracket.Finished is null;
        if (bracketShaker is not null)
        {
            // A new speed at each check keeps modules from shaking in step; a random value of 0.5
            // gives a speed of 1.2.
            bracketShaker.Speed = 1 + (float)Vorn.Common.Randomness.CustomRandom.Value() * 0.4f;
            bracketShaker.SetBool(FightingParameter, currentlyFighting);
        }
        fightParticles?.SetActive(currentlyFighting);
        // Waits for two quiet checks in a row, so the shaker has a full interval to leave its
        // shaking state before the card is put back. With checks of true, false, false, the reset
        // comes at the third.
        if (!was && !currentlyFighting && mainWidget is not null)
            Util.ResetTransform(mainWidget.SceneObject);
    }

    /// <summary>The shaker's two states: still, and a quick side-to-side shake of the card named <paramref name="card"/>.</summary>
    public static Vorn.Engine.Animation.AnimatorController ShakerController(string card)
    {
        var controller = new Vorn.Engine.Animation.AnimatorController("Bracket shaker");
        controller.AddParameter(FightingParameter, Vorn.Engine.Animation.ParameterKind.Bool);
        var layer = controller.AddLayer("Base");
        var still = new Vorn.Engine.Animation.AnimationClip("Still", 1, loop: true);
        var rest = new Vorn.Engine.Animation.BoneTrack();
        // A single key at zero gives the still state a resting position for the card, instead of
        // leaving it without a track.
        rest.Positions.Add(new Vorn.Engine.Animation.Key<Vector3>(0, Vector3.Zero));
        still.Tracks[card] = rest;
        var shake = new Vorn.Engine.Animation.AnimationClip("Shaking", 0.2f, loop: true);
        var sway = new Vorn.Engine.Animation.BoneTrack();
        // The card goes 3 to the right, back, 3 to the left and back within 0.2 seconds. First and
        // last key are both zero, so the loop closes without a jump.
        foreach (var (time, x) in new[] { (0f, 0f), (0.05f, 3f), (0.1f, 0f), (0.15f, -3f), (0.2f, 0f) })
            sway.Positions.Add(new Vorn.Engine.Animation.Key<Vector3>(time, new Vector3(x, 0, 0)));
        shake.Tracks[card] = sway;
        layer.Add("Still", still).Transitions.Add(new Vorn.Engine.Animation.Transition("Shaking", 0,
            Conditions: [new Vorn.Engine.Animation.Condition(FightingParameter, Vorn.Engine.Animation.ConditionMode.If)]));
        layer.Add("Shaking", shake).Transitions.Add(new Vorn.Engine.Animation.Transition("Still", 0,
            Conditions: [new Vorn.Engine.Animation.Condition(FightingParameter, Vorn.Engine.Animation.ConditionMode.IfNot)]));
        layer.DefaultState = "Still";
        return controller;
    }

    /// <summary>
    /// Marks the request as running before anything is loaded, so that a record arriving from now
    /// on is noted in requestWaiting. A bracket with no known fighters asks for nothing.
    /// </summary>
    public void RequestResources()
    {
        iconRequestSent = true;
        if (IconManager.Instance is not { } icons)
            return;
        var looks = PresentLooks().ToList();
        if (looks.Count > 0)
            icons.PreloadFighterIcons(looks, false, false);
    }

    public void OnResoursesLoaded()
    {
        // Loading may end after the module is gone, and then there is nothing left to paint.
        if (IsDestroyed)
            return;
        // The record changed while icons were loading, so they may belong to earlier fighters.
        // Another round is queued without painting, and iconRequestSent stays true so further
        // updates keep using requestWaiting.
        if (requestWaiting)
        {
            requestWaiting = false;
            IconManager.Instance?.QueueRequest(this);
            return;
        }
        iconRequestSent = false;
        SetupDisplay(true);
    }

    /// <summary>The looks of the bracket's present fighters, made from their records.</summary>
    protected IEnumerable<AppearanceData> PresentLooks()
    {
        // Gives at most two looks, the first fighter's before the second's, and skips a side that
        // has no fighter id or no info record.
        if (data?.bracketDTO is not { } bracket)
            yield break;
        if (bracket.FirstFighterId is not null && TournamentBracketExt.GetInfoDTO(bracket, true) is { } first)
            yield return new AppearanceData(first);
        if (bracket.SecondFighterId is not null && TournamentBracketExt.GetInfoDTO(bracket, false) is { } second)
            yield return new AppearanceData(second);
    }
}

/// <summary>A fighter-against-fighter bracket: the base display with the two fighters' names and faces.</summary>
public sealed class Tournament_Module_Single : Tournament_ModuleDisplay
{
    public const string EndPath = "GUI/ScreenElements/TournamentEndModule_Single";
    public const string MidPath = "GUI/ScreenElements/TournamentMidModule_Single";

    public override string endModulePath => EndPath;
    public override string midModulePath => MidPath;

    /// <summary>
    /// The base call paints the result and scores, and fetches faces when icons are ready; the
    /// names are filled in afterwards.
    /// </summary>
    public override void SetupDisplay(bool iconsLoaded)
    {
        base.SetupDisplay(iconsLoaded);
        if (data?.bracketDTO is not { } bracket || visuals is null)
            return;
        var deleted = ScriptLocalization.Game_Common.Deleted;
        // A missing fighter id means two things: in a finished bracket the fighter is shown as
        // deleted, while in an open one the place is not yet filled and the null name leaves the
        // label alone.
        SetName(visuals.upperName, bracket.FirstFighterId is not null ? bracket.FirstFighterName : bracket.Finished is not null ? deleted : null);
        SetName(visuals.lowerName, bracket.SecondFighterId is not null ? bracket.SecondFighterName : bracket.Finished is not null ? deleted : null);
    }

    /// <summary>
    /// Shared with the team module. A null name means no change: the label keeps its text and its
    /// enabled state, and is switched on only once there is a name to show.
    /// </summary>
    internal static void SetName(Label? label, string? name)
    {
        if (label is null || name is null)
            return;
        label.Text = Util.GetShortenedName(name, 14);
        label.Enabled = true;
    }

    /// <summary>
    /// Looks icons up by the same appearance that PresentLooks asked to preload, both built from
    /// GetInfoDTO, so the two must stay in step. A null icon leaves the old face in place.
    /// </summary>
    public override void LoadIconsDelayed()
    {
        if (data?.bracketDTO is not { } bracket || visuals is null || IconManager.Instance is not { } icons)
            return;
        if (bracket.FirstFighterId is not null && TournamentBracketExt.GetInfoDTO(bracket, true) is { } first)
            visuals.SetPortraitTexture(true, icons.GetIcon(IconType.FighterFace, new AppearanceData(first).appearanceUID));
        if (bracket.SecondFighterId is not null && TournamentBracketExt.GetInfoDTO(bracket, false) is { } second)
            visuals.SetPortraitTexture(false, icons.GetIcon(IconType.FighterFace, new AppearanceData(second).appearanceUID));
    }
}

/// <summary>A gym-against-gym bracket: the two gyms' names only.</summary>
public sealed class Tournament_Module_Team : Tournament_ModuleDisplay
{
    public const string EndPath = "GUI/ScreenElements/TournamentEndModule_Team";
    public const string MidPath = "GUI/ScreenElements/TournamentMidModule_Team";

    public override string endModulePath => EndPath;
    public override string midModulePath => MidPath;

    /// <summary>
    /// Does not call the base method, so result colours, score rows and icon loading are left out,
    /// and iconsLoaded has no effect. A gym name appears only once its side has a fighter id; until
    /// then the label is unchanged.
    /// </summary>
    public override void SetupDisplay(bool iconsLoaded)
    {
        if (data?.bracketDTO is not { } bracket || visuals is null)
            return;
        Tournament_Module_Single.SetName(visuals.upperName, bracket.FirstFighterId is not null ? bracket.FirstManagerGymName : null);
        Tournament_Module_Single.SetName(visuals.lowerName, bracket.SecondFighterId is not null ? bracket.SecondManagerGymName : null);
    }
}
