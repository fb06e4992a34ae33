namespace Blotwork.Engine.Core;

/// <summary>
/// A named object in the hierarchy: parent, children, an active flag, a transform and components.
/// A template is a dormant hierarchy built by content code: it never runs, is never found by lookups and only serves to be cloned.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private float _opacity = 1f;

    internal GameObject(Runtime runtime, string name, bool isTemplate)
    {
        Runtime = runtime;
        Name = name;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
    }

    public Runtime Runtime { get; }
    public string Name { get; set; }
    public Transform Transform { get; }
    public GameObject? Parent { get; private set; }
    public bool IsTemplate { get; }
    /// <summary>The physics layer; rays skip <see cref="Layers.IgnoreRaycast"/>.</summary>
    public int Layer { get; set; }
    /// <summary>Survives scene loads (only meaningful on a root object).</summary>
    public bool Persistent { get; internal set; }
    /// <summary>Destroy was asked for; the object goes at the end of the frame.</summary>
    public bool DestroyPending { get; internal set; }
    /// <summary>Gone for good: removed from the scene.</summary>
    public bool IsRemoved { get; internal set; }
    /// <summary>Has run its creation steps (live objects only).</summary>
    internal bool Awake { get; set; }
    internal int SceneGeneration { get; set; }

    /// <summary>
    /// On a template: a clone that leaves the scene is kept and brought back, as a fresh clone would be, by the next clone
    /// of this template. For effects and balls cloned again and again; nothing may keep a reference to such a clone after it is destroyed.
    /// </summary>
    public bool ReuseClones { get; set; }
    /// <summary>
    /// On a template: the objects of a clone that leaves the scene, its root among them, are kept one by one and are built into
    /// later clones of any such template, wherever an object has the same components. For shapes, whose faces are alike; nothing
    /// may keep a reference to such a clone's objects after it is destroyed, and a watcher of its root tells one shape from the
    /// next by its components' <see cref="Component.Lives"/>.
    /// </summary>
    public bool ReuseParts { get; set; }
    /// <summary>On the root of a clone of a template that reuses its clones or their parts: that template.</summary>
    internal GameObject? ClonedFrom { get; set; }
    /// <summary>Made in a clone whose template reuses parts: it may come back in another such clone.</summary>
    internal bool IsPart { get; set; }
    /// <summary>On a template that reuses its clones: the clones waiting to come back.</summary>
    internal Stack<GameObject>? KeptClones { get; set; }
    /// <summary>On a template: the name of its clones, remembered for the name it was made from.</summary>
    internal (string From, string Clone) CloneName { get; set; }

    /// <summary>What a clone of a template named <paramref name="name"/> is called.</summary>
    public static string CloneNameFor(string name) => name + "(Clone)";

    /// <summary>
    /// Renames a template together with its clones' name (<see cref="CloneNameFor"/>), both made ahead: a template built again
    /// under another name then makes no string when it is next cloned.
    /// </summary>
    public void NameTemplate(string name, string cloneName)
    {
        if (!IsTemplate) throw new InvalidOperationException($"'{Name}' is not a template");
        Name = name;
        CloneName = (name, cloneName);
    }

    public IReadOnlyList<GameObject> Children => _children;
    internal List<GameObject> ChildList => _children;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Multiplies the alpha of everything drawn for this object and its children (animated by fades).</summary>
    public float Opacity { get => _opacity; set => _opacity = Math.Clamp(value, 0f, 1f); }

    public float OpacityInHierarchy => Parent is null ? _opacity : _opacity * Parent.OpacityInHierarchy;

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// A component of this object or of a parent has yet to run the first-frame step in which it sets things up: an object
    /// cloned after this frame's first-frame pass still wears its template's look, so it is not ready to be shown.
    /// </summary>
    public bool AwaitsFirstFrame
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
                for (int i = 0; i < o._components.Count; i++)
                    if (o._components[i] is { SetsUpInFirstFrame: true, FirstFrameDone: false, Enabled: true, IsRemoved: false }) return true;
            return false;
        }
    }

    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
                if (!o._activeSelf) return false;
            return true;
        }
    }

    /// <summary>Alive in the scene: not a template, not removed.</summary>
    public bool IsLive => !IsTemplate && !IsRemoved;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        bool now = ActiveInHierarchy;
        if (was != now && Awake && !IsTemplate) Runtime.Lifecycle.ActiveChanged(this, now);
    }

    public GameObject CreateChild(string name) => Runtime.Create(name, this);

    public void SetParent(GameObject? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.IsTemplate != IsTemplate)
            throw new InvalidOperationException($"'{Name}' and '{parent.Name}' must both be templates or both be live");
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant");
        var worldPos = Transform.Position;
        var worldRot = Transform.Rotation;
        bool was = ActiveInHierarchy;
        if (Parent is null) Runtime.RemoveRoot(this); else Parent._children.Remove(this);
        Parent = parent;
        if (parent is null) Runtime.AddRoot(this); else parent._children.Add(this);
        Transform.MarkDirtyForce();
        if (keepWorldPosition)
        {
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
        }
        bool now = ActiveInHierarchy;
        if (was != now && Awake && !IsTemplate) Runtime.Lifecycle.ActiveChanged(this, now);
    }

    internal void AttachInitial(GameObject? parent)
    {
        Parent = parent;
        if (parent is null) Runtime.AddRoot(this); else parent._children.Add(this);
    }

    /// <summary>A removed clone kept for reuse leaves the removed hierarchy it was inside.</summary>
    internal void LeaveRemovedParent()
    {
        if (Parent is null) return;
        Parent._children.Remove(this);
        Parent = null;
    }

    /// <summary>A removed part kept for reuse; its old parent's list of children is emptied by the keeper.</summary>
    internal void ForgetParent() => Parent = null;

    internal void DetachForRemoval()
    {
        if (Parent is null) Runtime.RemoveRoot(this);
        else if (!Parent.IsRemoved) Parent._children.Remove(this);
    }

    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;

    public T Add<T>() where T : Component, new()
    {
        var c = new T();
        AddExisting(c);
        return c;
    }

    internal void AddExisting(Component c)
    {
        c.Object = this;
        _components.Add(c);
        if (!IsTemplate && Awake) Runtime.Lifecycle.ComponentAdded(c);
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    /// <summary>The first component of a type on this object, enabled or not.</summary>
    public T? Get<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsRemoved) return t;
        return null;
    }

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"'{Path}' has no {typeof(T).Name}");

    /// <summary>The first component of a type on this object or below it, depth first.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf) return null;
        var own = Get<T>();
        if (own is not null) return own;
        for (int i = 0; i < _children.Count; i++)
        {
            var found = _children[i].GetInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetAllInChildren<T>(List<T> into, bool includeInactive = true) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsRemoved) into.Add(t);
        for (int i = 0; i < _children.Count; i++) _children[i].GetAllInChildren(into, includeInactive);
    }

    /// <summary>The first component of a type on this object or one of its parents.</summary>
    public T? GetInParents<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.Get<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public GameObject Root
    {
        get
        {
            var o = this;
            while (o.Parent is not null) o = o.Parent;
            return o;
        }
    }

    /// <summary>A child by name, searched depth first.</summary>
    public GameObject? FindDescendant(string name)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            if (_children[i].Name == name) return _children[i];
            var deeper = _children[i].FindDescendant(name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public override string ToString() => Path;
}
