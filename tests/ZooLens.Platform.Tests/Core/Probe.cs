namespace ZooLens.Platform.Tests.Core;

/// <summary>Writes what happens to it into a shared journal.</summary>
internal sealed class Probe : Component
{
    public List<string> Journal = new();
    public string Label = "probe";
    public int Value;

    private void Note(string what) => Journal.Add($"{Label}:{what}");
    protected internal override void OnCreate() => Note("create");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnFrame() => Note("frame");
    protected internal override void OnPhysics() => Note("physics");
    protected internal override void OnRemove() => Note("remove");

    // Messages by name reach the operations the class maps here.
    private static readonly NamedOperations ByName = NamedOperations.Of<Probe>(r => r
        .On(nameof(Ping), static p => p.Ping())
        .On<int>(nameof(Take), static (p, n) => p.Take(n)));

    protected internal override NamedOperations Named => ByName;

    public void Ping() => Note("ping");
    /// <summary>
    /// Private, to be reached only by name through a delayed call or message.
    /// </summary>
    private void Secret() => Note("secret");
    public void Take(int n) => Note($"take {n}");

    /// <summary>Schedules its private operation: only the class itself can name it.</summary>
    public void SecretLater(float seconds) => CallLater(Secret, seconds);
}
