/*
 * Carries a bad command-line argument's message, written for the user.
 */
using System.Globalization;
using ZooLens.Desktop.Phone;

namespace ZooLens.Desktop.App;

public sealed class OptionsException(string message) : Exception(message);
