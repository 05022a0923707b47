namespace Vorn.Client.Outside.Support;

/// <summary>What a new ticket is opened with: its subject, its tags and any further request information.</summary>
public sealed record TicketConfiguration(string subject, IReadOnlyList<string> tags, IReadOnlyDictionary<string, string> additionalRequestInfo);

/// <summary>
/// The customer-support provider's SDK: it keeps the player's anonymous identity, shows its own screens of the
/// player's tickets, lists them as key-value records and comments on them with attachments. Answers come on the
/// main thread.
/// </summary>
public interface ISupportSdk
{
    void Initialize(ZendeskListener listener, string siteAddress, string applicationId, string clientId);
    void SetAnonymousIdentity(string name, string email);
    void ShowRequestList(TicketConfiguration configuration);
    void GetAllRequests(Action<IReadOnlyList<IReadOnlyDictionary<string, object?>?>?, string?> done);
    void AddComment(string requestId, string body, IReadOnlyList<string> attachmentTokens, Action<string?> done);
}
