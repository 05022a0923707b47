using System.Globalization;
using System.Numerics;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Looks.Icons;
using Vorn.Client.Model;
using Vorn.Client.Roster;
using Vorn.Common.Operations.Fighters.DataTransferObjects;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Matchmaking;

/// <summary>
/// One fighter of a team on the match screen: face, first name, level, win shares and record. It can be selected,
/// locked in, marked as defeated and revived, and waves to invite the player to choose. Its small clips stand in
/// for an animator: "selected" lifts it, "defeat" greys it out and then reports <see cref="DefeatAnimDone"/>,
/// "revive" brings it back and ends in <see cref="Revive"/>.
/// </summary>
public sealed class GymVSGymFighterWidget : Component, ICanLoadResources
{
    /// <summary>The card's width: seven side by side keep the screen's edges, and its three shares stand apart.</summary>
    public const float Width = 240;
    public const float Height = 260;

    /// <summary>How much larger a card stands at the top of its wave.</summary>
    public const float WaveScale = 1.05f;

    /// <summary>How strongly the wave's glow tints the card at its brightest: the card's words read through it.</summary>
    public const float WaveGlowStrength = 0.35f;

    public Label? nameLabel, koLabel, subLabel, decLabel, winLabel, recordLabel;
    public MeterBar? winsIndicator;
    public Button? button;
    public UiTexture? portrait;
    public TweenPosition? positionTween;
    public Sprite? nameBackground;
    public Sprite? lockSprite;
    public Sprite? levelSprite;
    public Widget? portraitGlow;
    public Widget? defeatCover;
    public TweenScale? waveTween;
    public TweenAlpha? initialWaveGlow;
    public Widget? ground;
    public bool playerFighter;
    FighterInfo? fighter;
    bool _isDefeated;
    Action<GymVSGymFighterWidget>? clickCallback, defeatCallback, infoCallback;
    public bool highlighted;
    bool selectedState;
    Vector3 restPosition;

    public FighterInfo? Fighter => fighter;
    public bool IsDefeated => _isDefeated;

