namespace ZooLens.Platform.Hosting;

/// <summary>Two networks that show nothing.</summary>
public sealed class HeadlessAdNetworks : IAdNetworks
{
    private sealed class Network(string name) : IAdNetwork
    {
        public string Name { get; } = name;
    }

    public IAdNetwork First { get; } = new Network("first");
    public IAdNetwork Second { get; } = new Network("second");
}
