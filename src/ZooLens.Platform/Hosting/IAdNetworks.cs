namespace ZooLens.Platform.Hosting;

/// <summary>One ad network's SDK as the app drives it.</summary>
public interface IAdNetwork
{
    /// <summary>The network's name, for the log.</summary>
    string Name { get; }
}

/// <summary>The two ad networks the app shows ads from.</summary>
public interface IAdNetworks
{
    IAdNetwork First { get; }
    IAdNetwork Second { get; }
}
