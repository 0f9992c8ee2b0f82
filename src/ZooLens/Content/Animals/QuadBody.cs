namespace ZooLens.Content.Animals;

/// <summary>The measured shape of a built quadruped that its clips need.</summary>
internal sealed class QuadBody
{
    public required QuadTraits Traits;
    public required IReadOnlyCollection<string> Joints;
    public float BodyY, HipDrop, FrontHip, HindHip, Height;
    public Quaternion BodyRot = Quaternion.Identity;
    /// <summary>Body-space points of the front and hind hips (pivots for rearing and sitting).</summary>
    public Vector3 FrontPivot, HindPivot;
    /// <summary>Neck and head pitch that bring the mouth to the ground, and whether it gets there.</summary>
    public float EatNeck, EatHead;
    public bool ReachesGround;
    /// <summary>
    /// The trunk's forward pitch about the hind hips while grazing, and how far the front legs fold (upper leg
    /// forward by it, lower leg back by twice it, both measured upright) so the feet stay put as the shoulders come down.
    /// </summary>
    public float GrazeLean = 4, GrazeCrouch;
    /// <summary>Whether grazing tips the trunk about the hind hips (with the legs turned back to stay planted).</summary>
    public bool GrazeTips;
    /// <summary>How far the trunk sinks to lie on the ground.</summary>
    public float LieDrop;
    /// <summary>How far the front and hind legs draw up into the trunk, folded, while it lies on the ground.</summary>
    public float FrontTuck, HindTuck;
    /// <summary>Neck and head pitch that rest the chin on the ground asleep (0 and 0: the head stays up).</summary>
    public float SleepNeck, SleepHead;
    /// <summary>How far a hanging tail (its curl straightened) lifts to lie clear of the ground asleep.</summary>
    public float SleepTailLift;
    /// <summary>A neck long enough that the animal sleeps with its head held up and turned back.</summary>
    public bool LongNeck => Traits.NeckLength > 2.2f * Traits.Body.Y;
    /// <summary>How far the neck turns aside asleep, curling the head towards the flank.</summary>
    public float SleepYaw => LongNeck ? 70 : Hooved ? 30 : 8;
    public float SitAngle;
    /// <summary>How much tighter than usual the hind legs fold to sit (short hind legs fold tighter).</summary>
    public float SitFold = 1;
    public Vector3 B => Traits.Body;
    public bool Hooved => Traits.Feet is Feet.Hoof or Feet.Pad;
}
