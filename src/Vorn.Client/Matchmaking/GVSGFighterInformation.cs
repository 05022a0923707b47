/*
 * Shows one fighter of the list with a tick whose state is owned by the team selection, not by the
 * row. A click only asks for the opposite state through OnTickAction; the row then redraws by
 * asking OnControlSelected and OnCheckFull again. The callbacks therefore have to be set before
 * UpdateInformation, which works out the first state from them.
 */
using System.Numerics;
using Vorn.Client.Model;
using Vorn.Client.Roster;
using Vorn.Engine;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Matchmaking;

/// <summary>
/// A fighter of the gym's list with a tick that puts it in the gym's team or takes it out. The team selection
/// answers each tick: <see cref="TickSuccess"/> when it took the change, <see cref="NoCanDo"/> when it refused.
/// </summary>
public sealed class GVSGFighterInformation : RosterFighterInformation
{
    public Sprite? tickButton;
    public Sprite? tickSprite;
    public Widget? portraitGlow;
    public TweenScale? bobber;
    public TweenPosition? refusal;
    public bool isSelectable;
    public bool isSelected;
    /// <summary>
    /// Receives the row and the wanted state, not the current one.
    /// </summary>
    public Action<GVSGFighterInformation, bool>? OnTickAction;
    public Func<bool>? OnCheckFull;
    /// <summary>
    /// Asked with the fighter's ID; true means the fighter is in the team.
    /// </summary>
    public Func<long, bool>? OnControlSelected;

    public static Node<GVSGFighterInformation> BuildRow() => Build<GVSGFighterInformation>(entry =>
    {
        var box = Box(Palette.Raised, 72, 72, "Ui/Round12").Named("TeamTick").Into(out entry.tickButton);
        var tick = Icon("Tick", 48, Palette.Selection).Named("TickMark").Into(out entry.tickSprite);
        box.With(tick);
        var button = box.SceneObject.AddComponent<Button>();
        // The button tints the box it sits on.
        button.TintTarget = box.Widget;
        button.HoverColor = Palette.Line;
        button.PressedColor = Palette.Selection;
        button.OnClick.Add(new EventDelegate(entry.OnTick));
        box.Widget.Collider = true;
        entry.bobber = box.SceneObject.AddComponent<TweenScale>();
        entry.bobber.From = Vector3.One;
        entry.bobber.To = new Vector3(1.08f);
        entry.bobber.Duration = 0.6f;
        entry.bobber.Style = TweenStyle.PingPong;
        // Stays off until SetSelectability decides whether the tick should pulse.
        entry.bobber.Enabled = false;
        entry.refusal = box.SceneObject.AddComponent<TweenPosition>();
        entry.refusal.Duration = 0.08f;
        entry.refusal.Enabled = false;
        var glow = Box(Palette.Selection.WithAlpha(0.35f), 84, 84, "Ui/Round12").Named("TickGlow").Into<Sprite, Widget>(out entry.portraitGlow);
        // Detached and anchored to the box with 6 units to spare on each side, so the glow frames
        // the tick without taking a place in the row.
        glow.Detached = true;
        glow.Widget.SetAnchor(box.Widget, -6, -6, 6, 6);
        return [glow, box];
    });

    public override void UpdateInformation(FighterInfo shown)
    {
        base.UpdateInformation(shown);
        SceneObject.Name = "Fighter_" + shown.GetFullName();
        if (tickButton is not null)
            tickButton.SceneObject.Name = "Tick_" + shown.GetFirstName() + shown.GetLastName();
        // Read only here, so a tick callback set later does not change it until the next update.
        isSelectable = OnTickAction is not null;
        SetState(true);
    }

    public void SetTickCallback(Action<GVSGFighterInformation, bool> action) => OnTickAction = action;

    public void SetControlCallbacks(Func<long, bool> selectioncallback, Func<bool> fullcheckcallback)
    {
        OnControlSelected = selectioncallback;
        OnCheckFull = fullcheckcallback;
    }

    public void OnTick()
    {
        // Leaves isSelected alone, because the selection may refuse.
        if (OnTickAction is { } tick)
            tick(this, !isSelected);
    }

    public void TickSuccess(bool selected)
    {
        // The passed value is ignored; SetState asks the selection itself, so the tick cannot
        // differ from the team.
        _ = selected;
        SetState(false);
    }

    public void SetState(bool instant)
    {
        _ = instant;
        // No fighter or no callback counts as not selected.
        isSelected = fighter is not null && OnControlSelected?.Invoke(fighter.ID) == true;
        tickSprite?.SceneObject.SetActive(isSelected);
        if (tickButton is not null)
            tickButton.Color = isSelected ? Palette.Selection.WithAlpha(0.25f) : Palette.Raised;
        SetSelectability();
    }

    public void SetSelectability()
    {
        var full = OnCheckFull?.Invoke() == true;
        if (bobber is not null)
        {
            bobber.Enabled = !isSelected;
            // Stopping the pulse midway would leave the box enlarged, so its scale is put back.
            if (isSelected)
                bobber.SceneObject.LocalScale = Vector3.One;
        }
        // Glows only while the fighter could still be added: not in the team, and a place free.
        // Without a full check the team counts as not full.
        portraitGlow?.SceneObject.SetActive(!full && !isSelected);
    }

    public void UpdateTeamFull() => SetSelectability();

    /// <summary>A short shake of the tick: this change was refused.</summary>
    public void NoCanDo()
    {
        if (refusal is null)
            return;
        // The shake starts 10 units to the left and ends on the current place.
        var at = refusal.SceneObject.LocalPosition;
        refusal.From = at + new Vector3(-10, 0, 0);
        refusal.To = at;
        refusal.Style = TweenStyle.Once;
        refusal.Enabled = true;
        refusal.ResetToBeginning();
        refusal.PlayForward();
    }
}
