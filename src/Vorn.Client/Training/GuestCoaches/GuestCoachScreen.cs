using System.Globalization;
using Vorn.Client.Accounts;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Networking;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Grids;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Training;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Networking;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Training.GuestCoaches;

/// <summary>
/// The guest coaches a fighter can have: one entry per coach, the coach hired now with the skill it raises, and a
/// curtain with the time left while the fighter cannot change coach.
/// </summary>
public sealed class GuestCoachScreen : KVLScreen
{
    public GuestCoachGRSI? selectedGuestCoach;
    public SceneObject? cdCurtain;
    public Label? cdLeftLabel;
    public Label? activeName;
    public Label? activeEffect;
    public long fighterId;
    public ScrollList? Grid;
    readonly List<GuestCoachElement> entries = [];

    static GuestCoachManager? Manager => GuestCoachManager.Current;

    [Template("GUI/Screens/Fighter/GuestCoach")]
    public static Node Build()
    {
        var root = Stack().Named("GuestCoach");
        var screen = root.SceneObject.AddComponent<GuestCoachScreen>();
        var curtain = Box(Palette.Well.WithAlpha(0.85f)).Named("Curtain").Flow(Direction.Column, 16).Justify(MainAlign.Center).Align(CrossAlign.Center)
            .IntoObject(out screen.cdCurtain);
        curtain.Widget.Collider = true;
        curtain.With(
            Icon("Clock", 72, Palette.Quiet),
            Text(TextStyle.Detail, ScriptLocalization.Screens_Fighter.guestCoachChangeIn).Named("CurtainText"),
            Text(TextStyle.BigFigure, "").Named("CooldownLeft").Into(out screen.cdLeftLabel));
        var list = Stack().Named("ListArea").Grow().With(Components.List(136).Named("Coaches").Into(out screen.Grid), curtain);
        // One line: the hired coach's name and what it raises, or the hint that none is hired yet.
        var active = Components.Card(height: 88, padding: 24, direction: Direction.Row, gap: 24).Named("Active").Align(CrossAlign.Center);
        // The effect hangs at the card's right end without taking room, so the hint alone has the whole line.
        var effect = Text(TextStyle.Name.WithColor(Palette.Gain).WithAlign(Vorn.Ui.Typography.TextAlign.Right), "").Named("ActiveEffect");
        effect.Detached = true;
        effect.Widget.SetAnchor(active.Widget, 720, 24, -24, -24);
        active.With(
            Text(TextStyle.Name, ScriptLocalization.Screens_Fighter.noGuestCoach).Named("ActiveName").Into(out screen.activeName).Grow(),
            effect.Into(out screen.activeEffect));
        return root.With(Column(gap: 24).Named("Content").Pad(48, top: TitleWithCross.BarHeight + 24, bottom: 40).With(active, list));
    }

    public override void Init()
    {
        FillData();
        base.Init();
    }