    public static Node<GymVSGymFighterWidget> Build()
    {
        var card = Components.Card(height: Height, width: Width, padding: 10, direction: Direction.Column, gap: 2).Named("GvsgFighter")
            .Align(CrossAlign.Center);
        var widget = card.SceneObject.AddComponent<GymVSGymFighterWidget>();
        // The widget sits on its own card, made before it.
        widget.ground = card.Widget;
        var glow = Box(Palette.Selection.WithAlpha(0.5f), Width + 16, Height + 16, "Ui/Round16").Named("Glow").Into<Sprite, Widget>(out widget.portraitGlow);
        glow.Detached = true;
        glow.Widget.SetAnchor(card.Widget, -8, -8, 8, 8);
        var wave = Box(Palette.Worth.WithAlpha(WaveGlowStrength), Width + 8, Height + 8, "Ui/Round16").Named("WaveGlow");
        wave.Detached = true;
        wave.Widget.SetAnchor(card.Widget, -4, -4, 4, 4);
        wave.Widget.Alpha = 0;
        widget.initialWaveGlow = wave.SceneObject.AddComponent<TweenAlpha>();
        // The fade sets the glow's own alpha, so it starts from the glow's strength: from a full 1 the card would flash
        // solid gold every few seconds with its white name and grey figures lost on it.
        widget.initialWaveGlow.From = WaveGlowStrength;
        widget.initialWaveGlow.To = 0;
        widget.initialWaveGlow.Duration = 0.8f;
        widget.initialWaveGlow.Enabled = false;
        var face = Picture(84).Named("Portrait").Into(out widget.portrait);
        var level = Image("save_numbers_1", 36).Named("Level").Into(out widget.levelSprite);
        var name = Text(TextStyle.Name, "").Named("FighterName").Size(width: Width - 76).Into(out widget.nameLabel);
        // Three shares side by side keep clear of the card's edges, "100 %" of other languages too, with a rule between
        // each two so that "0 %  100 %  0 %" reads as three figures where a space stands before the sign.
        var shares = Row(gap: ShareGap).Named("Shares").With(
            Share(ScriptLocalization.Game_Fight.ko, out widget.koLabel), ShareRule(),
            Share(ScriptLocalization.Game_Fight.submissionShort, out widget.subLabel), ShareRule(),
            Share(ScriptLocalization.Game_Fight.decisionShort, out widget.decLabel));
        var bar = Components.Bar(0, Palette.Gain, 0, 10).Size(width: Width - 40).Into(out widget.winsIndicator);
        var wins = Text(TextStyle.Detail, "").Named("WinShare").Size(width: 70).Into(out widget.winLabel);
        var record = Text(TextStyle.Detail.WithAlign(Vorn.Ui.Typography.TextAlign.Right), "").Named("Record").Size(width: 110).Into(out widget.recordLabel);
        var info = Icon("Info", 40).Named("FighterInfo").OnClick(widget.ShowInfo);
        var lockMark = Icon("Lock", 44, Palette.Action).Named("LockMark").Into(out widget.lockSprite);
        lockMark.Detached = true;
        lockMark.Widget.SetAnchor(card.Widget, 8, Height - 52, -(Width - 52), -8);
        info.Detached = true;
        info.Widget.SetAnchor(card.Widget, Width - 52, Height - 52, -8, -8);
        var cover = Box(Palette.Background.WithAlpha(0.7f), Width, Height, "Ui/Round16").Named("DefeatCover").Into<Sprite, Widget>(out widget.defeatCover);
        cover.Detached = true;
        cover.Widget.SetAnchor(card.Widget, 0, 0, 0, 0);
        cover.With(Icon("Cross", 96, Palette.Loss));
        card.With(glow, wave, Row(gap: 8).With(face), Row(gap: 8).With(level, name.Grow()), shares, bar, Row(gap: 8).With(wins, record), cover, lockMark, info);
        widget.button = card.SceneObject.AddComponent<Button>();
        // The button tints the card it sits on.
        widget.button.TintTarget = card.Widget;
        widget.button.HoverColor = Palette.Raised;
        widget.button.PressedColor = Palette.Line;
        widget.button.DisabledColor = Palette.Panel;
        widget.button.OnClick.Add(new EventDelegate(widget.Clicked));
        card.Widget.Collider = true;
        widget.positionTween = card.SceneObject.AddComponent<TweenPosition>();
        widget.positionTween.Duration = 0.2f;
        widget.positionTween.Curve = Easing.EaseOut;
        widget.positionTween.Enabled = false;
        widget.waveTween = card.SceneObject.AddComponent<TweenScale>();
        widget.waveTween.From = Vector3.One;
        widget.waveTween.To = new Vector3(WaveScale);
        widget.waveTween.Duration = 0.25f;
        widget.waveTween.Enabled = false;
        return card.As(widget);
    }

    /// <summary>A share's column: three with a rule and a gap on each side of it between each two fill the card's width.</summary>
    const float ShareWidth = 66;

    const float ShareGap = 4;

    static Node ShareRule() => Box(Palette.Line, 2, 44, "Ui/Pill").Named("ShareRule");

    static Node Share(string caption, out Label? figure)
    {
        // One type for the three shares that "100 %" fits unshrunk, so no share stands smaller than its neighbours; the
        // captions, short forms of the ways of winning ("SOUM", "САБ"), take the same size so each fits its column.
        var value = Text((TextStyle.Detail with { Size = 22 }).WithAlign(Vorn.Ui.Typography.TextAlign.Center), "0%").Size(width: ShareWidth);
        figure = value.Component;
        var name = Text((TextStyle.Status with { Size = 22 }).WithAlign(Vorn.Ui.Typography.TextAlign.Center), caption).Size(width: ShareWidth);
        return Column(gap: 0, align: CrossAlign.Center).With(name, value);
    }

