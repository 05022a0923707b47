using Vorn.Client.Foundation.Singletons;

namespace Vorn.Client.Foundation.Messaging;

/// <summary>Messages carry their sender; subscribers pick them by type.</summary>
public abstract class HubMessage(object sender)
{
    public object Sender { get; } = sender;
}

public sealed class TinyMessageContentPopupEnabled(object sender) : HubMessage(sender);

public sealed class TinyMessageContentPopupDisabled(object sender) : HubMessage(sender);

public sealed class TinyMessageSpecialDealTimeFinished(object sender) : HubMessage(sender);

/// <summary>An in-process publish and subscribe hub; delivery is synchronous, in the order of subscription.</summary>
public interface IMessengerHub
{
    SubscriptionToken Subscribe<TMessage>(Action<TMessage> deliver) where TMessage : HubMessage;
    void Unsubscribe(SubscriptionToken token);
    void Publish<TMessage>(TMessage message) where TMessage : HubMessage;
}

public sealed class SubscriptionToken
{
    internal SubscriptionToken(Type messageType, Delegate deliver)
    {
        MessageType = messageType;
        Deliver = deliver;
    }

    internal Type MessageType { get; }
    internal Delegate Deliver { get; }
}

public sealed class MessengerHub : IMessengerHub
{
    readonly Dictionary<Type, List<SubscriptionToken>> subscriptions = [];

    public SubscriptionToken Subscribe<TMessage>(Action<TMessage> deliver) where TMessage : HubMessage
    {
        ArgumentNullException.ThrowIfNull(deliver);
        var token = new SubscriptionToken(typeof(TMessage), deliver);
        if (!subscriptions.TryGetValue(typeof(TMessage), out var list))
            subscriptions.Add(typeof(TMessage), list = []);
        list.Add(token);
        return token;
    }

    public void Unsubscribe(SubscriptionToken token)
    {
        if (token is not null && subscriptions.TryGetValue(token.MessageType, out var list))
            list.Remove(token);
    }

    public void Publish<TMessage>(TMessage message) where TMessage : HubMessage
    {
        ArgumentNullException.ThrowIfNull(message);
        if (!subscriptions.TryGetValue(typeof(TMessage), out var list))
            return;
        // A subscriber may unsubscribe while it is being told; the copy keeps this delivery whole.
        foreach (var token in list.ToArray())
            ((Action<TMessage>)token.Deliver)(message);
    }
}

/// <summary>The start object's hub, reached as the singleton instance of <see cref="IMessengerHub"/>.</summary>
public sealed class MessageHub : SingletonComponent<IMessengerHub>
{
    protected override void OnCreate() => Instance = new MessengerHub();
}
