
/*
 * Checks the props that come with some actions, in two ways. One test plays the action through the
 * animator's parameter, frame by frame, and watches when the prop is active. The other poses the
 * animal by sampling the clip directly and only compares positions.
 */
namespace ZooLens.Tests.Content;

/// <summary>What "Drink", "Eat", "Swim" and "Dive" bring with them: shown from the press until the animal is back at rest.</summary>
public class AnimalPropTests
{
    [Theory]
    [InlineData(0, "Drink", "Puddle")]  // the bear's puddle
    [InlineData(33, "Drink", "Puddle")] // the elephant's, under its trunk
    [InlineData(2, "Eat", "Food")]      // a bone
    [InlineData(4, "Eat", "Food")]      // grass
    [InlineData(26, "Swim", "Water")]   // the penguin's pool
    [InlineData(26, "Dive", "Water")]
    public void APropShowsFromItsActionsPressUntilTheAnimalIsBackAtRest(int index, string label, string name)
    {
        var p = new AnimalProbe(index);
        var labels = AnimalCatalog.Labels[index];
        var prop = p.Root.Transform.Children.Select(c => c.Object).Single(o => o.Name == name);
        Assert.False(prop.ActiveSelf);

        // Another action does not bring it.
        int other = labels.ToList().FindIndex(l => l is "Walk" or "Run" or "Sleep");
        // The parameter is the label's index plus one, so the third label is sent as 3, and 0
        // stands for no button pressed.
        p.Animator.SetInteger(AnimalCatalog.Parameter, other + 1);
        p.Host.Frame(); p.Host.Frame();
        Assert.False(prop.ActiveSelf);
        p.Animator.SetInteger(AnimalCatalog.Parameter, 0);
        p.Host.RunUntil(() => p.Animator.ActiveState!.Name == "Rest" && !p.Animator.InTransition);

        p.Animator.SetInteger(AnimalCatalog.Parameter, labels.ToList().IndexOf(label) + 1);
        p.Host.Frame(); p.Host.Frame();
        Assert.True(prop.ActiveSelf, $"{name} is not there once {label} is pressed");
        p.Host.RunSeconds(0.5);
        p.Animator.SetInteger(AnimalCatalog.Parameter, 0);
        // Blending back into Rest still counts as the action, so the prop is checked before each
        // frame until that transition has ended.
        while (!(p.Animator.ActiveState!.Name == "Rest" && !p.Animator.InTransition))
        {
            Assert.True(prop.ActiveSelf, $"{name} went before the animal was back at rest");
            p.Host.Frame();
        }
        // The prop gets one more frame after rest is reached to switch itself off.
        p.Host.Frame();
        Assert.False(prop.ActiveSelf, $"{name} stays after the animal is back at rest");
    }

    [Theory]
    [InlineData(0, "Drink", "Puddle")]
    [InlineData(2, "Eat", "Food")]
    [InlineData(26, "Swim", "Water")]
    public void ThePropLiesOnTheGroundUnderWhatUsesIt(int index, string label, string name)
    {
        var p = new AnimalProbe(index);
        var prop = p.Root.Transform.Children.Select(c => c.Object).Single(o => o.Name == name);
        var clip = p.Animator.Controller!.FindState(label)!.Clip;
        p.Animator.Sample(clip, clip.Length / 2);
        var user = p.Joint(label == "Swim" ? "Body" : "Jaw").Position;
        var at = prop.Transform.Position;
        Assert.Equal(0, at.Y, 3);
        // Height is left out, since the mouth or body may be above the prop: offsets of 0.06 and
        // 0.08 give 0.10, which passes.
        float apart = new Vector2(at.X - user.X, at.Z - user.Z).Magnitude;
        Assert.True(apart < 0.15f, $"{name} lies {apart:0.00} away from where the {label} happens");
    }
}
