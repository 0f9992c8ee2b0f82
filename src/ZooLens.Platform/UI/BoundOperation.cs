namespace ZooLens.Platform.UI;

/// <summary>
/// An operation of a component bound to a control. It is called on the target the control holds at the time, so a
/// cloned control calls the copy of a component bound inside the cloned tree.
/// </summary>
internal sealed record BoundOperation(string Name, Action<Component, object?> Call);
