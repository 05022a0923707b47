namespace Vorn.Client.Outside.Support;

/// <summary>The kind of a player report and of a support ticket.</summary>
public enum UserReportType
{
    Bug = 0,
    Member = 1,
    Chat = 2,
}

/// <summary>Customer support: the settings, the chat and the manager profile open it with the kind of their report.</summary>
public interface ICRMService
{
    /// <summary>Names the player to support after each profile answer.</summary>
    void AuthenticateUser(long id, string fullName);

    void OpenHelpCenter(UserReportType reportType);

    /// <summary>Attaches any waiting log document to the player's newest ticket.</summary>
    void RequestSendLogs();

    bool isActivated { get; }
}
