namespace ZooLens.Content.Animals;

/// <summary>The continents an animal lives on, wild or with people.</summary>
[Flags]
public enum Continents
{
    None = 0,
    Africa = 1,
    Asia = 2,
    Europe = 4,
    NorthAmerica = 8,
    SouthAmerica = 16,
    Australia = 32,
    Antarctica = 64,
    /// <summary>Wherever people live: every continent but Antarctica.</summary>
    AllButAntarctica = Africa | Asia | Europe | NorthAmerica | SouthAmerica | Australia,
}
