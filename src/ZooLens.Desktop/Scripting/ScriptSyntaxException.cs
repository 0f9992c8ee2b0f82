namespace ZooLens.Desktop.Scripting;

/// <summary>A script line that cannot be run as written.</summary>
public sealed class ScriptSyntaxException(string message) : Exception(message);
