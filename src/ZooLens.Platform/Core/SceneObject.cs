namespace ZooLens.Platform.Core;

/// <summary>An object of a scene: name, tag, active flag, transform and components. Main thread only, as its game.</summary>
public sealed class SceneObject
{
    internal readonly List<Component> ComponentList = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;
    private bool _isTemplate;

    internal SceneObject(Game game, string name)
    {
        Game = game;
        Name = name;
        Transform = new Transform(this);
    }

    public Game Game { get; }
    public string Name { get; set; }
    public const string Untagged = "Untagged";

    /// <summary>Compared exactly and case-sensitively.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            Game.Retag(this, value);
            _tag = value;
        }
    }

    private string _tag = Untagged;
    /// <summary>Where the object stands in its tag's list of the game's tag index; -1 when it is in none.</summary>
    internal int TagSlot = -1;
    public Transform Transform { get; }
    /// <summary>The scene the object belongs to; null once it is kept across scene loads.</summary>
    public Scene? Scene { get; internal set; }
    public bool IsRemoved { get; internal set; }
    public bool RemovalRequested { get; internal set; }

    /// <summary>
    /// A template to clone from (a bubble, a bullet): it stays inactive itself (no ticks, not drawn, no body), and
    /// its clones start active.
    /// </summary>
    public bool IsTemplate
    {
        get => _isTemplate;
        set
        {
            _isTemplate = value;
            if (value) SetActive(false);
        }
    }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public IReadOnlyList<Component> Components => ComponentList;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        bool now = _activeSelf && (Transform.Parent?.Object._activeInHierarchy ?? true);
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        if (!Game.Building)
        {
            foreach (var c in ComponentList.ToArray())
            {
                if (!c.Created || c.Removed) continue;
                if (now) Game.Guard(c, nameof(Component.OnActivated), c.OnActivated);
                else Game.Guard(c, nameof(Component.OnDeactivated), c.OnDeactivated);
            }
        }

        foreach (var child in Transform.ChildList)
            child.Object.RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        component.Attach(this);
        ComponentList.Add(component);
        Game.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t) return t;
        return null;
    }

    public T GetRequiredComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new MissingComponentException($"{Name} has no {typeof(T).Name}");

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t) yield return t;
    }

    /// <summary>
    /// The first matching component on this object, then depth-first among its active children. A child counts as
    /// active by its own flag and those between it and this object, so the answer does not depend on the objects above
    /// (a button just switched on inside a hidden row still finds its label).
    /// </summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.ChildList)
        {
            if (!child.Object.ActiveSelf) continue;
            var found = child.Object.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every matching component on this object and its children, active ones only (judged as above) unless asked.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(SceneObject o, List<T> list, bool inactive)
        {
            foreach (var c in o.ComponentList)
                if (c is T t) list.Add(t);
            foreach (var child in o.Transform.ChildList)
                if (inactive || child.Object.ActiveSelf) Collect(child.Object, list, inactive);
        }
    }

    /// <summary>Calls the named operation, with an optional argument, on every component of this object that has it.</summary>
    public void Send(string operation, object? argument = null) => Game.Messages.Send(this, operation, argument);

    /// <summary>Asks for removal at the end of the current frame, with all children.</summary>
    public void Remove() => Game.Remove(this);

    public override string ToString() => Name;
}
