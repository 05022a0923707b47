/*
 * Builds a manager's profile panel, asks the server for the data and fills the panel when the
 * answer comes. Open makes the panel from the template, whose maker Make runs Build, the layout
 * and BuildBody in that order, and then calls Init, which sends the request; InitFromDTO writes
 * the answer into the labels and starts the fade. The id and managerProfileDTO fields carry the
 * loaded manager to the visit and friend buttons. Answers can arrive after the panel is closed, so
 * callbacks that touch it check IsDestroyed first.
 */
using Vorn.Client.Accounts;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Gyms.Visit;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Roster;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Startup.Loading;
using Vorn.Common.Operations.Gyms;
using Vorn.Common.Operations.Social;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Social.Profiles;

/// <summary>
/// Any manager's public profile over the current screen: names, ranking trophies, money, prestige, members, fighters,
/// nation and gym, with a visit to the gym, a friend request and a report. It closes itself.
/// </summary>
public sealed class ManagerProfile : Component
{
    public const string TemplatePath = "GUI/Social/ManagerProfile";

    /// <summary>The manager that a profile showed last; a report about a member names them.</summary>
    public static long lastLoadedId;

    /// <summary>
    /// The labels, sprites and buttons are null until the panel is built: Build sets the name label
    /// and the fade, BuildBody the rest. The filling code therefore checks each one for null.
    /// </summary>
    public Label? managerName;
    public Label? gymName;
    public Label? currentRank;
    public Label? bestRank;
    public Label? cash;
    public Label? prestige;
    public Label? members;
    public Label? fighters;
    public Sprite? flag;
    public Sprite? gymType;
    public TweenAlpha? alphaTween;
    public ThemeButton? addFriendButton;
    public ThemeButton? visitButton;
    /// <summary>
    /// Set as soon as loading starts, so a friend request can go out before the profile has
    /// arrived.
    /// </summary>
    public long id;
    /// <summary>
    /// Null until an answer brings a profile; VisitPressed does nothing while it is.
    /// </summary>
    public ManagerProfileInfoDTO? managerProfileDTO;

    /// <summary>Makes a profile panel under the interface root and loads the manager into it.</summary>
    public static ManagerProfile? Open(long userId) =>
        ScreensManager.Instance?.uiRoot is { } root ? Open(root.World.Resources.Load<Template>(TemplatePath), userId) : null;

    /// <summary>Makes a profile panel from the given template under the interface root and loads the manager into it.</summary>
    public static ManagerProfile? Open(Template? template, long userId)
    {
        var root = ScreensManager.Instance?.uiRoot;
        // Null means that no panel was made, so callers must expect it when the interface root or
        // the template is missing.
        if (root is null || template is null)
            return null;
        var profile = ScreensManager.AddUIObjectScaled(template, root).GetComponent<ManagerProfile>();
        // Runs on a finished panel; Init sets the friend button, which exists only after
        // BuildBody.
        profile?.Init(userId);
        return profile;
    }

    /// <summary>The popup laid out over the interface, its body built once it has its size.</summary>
    [Template(TemplatePath)]
    public static SceneObject Make(SceneObject? parent)
    {
        if (parent is null)
            throw new InvalidOperationException("A manager profile is made under the interface root");
        var size = ScreensManager.UISizes(parent.World);
        var node = Build();
        // Gives the popup its size. BuildBody lays its rows into the frame's body and so has to
        // follow.
        node.Build(parent, size.x, size.y);
        node.SceneObject.GetComponent<ManagerProfile>()!.BuildBody();
        if (node.SceneObject.GetComponent<Panel>() is { } panel)
            panel.Depth = 4000;
        return node.SceneObject;
    }

    /// <summary>
    /// Creates the frame, the cross and the fade, and keeps the frame for BuildBody. Nothing that
    /// depends on the popup's size is made here.
    /// </summary>
    public static Node Build()
    {
        var frame = Components.Popup("", 1200, 760);
        frame.Named("ManagerProfile");
        var profile = frame.SceneObject.AddComponent<ManagerProfile>();
        frame.Component.CloseButton.OnClick.Add(new Vorn.Ui.Events.EventDelegate(profile.BackPressed));
        frame.Component.CloseButton.SceneObject.Name = "ProfileClose";
        profile.managerName = frame.Component.TitleLabel;
        // The profile sits on the popup whose frame it keeps.
        profile.frame = frame.Component;
        // A manager's name may hold markup characters; they are shown as they are. BuildBody does
        // the same for the gym's name.
        profile.managerName.Markup = false;
        var fade = frame.SceneObject.AddComponent<TweenAlpha>();
        fade.From = 0;
        fade.To = 1;
        fade.Duration = 0.2f;
        // Kept off while the panel waits for its data; InitFromDTO starts it.
        fade.Enabled = false;
        profile.alphaTween = fade;
        return frame;
    }

    /// <summary>
    /// Handed over by Build and read by BuildBody, which does nothing without it.
    /// </summary>
    PopupFrame? frame;

