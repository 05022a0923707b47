using System.Numerics;

namespace Vorn.Engine;

/// <summary>
/// A node of the scene: a name, tag and layer, an active flag, a transform relative to its parent, ordered children and
/// components. Space is left-handed: x right, y up, z forward.
/// </summary>
public sealed partial class SceneObject
{
    public const string Untagged = "Untagged";

    static int lastId;

    readonly List<SceneObject> children = [];
    internal readonly List<Component> components = [];
    SceneObject? parent;
    int layer;
    bool activeSelf = true;

    /// <summary>Creates an object at the root of the current world, active and at the origin.</summary>
    public SceneObject(string name = "Object") : this(World.Current, name)
    {
    }

    public SceneObject(World world, string name = "Object")
    {
        World = world;
        Name = name;
        Id = Interlocked.Increment(ref lastId);
        ActiveInHierarchy = true;
        world.AddRoot(this);
    }

    /// <summary>Creates an object under <paramref name="parent"/>, at its origin.</summary>
    public SceneObject(string name, SceneObject parent) : this(parent.World, name) => SetParent(parent, keepWorldPose: false);

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    /// <summary>Unique for the run; also the object's hash.</summary>
    public int Id { get; }

    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0 to 31.");
    }

    public int LayerBit => 1 << layer;

    /// <summary>Kept when another scene is loaded.</summary>
    public bool SurvivesSceneLoads { get; set; }

    public bool ActiveSelf => activeSelf;
    /// <summary>This object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy { get; private set; }
    /// <summary>Destroyed: gone for good. Until the frame's end, a deferred destruction is only <see cref="IsDestroying"/>.</summary>
    public bool IsDestroyed { get; private set; }
    public bool IsDestroying { get; private set; }

    public SceneObject? Parent => parent;
    public IReadOnlyList<SceneObject> Children => children;
    public int ChildCount => children.Count;
    public SceneObject GetChild(int index) => children[index];
    public IReadOnlyList<Component> Components => components;

    public SceneObject Root
    {
        get
        {
            var node = this;
            while (node.parent is not null)
                node = node.parent;
            return node;
        }
    }

    public int SiblingIndex
    {
        get => parent is null ? World.roots.IndexOf(this) : parent.children.IndexOf(this);
        set
        {
            var list = parent is null ? World.roots : parent.children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    /// <summary>The names from the root down to this object, joined by slashes.</summary>
    public string Path => parent is null ? Name : parent.Path + "/" + Name;

    public override int GetHashCode() => Id;
    public override string ToString() => Name;

    /// <summary>True for a live object; false for none and for a destroyed one.</summary>
    public static bool IsAlive(SceneObject? target) => target is not null && !target.IsDestroyed;

    /// <summary>
    /// Liveness of any callback target: scene objects and components count as gone once destroyed, every other object
    /// counts as alive. Code that knows nothing of the engine takes this as a hook.
    /// </summary>
    public static bool IsAliveTarget(object? target) => target switch
    {
        null => false,
        SceneObject o => !o.IsDestroyed,
        Component c => !c.IsDestroyed,
        _ => true,
    };

    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed)
            return;
        activeSelf = active;
        var nowActive = active && (parent is null || parent.ActiveInHierarchy);
        if (nowActive != ActiveInHierarchy)
            PropagateActive(nowActive);
    }

    void PropagateActive(bool active)
    {
        ActiveInHierarchy = active;
        if (active)
        {
            for (var i = 0; i < components.Count; i++)
                components[i].ObjectActivated();
        }
        else
        {
            for (var i = 0; i < components.Count; i++)
                components[i].ObjectDeactivated();
        }
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.activeSelf && child.ActiveInHierarchy != active)
                child.PropagateActive(active);
        }
    }

    /// <summary>Moves this object under <paramref name="newParent"/> (none: to the root), last among its children.</summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPose = true)
    {
        if (newParent == parent)
            return;
        for (var node = newParent; node is not null; node = node.parent)
        {
            if (node == this)
                throw new InvalidOperationException($"{Name} cannot be parented under itself.");
        }
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        if (parent is null)
            World.roots.Remove(this);
        else
            parent.children.Remove(this);
        parent = newParent;
        if (newParent is null)
            World.roots.Add(this);
        else
            newParent.children.Add(this);

        if (keepWorldPose)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }
        InvalidateTransform();

        var nowActive = activeSelf && (newParent is null || newParent.ActiveInHierarchy);
        if (nowActive != ActiveInHierarchy)
            PropagateActive(nowActive);
    }

    static float Divide(float a, float b) => b == 0 ? a : a / b;

    // ---- components

    /// <summary>Adds a new component; it is created and enabled before this returns, if the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>
    /// Adds a component built by the caller, whose fields are already wired; it is created and enabled before this returns
    /// (on first activation, if the object is inactive).
    /// </summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        component.Attach(this);
        components.Add(component);
        if (ActiveInHierarchy)
            component.ObjectActivated();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
                return match;
        }
        return null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public List<T> GetComponents<T>(List<T>? into = null) where T : class
    {
        into ??= [];
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
                into.Add(match);
        }
        return into;
    }

    /// <summary>The first component of this object or, depth first, of an object below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        if (GetComponent<T>() is { } own)
            return own;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? into = null) where T : class
    {
        into ??= [];
        if (!includeInactive && !ActiveInHierarchy)
            return into;
        GetComponents(into);
        for (var i = 0; i < children.Count; i++)
            children[i].GetComponentsInChildren(includeInactive, into);
        return into;
    }

    /// <summary>The first component of this object or of an object above it.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = this; node is not null; node = node.parent)
        {
            if (node.GetComponent<T>() is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Removes a component at once: it is disabled, told it is destroyed, and its routines and calls end.</summary>
    public void RemoveComponent(Component component)
    {
        if (component.SceneObject != this || component.IsDestroyed)
            return;
        component.DestroyNow();
        components.Remove(component);
    }

    // ---- finding

    /// <summary>A descendant by name or by a slash path relative to this object, active or not; none if missing.</summary>
    public SceneObject? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node.FindChild(part);
            if (node is null)
                return null;
        }
        return node;
    }

    public SceneObject? FindChild(string name)
    {
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Name == name && !children[i].IsDestroyed)
                return children[i];
        }
        return null;
    }

    /// <summary>The first descendant, depth first, with that name.</summary>
    public SceneObject? FindDescendant(string name)
    {
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.IsDestroyed)
                continue;
            if (child.Name == name)
                return child;
            if (child.FindDescendant(name) is { } deeper)
                return deeper;
        }
        return null;
    }

    public bool IsChildOf(SceneObject ancestor)
    {
        for (var node = this; node is not null; node = node.parent)
        {
            if (node == ancestor)
                return true;
        }
        return false;
    }

    // ---- destruction

    /// <summary>Destroys this object and everything below it at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed || IsDestroying)
            return;
        IsDestroying = true;
        World.QueueDestroy(this);
    }

    /// <summary>Destroys this object and everything below it now.</summary>
    public void DestroyImmediate()
    {
        if (IsDestroyed)
            return;
        if (ActiveInHierarchy)
            PropagateActive(false);
        DestroyTree();
        if (parent is null)
            World.roots.Remove(this);
        else
            parent.children.Remove(this);
        parent = null;
    }

    void DestroyTree()
    {
        IsDestroying = true;
        for (var i = children.Count - 1; i >= 0; i--)
            children[i].DestroyTree();
        for (var i = components.Count - 1; i >= 0; i--)
            components[i].DestroyNow();
        IsDestroyed = true;
    }
}
