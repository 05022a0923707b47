namespace Vorn.Client.Screens.States;

/// <summary>
/// One state of a <see cref="StateMachine{T}"/>; it runs from its resume to its suspend. Override the steps it needs
/// and call the base in <see cref="Resume"/> and <see cref="Suspend"/>.
/// </summary>
public abstract class State<T>
{
    public T? owner;
    public bool running;
    public StateMachine<T>? stateMachine;

    public virtual void Enter()
    {
    }

    public virtual void Exit()
    {
    }

    public virtual void FixedTick()
    {
    }

    public virtual void LateTick()
    {
    }

    public virtual void Resume() => running = true;

    public virtual void Suspend() => running = false;

    public virtual void Tick()
    {
    }
}

/// <summary>
/// A stack of states: pushing suspends the top and enters the new one, popping exits the top and resumes the one
/// below. Usage: <c>var machine = new StateMachine&lt;Form&gt;(this, new Idle());</c>, then <c>machine.Tick()</c> each frame.
/// </summary>
public sealed class StateMachine<T>
{
    readonly Stack<State<T>> _states = new();

    public StateMachine(T owner) => this.owner = owner;

    public StateMachine(T owner, State<T> initialState) : this(owner) => ChangeState(initialState);

    public T owner { get; }

    public State<T>? currentState { get; private set; }

    public int Count => _states.Count;

    public void ChangeState(State<T> newState)
    {
        ClearStates();
        Push(newState);
    }

    public void Push(State<T>? newState)
    {
        if (newState is null)
            return;
        if (currentState is { running: true } below)
            below.Suspend();
        _states.Push(newState);
        currentState = newState;
        newState.stateMachine = this;
        newState.owner = owner;
        newState.Enter();
        newState.Resume();
    }

    public void Pop()
    {
        if (_states.Count == 0)
            return;
        var top = _states.Peek();
        if (top.running)
            top.Suspend();
        top.Exit();
        top.stateMachine = null;
        _states.Pop();
        currentState = _states.Count > 0 ? _states.Peek() : null;
        currentState?.Resume();
    }

    public void PopUntilState(Type type)
    {
        while (currentState is { } state && state.GetType() != type)
            Pop();
    }

    public void ClearStates()
    {
        while (_states.Count > 0)
        {
            var top = _states.Peek();
            currentState = top;
            if (top.running)
                top.Suspend();
            top.Exit();
            top.stateMachine = null;
            _states.Pop();
        }
        currentState = null;
    }

    public void Tick()
    {
        if (currentState is { running: true } state)
            state.Tick();
    }

    public void FixedTick()
    {
        if (currentState is { running: true } state)
            state.FixedTick();
    }

    public void LateTick()
    {
        if (currentState is { running: true } state)
            state.LateTick();
    }
}