    public void Init(FighterInfo theFighter, bool player, Action<GymVSGymFighterWidget>? click, Action<GymVSGymFighterWidget>? defeat,
        Action<GymVSGymFighterWidget>? information)
    {
        ArgumentNullException.ThrowIfNull(theFighter);
        (clickCallback, defeatCallback, infoCallback, playerFighter) = (click, defeat, information, player);
        fighter = theFighter;
        SceneObject.Name = "GvsgFighter_" + theFighter.GetFullName();
        nameLabel?.Text = theFighter.GetFirstName();
        koLabel?.Text = Util.PercentToString(theFighter.GetKOWinsPercentage());
        subLabel?.Text = Util.PercentToString(theFighter.GetSubmissionsWinsPercentage());
        decLabel?.Text = Util.PercentToString(theFighter.GetPointsWinsPercentage());
        var winShare = theFighter.fighterSimpleDTO is { } simple ? FighterSimpleDTOExt.GetWinsPercentage(simple) : 0;
        winLabel?.Text = Util.PercentToString(winShare);
        if (winsIndicator is not null)
            winsIndicator.Value = winShare;
        if (theFighter.fighterSimpleDTO is { } record)
            recordLabel?.Text = FighterSimpleDTOExtensions.GetProfessionalRecordStringLocalised(record);
        if (levelSprite is not null)
            levelSprite.SpriteName = Roster.Levels.LevelBar.NumberSprite(theFighter.Level);
        lockSprite?.SceneObject.SetActive(false);
        portraitGlow?.SceneObject.SetActive(false);
        defeatCover?.SceneObject.SetActive(false);
        if (portrait is not null)
            portrait.Alpha = 0;
        IconManager.Instance?.QueueRequest(this);
    }

    public void RequestResources()
    {
        if (fighter is not null)
            IconManager.Instance?.PreloadFighterIcon(fighter.GetAppearanceData(), false, false);
    }

    public void OnResoursesLoaded()
    {
        if (portrait is null || fighter is null)
            return;
        portrait.Texture = IconManager.Instance?.GetIcon(IconType.FighterFace, fighter.IconID);
        portrait.Alpha = 1;
    }

    public void Clicked()
    {
        if (playerFighter && button is { IsEnabled: true })
            clickCallback?.Invoke(this);
    }

    public void ShowInfo() => infoCallback?.Invoke(this);

    public void Highlight(bool selected, bool defeat)
    {
        UpdateYPos(playerFighter);
        if (defeat)
            Trigger("defeat");
        else
            SetSelected(selected);
        if (positionTween is not null)
        {
            positionTween.Enabled = true;
            positionTween.Play(selected);
        }
        if (highlighted == selected)
            return;
        highlighted = selected;
        foreach (var part in SceneObject.GetComponentsInChildren<Widget>())
            part.Depth += selected ? 10 : -10;
    }

    public void UpdateYPos(bool isUser)
    {
        if (positionTween is null)
            return;
        if (!positionTween.Enabled)
            restPosition = SceneObject.LocalPosition;
        positionTween.From = restPosition;
        positionTween.To = restPosition + new Vector3(0, isUser ? 40 : -40, 0);
    }

    public void SetLocked(bool locked) => lockSprite?.SceneObject.SetActive(locked);

    public void Shake() => Trigger("shake");

    public void Enable(bool enabled)
    {
        if (button is not null)
            button.IsEnabled = enabled;
    }

    public void PreDefeat()
    {
        Enable(false);
        _isDefeated = true;
        Trigger("defeatInstant");
    }

    public void Defeat() => Invoke(DefeatedRelayed, 0.25f, nameof(DefeatedRelayed));

    public void DefeatedRelayed()
    {
        Highlight(false, true);
        Enable(false);
        _isDefeated = true;
    }

