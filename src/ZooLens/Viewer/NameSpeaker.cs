
namespace ZooLens.Viewer;

/// <summary>Says an animal's name in the language in use when it is picked (what was being said stops first).</summary>
public sealed class NameSpeaker : Component
{
    public void SayName(int a) => Game.Speech.SayNow(Strings.Animal(a), Strings.Voice);
}
