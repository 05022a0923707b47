/*
 * Builds the gym panel of the main screen and keeps its figures, its visibility and its rename
 * flow in step. Build wires the widgets into one component on the root, and UpdateInfo then fills
 * them from the account's user and the current gym, asking the server for the gym's name when the
 * profile has none. SetActiveState fades the card in and out, and activeState remembers whether it
 * should be open even while the rename popup has it hidden. Both rename buttons check the price
 * first, then open the shared popup, whose callbacks bring the card back. Build has to run before
 * the other instance methods have anything to show.
 */
using System.Globalization;
using NameChanging;
using Vorn.Client.Accounts;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Startup.Loading;
using Vorn.Client.Tutorial;
using Vorn.Client.Tutorial.Naming;
using Vorn.Common.Operations.Social;
using Vorn.Common.Rules;
using Vorn.Engine;
using Vorn.Logger;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Gyms.Main;

/// <summary>
/// The gym info panel of the main screen: members against the gym's limit, prestige, happiness, the income an hour,
/// the gym's picture and name, and the paid renaming of manager and gym.
/// </summary>
public sealed class MemberInfo : Component
{
    public Label? revenueLabel;
    public Label? partMembersLabel;
    public Label? maxMembersLabel;
    public MeterBar? membersBar;
    public Label? reputationPercentLabel;
    public Label? amountOfPrestigeLabel;
    public MeterBar? reputationBar;
    public Label? tooltip;
    public TweenAlpha? alphaTween;
    public Label? gymName;
    public Sprite? gymSprite;
    public ChangeNamePopup? nameChangingPopup;
    public Label? managerNameCost;
    public Label? gymNameCost;
    /// <summary>
    /// The state that was asked for, not what is on screen: it changes as soon as a fade starts,
    /// and stays as it was while the rename popup covers for the card.
    /// </summary>
    public bool activeState;

    /// <summary>The panel whose card shows and hides; the popup stands beside it, over the whole screen.</summary>
    public SceneObject? panel;

    /// <summary>
    /// The card's widgets that took input when first collected. The list is kept because, once a
    /// close has switched them off, a new search for active colliders would no longer find them.
    /// </summary>
    List<Widget>? colliders;

    // Moved up to the figures they belong to, whose length changes.
    Sprite? revenueIcon;
    Label? membersSlash;