    public void Revive()
    {
        Enable(true);
        _isDefeated = false;
    }

    public void CallForRevive()
    {
        Trigger("revive");
        _isDefeated = false;
    }

    public void DefeatAnimDone() => defeatCallback?.Invoke(this);

    /// <summary>The glow keeps to the card while the winners' clip moves it.</summary>
    public void UpdateGlowAnchors() => portraitGlow?.UpdateAnchorsNow();

    /// <summary>Toggles the wave of the card once, and replays its first glow when asked.</summary>
    public void Wave(bool withGlow)
    {
        if (waveTween is not null)
        {
            waveTween.Enabled = true;
            waveTween.Toggle();
        }
        if (withGlow && initialWaveGlow is not null)
        {
            initialWaveGlow.Enabled = true;
            initialWaveGlow.ResetToBeginning();
            initialWaveGlow.PlayForward();
        }
    }

    // ---- the widget's clips

    void SetSelected(bool selected)
    {
        selectedState = selected;
        portraitGlow?.SceneObject.SetActive(selected);
    }

    void Trigger(string trigger)
    {
        // A card off screen takes its clip's end state at once.
        if (!SceneObject.ActiveInHierarchy)
        {
            EndState(trigger);
            return;
        }
        switch (trigger)
        {
            case "defeat":
                SetSelected(false);
                StopRoutine(nameof(Revival));
                StartRoutine(Fall(false), nameof(Fall));
                break;
            case "defeatInstant":
                SetSelected(false);
                StartRoutine(Fall(true), nameof(Fall));
                break;
            case "revive":
                StopRoutine(nameof(Fall));
                StartRoutine(Revival(), nameof(Revival));
                break;
            case "shake":
                StartRoutine(Shaking(), nameof(Shaking));
                break;
        }
    }

    void EndState(string trigger)
    {
        switch (trigger)
        {
            case "defeat" or "defeatInstant":
                SetSelected(false);
                defeatCover?.SceneObject.SetActive(true);
                if (defeatCover is not null)
                    defeatCover.Alpha = 1;
                DefeatAnimDone();
                break;
            case "revive":
                defeatCover?.SceneObject.SetActive(false);
                Revive();
                break;
        }
    }

    IEnumerator<Wait> Fall(bool instant)
    {
        defeatCover?.SceneObject.SetActive(true);
        if (defeatCover is not null)
            defeatCover.Alpha = instant ? 1 : 0;
        for (var t = 0f; !instant && t < 0.3f; t += Time.DeltaTime)
        {
            if (defeatCover is not null)
                defeatCover.Alpha = t / 0.3f;
            yield return Wait.NextFrame;
        }
        if (defeatCover is not null)
            defeatCover.Alpha = 1;
        DefeatAnimDone();
    }

    IEnumerator<Wait> Revival()
    {
        for (var t = 0f; t < 0.3f; t += Time.DeltaTime)
        {
            if (defeatCover is not null)
                defeatCover.Alpha = 1 - t / 0.3f;
            yield return Wait.NextFrame;
        }
        defeatCover?.SceneObject.SetActive(false);
        Revive();
    }

    IEnumerator<Wait> Shaking()
    {
        var at = SceneObject.LocalPosition;
        for (var i = 0; i < 6; i++)
        {
            SceneObject.LocalPosition = at + new Vector3(i % 2 == 0 ? 8 : -8, 0, 0);
            yield return Wait.ForSeconds(0.04f);
        }
        SceneObject.LocalPosition = at;
    }
}

