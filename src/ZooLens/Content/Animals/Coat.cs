namespace ZooLens.Content.Animals;

/// <summary>
/// The patterned parts of a model's coat: the picture, what paints it, and each mesh's vertex colours for when it is
/// painted. Painted once per model, on the thread pool, the first time it is shown; every build of the model shares it.
/// </summary>
internal sealed class Coat(CoatAtlas atlas, IReadOnlyList<Action> painters, IReadOnlyDictionary<string, Color[]> plain,
    IReadOnlyDictionary<string, Color[]> colours)
{
    private Task? _painting;
    private Texture2D? _picture;
    private readonly object _gate = new();

    /// <summary>The painted picture (made when the painting starts).</summary>
    public Texture2D Picture => _picture ?? throw new InvalidOperationException("the coat is not painted yet");
    /// <summary>Each mesh's vertex colours while the picture is not ready: the paints' colours at the vertices.</summary>
    public IReadOnlyDictionary<string, Color[]> Plain { get; } = plain;
    /// <summary>Each mesh's vertex colours under the painted picture.</summary>
    public IReadOnlyDictionary<string, Color[]> Colours { get; } = colours;
    public bool Ready => _painting is { IsCompletedSuccessfully: true };

    public void Start()
    {
        lock (_gate)
        {
            if (_painting is not null) return;
            _picture = new Texture2D(atlas.Open());
            _painting = Task.Run(() => Parallel.ForEach(painters, new ParallelOptions { MaxDegreeOfParallelism = 4 }, p => p()));
        }
    }

    /// <summary>Paints now (and waits for a painting already started).</summary>
    public void PaintNow()
    {
        Start();
        _painting!.Wait();
    }
}
