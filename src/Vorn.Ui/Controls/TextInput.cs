/*
 * Edits one string through a caret and an anchor, and draws the result onto a label with two
 * sprites, one for the caret and one for the selection. Text and keys act only while the input is
 * the static Selection, which a click or OnSelect can set. Typing, pasting and deleting each work
 * out a whole new string and hand it to Set, which cuts it to the limit, stores it, redraws
 * through Show and runs the change list. OnFrame only blinks the caret sprite between those
 * redraws.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Vorn.Engine;
using Vorn.Engine.Input;
using Vorn.Ui.Events;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Controls;

/// <summary>
/// A field the player types into: a label, a length limit, a caret and a selection, paste, and a replaceable rule
/// that every inserted character passes (a rule that returns '\0' drops it). Typed text arrives as characters, so any
/// keyboard layout works. Setting the value raises the change list unless the silent form is used.
/// </summary>
public class TextInput : Component, IClickHandler, ISelectHandler, IKeyHandler, IPressHandler
{
    private string value = "";
    /// <summary>
    /// Caret and anchor are UTF-16 indexes into value, from 0 to its length. The selection lies
    /// between them in either order; equal indexes mean nothing is selected.
    /// </summary>
    private int caret;
    private int anchor;
    private Sprite? caretSprite;
    private Sprite? selectionSprite;
    private double blinkStart;
    private bool pressedToPlace;

    public static IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>The input being edited, if any.</summary>
    public static TextInput? Selection { get; private set; }

    /// <summary>The input whose change or submit list is running.</summary>
    public static TextInput? Current => current;

    private static TextInput? current;

    public Label? Label { get; set; }

    /// <summary>Shown, in its own colour, while the value is empty.</summary>
    public string DefaultText { get; set; } = "";

    public Drawing.UiColor DefaultColor { get; set; } = Drawing.UiColor.Hex("909DA3");
    public Drawing.UiColor ActiveColor { get; set; } = Drawing.UiColor.Hex("F6F6F6");

    /// <summary>Zero for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Decides each inserted character: the character to put in, or '\0' to drop it.</summary>
    public Func<string, int, char, char>? OnValidate { get; set; }

    public List<EventDelegate> OnChange { get; set; } = [];
    public List<EventDelegate> OnSubmit { get; set; } = [];

    public bool IsSelected => Selection == this;
    public int CaretIndex => caret;
    /// <summary>
    /// With caret 2 and anchor 5 this gives (2, 3), and the same with the two swapped.
    /// </summary>
    public (int Start, int Length) SelectedRange => (Math.Min(caret, anchor), Math.Abs(caret - anchor));

    public string Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value without running the change list.</summary>
    public void SetSilently(string text) => Set(text, notify: false);

    public void Set(string text, bool notify)
    {
        text ??= "";
        if (CharacterLimit > 0 && text.Length > CharacterLimit) text = text[..CharacterLimit];
        // An unchanged value is redrawn, but caret and selection stay and the change list does not
        // run, so a handler that sets the same value again does not loop.
        if (text == value)
        {
            Show();
            return;
        }
        value = text;
        // A shorter value pulls the caret back: at 5, setting "abc" leaves it at 3. Any selection
        // is dropped, and this comes before the change list so that handlers meet a caret within
        // the new value.
        caret = anchor = Math.Min(caret, value.Length);
        Show();
        if (notify) Run(OnChange);
    }

    private void Run(List<EventDelegate> list) => EventDelegate.Execute(list, this, ref current);

    protected override void OnCreate()
    {
        var widget = SceneObject.GetComponent<Widget>();
        if (widget is not null) widget.Collider = true;
    }

    protected override void OnStart()
    {
        Label ??= SceneObject.GetComponentInChildren<Label>();
        // Typed characters must show as they are, so that caret indexes in the label match those
        // in value.
        if (Label is not null) Label.Markup = false;
        Show();
    }

    protected override void OnDisable()
    {
        // Selection is cleared before Show, which then draws the field as not being edited.
        if (Selection == this) Selection = null;
        Show();
    }

    /// <summary>A press inside an input being edited puts the caret at the nearest character boundary.</summary>
    public void OnPress(bool isPressed)
    {
        // The press that starts editing stops here, since the input is not selected yet; its click
        // then calls Select.
        if (!isPressed || !IsSelected || Label is null || value.Length == 0) return;
        var touch = UiRoot.Find(SceneObject)?.Events.Current;
        var root = UiRoot.Find(SceneObject);
        if (touch is null || root is null) return;
        var size = root.ScreenSize;
        // The touch is measured from a screen corner and the root from its centre, so half the
        // screen comes off before the point goes through world space into the label's.
        var world = Vector3.Transform(new Vector3(touch.Position.X - size.X / 2, touch.Position.Y - size.Y / 2, 0), root.SceneObject.LocalToWorld);
        var local = Vector3.Transform(world, Label.SceneObject.WorldToLocal);
        var x = local.X - Label.LocalRect.X;
        // Without caret stops the end of the text wins. Of two stops equally near, the earlier in
        // the list is kept.
        var best = value.Length;
        var distance = float.MaxValue;
        foreach (var (index, caretX, _) in Label.Layout.Carets)
        {
            var d = MathF.Abs(caretX - x);
            if (d >= distance) continue;
            distance = d;
            best = index;
        }
        caret = anchor = Math.Clamp(best, 0, value.Length);
        pressedToPlace = true;
        blinkStart = SceneObject.World.Time.RealNow;
        Show();
    }

    public void OnClick()
    {
        // The press has already placed the caret, and Select would send it to the end. The flag is
        // used up here, so it holds back one click.
        if (pressedToPlace)
        {
            pressedToPlace = false;
            return;
        }
        Select();
    }

    public void OnSelect(bool selected)
    {
        // Selection may already have passed to another input, which this one must not clear.
        if (selected) Select();
        else if (Selection == this)
        {
            Selection = null;
            Show();
        }
    }

    /// <summary>Starts editing with the caret at the end.</summary>
    public void Select()
    {
        Selection = this;
        caret = anchor = value.Length;
        blinkStart = SceneObject.World.Time.RealNow;
        Show();
    }

    public void OnText(string text)
    {
        if (!IsSelected) return;
        Insert(text);
    }

    public void OnKey(Key key, bool shift, bool control)
    {
        if (!IsSelected) return;
        switch (key)
        {
            case Key.Backspace:
                // A selection is deleted alone; only without one does a character go. In "a" plus
                // an emoji of two UTF-16 units, caret 3 steps back 2, leaving "a" with the caret
                // at 1.
                if (!DeleteSelection() && caret > 0) Remove(caret - StepBack(caret), StepBack(caret));
                break;
            case Key.Delete:
                if (!DeleteSelection() && caret < value.Length) Remove(caret, StepForward(caret));
                break;
            case Key.Left:
                MoveCaret(caret - StepBack(caret), shift);
                break;
            case Key.Right:
                MoveCaret(caret + StepForward(caret), shift);
                break;
            case Key.Home:
                MoveCaret(0, shift);
                break;
            case Key.End:
                MoveCaret(value.Length, shift);
                break;
            // Letters without control match no case here; as typed text they come through OnText.
            case Key.A when control:
                anchor = 0;
                caret = value.Length;
                Show();
                break;
            case Key.C when control:
                Copy();
                break;
            case Key.X when control:
                // Copying comes first, as the deletion empties the range. With nothing selected,
                // both leave clipboard and value alone.
                Copy();
                DeleteSelection();
                break;
            case Key.V when control:
                Insert(Clipboard.Text);
                break;
            case Key.Enter:
                Run(OnSubmit);
                break;
            case Key.Escape:
                // Ends editing but keeps what was typed.
                Selection = null;
                Show();
                break;
        }
    }

    /// <summary>
    /// A surrogate pair counts as one step of 2, so the caret does not stop inside it; 0 at the
    /// start of the text.
    /// </summary>
    private int StepBack(int at) => at >= 2 && char.IsLowSurrogate(value[at - 1]) && char.IsHighSurrogate(value[at - 2]) ? 2 : at > 0 ? 1 : 0;

    private int StepForward(int at) => at + 1 < value.Length && char.IsHighSurrogate(value[at]) && char.IsLowSurrogate(value[at + 1]) ? 2 : at < value.Length ? 1 : 0;

    private void MoveCaret(int to, bool extend)
    {
        caret = Math.Clamp(to, 0, value.Length);
        // With extend the anchor stays behind, so the selection grows or shrinks from it.
        if (!extend) anchor = caret;
        blinkStart = SceneObject.World.Time.RealNow;
        Show();
    }

    private void Copy()
    {
        var (start, length) = SelectedRange;
        if (length > 0) Clipboard.Text = value.Substring(start, length);
    }

    private bool DeleteSelection()
    {
        var (start, length) = SelectedRange;
        if (length == 0) return false;
        Remove(start, length);
        return true;
    }

    private void Remove(int start, int length)
    {
        var text = value.Remove(start, length);
        // Set keeps the caret where it finds it, so it must stand at the cut before the call.
        caret = anchor = start;
        Set(text, notify: true);
    }

    /// <summary>Puts text in at the caret, over any selection, one character at a time through the rule.</summary>
    public void Insert(string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        var (start, length) = SelectedRange;
        // The limit is measured without the selection: with limit 5, "abcd" and "bc" selected,
        // inserting "xyzw" starts from "ad", takes x, y and z, and ends as "axyzd" with the caret
        // at 4.
        var current = value.Remove(start, length);
        var at = start;
        var built = new StringBuilder(current);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            // Line breaks drop out here, so pasted lines join into one.
            if (char.IsControl(c) && c != '\t') continue;
            if (CharacterLimit > 0 && built.Length >= CharacterLimit) break;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                // A pair goes in whole or ends the insertion, and does not pass OnValidate, which
                // takes a single char.
                if (CharacterLimit > 0 && built.Length + 2 > CharacterLimit) break;
                built.Insert(at, text.AsSpan(i, 2));
                at += 2;
                i++;
                continue;
            }
            if (char.IsSurrogate(c)) continue;
            // The rule sees the text with the characters accepted so far, and may return a
            // different character to put in.
            var accepted = OnValidate is null ? c : OnValidate(built.ToString(), at, c);
            if (accepted == '\0') continue;
            built.Insert(at, accepted);
            at++;
        }
        caret = anchor = at;
        // One call for the whole insertion, so a paste runs the change list once. If the rule
        // drops everything, a selection is still removed.
        Set(built.ToString(), notify: true);
        // A change handler may have set a shorter value meanwhile, so the caret is clamped again.
        caret = anchor = Math.Min(at, value.Length);
        Show();
    }

    protected override void OnFrame()
    {
        if (caretSprite is null) return;
        // Shown for the first 0.55 of each 1.0: at 2.3 past blinkStart it is on, at 2.7 off.
        // Moving the caret resets blinkStart, so it shows at once.
        var on = IsSelected && ((SceneObject.World.Time.RealNow - blinkStart) % 1.0) < 0.55;
        caretSprite.Alpha = on ? 1 : 0;
    }

    private void Show()
    {
        // Before OnStart finds a label, a value set by code is only stored; OnStart then draws it.
        if (Label is null) return;
        var empty = value.Length == 0;
        Label.Text = empty && !IsSelected ? DefaultText : value;
        Label.Color = empty && !IsSelected ? DefaultColor : ActiveColor;
        EnsureMarks();
        if (caretSprite is null || selectionSprite is null) return;
        if (!IsSelected)
        {
            caretSprite.Alpha = 0;
            selectionSprite.Alpha = 0;
            return;
        }
        var layout = Label.Layout;
        var r = Label.LocalRect;
        var lineHeight = Math.Max(layout.LineHeight, Label.FontSize);
        // Up is positive and r.W is the label's top: with top 20, first baseline 24 and size 20,
        // the middle is 20 - (24 - 7) = 3.
        var middle = r.W - (layout.FirstBaseline - layout.Size * 0.35f);
        float XOf(int index)
        {
            // Takes the first stop at or past the index, else the last one, so Carets must run in
            // rising order. With stops 0, 1 and 3, index 2 gets the x of 3.
            var best = layout.Carets.Count > 0 ? layout.Carets[^1].X : 0;
            foreach (var (i, x, _) in layout.Carets)
                if (i >= index)
                {
                    best = x;
                    break;
                }
            return r.X + best;
        }
        var caretX = value.Length == 0 ? r.X : XOf(caret);
        caretSprite.SceneObject.LocalPosition = new Vector3(caretX + 1, middle, 0);
        caretSprite.SetSize(3, (int)(lineHeight * 0.85f));
        caretSprite.Alpha = 1;
        var (start, length) = SelectedRange;
        if (length == 0)
        {
            selectionSprite.Alpha = 0;
            return;
        }
        var x0 = XOf(start);
        var x1 = XOf(start + length);
        selectionSprite.SceneObject.LocalPosition = new Vector3((x0 + x1) / 2, middle, 0);
        selectionSprite.SetSize((int)MathF.Max(1, x1 - x0), (int)(lineHeight * 0.9f));
        selectionSprite.Alpha = 0.4f;
    }

    private void EnsureMarks()
    {
        // The caret sprite is made last, so once it exists both do. The depths put the selection
        // behind the text and the caret in front.
        if (caretSprite is not null || Label is null) return;
        selectionSprite = Mark("Selection", Drawing.UiColor.Hex("00B5FF"), Label.Depth - 1);
        caretSprite = Mark("Caret", Drawing.UiColor.Hex("F6F6F6"), Label.Depth + 1);
    }

    private Sprite Mark(string name, Drawing.UiColor color, int depth)
    {
        // A child of the label, so Show can place it in the label's own coordinates. It starts
        // transparent until Show gives it a size and alpha.
        var holder = new SceneObject(name, Label!.SceneObject);
        var sprite = holder.AddComponent<Sprite>();
        sprite.SpriteName = "Ui/Round12";
        sprite.Type = SpriteType.Sliced;
        sprite.Color = color.WithAlpha(0);
        sprite.Depth = depth;
        sprite.SetSize(2, 2);
        return sprite;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"TextInput \"{value}\"");
}