/// <summary>
/// One team's row of fighter widgets: made from the team's fighters in order and kept by fighter id; it marks the
/// fallen, waves the remaining to invite a choice and brings everyone back for the ace round.
/// </summary>
public sealed class GVSG_WidgetHandler : Component
{
    public Widget? WidgetsGrid;
    public readonly OrderedDictionary<long, GymVSGymFighterWidget> FightersWidgets = [];
    public Func<SceneObject, GymVSGymFighterWidget>? widgetTemplate;
    public bool waitingForUser = true;
    public bool waveStarted;
    public bool acing;
    public bool reviving;
    public bool thisIsUser;
    public bool firstWave = true;
    bool ignoreAce;

    public void GenerateWidgets(List<(long Id, FighterInfo Fighter)> fighters, Action<GymVSGymFighterWidget> clickCallback,
        Action<GymVSGymFighterWidget> infoCallback)
    {
        ArgumentNullException.ThrowIfNull(fighters);
        if (widgetTemplate is null || WidgetsGrid is null)
            return;
        var count = fighters.Count;
        var i = 0;
        foreach (var (id, fighter) in fighters)
        {
            if (FightersWidgets.ContainsKey(id))
                continue;
            var widget = widgetTemplate(WidgetsGrid.SceneObject);
            widget.Init(fighter, thisIsUser, clickCallback, DefeatedQueue, infoCallback);
            // The row is laid out once here: side by side, centred on the grid.
            var step = GymVSGymFighterWidget.Width + 16;
            widget.SceneObject.LocalPosition = new Vector3((i - (count - 1) * 0.5f) * step, 0, 0);
            FightersWidgets[id] = widget;
            i++;
        }
    }

    public GymVSGymFighterWidget? GetWidget(long id) => FightersWidgets.GetValueOrDefault(id);

    public List<GymVSGymFighterWidget> GetWidgets() => [.. FightersWidgets.Values];

    public Widget? GetGrid() => WidgetsGrid;

    public void UpdateDefeated(long[] eliminatedIDs, long? recentLoser)
    {
        ArgumentNullException.ThrowIfNull(eliminatedIDs);
        var fallen = FightersWidgets.Where(pair => eliminatedIDs.Contains(pair.Key)).ToList();
        foreach (var (_, widget) in fallen)
            widget.Defeat();
        foreach (var (id, widget) in fallen)
        {
            if (id == recentLoser)
                widget.Defeat();
            else
                widget.PreDefeat();
        }
    }

    public void TriggerWaving(bool active)
    {
        waitingForUser = active;
        if (!waveStarted)
        {
            StartRoutine(Waving(), nameof(Waving));
            return;
        }
        if (!reviving)
            return;
        StopAllRoutines();
        ignoreAce = true;
        StartRoutine(Waving(), nameof(Waving));
    }

    IEnumerator<Wait> Waving()
    {
        waveStarted = true;
        while (true)
        {
            if (!waitingForUser)
            {
                reviving = false;
                waveStarted = false;
                yield break;
            }
            if (acing && !ignoreAce)
            {
                yield return Wait.ForSeconds(3);
                continue;
            }
            foreach (var widget in GetWidgets())
            {
                if (widget.IsDestroyed || widget.IsDefeated)
                    continue;
                widget.Wave(firstWave);
                yield return Wait.ForSeconds(0.15f);
            }
            yield return Wait.ForSeconds(3);
        }
    }

    public void ReviveAll()
    {
        acing = false;
        reviving = true;
        TriggerWaving(true);
        StartRoutine(Reviving(), nameof(Reviving));
    }

    IEnumerator<Wait> Reviving()
    {
        foreach (var widget in GetWidgets().Where(widget => widget.IsDefeated))
        {
            Vorn.Engine.Diagnostics.EngineConsole.Warning("REVIVING " + widget.Fighter?.ID.ToString(CultureInfo.InvariantCulture));
            widget.CallForRevive();
            yield return Wait.ForSeconds(0.1f);
        }
    }

    public int DefeatedCount() => FightersWidgets.Values.Count(widget => widget.IsDefeated);

    public void DefeatedQueue(GymVSGymFighterWidget widget) => _ = widget;
}