    public override void RefreshScreen()
    {
        NavigationPanelHelper.ChangeCrossPanelTitle(ScriptLocalization.Screens_Fighter.guestCoach, false, true);
        base.RefreshScreen();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Manager is { } manager)
            manager.GuestCoachesChanged += OnCoachesChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (Manager is { } manager)
            manager.GuestCoachesChanged -= OnCoachesChanged;
    }

    void OnCoachesChanged() => SelectGuestCoach(selectedGuestCoach);

    void FillEntries()
    {
        if (Grid is null || entries.Count > 0)
            return;
        foreach (var (id, coach) in Storage.GetGrid<GuestCoachGSI>().Values)
        {
            var element = Grid.Add(GuestCoachElement.Build()).SceneObject.GetComponent<GuestCoachElement>()!;
            element.Init(id, coach, ActivateGuestCoach);
            entries.Add(element);
        }
    }

    void FillData()
    {
        FillEntries();
        ShowCurtain(false);
        if (Cooldown() > 0)
        {
            SelectGuestCoach(AccountState.User?.GetActiveGuestCoach() is { } active ? Storage.GetGrid<GuestCoachGSI>().Get(active) : null);
            ShowCurtain(true);
            StartTicking();
            SelectGuestCoach(selectedGuestCoach);
        }
        if (cdLeftLabel is not null)
            cdLeftLabel.Text = DurationText(Cooldown());
    }

    public void SetFighterId(long fighterId)
    {
        this.fighterId = fighterId;
        StartTicking();
        SelectGuestCoach(selectedGuestCoach);
    }

    /// <summary>During a cool-down the curtain stands in the list's place, so no coach can be picked.</summary>
    void ShowCurtain(bool shown)
    {
        cdCurtain?.SetActive(shown);
        Grid?.SceneObject.SetActive(!shown);
    }

    void StartTicking()
    {
        CancelInvoke(nameof(TickCheck));
        InvokeRepeating(TickCheck, 0, 1, nameof(TickCheck));
    }

    static string DurationText(int seconds) => Util.IntToTimeString(seconds, 1000, true, true, true, true, true);

    int Cooldown() => Manager?.GetCoolDownForFighterGuestCoach(fighterId) ?? -1;

    void TickCheck()
    {
        var left = Cooldown();
        if (left < 1)
        {
            ShowCurtain(false);
            CancelInvoke(nameof(TickCheck));
            return;
        }
        ShowCurtain(true);
        if (cdLeftLabel is not null)
            cdLeftLabel.Text = DurationText(left);
    }

    /// <summary>Ticks every coach that is hired, and names the hired one with the skill it raises.</summary>
    public void SelectGuestCoach(GuestCoachGRSI? guestCoach)
    {
        _ = guestCoach;
        var skills = Storage.GetGrid<SkillGSI>();
        foreach (var element in entries)
        {
            if (Manager?.IsActive(element.guestCoachId) != true || element.guestCoach is not { } coach)
            {
                element.Unselect();
                continue;
            }
            element.Select();
            if (activeName is not null)
                activeName.Text = coach.FirstName + " " + coach.LastName;
            if (activeEffect is not null)
                activeEffect.Text = string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Screens_Fighter.guestCoachEffect,
                    skills.Get(coach.Skill).Name, coach.Efficiency);
        }
    }

    public void SelectGuestCoach(byte guestCoachId) => SelectGuestCoach(Storage.GetGrid<GuestCoachGSI>().Get(guestCoachId));

    public void ActivateGuestCoach(byte guestCoachId)
    {
        if (Manager?.IsActive(guestCoachId) == true)
            return;
        var coach = Storage.GetGrid<GuestCoachGSI>().Get(guestCoachId);
        selectedGuestCoach = coach;
        SelectGuestCoach(coach);
        var text = string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Screens_Fighter.hireGuestCoach,
            coach.Title.ToLower(CultureInfo.CurrentCulture) + " " + coach.FirstName + " " + coach.LastName);
        PopupSystem.ShowConfirmationPopup(text, () => Hire(guestCoachId), () => SelectGuestCoach(coach), false, false);
    }

    void Hire(byte guestCoachId)
    {
        PopupSystem.ShowLoadingAnimation();
        var request = new HireGuestCoachRequest(guestCoachId, fighterId);
        // The new record comes with the answer's change set, applied after the answer itself: the marks and the
        // count follow it, not the answer.
        Service.Get<INetworkService>().SendOperationRequest(this, CustomNetwork.Operations.HireGuestCoachOp, request,
            _ => PopupSystem.HideLoadingAnimation(),
            code => OperationErrorHandler.SimpleMessageShowPopup(code, () => SelectGuestCoach(selectedGuestCoach)),
            null, null, () =>
            {
                SelectGuestCoach(selectedGuestCoach);
                StartTicking();
            });
    }
}

/// <summary>
/// One coach of the guest coach screen: the skill's icon, name and title, how much the coach adds to which skill and
/// that hiring is free, ticked while hired.
/// </summary>
public sealed class GuestCoachElement : GridItem
{
    public Label? nameLabel;
    public Label? efficiencyLabel;
    public Label? titleLabel;
    public Label? skillLabel;
    public Sprite? skillIcon;
    public Sprite? background;
    public Sprite? glow;
    public Sprite? tick;
    public Action<byte>? OnCoachClickAction;
    public GuestCoachGRSI? guestCoach;
    public byte guestCoachId;

    public Label? NameLabel => nameLabel;
    public Sprite? Background => background;