    /// <summary>Lays the profile out in the popup's body once the popup has its size.</summary>
    public void BuildBody()
    {
        if (frame is null)
            return;
        var profile = this;
        // The gym picture and the flag keep the sprites named here until InitFromDTO replaces or
        // hides them.
        var header = Row(gap: 24).Size(height: 200).With(
            Image("GymPreRenders_1", 200).Named("GymPicture").Into(out profile.gymType),
            Column(gap: 12).Grow().Justify(MainAlign.Center).With(
                Text(TextStyle.Name).Named("GymName").Into(out profile.gymName),
                Row(gap: 16).Size(height: 56).With(Image("flag-of-United-States", 56).Named("Flag").Into(out profile.flag), Spacer().Grow())));
        // The icon stands in the tile just before its figure, which reads above its caption.
        static Node<Label> Stat(string icon, string caption, out Label? value)
        {
            // Builds one tile and hands its figure label out through value, so that InitFromDTO
            // can write the number later; until then it reads 0.
            var tile = Components.Tile(null, 120).Grow().Flow(Direction.Row, 16).Pad(24, top: 8, right: 16, bottom: 8).Align(CrossAlign.Center);
            var figure = Text(TextStyle.BigFigure.WithAlign(TextAlign.Left), "0").Into(out var label);
            // Large sums shrink to fit the tile, since three tiles share each row's width.
            figure.Component.Overflow = TextOverflow.Shrink;
            var name = Text(TextStyle.Caption.WithAlign(TextAlign.Left), caption);
            name.Component.Overflow = TextOverflow.Shrink;
            value = label;
            return tile.With(Icon(icon, 56), Column(gap: 0).Grow().Justify(MainAlign.Center).With(figure, name)).As(label);
        }
        // Two rows of 120 with a gap of 16, so the grid is 256 high.
        var grid = Column(gap: 16).With(
            Row(gap: 16).Size(height: 120).With(
                Stat("Trophies", ScriptLocalization.Screens_Profile.Rank, out profile.currentRank),
                Stat("Achievements", ScriptLocalization.Screens_Profile.BestRank, out profile.bestRank),
                Stat("Cash", ScriptLocalization.Screens_Profile.Cash, out profile.cash)),
            Row(gap: 16).Size(height: 120).With(
                Stat("Prestige", ScriptLocalization.Screens_Profile.Prestige, out profile.prestige),
                Stat("Members", ScriptLocalization.Screens_Profile.Members, out profile.members),
                Stat("Fighters", ScriptLocalization.Screens_Profile.Fighters, out profile.fighters)));
        var buttons = Row(gap: 24).Size(height: 88).With(
            Components.QuietButton(ScriptLocalization.Screens_Chat.Report, profile.OnReport).Named("ReportManager"),
            Spacer().Grow(),
            Components.QuietButton(ScriptLocalization.Screens_Profile.Visit, profile.VisitPressed).Named("VisitButton").Into(out profile.visitButton),
            Components.MainButton(ScriptLocalization.Screens_Profile.AddFriend, profile.AddFriend).Named("AddFriendButton").Into(out profile.addFriendButton));
        // Header, grid and buttons take 200 + 256 + 88 = 544 of the height, plus the gaps; the
        // growing spacer takes what is left and so holds the buttons at the bottom.
        Column(gap: 24).With(header, grid, Spacer().Grow(), buttons).BuildInto(frame.Body);
        profile.gymName!.Markup = false;
    }

    /// <summary>
    /// Starts loading a manager into the panel. Without a network nothing is sent, and the panel
    /// stays as built.
    /// </summary>
    public void Init(long userID)
    {
        // Decided from the relations already known, without waiting for the answer. If the player
        // is 7 and has 9 as an accepted friend, the button is off for 7 and 9 and on for 12. With
        // no relations loaded, only the player's own account turns it off.
        if (addFriendButton is not null)
            addFriendButton.IsEnabled = CanAskFriendship(userID, AccountState.User?.Id, GymManager.Existing?.Gym?.FriendsRelations);
        id = userID;
        LoadingManager.Network?.SendOperationRequest(this, CustomNetwork.Operations.ManagerProfileInfoOp, new ManagerProfileInfoRequest(userID, null),
            response =>
            {
                // The player may have closed the panel while the request was under way;
                // lastLoadedId then keeps its earlier value too.
                if (!IsDestroyed)
                    InitFromDTO(userID, ManagerProfileInfoResponseExt.GetFirstDTO(response));
            },
            code => OperationErrorHandler.SimpleMessageShowPopup(code, BackPressed));
    }

