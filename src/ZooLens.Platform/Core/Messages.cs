namespace ZooLens.Platform.Core;

/// <summary>
/// Calls operations by name on an object's components (animation events, text events of an ad network), through the
/// names each component class registers (<see cref="Component.Named"/>).
/// </summary>
public sealed class Messages
{
    private readonly Game _game;
    internal Messages(Game game) => _game = game;

    /// <summary>
    /// Every component of <paramref name="target"/> that has the operation gets it: with the argument when it takes
    /// one and one is given, else without. No receiver at all is an error line, at each send.
    /// </summary>
    public void Send(SceneObject target, string operation, object? argument = null)
    {
        bool received = false;
        var components = target.ComponentList;
        // By index: an operation may add components, which then do not receive this message.
        for (int i = 0, n = components.Count; i < n && i < components.Count; i++)
        {
            var c = components[i];
            if (c.Removed || c.Named is not { } named || !named.TryFind(operation, out var entry)) continue;
            if (argument is not null && entry.WithArgument is { } withArgument)
            {
                received = true;
                try { withArgument(c, argument); }
                catch (Exception ex) { _game.ReportError(c, operation, ex); }
            }
            else if (entry.Plain is { } plain)
            {
                received = true;
                try { plain(c); }
                catch (Exception ex) { _game.ReportError(c, operation, ex); }
            }
        }
        if (!received) _game.Log.Error($"{target.Name}: no component has the operation \"{operation}\"");
    }
}
