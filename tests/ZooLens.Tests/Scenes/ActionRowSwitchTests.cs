
/*
 * Drives the viewer scene by touch to check that the row of action buttons follows the picked
 * animal. The nested Viewer loads the scene once per test, and its Pick scrolls, taps and confirms
 * the choice before AssertShows compares the buttons with the catalogue. One test covers the
 * changes between row lengths, the other a long run of picks on a single viewer, where leftovers
 * of earlier rows could pile up.
 */
namespace ZooLens.Tests.Scenes;

/// <summary>
/// Switching animals on the real viewer, through the picker as a user does: after every switch exactly the new
/// animal's buttons are shown, each with its own label, whatever the rows looked like before.
/// </summary>
public class ActionRowSwitchTests
{
    /// <summary>Every ordered pair of row lengths the catalogue has, as two animals (different ones where the length allows).</summary>
    public static TheoryData<int, int> LengthPairs()
    {
        // Animals are grouped by their number of labels, and each group is paired with each group,
        // itself included. For a group of animals 3 and 8, the pair with itself is 3 then 8; for a
        // group holding only 3 it falls back to 3 then 3, a second pick of the same animal.
        var byLength = Enumerable.Range(0, AnimalCatalog.Count).GroupBy(i => AnimalCatalog.Labels[i].Count)
            .OrderBy(g => g.Key).ToDictionary(g => g.Key, g => g.ToArray());
        var data = new TheoryData<int, int>();
        foreach (var (from, fromAnimals) in byLength)
        {
            foreach (var (to, toAnimals) in byLength)
                data.Add(fromAnimals[0], toAnimals.FirstOrDefault(a => a != fromAnimals[0], toAnimals[0]));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LengthPairs))]
    public void After_a_switch_exactly_the_new_animals_buttons_show_its_labels(int first, int second)
    {
        var viewer = new Viewer();
        viewer.Pick(first);
        viewer.AssertShows(first);
        viewer.Pick(second);
        viewer.AssertShows(second);
        viewer.AssertNoErrors();
    }

    [Fact]
    public void Two_hundred_random_picks_over_all_forty_animals_keep_every_label_right()
    {
        var viewer = new Viewer();
        var random = new Random(15);
        var seen = new HashSet<int>();
        for (int n = 0; n < 200; n++)
        {
            // The first picks step by 17 through the forty animals: 0, 17, 34, 11 and so on. As 17
            // and 40 share no factor, each animal comes up once before the random picks begin,
            // which the count of seen animals relies on.
            int a = n < AnimalCatalog.Count ? (n * 17) % AnimalCatalog.Count : random.Next(AnimalCatalog.Count);
            seen.Add(a);
            viewer.Pick(a);
            viewer.AssertShows(a);
        }
        Assert.Equal(AnimalCatalog.Count, seen.Count);
        viewer.AssertNoErrors();
    }

    private sealed class Viewer
    {
        private readonly HeadlessHost _host = new(content: TestContent.Shared);
        private readonly SelectPlanePlacer _placer;

        public Viewer()
        {
            _host.WithWelcomePassed();
            SceneList.Register(_host.Game.Scenes);
            _host.LoadScene(SampleScene.Name);
            _host.Frames(2);
            _placer = Find("Placement").GetRequiredComponent<SelectPlanePlacer>();
        }

        private SceneObject Find(string name) =>
            _host.Game.FindByName(name) ?? throw new Xunit.Sdk.XunitException($"no object named {name}");

        /// <summary>Scrolls the picker so the animal's cell is in view, then taps it.</summary>
        public void Pick(int animal)
        {
            var picker = Find("Picker").GetRequiredComponent<ScrollView>();
            // Maps the first animal to 0 and the last to 1. The 1f keeps the division in floats;
            // in integers each animal but the last would give 0.
            picker.NormalizedPosition = new Vector2(animal / (AnimalCatalog.Count - 1f), 0);
            _host.Frame();
            var cell = Find("AnimalButton" + animal).GetRequiredComponent<RectTransform>().GetScreenCorners();
            var centre = (cell[0] + cell[2]) * 0.5f;
            Assert.True(picker.ClipRect.Contains(centre), $"animal {animal}'s cell is in view");
            // The press and the release each get a frame of their own, so the game sees both
            // phases. The touches are then cleared, or the ended one would still be there in later
            // frames.
            _host.Game.Input.SetTouches([new Touch(0, centre, TouchPhase.Began)]);
            _host.Frame();
            _host.Game.Input.SetTouches([new Touch(0, centre, TouchPhase.Ended)]);
            _host.Frame();
            _host.Game.Input.SetTouches([]);
            _host.Frames(2);
            // Confirms that the tap reached the placer, so a missed tap is not mistaken for wrong
            // labels.
            Assert.Equal(animal, _placer.aktifhayvan);
        }

        public void AssertShows(int animal)
        {
            var labels = AnimalCatalog.Labels[animal];
            // Runs over the whole button array and not just the labels, so a button left over from
            // a longer row is caught.
            for (int j = 0; j < _placer.btnArr.Length; j++)
            {
                var button = _placer.btnArr[j];
                bool shown = j < labels.Count;
                // The message names the state that was found, the opposite of the expected one.
                Assert.True(shown == button.ActiveInHierarchy, $"animal {animal}: {button.Name} {(shown ? "hidden" : "shown")}");
                if (shown) Assert.Equal(labels[j], button.GetComponentInChildren<Text>()?.Content);
            }
        }

        public void AssertNoErrors() =>
            Assert.DoesNotContain(_host.LogLines.Entries, e => e.Level == LogLevel.Error);
    }
}
