/*
 * Carries the user's message when the command line has a bad argument.
 */
namespace ZooLens.Desktop.App;

public sealed class OptionsException(string message) : Exception(message);
