using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace ZooLens.Platform.Core;

/// <summary>
/// Base of every behaviour attached to a scene object. The engine calls the hooks in a fixed order:
/// created (on add or clone), started (before the first frame tick, once the object is active),
/// physics ticks, trigger contacts, frame ticks, removed. All of them on the main thread, as its game.
/// </summary>
// The public fields and properties of every component stay in a trimmed build, for scripts' expect-field. A clone
// needs no reflection: the compiler writes each class's field copying (CloneMap).
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.PublicProperties)]
public abstract class Component
{
    private SceneObject? _object;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "the scene object it belongs to, as every component says it")]
    public SceneObject Object => _object ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");
    public Transform Transform => Object.Transform;
    public Game Game => Object.Game;

    /// <summary>A disabled component takes no ticks while its object stays active (an image or a text stops drawing).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Enabled && _object is { ActiveInHierarchy: true, IsRemoved: false };

    internal bool Created;
    internal bool Started;
    internal bool Removed;

    internal void Attach(SceneObject owner) => _object = owner;

    /// <summary>Runs once when the component is made: on add, on clone, or after its scene has been built.</summary>
    protected internal virtual void OnCreate() { }
    /// <summary>Runs once before the first frame tick, in the first frame in which the object is active.</summary>
    protected internal virtual void OnStart() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnPhysics() { }
    /// <summary>A trigger contact with another object began in the last physics step.</summary>
    protected internal virtual void OnTrigger(SceneObject other) { }
    /// <summary>The object went from inactive to active in the hierarchy (also right after creation on an active object).</summary>
    protected internal virtual void OnActivated() { }
    /// <summary>The object went from active to inactive in the hierarchy.</summary>
    protected internal virtual void OnDeactivated() { }
    protected internal virtual void OnRemove() { }
    /// <summary>Lets a component drop per-instance state (device handles, caches) that a clone must not share.</summary>
    protected internal virtual void OnCloned() { }

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T? GetComponentInChildren<T>() where T : class => Object.GetComponentInChildren<T>();

    /// <summary>
    /// Calls <paramref name="operation"/>, an operation of this component, after <paramref name="seconds"/> of game
    /// time; the call goes with this component when it is removed.
    /// </summary>
    public void CallLater(Action operation, float seconds, [CallerArgumentExpression(nameof(operation))] string name = "") =>
        Game.Calls.Schedule(this, operation, OperationName.Of(name), seconds);

    /// <summary>The operations that content calls on this class by name (clip events, ad network texts); none by default.</summary>
    protected internal virtual NamedOperations? Named => null;

    /// <summary>Starts a waiting routine; it runs to its first wait at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => Game.Routines.Start(this, routine);

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "an operation of the component, beside StartRoutine")]
    public void StopRoutine(Routine routine) => routine.Stop();

    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy._object = null;
        copy.Created = copy.Started = copy.Removed = false;
        return copy;
    }

    public override string ToString() => _object is null ? GetType().Name : $"{_object.Name} ({GetType().Name})";
}
