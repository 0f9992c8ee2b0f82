/*
 * Notes the argument and game clock of each sesCal call, so a test can check which animation
 * events arrived and when.
 */
namespace ZooLens.Platform.Tests.Animation;

/// <summary>Receives animation events the way the app's sound player does: an operation sesCal(int).</summary>
internal sealed class EventRecorder : Component
{
    public readonly List<(int Argument, double At)> Calls = new();

    /// <summary>
    /// One static table serves all recorders, since each call receives its target as e.
    /// </summary>
    private static readonly NamedOperations ByName =
        NamedOperations.Of<EventRecorder>(r => r.On<int>(nameof(sesCal), static (e, index) => e.sesCal(index)));

    protected internal override NamedOperations Named => ByName;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "the app's operation name, called by animation events")]
    private void sesCal(int index) => Calls.Add((index, Game.Time.Clock));
}
