/*
 * Keeps a cash part and a credits part, each an icon with an amount, in step with fixed numbers or
 * with the current user's wallet. Init sets text, size and colour for a scale; UpdateValues later
 * changes the amounts and can bounce them. Init ends with Arrange, which places the shown parts
 * from the local origin, and then SetAlignedWorldPosition, which shifts the whole widget. The
 * second measures what the first placed, so their order matters; UpdateValues runs the pair only
 * when resetAnchors is set. The wallet handler is attached on enabling and detached on disabling,
 * with subscribed recording which state holds.
 */
using System.Numerics;
using Vorn.Client.Accounts;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Engine;
using Vorn.Ui.Drawing;
using Vorn.Ui.Tweens;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Shop.Prices;

/// <summary>
/// A price or a balance: an amount of cash and an amount of credits, each with its icon. A zero amount is hidden
/// unless the widget shows the player's own balance. While <see cref="syncedToTreasury"/> is set and the widget is
/// enabled it follows the wallet.
/// </summary>
public sealed class CurrencyPrice : Component
{
    /// <summary>Units between an icon and its amount, and between the cash part and the credits part.</summary>
    public const float IconGap = 10;
    public const float PartGap = 30;

    /// <summary>The icons' side at scale 1.</summary>
    public const float IconSize = 40;

    /// <summary>
    /// The label stands for its part: Arrange places a part only while its label exists and is
    /// active, whatever the state of the icon.
    /// </summary>
    public Label? DollarsLabel;
    public Sprite? DollarsSprite;
    public Label? TokensLabel;
    public Sprite? TokensSprite;
    public Widget? cashBG;
    public Widget? creditsBG;
    public TweenScale? goldFlash;
    public TweenScale? creditFlash;

    /// <summary>Follows the player's wallet while enabled; a template or a caller clears it for a fixed price.</summary>
    public bool syncedToTreasury = true;

    /// <summary>
    /// Only the horizontal side counts. TopLeft, Left and BottomLeft align alike, and a pivot that
    /// is neither left nor right centres the widget.
    /// </summary>
    public Pivot alignPivot = Pivot.Center;

    /// <summary>The credits part stands under the cash part instead of after it.</summary>
    public bool doubleRow;

    /// <summary>
    /// Set by Init alone; UpdateValues and SetFreePrice leave it as it is.
    /// </summary>
    bool inited;
    /// <summary>
    /// Guards against adding the wallet handler twice, which would run each update twice.
    /// </summary>
    bool subscribed;

    // The sizes the template gave, so that setting a price up again never compounds its scale.
    float dollarsFontSize;
    float tokensFontSize;
    Vector2 dollarsIconSize;
    Vector2 tokensIconSize;
    bool templateSizesTaken;

    public bool IsInited() => inited;

    /// <summary>
    /// Can be called again with another scale, because sizes are worked out from the stored
    /// template sizes and not from the current ones. It leaves syncedToTreasury alone, so a fixed
    /// price also needs that flag cleared, or the next wallet change overwrites it.
    /// </summary>
    public void Init(int DollarsCount, int TokensCount, float scale, UiColor color, bool userCurrency, Pivot alignPivot, bool background)
    {
        // Must come before InitPart, which overwrites the label font sizes read here.
        TakeTemplateSizes();
        inited = true;
        InitPart(DollarsLabel, DollarsSprite, cashBG, DollarsCount, dollarsFontSize, dollarsIconSize, scale, userCurrency, background);
        InitPart(TokensLabel, TokensSprite, creditsBG, TokensCount, tokensFontSize, tokensIconSize, scale, userCurrency, background);
        ChangeColor(color);
        Arrange();
        this.alignPivot = alignPivot;
        SetAlignedWorldPosition();
    }

    /// <summary>
    /// Reads the label font sizes on the first call only. At scale 0.5 a font of 40 becomes 20;
    /// reading it again on a second Init would give 10.
    /// </summary>
    void TakeTemplateSizes()
    {
        if (templateSizesTaken)
            return;
        templateSizesTaken = true;
        dollarsFontSize = DollarsLabel?.FontSize ?? 0;
        tokensFontSize = TokensLabel?.FontSize ?? 0;
        dollarsIconSize = new Vector2(IconSize);
        tokensIconSize = new Vector2(IconSize);
    }

