/*
 * Turns pending income into a tappable icon and a tap into a collection. The container calls Init
 * once and then Process whenever the state should be looked at again; Process moves the collector
 * between Hidden and Idle, and the State setter shows or hides the icon to match. A tap reaches
 * OnTryCollectAction, which moves to Collecting and leaves the work to the subclass's TryCollect,
 * whose callbacks end in Hidden or back in Idle. AbstractBoughtCollector adds the gym item itself
 * as a second place to tap.
 */
using System.Globalization;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Gyms.Design;
using Vorn.Client.Model;
using Vorn.Client.Screens.Timers;
using Vorn.Common.Timing;
using Vorn.Engine.Resources;
using Vorn.Logger;
using Vorn.Networking;

namespace Vorn.Client.Income;

public enum CollectorState
{
    Hidden = 0,
    Idle = 1,
    Collecting = 2,
}

/// <summary>How a container sees its collectors.</summary>
public interface IAbstractCollector
{
    CollectorState State { get; }

    bool HasItemsToCollect();

    void Process();

    void Hide();

    void Deactivate();

    void SetDesignMode(bool isOn);

    int GetWeight();
}

public interface ICollector<in TOwner>
{
    void Init(TOwner owner, ICollectorsContainer container);
}

/// <summary>
/// One kind of income of one owner: whether there is something to collect, where its icon stands, and how a tap on
/// the icon becomes a collection. Hidden until there is something, Idle while its icon waits for a tap, Collecting
/// until the collection ends.
/// </summary>
public abstract class AbstractCollector<TOwner> : ICollector<TOwner>, IAbstractCollector where TOwner : class, ICollectorOwner
{
    protected CollectIconBase? _uiPresentaition;
    protected TOwner _owner = null!;
    protected ICollectorsContainer _container = null!;
    CountDownTimer? _checkPositionTimer;
    CollectorState _state = CollectorState.Hidden;

    /// <summary>
    /// The owner may have nothing to attach an icon to yet. In that case a timer tries after 0.02
    /// seconds and then every 0.1 seconds until SetPresentationTarget succeeds.
    /// </summary>
    public virtual void Init(TOwner owner, ICollectorsContainer container)
    {
        _owner = owner;
        _container = container;
        Subscribe();
        if (SetPresentationTarget())
            return;
        _checkPositionTimer = new CountDownTimer();
        _checkPositionTimer.Start(0.02f, CheckItemPositionUpdate, null);
    }

    public virtual void Process()
    {
        // A running collection is left alone, as its own callbacks decide the next state.
        if (State == CollectorState.Collecting)
            return;
        if (IsUpdateAllowed() && HasItemsToCollect())
            State = CollectorState.Idle;
        else
            Hide();
    }

    public virtual void Hide() => State = CollectorState.Hidden;

    /// <summary>
    /// Must be called when the collector is dropped, or the timer may go on polling and the icon
    /// stays subscribed to it.
    /// </summary>
    public virtual void Deactivate()
    {
        UnSubscribe();
        _checkPositionTimer?.StopTimer(false);
        _checkPositionTimer?.Dispose();
        _checkPositionTimer = null;
    }

    public virtual void SetDesignMode(bool isOn)
    {
        if (!isOn)
            SetPresentationTarget();
    }

    protected virtual void Subscribe()
    {
    }

    protected virtual void UnSubscribe()
    {
        if (_uiPresentaition is { IsDestroyed: false } icon)
            icon.TryCollectAction -= OnTryCollectAction;
    }

    public virtual CollectorState State
    {
        get => _state;
        set
        {
            // Setting the present state again does nothing, so repeated Process calls do not
            // replay the icon's Show.
            if (value == _state)
                return;
            if (_state == CollectorState.Idle && value == CollectorState.Hidden)
                GetUIPresentation(false)?.Hide();
            if (value == CollectorState.Idle)
            {
                // The state is stored before the icon is made, so code that reads State while the
                // icon is being set up already sees Idle.
                _state = value;
                GetUIPresentation(true)?.Show();
                return;
            }
            _state = value;
        }
    }

    public abstract int GetWeight();

    protected abstract bool SetPresentationTarget();

    public abstract bool HasItemsToCollect();

