/*
 * Builds one chat row and fills it from a message. `Build` lays out the card and stores its
 * widgets in the component's fields; `UpdateData` then takes a message, collapses the row and runs
 * `UpdateContent`, which writes names and text, sizes the card through `Resize` and stamps the age
 * through `UpdateTime`. After that `OnFrame` only refreshes the age, at intervals. `expanded` is
 * shared between `Resize` and `ExpandItem` and decides whether the line limit applies.
 */
using System.Globalization;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Screens.Lists;
using Vorn.Common.Enums;
using Vorn.Common.Rules;
using Vorn.Common.Text;
using Vorn.Common.Timing;
using Vorn.Engine;
using Vorn.Game.Chat.Implementation;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Social.Chat;

/// <summary>
/// One line of chat in the table: the author's portrait, name and gym, how long ago, and the text, as tall as the
/// text needs. Names and texts are what players typed, so they never take markup.
/// </summary>
public sealed class ChatItem : VariableLoopBaseItem
{
    public const float updateRate = 5.0f;
    public const float HeaderHeight = 48;
    public const float Padding = 20;
    public const int CollapsedLines = 4;

    public Label? managerName;
    public Label? gymName;
    public Label? timeLabel;
    public Label? messageText;
    public Sprite? normalPortrait;
    public Sprite? adminPortrait;
    public SceneObject? expandButton;
    public Card? background;
    public TweenAlpha? fadeIn;
    public IChatMessage? data;
    public Action<ChatItem>? OnClickedMessage;
    public bool inited;
    /// <summary>
    /// Negative until the first time update, which makes `OnFrame` refresh at once instead of
    /// waiting out `updateRate`.
    /// </summary>
    public double lastUpdateTime = -1;
    bool expanded;

    public static Node Build()
    {
        var card = Components.Card(height: 120).Named("ChatRow");
        var row = card.SceneObject.AddComponent<ChatItem>();
        card.Into(out row.background).Into<Card, Widget>(out row.variableWidget).OnClick(row.OnClicked);
        var portraits = Stack().Size(64, 64).With(
            Image("chatPortrait", 64).Named("Portrait").Into(out row.normalPortrait),
            Image("chatPortraitAdmin", 64).Named("AdminPortrait").Into(out row.adminPortrait));
        var name = Text(TextStyle.Name).Named("ManagerName").Size(width: 440).Into(out row.managerName);
        var gym = Text(TextStyle.Detail).Named("GymName").Into(out row.gymName);
        var time = Text(TextStyle.Detail with { Align = TextAlign.Right }).Named("Time").Size(width: 240).Into(out row.timeLabel);
        var message = Text(TextStyle.Body, "", maxLines: CollapsedLines).Named("Message").Grow().Into(out row.messageText);
        var more = Components.QuietButton("…", row.ExpandItem, 96).Named("Expand").Size(height: 48).IntoObject(out row.expandButton);
        // The header runs the row's whole width, so the time ends at its right edge; only the text makes room for
        // the expand button, which stands at its foot.
        card.With(Row(gap: 20, padding: Padding, align: CrossAlign.Start).With(portraits,
            Column(gap: 4).Grow().With(Row(gap: 16).Size(height: HeaderHeight).With(name, gym.Grow(), time),
                Row(gap: 20, align: CrossAlign.Stretch).Grow().With(message, Column().Size(width: 96).With(Spacer(), more)))));
        foreach (var label in new[] { row.managerName, row.gymName, row.messageText })
            label!.Markup = false;
        row.messageText!.Overflow = TextOverflow.Ellipsis;
        // Left disabled here, so the fade doesn't run until `UpdateData` starts it with the first
        // message.
        var fade = card.SceneObject.AddComponent<TweenAlpha>();
        fade.From = 0;
        fade.To = 1;
        fade.Duration = 0.2f;
        fade.Enabled = false;
        row.fadeIn = fade;
        return card;
    }

    public override void UpdateData(object? updateData)
    {
        // Anything that is not a chat message becomes null; `UpdateContent` then returns early and
        // the labels keep what they showed.
        data = updateData as IChatMessage;
        // A row given another message must not inherit the expanded state of the previous one.
        expanded = false;
        UpdateContent();
        // The fade plays once per row, with its first message; later updates change the content
        // without it.
        if (!inited && data is not null)
        {
            inited = true;
            fadeIn?.ResetToBeginning();
            fadeIn?.PlayForward();
        }
    }

