/*
 * Looks up a component's operation by name and keeps its invoker for later calls. Resolve settles
 * which argument the operation gets, and Call acts on that choice. The target given to Call must
 * be one the method found by Resolve can run on.
 */
using System.Reflection;

namespace ZooLens.Platform.UI;

internal enum BoundArgument { None, Fixed, Value }

/// <summary>An operation of a component bound by name, with the argument it is called with.</summary>
internal sealed record BoundOperation(string Name, MethodInvoker Invoker, BoundArgument Argument, object? Fixed)
{
    public void Call(Component target, object? value)
    {
        switch (Argument)
        {
            case BoundArgument.None: Invoker.Invoke(target); break;
            case BoundArgument.Fixed: Invoker.Invoke(target, Fixed); break;
            default: Invoker.Invoke(target, value); break;
        }
    }

    public static BoundOperation Resolve(Component target, string operation, object? argument, bool passesValue)
    {
        ArgumentNullException.ThrowIfNull(target);
        var type = target.GetType();
        // A fixed argument wins over passesValue and has no fallback to a form without arguments;
        // null means none was given, so null cannot be bound.
        if (argument is not null)
        {
            var withArgument = Operations.Find(type, operation, 1)
                ?? throw new MissingOperationException($"{type.Name} has no operation \"{operation}\" with one argument");
            return new BoundOperation(operation, withArgument, BoundArgument.Fixed, argument);
        }
        // The one-argument form is preferred; if only a form without arguments exists, that is
        // bound and Call ignores its value.
        if (passesValue && Operations.Find(type, operation, 1) is { } takesValue)
            return new BoundOperation(operation, takesValue, BoundArgument.Value, null);
        if (Operations.Find(type, operation, 0) is { } plain)
            return new BoundOperation(operation, plain, BoundArgument.None, null);
        throw new MissingOperationException(passesValue
            ? $"{type.Name} has no operation \"{operation}\" with one argument or none"
            : $"{type.Name} has no operation \"{operation}\" without arguments");
    }
}