    protected abstract string GetPresentationTemplatePath();

    protected abstract void TryCollect(Action onSuccess, Action onFail);

    protected virtual bool IsUpdateAllowed() => true;

    protected virtual bool IsConnectionNecessary() => true;

    protected static bool IsDesignMode => GymDesignManager.Instance?.DesignPhaseActive == true;

    public CollectIconBase? UIPresentation => _uiPresentaition is { IsDestroyed: false } icon ? icon : null;

    /// <summary>
    /// Returns the live icon, or makes one if asked. A destroyed icon counts as none and is
    /// replaced. The result is null when the container has no transform, or the template or its
    /// icon component is not found.
    /// </summary>
    protected CollectIconBase? GetUIPresentation(bool createIfNull)
    {
        if (_uiPresentaition is { IsDestroyed: false } || !createIfNull)
            return UIPresentation;
        if (_container.containerTransform is not { } parent
            || parent.World.Resources.Load<Template>(GetPresentationTemplatePath()) is not { } template)
            return null;
        _uiPresentaition = template.Instantiate(parent).GetComponent<CollectIconBase>();
        if (_uiPresentaition is null)
            return null;
        _uiPresentaition.Init(this);
        _uiPresentaition.TryCollectAction += OnTryCollectAction;
        // The target is set again because an earlier call may have succeeded while there was no
        // icon to attach.
        SetPresentationTarget();
        return _uiPresentaition;
    }

    protected bool IsCollectAllowed() =>
        !IsConnectionNecessary() || (Service.TryGet<INetworkService>(out var network) && network.State == NetworkStatus.GameServerConnected);

    void CheckItemPositionUpdate()
    {
        if (SetPresentationTarget())
            return;
        _checkPositionTimer?.Start(0.1f, CheckItemPositionUpdate, null);
    }

    /// <summary>A tap on the icon, or on the owner while the icon shows.</summary>
    public void OnTryCollectAction()
    {
        if (!HasItemsToCollect())
        {
            Log.e(string.Format(CultureInfo.InvariantCulture, "Somehow user try to collect {0} from {1}, but has no items to collect. Timeshift is: {2}",
                GetType().Name, _owner, CustomDate.timeShift));
            return;
        }
        if (State != CollectorState.Idle)
            return;
        // Without a connection the state stays Idle, so the icon keeps waiting and a later tap can
        // succeed.
        if (!IsCollectAllowed())
        {
            UIPresentation?.ShowUnavailableIcon();
            return;
        }
        // Collecting is set before the call, so a second tap is turned away and a callback that
        // fires at once still has the last word on the state.
        State = CollectorState.Collecting;
        TryCollect(() => State = CollectorState.Hidden, () =>
        {
            State = CollectorState.Idle;
            UIPresentation?.PlayFailCollectEffects();
        });
    }
}

/// <summary>A collector of a bought gym item: its icon stands over the item, and a tap on the item collects too.</summary>
public abstract class AbstractBoughtCollector : AbstractCollector<GymBoughtItem>
{
    public override CollectorState State
    {
        get => base.State;
        set
        {
            // The comparison needs the old state, so the press callbacks are changed before the
            // base setter runs. Entering Idle makes a press on the item try to collect; any other
            // change clears the callbacks.
            if (value != base.State && _owner?.GymSceneItem is { IsDestroyed: false } sceneItem)
            {
                if (value == CollectorState.Idle)
                    sceneItem.SetOnceOverridePressCallbacks(_ => false, _ =>
                    {
                        OnTryCollectAction();
                        return IsCollectAllowed();
                    });
                else
                    sceneItem.SetOnceOverridePressCallbacks(null, null);
            }
            base.State = value;
        }
    }

    protected override bool SetPresentationTarget()
    {
        // False while the scene item is missing keeps the retry timer going. With an item the
        // result is true even if no icon exists yet, since GetUIPresentation attaches the icon
        // when it makes one.
        if (_owner.GymSceneItem is not { IsDestroyed: false } sceneItem)
            return false;
        UIPresentation?.SetTarget(sceneItem.positionAdjuster ?? sceneItem.SceneObject);
        return true;
    }

    protected override bool IsUpdateAllowed() => !_owner.IsBlocked;
}
