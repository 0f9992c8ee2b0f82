namespace ZooLens.Tests.Content;

/// <summary>Records the sound numbers an animal's animation events ask for, standing in for the app's sound player.</summary>
internal sealed class SoundRecorder : Component
{
    public readonly List<int> Played = new();

    private static readonly NamedOperations ByName =
        NamedOperations.Of<SoundRecorder>(r => r.On<int>(nameof(sesCal), static (s, index) => s.sesCal(index)));

    protected override NamedOperations Named => ByName;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "the app's operation name, called by animation events")]
    private void sesCal(int index) => Played.Add(index);
}
