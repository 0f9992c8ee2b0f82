namespace ZooLens.Platform.Hosting;

/// <summary>The host has no way to speak (its speech program is missing, say); the message says why.</summary>
public sealed class SpeechUnavailableException : Exception
{
    public SpeechUnavailableException() { }
    public SpeechUnavailableException(string message) : base(message) { }
    public SpeechUnavailableException(string message, Exception inner) : base(message, inner) { }
}
