namespace ZooLens.Desktop.Scripting;

/// <summary>A step that ran and found something wrong; the run stops there.</summary>
public sealed class ScriptFailureException(string message) : Exception(message);
