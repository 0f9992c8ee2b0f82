using System.Collections.Frozen;

namespace ZooLens.Content.Pictures;

/// <summary>The picture of an action, from its label: one per kind of action, so a child who cannot read knows the button.</summary>
public static class ActionIcons
{
    /// <summary>By the label's first word; two-word labels whose second word changes the kind are listed whole.</summary>
    private static readonly FrozenDictionary<string, Icon> ByLabel = new Dictionary<string, Icon>(StringComparer.Ordinal)
    {
        ["Walk"] = Icon.Walk,
        ["Run"] = Icon.Run,
        ["Eat"] = Icon.Eat,
        ["Drink"] = Icon.Drink,
        ["Sleep"] = Icon.Sleep,
        ["Sit"] = Icon.Sit,
        ["Idle Sit"] = Icon.Sit,
        ["Stand"] = Icon.Stand,
        ["Jump"] = Icon.Jump,
        ["Fly"] = Icon.Fly,
        ["Swim"] = Icon.Swim,
        ["Dive"] = Icon.Dive,
        ["Attack"] = Icon.Attack,
        ["Bite"] = Icon.Bite,
        ["Bark"] = Icon.Call,
        ["Roar"] = Icon.Call,
        ["Turn Left"] = Icon.TurnLeft,
        ["Turn Right"] = Icon.TurnRight,
        ["Hide"] = Icon.Hide,
        ["Hide Reverse"] = Icon.Peek,
        ["Idle"] = Icon.Rest,
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>The label's picture, or null for a label of no known kind.</summary>
    public static Icon? For(string label)
    {
        if (ByLabel.TryGetValue(label, out var whole)) return whole;
        int space = label.IndexOf(' ', StringComparison.Ordinal);
        return space > 0 && ByLabel.TryGetValue(label[..space], out var first) ? first : null;
    }
}