    public void UpdateContent()
    {
        if (managerName is null || gymName is null || messageText is null || data is null)
            return;
        var author = data.author;
        var colour = new UiColor(author.nameColor.X, author.nameColor.Y, author.nameColor.Z, author.nameColor.W);
        managerName.Text = Util.UppercaseFirst(StringHelper.FilterBadWords(author.name)) ?? "";
        managerName.Color = colour;
        gymName.Text = Util.UppercaseFirst(StringHelper.FilterBadWords(author.gymName)) ?? "";
        var admin = author.userAuthorizationLevel >= UserAuthorizationLevel.Developer;
        normalPortrait?.SceneObject.SetActive(!admin);
        adminPortrait?.SceneObject.SetActive(admin);
        // Empty lines are dropped before measuring, so they add no height and use up none of the
        // collapsed limit.
        messageText.Text = StringHelper.FilterBadWords(data.message).RemoveEmptyLines();
        Resize();
        UpdateTime();
    }

    /// <summary>Makes the row as tall as its text, within the collapsed line limit until it is expanded.</summary>
    void Resize()
    {
        if (messageText is null || background is null)
            return;
        // Zero lifts the limit for an expanded row.
        messageText.MaxLines = expanded ? 0 : CollapsedLines;
        // Measured in a box taller than any message, then the row's anchors give the label its real height.
        messageText.SetSize(messageText.Width, 4000);
        var lines = Math.Max(1, messageText.Layout.LineCount);
        var lineHeight = messageText.Layout.LineHeight > 0 ? messageText.Layout.LineHeight : LineHeight(TextStyle.Body);
        // The 4 is the gap between header and text in `Build`. Two lines of height 30 need 40 + 48
        // + 4 + 60 = 152; one line of 15 needs 107, which the minimum of 112 below raises.
        var needed = (int)MathF.Ceiling(Padding * 2 + HeaderHeight + 4 + lines * lineHeight);
        // Read while the label still has its oversized box, so the line limit, not the row's
        // present height, decides whether text is cut off.
        expandButton?.SetActive(!expanded && messageText.IsTruncated);
        if (background.Height != needed)
            background.SetSize(background.Width, Math.Max(112, needed));
        // Children must take the card's new height before the table repositions its rows, or the
        // label would keep the measuring height.
        foreach (var child in background.SceneObject.GetComponentsInChildren<Widget>(includeInactive: true))
            child.UpdateAnchorsNow();
        SceneObject.GetComponentInParent<Vorn.Ui.Lists.Table>()?.Reposition();
    }

    protected override void OnFrame()
    {
        if (data is null)
            return;
        var now = World.Time.RealNow;
        if (lastUpdateTime < 0 || now - lastUpdateTime >= updateRate)
            UpdateTime();
    }

    public void UpdateTime()
    {
        // Stamped before the null checks, so a row without a label or message also waits a full
        // interval before the next try.
        lastUpdateTime = World.Time.RealNow;
        if (timeLabel is null || data is null)
            return;
        timeLabel.Text = TimeText(data.messageTime, CustomDate.SecondsSinceReferenceDate(CustomDate.Clock.GetUtcNow().UtcDateTime), CustomDate.Now);
    }

    /// <summary>How long ago a message was written, in the parts that fit its age; a date once it is over a month old.</summary>
    public static string TimeText(int messageTime, int deviceNow, int gameNow)
    {
        // The device clock picks the format, while the game clock gives the number shown. With a
        // message at 1000, device time 26200 and game time 26190, the age of 25200 selects the
        // hours form, which prints 25190 + 1 seconds.
        var age = deviceNow - messageTime;
        var elapsed = gameNow - messageTime;
        const int hour = 3600;
        const int day = 24 * hour;
        // A message later than the game clock gives a negative count, held at -1 at the lowest.
        string Ago(int seconds, bool withSeconds, bool withMinutes, bool withHours) =>
            string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Screens_Chat.timeAgo,
                Util.IntToTimeString(Math.Max(-1, seconds), 3, withSeconds, withMinutes, withHours, true, withHours));
        // Exactly 30 days still counts as elapsed time; one second more gives the date.
        if (age > 30 * day)
            return Util.FormatShortDate(CustomDate.DateTimeFromSeconds(messageTime).ToLocalTime());
        if (age >= day)
            return Ago(elapsed, false, false, false);
        if (age >= 6 * hour)
            return Ago(elapsed + 1, false, false, true);
        // From 360 seconds up to six hours, seconds are left out; younger messages, including
        // those ahead of the device clock, fall through to the full form.
        if (age >= 6 * 60)
            return Ago(elapsed + 1, false, true, true);
        return Ago(elapsed + 1, true, true, true);
    }

    /// <summary>
    /// One-way: the row collapses again only when `UpdateData` runs.
    /// </summary>
    public void ExpandItem()
    {
        expanded = true;
        Resize();
        expandButton?.SetActive(false);
    }

    public void OnClicked() => OnClickedMessage?.Invoke(this);
}
