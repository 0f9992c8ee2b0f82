/*
 * Checks the joint positions, rotations and scales that an animator writes. The tests share the
 * Poses controller, whose clips hold constant values, so an expected pose can be worked out from
 * the bind pose and the progress of the fade. The integer parameter picks the state, and a frame
 * has to run before the change can be seen. One test instead calls Advance directly, to measure
 * memory without the rest of the game.
 */
namespace ZooLens.Platform.Tests.Animation;

public class AnimatorPoseTests
{
    /// <summary>
    /// The Rest clip moves no joint, so being in Rest shows the bind pose. With a cross-fade of 0 a
    /// new pose is complete within one frame.
    /// </summary>
    private static AnimatorController Poses(float crossFade = 1)
    {
        var c = new AnimatorController("poses");
        c.AddParameter("hareket");
        var rest = c.AddState("Rest", new AnimationClip("Rest", 1, loop: true));
        var up = c.AddState("Up", new AnimationClip("Up", 1, loop: true)
            .Rotate("Arm", x: Curve.Constant(90))
            .Move("Body", y: Curve.Constant(0.5f))
            .Scale("Jaw", y: Curve.Constant(2)));
        var side = c.AddState("Side", new AnimationClip("Side", 1, loop: true).Rotate("Arm", y: Curve.Constant(-90)));
        c.AddAnyStateTransition(up, crossFade).When("hareket", ConditionMode.Equals, 1);
        c.AddAnyStateTransition(side, crossFade).When("hareket", ConditionMode.Equals, 2);
        c.AddAnyStateTransition(rest, crossFade).When("hareket", ConditionMode.Equals, 0);
        return c;
    }

    [Fact]
    public void ClipsActOnTopOfTheBindPoseAndUntouchedJointsGoBackToIt()
    {
        var f = new AnimationFixture(Poses(crossFade: 0));
        var bindRotation = Quaternion.Euler(0, 30, 0);
        // Set before the first frame, so that it counts as part of the bind pose the clips build
        // on.
        f.Arm.LocalRotation = bindRotation;
        f.Host.Frame();
        f.Animator.SetInteger("hareket", 1);
        f.Host.Frame();
        // The clip's 0.5 is added to the 0.5 the fixture gave the body.
        Assert.True(new Vector3(0, 1, 0).ApproxEquals(f.Body.LocalPosition));
        // The order matters: the clip's turn comes after the bind rotation, in the joint's own
        // axes.
        Assert.True((bindRotation * Quaternion.Euler(90, 0, 0)).ApproxEquals(f.Arm.LocalRotation));
        Assert.True(new Vector3(1, 2, 1).ApproxEquals(f.Jaw.LocalScale));

        f.Animator.SetInteger("hareket", 0);
        f.Host.Frame();
        Assert.True(new Vector3(0, 0.5f, 0).ApproxEquals(f.Body.LocalPosition));
        Assert.True(bindRotation.ApproxEquals(f.Arm.LocalRotation));
        Assert.True(Vector3.One.ApproxEquals(f.Jaw.LocalScale));
    }

    [Fact]
    public void CrossFadeBlendsThePoses()
    {
        var f = new AnimationFixture(Poses(), frameTime: 0.1f);
        f.Host.Frame();
        f.Animator.SetInteger("hareket", 1);
        f.Host.Frame(); // the fade begins
        // Five frames of 0.1 s bring the 1 s fade to its middle: the arm is at half of 90°, and
        // the body at 0.5 + 0.25 = 0.75.
        f.Host.Frames(5);
        Assert.True(f.Animator.InTransition);
        Assert.InRange(Quaternion.Angle(Quaternion.Identity, f.Arm.LocalRotation), 44.5f, 45.5f);
        Assert.InRange(f.Body.LocalPosition.Y, 0.74f, 0.76f);
        // Eleven frames after the fade began is 1.1 s, just past its end.
        f.Host.Frames(6);
        Assert.False(f.Animator.InTransition);
        Assert.InRange(Quaternion.Angle(Quaternion.Identity, f.Arm.LocalRotation), 89.9f, 90.1f);
    }