    public static Node Build()
    {
        var card = Components.Card(height: 120, padding: 20, direction: Direction.Row, gap: 20).Named("Coach").Align(CrossAlign.Center);
        var element = card.SceneObject.AddComponent<GuestCoachElement>();
        var outline = Box(Palette.Selection, spriteName: "Ui/Frame12").Named("Glow").Into(out element.glow);
        outline.Detached = true;
        outline.Widget.SetAnchor(card.Widget, -3, -3, 3, 3);
        // The share over the skill it raises: a figure's type, so the two lines fit the card.
        var efficiency = Text((TextStyle.Figure with { Size = 34 }).WithColor(Palette.Gain).WithAlign(Vorn.Ui.Typography.TextAlign.Right), "").Named("Efficiency");
        var skill = Text(TextStyle.Detail.WithAlign(Vorn.Ui.Typography.TextAlign.Right), "").Named("Skill");
        var icon = Image("skills_icon_1", 64).Named("SkillIcon").Into(out element.skillIcon);
        // The hired coach's tick sits on his skill's icon as a done step's badge does on its tab, so the figures keep to the
        // card's right edge.
        // A ring of the card's colour keeps the badge apart from an icon of the same green.
        var tick = Box(Palette.Panel, 40, 40, "Ui/Circle").Named("Tick").Into(out element.tick)
            .With(Box(Palette.Gain, 32, 32, "Ui/Circle").With(Icon("Tick", 20, Palette.Ink)));
        tick.Detached = true;
        tick.Widget.SetAnchor(icon.Widget, 34, -10, 10, -34);
        icon.With(tick);
        card.With(outline,
            icon,
            Column(gap: 6, align: CrossAlign.Start).Grow().With(
                Text(TextStyle.Name, "").Named("Name").Into(out element.nameLabel),
                Text(TextStyle.Detail, "").Named("Title").Into(out element.titleLabel)),
            Column(gap: 6, align: CrossAlign.End).Size(width: 360).With(
                efficiency.Size(width: 360).Into(out element.efficiencyLabel),
                skill.Size(width: 360).Into(out element.skillLabel)));
        // The element sits on its own card, made before it.
        element.background = card.Component;
        card.Widget.Collider = true;
        return card.OnClick(element.OnClickItem);
    }

    public void Init(byte guestCoachId, GuestCoachGRSI guestCoach, Action<byte> OnClickAction)
    {
        this.guestCoachId = guestCoachId;
        this.guestCoach = guestCoach;
        OnCoachClickAction = OnClickAction;
        if (nameLabel is not null)
            nameLabel.Text = string.Format(CultureInfo.CurrentCulture, "{0} {1}", guestCoach.FirstName, guestCoach.LastName);
        if (titleLabel is not null)
            titleLabel.Text = string.Format(CultureInfo.CurrentCulture, "{0}", guestCoach.Title);
        if (efficiencyLabel is not null)
            efficiencyLabel.Text = Util.PercentToString(guestCoach.Efficiency / 100f);
        var skills = Storage.GetGrid<SkillGSI>();
        if (skillLabel is not null)
            skillLabel.Text = (skills.ContainsInnerKey(guestCoach.Skill) ? skills.Get(guestCoach.Skill).Name + " · " : "") + ScriptLocalization.Game_Common.Free;
        if (skillIcon is not null)
            skillIcon.SpriteName = "skills_icon_" + guestCoach.Skill.ToString(CultureInfo.InvariantCulture);
        Unselect();
    }

    public void OnClickItem() => OnCoachClickAction?.Invoke(guestCoachId);

    public void Select()
    {
        tick?.SceneObject.SetActive(true);
        glow?.SceneObject.SetActive(true);
    }

    public void Unselect()
    {
        tick?.SceneObject.SetActive(false);
        glow?.SceneObject.SetActive(false);
    }

    public void ToggleMarked(bool _mark)
    {
        if (background is not null)
            background.SpriteName = _mark ? "semiRoundPanelWhite" : "semiRoundPanelBlueGray";
        var color = _mark ? Vorn.Client.Screens.Shared.UIstandardColors.ToUi(Vorn.Client.Screens.Shared.UIstandardColors.DarkGray()) : Palette.Text;
        if (nameLabel is not null) nameLabel.Color = color;
        if (efficiencyLabel is not null) efficiencyLabel.Color = color;
    }
}

/// <summary>A fade over whatever must wait while the first guest coach's cool-down runs.</summary>
public sealed class GuestCoachesCooldownFade : Component
{
    public SceneObject? fade;
    public Label? cooldownTimeLabel;
    public int cooldown;

    /// <summary>The first coach's cool-down: 0 when not hired, -1 when the table is empty or once it is over.</summary>
    public int Cooldown()
    {
        var first = Storage.GetGrid<GuestCoachGSI>().Values.Keys.Cast<byte?>().FirstOrDefault();
        return first is { } id ? GuestCoachManager.Current?.GetCoolDownGuestCoach(id) ?? 0 : -1;
    }

    protected override void OnLateFrame()
    {
        cooldown = Cooldown();
        var first = Storage.GetGrid<GuestCoachGSI>().Values.Keys.Cast<byte?>().FirstOrDefault();
        var hired = first is { } id && GuestCoachManager.Current?.IsActive(id) == true;
        fade?.SetActive(hired && cooldown != -1 && PopupSystem.Instance?.IsActive != true);
    }
}
