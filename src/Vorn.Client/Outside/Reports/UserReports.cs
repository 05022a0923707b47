/*
 * Composes the text of the three kinds of player report. UserReportFactory makes an empty report
 * for a kind, and UpdateReport then stores the player's words together with what they refer to:
 * the last loaded profile or the latest chat lines. The message is put together anew at each read,
 * with the sender taken from the current account, so UpdateReport has to run before the message is
 * used.
 */
using System.Globalization;
using System.Text;
using Vorn.Client.Accounts;
using Vorn.Client.Screens;
using Vorn.Client.Social.Chat;
using Vorn.Client.Social.Profiles;
using Vorn.Game.Chat.Implementation;
using UserReportType = Vorn.Client.Outside.Support.UserReportType;

namespace Vorn.Client.Outside.Reports;

/// <summary>A player's report: its kind, the line that names who sent it, and the whole message.</summary>
public interface IUserReport
{
    UserReportType reportType { get; }
    string summary { get; }
    string message { get; }
    /// <summary>
    /// Replaces the earlier input instead of adding to it, so it can be called repeatedly; the last
    /// call decides what is sent.
    /// </summary>
    void UpdateReport(string reportInput);
}

static class ReportSender
{
    /// <summary>The manager's name and user id, both empty when there is no profile.</summary>
    public static (string Name, string Id) Who() => AccountState.User is { } user
        ? (user.ManagerName ?? "", user.Id.ToString(CultureInfo.InvariantCulture))
        : ("", "");
}

public sealed class BugReport : IUserReport
{
    public const string reportTitle = "#BugRep:";
    public string bugReport = "";

    public UserReportType reportType => UserReportType.Bug;

    public string summary
    {
        get
        {
            var (name, id) = ReportSender.Who();
            // For manager "Coach" with id 42 this gives "#BugRep: from Coach (42): "; without a
            // profile the name and the brackets are empty.
            return string.Format(CultureInfo.InvariantCulture, "{0} from {1} ({2}): ", reportTitle, name, id);
        }
    }

    public string message => summary + " " + bugReport;

    public void UpdateReport(string reportInput) => bugReport = reportInput;
}

public sealed class MemberReport : IUserReport
{
    public const string reportTitle = "#MemRep:";
    /// <summary>
    /// Stays 0 until UpdateReport fills it in.
    /// </summary>
    public long reportedUserId;
    public string userReport = "";

    public UserReportType reportType => UserReportType.Member;

    public string summary
    {
        get
        {
            var (name, id) = ReportSender.Who();
            return string.Format(CultureInfo.InvariantCulture, "{0} from {1} ({2})", reportTitle, name, id);
        }
    }

    /// <summary>
    /// The second line reads like "Report against UserId (77): spam". The line break is the same on
    /// each platform, unlike those AppendLine writes in a chat report.
    /// </summary>
    public string message => summary + "\r\n" + string.Format(CultureInfo.InvariantCulture, "Report against UserId ({0}): {1}", reportedUserId, userReport);

    public void UpdateReport(string reportInput)
    {
        userReport = reportInput;
        // The reported player is whoever's profile was loaded last at the moment of this call, not
        // when the report was created.
        reportedUserId = ManagerProfile.lastLoadedId;
    }
}

public sealed class ChatReport : IUserReport
{
    public const string reportTitle = "#ChatRep:";
    public const int maximumChatLogs = 20;
    public string userReport = "";
    /// <summary>
    /// Null until UpdateReport runs, which leaves out the "Chats:" heading; an empty list writes
    /// the heading with no lines below it.
    /// </summary>
    public List<IChatMessage>? chatMessages;

    /// <summary>The messages of the chat screen when it is the current one; a test hands in its own.</summary>
    public static Func<IReadOnlyList<IChatMessage>?> CurrentChat { get; set; } =
        () => ScreensManager.Instance?.CurrentScreen is ChatScreen chat ? chat.GetChatMessages() : null;

    public UserReportType reportType => UserReportType.Chat;

    public string summary
    {
        get
        {
            var (name, id) = ReportSender.Who();
            return string.Format(CultureInfo.InvariantCulture, "{0} from {1} ({2})", reportTitle, name, id);
        }
    }

    public string message
    {
        get
        {
            var text = new StringBuilder();
            text.AppendLine(summary).AppendLine("Report:").AppendLine(userReport);
            if (chatMessages is not null)
            {
                text.AppendLine("Chats:");
                foreach (var line in chatMessages)
                    text.Append('(').Append(line.author.userId.ToString(CultureInfo.InvariantCulture)).Append(") ")
                        .Append(line.author.name).Append(": ").AppendLine(line.message);
            }
            return text.ToString();
        }
    }

    public void UpdateReport(string reportInput)
    {
        userReport = reportInput;
        // With no chat screen in front there are no messages, and the report goes on without them.
        var chat = CurrentChat() ?? [];
        // Of 50 messages 30 are skipped and the last 20 kept; of 5, Max turns -15 into 0 and all
        // stay. The new list does not grow when the chat does.
        chatMessages = [.. chat.Skip(Math.Max(0, chat.Count - maximumChatLogs))];
    }
}

public static class UserReportFactory
{
    /// <summary>
    /// An unknown kind gives null, which SendReport answers with onFail.
    /// </summary>
    public static IUserReport? GenerateReport(UserReportType type) => type switch
    {
        UserReportType.Bug => new BugReport(),
        UserReportType.Member => new MemberReport(),
        UserReportType.Chat => new ChatReport(),
        _ => null,
    };
}