    [Fact]
    public void InterruptedFadeGoesOnFromThePoseItReached()
    {
        var f = new AnimationFixture(Poses(), frameTime: 0.02f);
        f.Host.Frame();
        f.Animator.SetInteger("hareket", 1);
        // One frame begins the fade and 25 more make 0.5 s, so it is interrupted about halfway.
        f.Host.Frames(26);
        var before = f.Arm.LocalRotation;
        f.Animator.SetInteger("hareket", 2);
        float largestStep = 0;
        // 60 frames are 1.2 s, enough for the second fade to finish.
        for (int i = 0; i < 60; i++)
        {
            var last = f.Arm.LocalRotation;
            f.Host.Frame();
            largestStep = MathF.Max(largestStep, Quaternion.Angle(last, f.Arm.LocalRotation));
        }
        // Guards the test itself: had the arm hardly moved, a jump back to the bind pose would be
        // too small to notice.
        Assert.True(Quaternion.Angle(Quaternion.Identity, before) > 30);
        // A 1 s smooth fade over ~130° moves at most about 4° per 20 ms frame; a jump back to the bind pose would be 45°.
        Assert.InRange(largestStep, 0.5f, 5f);
        Assert.True(Quaternion.Euler(0, -90, 0).ApproxEquals(f.Arm.LocalRotation, 1e-3f));
    }

    [Fact]
    public void CloneAnimatesItsOwnJoints()
    {
        var f = new AnimationFixture(Poses(crossFade: 0));
        // The original stays inactive from here on and only the copy is switched on, so a changed
        // body or value on the original would mean the two share joints or parameters.
        f.Root.SetActive(false);
        var copy = f.Host.Game.Clone(f.Root);
        copy.SetActive(true);
        var copyAnimator = copy.GetComponent<Animator>()!;
        copyAnimator.SetInteger("hareket", 1);
        f.Host.Frames(2);
        Assert.Equal(0.5f, f.Body.LocalPosition.Y, 4);
        Assert.Equal(1f, copy.Transform.Find("Body")!.LocalPosition.Y, 4);
        Assert.Equal(0, f.Animator.GetInteger("hareket"));
    }

    [Fact]
    public void DisabledAnimatorHoldsStill()
    {
        var f = new AnimationFixture(Poses(crossFade: 0));
        // Disabled before any frame has run, so neither the pose nor the state time may leave its
        // start.
        f.Animator.Enabled = false;
        f.Animator.SetInteger("hareket", 1);
        f.Host.Frames(3);
        Assert.Equal(0.5f, f.Body.LocalPosition.Y, 4);
        Assert.Equal(0, f.Animator.StateTime);
    }

    [Fact]
    public void SteadyPlayIncludingFadesDoesNotAllocate()
    {
        var f = new AnimationFixture(AnimationFixture.ActionController());
        var extra = new AnimationFixture(Poses(crossFade: 0.2f));
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // Each phase lasts 30 frames, or 0.5 s: frames 0 to 29 give 0, 30 to 59 give 1, 60
                // to 89 give 2, then 0 again. That leaves room for the 0.2 s fades to finish, so
                // both fading and steady play are covered.
                int phase = i / 30 % 3;
                extra.Animator.SetInteger("hareket", phase);
                f.Animator.SetInteger("hareket", phase == 1 ? 3 : 0);
                // Advance is called directly, so allocations of the host's frame loop are not
                // counted.
                f.Animator.Advance(1f / 60);
                extra.Animator.Advance(1f / 60);
            }
        }
        // A warm-up, so that first-use work such as compiling methods is done before measuring.
        Run(200);
        // A per-frame allocation shows in every round; the runtime's own one-off work (a method compiled again for
        // speed on a busy machine) can fall into one round, so the quietest of three rounds must be clean.
        long least = long.MaxValue;
        for (int round = 0; round < 3 && least > 0; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Run(600);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }

    [Fact]
    public void SampleShowsAMomentOfAnyClip()
    {
        var f = new AnimationFixture(Poses(crossFade: 0));
        f.Host.Frame();
        // The curve goes from 0 to 40° in 2 s, so second 1 gives 20°. The clip belongs to no state
        // of the controller.
        var own = new AnimationClip("Nod", 2, loop: false).Rotate("Head", x: Curve.Linear(0, 0, 2, 40));
        f.Animator.Sample(own, 1);
        Assert.InRange(Quaternion.Angle(Quaternion.Identity, f.Root.Transform.Find("Body/Head")!.LocalRotation), 19.9f, 20.1f);
    }
}
