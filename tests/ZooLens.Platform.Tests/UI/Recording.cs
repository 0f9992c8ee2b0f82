namespace ZooLens.Platform.Tests.UI;

/// <summary>Writes every UI event it gets into a shared journal as "object:event".</summary>
internal abstract class Recording : Component
{
    public List<string> Journal { get; set; } = new();
    public List<PointerEvent> Events { get; } = new();

    protected void Note(string what, PointerEvent e)
    {
        Journal.Add($"{Object.Name}:{what}");
        Events.Add(e);
    }
}
