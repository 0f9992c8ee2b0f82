/*
 * Operations.Require throws this when Find returns null for a parameterless operation.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace ZooLens.Platform.Core;

public sealed class MissingOperationException(string message) : Exception(message);
