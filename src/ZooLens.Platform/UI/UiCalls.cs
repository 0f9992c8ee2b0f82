/*
 * Keeps an event's callbacks in two parallel lists, where one index holds a call and its target
 * (null for a plain listener), so both lists must change together.
 */
namespace ZooLens.Platform.UI;

internal static class UiCalls
{
    public static void Bind(List<object> calls, List<Component?> targets, Component target, Action<Component, object?> call, string expression)
    {
        ArgumentNullException.ThrowIfNull(target);
        calls.Add(new BoundOperation(OperationName.Of(expression), call));
        targets.Add(target);
    }

    public static bool Remove(List<object> calls, List<Component?> targets, object listener)
    {
        // Delegates compare by method and target, so an equal one matches; of duplicates, only the
        // first goes.
        int i = calls.IndexOf(listener);
        if (i < 0) return false;
        calls.RemoveAt(i);
        targets.RemoveAt(i);
        return true;
    }

    public static void Invoke(Component owner, string name, List<object> calls, List<Component?> targets, object? value,
        Action<object, object?> callListener)
    {
        if (calls.Count == 0) return;
        // A callback may change the list (remove itself, add another); this call goes by the list as it was.
        var callsNow = calls.ToArray();
        var targetsNow = targets.ToArray();
        var game = owner.Game;
        for (int i = 0; i < callsNow.Length; i++)
        {
            var call = callsNow[i];
            if (call is BoundOperation bound)
            {
                // The target is read from the list, not captured at the bind, so a cloned control
                // reaches its own copy; a missing or removed target is skipped.
                if (targetsNow[i] is not { } target || target.Removed) continue;
                game.Invoke(target, bound.Name, () => bound.Call(target, value));
            }
            else
            {
                // Plain listeners have no target, so they run under the event's owner and name.
                game.Invoke(owner, name, () => callListener(call, value));
            }
        }
    }
}
