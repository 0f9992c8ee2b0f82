/*
 * Carries the built animal's measurements and joint names to its clips.
 */
namespace ZooLens.Content.Animals;

internal sealed class WingedBody
{
    public required WingedTraits Traits;
    public required IReadOnlyCollection<string> Joints;
    public float BodyY, Hip, EatNeck, EatHead;
    public Vector3 B => Traits.Body;
}
