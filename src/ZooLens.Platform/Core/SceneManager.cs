namespace ZooLens.Platform.Core;

/// <summary>The scenes of the build, by name and index, and single-mode loading of one at a time.</summary>
public sealed class SceneManager
{
    private readonly List<(string Name, Action<Game> Build)> _registry = new();
    private readonly Game? _game;
    private int? _pending;

    internal SceneManager(Game game) => _game = game;

    /// <summary>A list of scenes no game loads: it tells the names of a build before any game is made.</summary>
    public SceneManager() { }

    /// <summary>The scene being shown; null before the first load has taken effect.</summary>
    public Scene? Active { get; internal set; }
    public int Count => _registry.Count;
    /// <summary>The name of the scene shown before the active one (the same name after a reload); null for the first.</summary>
    public string? Previous { get; private set; }
    public bool LoadPending => _pending is not null;
    /// <summary>The scene a load asked for this frame will bring, or null.</summary>
    public string? PendingName => _pending is int index ? NameOf(index) : null;

    /// <summary>Adds a scene to the build; its build index is the order of adding. The build code fills a fresh scene.</summary>
    public int Register(string name, Action<Game> build)
    {
        if (_registry.Any(s => s.Name == name)) throw new ArgumentException($"scene \"{name}\" is registered twice");
        _registry.Add((name, build));
        return _registry.Count - 1;
    }

    public int IndexOf(string name) => _registry.FindIndex(s => s.Name == name);
    public string NameOf(int index) => _registry[index].Name;

    /// <summary>Replaces the loaded scene at the start of the next frame; objects kept across loads stay.</summary>
    public void Load(string name)
    {
        int index = IndexOf(name);
        if (index < 0) throw new ArgumentException($"no scene named \"{name}\" in the build");
        _pending = index;
    }

    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _registry.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"the build has {_registry.Count} scenes");
        _pending = buildIndex;
    }

    /// <summary>Applies a requested load; the frame loop calls this first thing in a frame.</summary>
    internal bool ApplyPending()
    {
        if (_pending is not int index || _game is null) return false;
        _pending = null;
        Previous = Active?.Name;
        _game.ReplaceScene(new Scene(_registry[index].Name, index), _registry[index].Build);
        return true;
    }
}