    static void InitPart(Label? label, Sprite? icon, Widget? background, int count, float fontSize, Vector2 iconSize, float scale,
        bool userCurrency, bool showBackground)
    {
        // The player's own balance shows a zero, while a price of 0 credits drops the credits part
        // altogether.
        var shown = count > 0 || userCurrency;
        label?.SceneObject.SetActive(shown);
        icon?.SceneObject.SetActive(shown);
        background?.SceneObject.SetActive(shown && showBackground);
        if (!shown)
            return;
        if (label is not null)
        {
            label.Text = Util.NumberToString(count);
            // The cast cuts the fraction off: a font of 25 at scale 0.5 becomes 12.
            label.FontSize = (int)(fontSize * scale);
        }
        icon?.SetSize((int)(iconSize.X * scale), (int)(iconSize.Y * scale));
    }

    /// <summary>
    /// Backgrounds keep their active state here, since only Init switches them. With resetAnchors
    /// false the parts keep their places even if an amount has grown wider.
    /// </summary>
    public void UpdateValues(int DollarsCount, int TokensCount, bool hideOnZero, bool resetAnchors, bool force, bool bounce)
    {
        UpdatePart(DollarsLabel, DollarsSprite, goldFlash, DollarsCount, hideOnZero, force, bounce);
        UpdatePart(TokensLabel, TokensSprite, creditFlash, TokensCount, hideOnZero, force, bounce);
        if (!resetAnchors)
            return;
        Arrange();
        SetAlignedWorldPosition();
    }

    static void UpdatePart(Label? label, Sprite? icon, TweenScale? flash, int count, bool hideOnZero, bool force, bool bounce)
    {
        if (hideOnZero && count <= 0)
        {
            label?.SceneObject.SetActive(false);
            icon?.SceneObject.SetActive(false);
            return;
        }
        var text = Util.NumberToString(count);
        // An unchanged text ends the update here, so a wallet notice that touches only credits
        // does not bounce the cash amount. With force the part is shown and may bounce regardless.
        if (!force && label?.Text == text)
            return;
        label?.SceneObject.SetActive(true);
        icon?.SceneObject.SetActive(true);
        if (bounce && flash is not null)
        {
            // Rewinding first lets a bounce that is still running start over from its full size.
            flash.ResetToBeginning();
            flash.PlayForward();
        }
        if (label is not null)
            label.Text = text;
    }

    /// <summary>
    /// Reads the wallet on demand, without looking at syncedToTreasury and without moving the
    /// parts. CurrencyStorm uses it to refresh its display at set moments.
    /// </summary>
    public void UpdateCurrencyExternal()
    {
        var (cash, credits) = Wallet();
        UpdateValues(cash, credits, false, false, false, true);
    }

    /// <summary>
    /// Handler for the wallet notifier. Unlike UpdateCurrencyExternal it lines the parts up again,
    /// as a new amount may have another width.
    /// </summary>
    public void UpdateCurrencyFromSubscription()
    {
        if (!syncedToTreasury)
            return;
        var (cash, credits) = Wallet();
        UpdateValues(cash, credits, false, true, false, true);
    }

    /// <summary>
    /// With no user present both amounts read as 0.
    /// </summary>
    static (int Cash, int Credits) Wallet() => AccountState.User is { } user ? (user.Gold.Count, user.Tokens.Count) : (0, 0);

    /// <summary>
    /// Freezes the shown amounts. Clearing the flag as well as the subscription keeps the next
    /// OnEnable from subscribing again.
    /// </summary>
    public void DetachFromUserCurrency()
    {
        Unsubscribe();
        syncedToTreasury = false;
    }

    public void SetFreePrice()
    {
        // The cash label carries the word in place of a number; with its icon off, Arrange starts
        // the word at x 0.
        if (DollarsLabel is not null)
        {
            DollarsLabel.SceneObject.SetActive(true);
            DollarsLabel.Text = ScriptLocalization.Game_Common.Free;
        }
        DollarsSprite?.SceneObject.SetActive(false);
        TokensLabel?.SceneObject.SetActive(false);
        TokensSprite?.SceneObject.SetActive(false);
        Arrange();
        SetAlignedWorldPosition();
    }

    public void ChangeColor(UiColor color)
    {
        if (DollarsLabel is not null)
            DollarsLabel.Color = color;
        if (TokensLabel is not null)
            TokensLabel.Color = color;
    }

    protected override void OnEnable()
    {
        // Needs a user at the moment of enabling. If there is none, nothing is attached until the
        // component is enabled again. Enabling does not refresh the amounts by itself.
        if (syncedToTreasury && AccountState.User is { } user && !subscribed)
        {
            user.UpdateCurrencyItemsNotifier += UpdateCurrencyFromSubscription;
            subscribed = true;
        }
    }

    protected override void OnDisable() => Unsubscribe();

