/*
 * GetRequiredComponent throws this where GetComponent would return null.
 */
namespace ZooLens.Platform.Core;

public sealed class MissingComponentException(string message) : Exception(message);