    /// <summary>The panel and its rename popup, hidden, to lie over the main screen.</summary>
    public static Node Build(out MemberInfo info)
    {
        var root = Stack().Named("MemberInfo");
        // Above the icons that float over the gym, which lie above the rest of the main screen.
        root.SceneObject.AddComponent<Panel>().Depth = 3;
        // The component sits on the root and not on the card, so hiding the card does not
        // deactivate the object that handles its fades, requests and popup callbacks.
        var component = root.SceneObject.AddComponent<MemberInfo>();
        info = component;
        // Rows tight enough that the card ends above the main screen's buttons.
        var card = Components.Card(width: 760, padding: 24, direction: Direction.Column, gap: 12).Named("MemberInfoCard")
            .IntoObject(out component.panel);
        var names = Column(gap: 4).Grow().With(
            Text(TextStyle.Name, "").Named("MemberInfoGymName").Size(width: 560).Into(out component.gymName));
        var members = Column(gap: 8).With(
            Row(gap: 8).With(
                Text(TextStyle.Detail, ScriptLocalization.Screens_Profile.Members).Grow(),
                Figure("MembersPart", 140, out component.partMembersLabel),
                Text(TextStyle.Detail, "/").Into(out component.membersSlash),
                // The limit ends where the happiness and the bars end; members and slash read on to it as one figure.
                Figure("MembersMax", 96, out component.maxMembersLabel)),
            Components.Bar(0, Palette.Selection, height: 16).Into(out component.membersBar));
        var happiness = Column(gap: 8).With(
            Row(gap: 8).With(
                Text(TextStyle.Detail, ScriptLocalization.Screens_Main.Happiness).Grow(),
                Figure("HappinessPercent", 140, out component.reputationPercentLabel)),
            Components.Bar(0, Palette.Gain, height: 16).Into(out component.reputationBar),
            Text(TextStyle.Detail.WithColor(Palette.Quiet), ScriptLocalization.Screens_GymInfo.HappinessHint).Named("HappinessHint")
                .Size(width: 712).Into(out component.tooltip));
        var figures = Row(gap: 16).With(
            Components.Chip("Prestige", "0", 240).Named("MemberInfoPrestige").Into(out component.amountOfPrestigeLabel),
            Spacer().Grow(),
            Icon("Cash", 40).Into(out component.revenueIcon),
            Figure("Revenue", 160, out component.revenueLabel),
            Text(TextStyle.Detail, ScriptLocalization.Screens_GymInfo.PerHour));
        card.With(
            Row(gap: 20).With(Image("GymPreRenders_1", 96).Named("GymPicture").Into(out component.gymSprite), names),
            members, happiness, figures,
            Rename(ScriptLocalization.Game_Gym.gymName, "RenameGym", component.OnGymNameChange, out component.gymNameCost),
            Rename(ScriptLocalization.Game_Common.ManagerName, "RenameManager", component.OnManagerNameChange, out component.managerNameCost));
        // The tween starts disabled, so nothing fades until SetActiveState enables it. It runs
        // from 0 to 1 to open and in reverse to close, and both directions end in FadeFinished.
        var fade = card.SceneObject.AddComponent<TweenAlpha>();
        fade.From = 0;
        fade.To = 1;
        fade.Duration = 0.2f;
        fade.Enabled = false;
        fade.OnFinished.Add(new Vorn.Ui.Events.EventDelegate(component.FadeFinished));
        component.alphaTween = fade;
        // Below the gym's card at the top left, which opens and closes it.
        var holder = Column(padding: 48, align: CrossAlign.Start).Named("MemberInfoHolder").With(Spacer(MainScreenTemplate.GymCardHeight + 16), card);
        var popup = ChangeNamePopup.Build(out component.nameChangingPopup);
        root.With(holder, popup);
        // The card starts hidden to match activeState, which starts false; otherwise the first
        // SwitchActive would try to open a card that is already showing.
        card.SceneObject.SetActive(false);
        popup.SceneObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// A number in a box of fixed width: a longer one shrinks instead of pushing its neighbours
    /// along the row. The label is handed out so that the caller can store it for later updates.
    /// </summary>
    static Node Figure(string name, float width, out Label? label, TextAlign align = TextAlign.Right)
    {
        var figure = Text(TextStyle.Figure, "0").Named(name).Size(width: width);
        figure.Component.Alignment = align;
        figure.Component.Overflow = TextOverflow.Shrink;
        label = figure.Component;
        return figure;
    }

    /// <summary>What can be renamed, what it costs and the button that does it.</summary>
    static Node Rename(string caption, string name, Action onClick, out Label? cost) =>
        Row(gap: 12).With(
            Text(TextStyle.Detail, caption).Grow(),
            Icon("Credits", 32),
            Text(TextStyle.Figure, "0").Named(name + "Cost").Size(width: 72).Into(out cost),
            Components.QuietButton(ScriptLocalization.Screens_GymInfo.Rename, onClick).Named(name));

    /// <summary>
    /// Read afresh at each use, so a server answer that arrives late is written to the user of that
    /// moment, or to nobody when there is none.
    /// </summary>
    static UserInfo? User => AccountState.User;

    /// <summary>
    /// Gym 1 gives "GymPreRenders_1", the picture that Build starts with. The invariant culture
    /// keeps the sprite's name the same in whatever language the player uses.
    /// </summary>
    public static string PictureName(byte gymId) => "GymPreRenders_" + gymId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The gym's income an hour: what each member brings a minute, for every member, sixty times; halves go to even.</summary>
    public static double RevenuePerHour(double perMemberPerMinute, int members) =>
        Math.Round(perMemberPerMinute * members * 60, MidpointRounding.ToEven);

    /// <summary>
    /// Refreshes the figures from the account and the gym. Without a user or a gym it returns at
    /// once and the labels keep what they showed before.
    /// </summary>
    public void UpdateInfo()
    {
        if (User is not { } user || GymManager.Existing?.Gym is not { } gym)
            return;
        // An id of 0 names no picture, so the sprite stays as it is.
        var gymId = gym.ChossenGymId;
        if (gymSprite is not null && gymId >= 1)
            gymSprite.SpriteName = PictureName(gymId);
        // A blank name starts a request, and the label is then filled from its answer; a known
        // name is written directly.
        if (string.IsNullOrWhiteSpace(user.GymName))
            UpdateGymName();
        else if (gymName is not null)
            gymName.Text = user.GymName;
        // Manager and gym names share one price, the same one that the rename buttons check.
        var cost = Util.NumberToString(NameGuru.NameChangeCost().Count);
        Set(managerNameCost, cost);
        Set(gymNameCost, cost);
        // The sum of both counts is what the player sees and also what happiness is worked out
        // from, so the two figures agree.
        var prestige = user.Popularity.Count + user.FakePopularity;
        Set(amountOfPrestigeLabel, Util.NumberToString(prestige));
        var members = user.Members.Count;
        Set(partMembersLabel, Util.NumberToString(members));
        var row = gym.CurrentGymTypeGRSI;
        // A missing gym row gives a limit of 0, and the check below then empties the bar instead
        // of dividing by zero. With 75 members and a limit of 150 the bar stands at 0.5.
        var limit = row?.MembersLimit ?? 0;
        if (membersBar is not null)
            membersBar.Value = limit > 0 ? (float)members / limit : 0;
        Set(maxMembersLabel, Util.NumberToString(limit));
        var happiness = 0;
        // Happiness measures the prestige against the first required resource of the gym's row,
        // held between 0 and 100. Without such a requirement it stays 0 and the problem is logged.
        if (row is { Required.Length: > 0 })
            happiness = Math.Clamp(MemberHelper.GetHappinessForCurrentGym(prestige, row.Required[0].Count), 0, 100);
        else
            Log.e("GymName " + (row?.Name ?? "") + " has the wrong required resources", LogGroup.None);
        // The bar and the percent label take a fraction, so a happiness of 73 becomes 0.73.
        var fraction = Math.Clamp(happiness / 100f, 0, 1);
        if (reputationBar is not null)
            reputationBar.Value = fraction;
        Set(reputationPercentLabel, Util.PercentToString(fraction));
        // The value is already rounded when it is cast to long, so the cast cuts off no fraction.
        // A missing row gives an income of 0.
        Set(revenueLabel, Util.NumberToString((long)RevenuePerHour(row?.CollectPerMemberPerMinute ?? 0, members)));
        // The hint on raising happiness is hidden at 100, when there is nothing left to raise.
        tooltip?.SceneObject.SetActive(happiness < 100);
        // These run after the texts are set, because the positions depend on their lengths. The
        // order matters too: the slash is placed by the limit first, and the member count is then
        // placed by the slash.
        IconBeside.Figure(membersSlash, maxMembersLabel, 8);
        IconBeside.Figure(partMembersLabel, membersSlash, 8);
        IconBeside.Figure(revenueIcon, revenueLabel);
    }

    /// <summary>
    /// Labels may be null until Build has filled them, so a missing one is skipped.
    /// </summary>
    static void Set(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }

    /// <summary>Asks the server for the gym's name, which the player's profile may not have yet.</summary>
    public void UpdateGymName()
    {
        Set(gymName, ScriptLocalization.Game_Common.Processing);
        // The top bar refreshes often; one question at a time is enough.
        if (fetchingName)
            return;
        fetchingName = true;
        // Either callback clears the flag, so a later refresh may ask again. A name that arrives
        // is stored with the user before the main screen is refreshed, so that refresh already
        // finds it; an empty one refreshes nothing there.
        FetchGymName(name =>
        {
            fetchingName = false;
            User?.SetGymName(name);
            Set(gymName, name);
            // The gym's card on the main screen shows the name too.
            if (name.Length > 0 && SceneObject.GetComponentInParent<MainScreen>() is { } main)
                main.UpdateTopNavData(false);
        }, code =>
        {
            // A failure is only logged, since the player did not ask for this request; the label
            // says that the name is unknown.
            fetchingName = false;
            OperationErrorHandler.OnlyWriteLogs(code);
            Set(gymName, ScriptLocalization.Game_Common.Unknown);
        });
    }

    /// <summary>
    /// Set before the request goes out and cleared by its answer or its error. Only UpdateGymName
    /// uses it; a rename sends its own request regardless.
    /// </summary>
    bool fetchingName;

    /// <summary>
    /// Shared by the label's refresh and the gym's rename. An answer without a profile or without a
    /// name reaches onName as an empty string, so callers need no null check.
    /// </summary>
    void FetchGymName(Action<string> onName, Action<short> onFail)
    {
        if (LoadingManager.Network is not { } network || User is not { } user)
            return;
        network.SendOperationRequest(this, CustomNetwork.Operations.ManagerProfileInfoOp, new ManagerProfileInfoRequest { UserId = user.Id },
            response => onName(ManagerProfileInfoResponseExt.GetFirstDTO(response)?.GymName ?? ""), code => onFail(code));
    }

    public void OnManagerNameChange()
    {
        if (User is { } user && user.CheckIfCanBuyWithPopup(NameGuru.NameChangeCost()))
            ShowChangeNamePopup(user.ManagerName ?? "", true);
    }

    /// <summary>
    /// The price is checked before anything else, so no request is sent for a rename the player
    /// can't pay for. A known name opens the popup at once; otherwise it is fetched first, and a
    /// failure is shown to the player, who is waiting for it.
    /// </summary>
    public void OnGymNameChange()
    {
        if (User is not { } user || !user.CheckIfCanBuyWithPopup(NameGuru.NameChangeCost()))
            return;
        if (!string.IsNullOrEmpty(user.GymName))
        {
            ShowChangeNamePopup(user.GymName, false);
            return;
        }
        FetchGymName(name =>
        {
            User?.SetGymName(name);
            ShowChangeNamePopup(name, false);
        }, code => OperationErrorHandler.SimpleMessageShowPopup(code));
    }

    /// <summary>
    /// Hides the card without touching activeState, which is how the callbacks know whether to show
    /// it again.
    /// </summary>
    public void ShowChangeNamePopup(string nameForChange, bool isManagerName)
    {
        if (nameChangingPopup is not { } popup)
            return;
        // The popup stands alone; the panel comes back when it closes.
        panel?.SetActive(false);
        popup.SceneObject.SetActive(true);
        popup.Init(isManagerName, nameForChange, OnNameChangeSuccess, OnNameChangeFail);
    }

    /// <summary>
    /// Serves both kinds of rename. The gym's name is read back from the user, so it has to be
    /// stored there before this runs; after a manager's rename it is simply written again.
    /// </summary>
    public void OnNameChangeSuccess()
    {
        panel?.SetActive(activeState);
        nameChangingPopup?.SceneObject.SetActive(false);
        if (User?.GymName is { Length: > 0 } name)
            Set(gymName, name);
        if (SceneObject.GetComponentInParent<MainScreen>() is { } main)
            main.UpdateTopNavData(false);
    }

    public void OnNameChangeFail() => panel?.SetActive(activeState);

    public void SwitchActive() => SetActiveState(!activeState);

    /// <summary>
    /// Opens or closes the card; asking for the state it already has does nothing, so a running
    /// fade is not restarted.
    /// </summary>
    public void SetActiveState(bool state)
    {
        if (state == activeState)
            return;
        activeState = state;
        if (panel is null)
            return;
        // The card has to be active before its fade can be seen. On closing it stays active until
        // FadeFinished, or the fade-out would vanish at once.
        if (state)
            panel.SetActive(true);
        // The first call to get here is normally an opening, while the colliders are still on as
        // built. From then on they follow the state, so a card that is fading out no longer takes
        // taps.
        colliders ??= [.. panel.GetComponentsInChildren<Widget>(includeInactive: true).Where(widget => widget.Collider)];
        foreach (var widget in colliders)
            widget.Collider = state;
        // Without a tween there is no fade to wait for, so the card switches directly.
        if (alphaTween is null)
        {
            panel.SetActive(state);
            return;
        }
        alphaTween.Enabled = true;
        if (state)
        {
            alphaTween.ResetToBeginning();
            alphaTween.PlayForward();
        }
        else
        {
            alphaTween.PlayReverse();
        }
    }

    // A hidden panel leaves the screen once it has faded out.
    void FadeFinished()
    {
        // This runs after a fade-in too, and the card may have been reopened during a fade-out, so
        // the wanted state decides and not the tween's direction.
        if (!activeState)
            panel?.SetActive(false);
    }

    public void ActivateTutorialMembersPart() => SetTutorialValues();

    /// <summary>The tutorial's own gym currencies, with full bars.</summary>
    public void SetTutorialValues()
    {
        // Item 1002 fills the prestige figure and item 1003 the members. Without them the panel
        // shows 0 prestige and 150 members.
        var currencies = TutorialManager.Instance?.GymCurrencies ?? [];
        var prestige = currencies.FirstOrDefault(c => c.BaseItemId == 1002)?.Count ?? 0;
        var members = currencies.FirstOrDefault(c => c.BaseItemId == 1003)?.Count ?? 150;
        Set(amountOfPrestigeLabel, Util.NumberToString(prestige));
        Set(partMembersLabel, Util.NumberToString(members));
        // Both bars are set full whatever the counts are, and the limit is fixed at 150. Name,
        // picture and rename prices are left alone, and the next UpdateInfo that finds a user and
        // a gym replaces these figures.
        if (membersBar is not null)
            membersBar.Value = 1;
        Set(maxMembersLabel, Util.NumberToString(150));
        if (reputationBar is not null)
            reputationBar.Value = 1;
        Set(reputationPercentLabel, Util.PercentToString(1f));
        // With the default 150 members this shows 0.42 * 150 * 60 = 3780 an hour.
        Set(revenueLabel, Util.NumberToString((long)RevenuePerHour(0.42, members)));
        tooltip?.SceneObject.SetActive(true);
    }
}