    /// <summary>Shows a profile; an answer without one leaves the fields blank.</summary>
    public void InitFromDTO(long userID, ManagerProfileInfoDTO? dto)
    {
        id = userID;
        // Set even when the answer held no profile, so it names the manager asked for, not only
        // those shown.
        lastLoadedId = userID;
        managerProfileDTO = dto;
        // The fallback covers a missing profile or name, so the label gets text and not null.
        Set(managerName, Util.UppercaseFirst(dto?.ManagerName) ?? "");
        Set(gymName, Util.UppercaseFirst(dto?.GymName) ?? "");
        // A negative count is shown as 0: -5 trophies read as 0.
        Set(currentRank, dto is null ? "" : Util.NumberToString(Math.Max(0, dto.Trophies)));
        Set(bestRank, dto is null ? "" : "(" + Util.NumberToString(dto.MaxTrophies) + ")");
        Set(cash, dto is null ? "" : Util.NumberToString(dto.Cash));
        Set(prestige, dto is null ? "" : Util.NumberToString(dto.Prestige));
        Set(members, dto is null ? "" : Util.NumberToString(dto.Members));
        Set(fighters, dto is null ? "" : Util.NumberToString(dto.Fighters));
        if (flag is not null)
        {
            flag.SceneObject.SetActive(dto is not null);
            // The cast keeps the low eight bits and never throws, so 257 becomes 1. Without a
            // FighterHelper the flag stays visible with its present sprite.
            if (dto is not null && FighterHelper.Instance is { } helper)
                flag.SpriteName = helper.GetFlagSpriteName(unchecked((byte)dto.Nationality));
        }
        if (gymType is not null)
        {
            // Pictures are numbered from 1, so type 0 hides the sprite, as a missing profile does,
            // and type 3 asks for "GymPreRenders_3".
            gymType.SceneObject.SetActive(dto is { GymType: >= 1 });
            if (dto is { GymType: >= 1 })
                gymType.SpriteName = GymPicture(dto.GymType);
        }
        // A visit hands the profile on to the gym screen, so the button needs one.
        if (visitButton is not null)
            visitButton.IsEnabled = dto is not null;
        // Rewinds first, so that filling the same panel a second time fades in from nothing again.
        alphaTween?.ResetToBeginning();
        alphaTween?.PlayForward();
    }

    /// <summary>The pre-rendered picture of a gym type.</summary>
    public static string GymPicture(byte gymType) => "GymPreRenders_" + gymType.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Lets the fields be filled without a null check at each call.
    /// </summary>
    static void Set(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }

    /// <summary>
    /// Fetches the gym first and leaves the current screens only once it has arrived. On failure a
    /// message is shown and the profile stays open.
    /// </summary>
    public void VisitPressed()
    {
        if (managerProfileDTO is not { } profile || LoadingManager.Network is not { } network)
            return;
        // Copied, like the profile above, so that the answer is used with the manager it was asked
        // for even if another is loaded into the panel meanwhile.
        var visited = id;
        network.SendUniqueOperationRequest(this, CustomNetwork.Operations.GymInfoOp, new GymInfoRequest(visited), gym =>
        {
            PopupSystem.ShowLoadingAnimation();
            if (ScreensManager.Instance is { } screens)
            {
                // A profile opened over the main screen has no title bar of its own to close.
                if (screens.CurrentNavigationPanel is not null)
                    screens.CloseCurrentNavigationPanel(true, false);
                // Done before Enter, so that closing all screens cannot reach anything Enter
                // opens.
                screens.CloseAllScreens(true, false);
            }
            GymVisitScreen.Enter(visited, profile, gym);
            // The profile goes last; Enter has by then received its own values, and nothing after
            // this needs the panel.
            BackPressed();
        }, code => OperationErrorHandler.SimpleMessageShowPopup(code));
    }

    /// <summary>
    /// Whether a friend request to the manager makes sense: not to the player's own account, nor to a friend already
    /// made or already asked.
    /// </summary>
    public static bool CanAskFriendship(long userID, long? ownId, IEnumerable<FriendRelationDTO>? relations) =>
        userID != ownId && relations?.Any(relation => relation.UserId == userID
            && relation.Status is (short)Vorn.Common.Enums.FriendStatusType.Accepted or (short)Vorn.Common.Enums.FriendStatusType.RequestFrom) != true;

    /// <summary>
    /// Sends the request for the manager in id. The button is turned off only on success, so after
    /// a failure the player can try again.
    /// </summary>
    public void AddFriend() =>
        LoadingManager.Network?.SendOperationRequest(this, CustomNetwork.Operations.FriendsRequestOp, new FriendsRequestRequest(id), null,
            code => OperationErrorHandler.SimpleMessageShowPopup(code),
            onSuccess: () =>
            {
                // Only the button depends on the panel; the confirmation appears even if the panel
                // was closed in the meantime.
                if (!IsDestroyed && addFriendButton is not null)
                    addFriendButton.IsEnabled = false;
                PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.friends_requestSent, null, false);
            });

    /// <summary>
    /// Passes only the kind of report; the manager is not handed over here but stays in
    /// lastLoadedId. Without a support service the button does nothing.
    /// </summary>
    public void OnReport()
    {
        if (Vorn.Client.Foundation.Services.Service.TryGet<Outside.Support.ICRMService>(out var support))
            support.OpenHelpCenter(Outside.Support.UserReportType.Member);
    }

    /// <summary>
    /// Reached from the cross, a failed load and a finished visit, so it may run more than once for
    /// one panel; the check makes later calls do nothing.
    /// </summary>
    public void BackPressed()
    {
        if (!IsDestroyed)
            SceneObject.Destroy();
    }

    public void BackgroundPressed() => BackPressed();
}