    void Unsubscribe()
    {
        if (!subscribed)
            return;
        subscribed = false;
        if (AccountState.User is { } user)
            user.UpdateCurrencyItemsNotifier -= UpdateCurrencyFromSubscription;
    }

    /// <summary>
    /// Lines the shown parts up from the widget's origin: icon, amount, and the credits part after the cash part.
    /// Backgrounds sit behind their part.
    /// </summary>
    void Arrange()
    {
        var cashShown = IsShown(DollarsLabel);
        var creditsShown = IsShown(TokensLabel);
        if (doubleRow)
        {
            // With both parts shown, cash sits at y 30 and credits at y -30; a single part stays
            // on the middle line.
            var offset = cashShown && creditsShown ? RowOffset : 0;
            if (cashShown)
                PlacePart(DollarsSprite, DollarsLabel, cashBG, 0, offset);
            if (creditsShown)
                PlacePart(TokensSprite, TokensLabel, creditsBG, 0, -offset);
            return;
        }
        var x = 0f;
        if (cashShown)
            x = PlacePart(DollarsSprite, DollarsLabel, cashBG, x, 0);
        // Credits start after the cash part plus the gap. A 40 wide icon, the 10 gap and an 80
        // wide amount end at 130, so credits begin at 160; alone they begin at 0.
        if (creditsShown)
            PlacePart(TokensSprite, TokensLabel, creditsBG, cashShown ? x + PartGap : x, 0);
    }

    /// <summary>Half the distance between the two rows of a two-row display.</summary>
    const float RowOffset = 30;

    static bool IsShown(Widget? widget) => widget is not null && widget.SceneObject.ActiveSelf;

    /// <summary>
    /// Places one part from x rightwards and returns the x where its amount ends. The background's
    /// margin is not counted in that result.
    /// </summary>
    static float PlacePart(Sprite? icon, Label? label, Widget? background, float x, float y)
    {
        var start = x;
        if (icon is not null && icon.SceneObject.ActiveSelf)
        {
            Place(icon, x, y);
            x += icon.Width + IconGap;
        }
        if (label is not null)
        {
            label.Overflow = TextOverflow.ResizeFreely;
            // The width is read just below, so the layout must be brought up to date with the
            // current text first.
            label.EnsureLayout();
            Place(label, x, y);
            x += label.Width;
        }
        if (background is not null && background.SceneObject.ActiveSelf)
        {
            var height = Math.Max(icon?.Height ?? 0, label?.Height ?? 0);
            background.ResetAnchors();
            background.Pivot = Pivot.Left;
            // Leaves 20 units free on the left and right and 8 above and below. A part from 0 to
            // 130 gets a background 170 wide, starting at -20.
            background.SetSize((int)(x - start + 40), (int)(height + 16));
            background.SceneObject.LocalPosition = new Vector3(start - 20, y, 0);
        }
        return x;
    }

    static void Place(Widget widget, float left, float y)
    {
        widget.ResetAnchors();
        // With the left pivot, the local position names the middle of the left edge, which is what
        // PlacePart counts from.
        widget.Pivot = Pivot.Left;
        widget.SceneObject.LocalPosition = new Vector3(left, y, 0);
    }

    /// <summary>Moves the widget along x so that the point its pivot names lands on its parent's x.</summary>
    public void SetAlignedWorldPosition()
    {
        if (SceneObject.Parent is not { } parent)
            return;
        var aligned = alignPivot switch
        {
            Pivot.TopLeft or Pivot.Left or Pivot.BottomLeft => FindLeftEdgeX(),
            Pivot.TopRight or Pivot.Right or Pivot.BottomRight => FindRightEdgeX(),
            _ => (FindLeftEdgeX() + FindRightEdgeX()) / 2,
        };
        var position = SceneObject.Position;
        // Shifts by the measured error. With edges at 100 and 300, a centred pivot measures 200; a
        // parent at x 150 then moves the widget 50 to the left.
        SceneObject.Position = position with { X = position.X - (aligned - parent.Position.X) };
    }

    public float FindLeftEdgeX()
    {
        // Cash stands first in a row, so its icon marks the left edge unless it is hidden.
        var icon = IsShown(DollarsSprite) ? DollarsSprite : TokensSprite;
        return icon?.WorldCorners[0].X ?? SceneObject.Position.X;
    }

    public float FindRightEdgeX()
    {
        var label = IsShown(TokensLabel) ? TokensLabel : DollarsLabel;
        if (label is null)
            return SceneObject.Position.X;
        // Corners follow the label's size, so the text is laid out before they are read.
        label.EnsureLayout();
        return label.WorldCorners[3].X;
    }
}
