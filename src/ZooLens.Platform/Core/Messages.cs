using System.Collections.Concurrent;
using System.Reflection;

namespace ZooLens.Platform.Core;

/// <summary>Calls operations by name on an object's components (animation events, text events of an ad network).</summary>
public sealed class Messages
{
    private readonly Game _game;
    internal Messages(Game game) => _game = game;

    public void Send(SceneObject target, string operation, object? argument = null)
    {
        bool received = false;
        var components = target.ComponentList;
        // By index: an operation may add components, which then do not receive this message.
        for (int i = 0, n = components.Count; i < n && i < components.Count; i++)
        {
            var c = components[i];
            if (c.Removed) continue;
            var withArg = argument is null ? null : Operations.Find(c.GetType(), operation, 1);
            var invoker = withArg ?? Operations.Find(c.GetType(), operation, 0);
            if (invoker is null) continue;
            received = true;
            try
            {
                if (withArg is not null) withArg.Invoke(c, argument);
                else invoker.Invoke(c);
            }
            catch (Exception ex) { _game.ReportError(c, operation, ex); }
        }
        if (!received) _game.Log.Error($"{target.Name}: no component has the operation \"{operation}\"");
    }
}
