
/*
 * Checks the catalogue's tables as plain data, without building an animal: the totals, unique
 * names, and the body kind of rows whose labels imply one.
 */
namespace ZooLens.Tests.Content;

public class AnimalCatalogTests
{
    [Fact]
    public void CatalogHasFortyRowsOf261LabelsFromThirtyWords()
    {
        Assert.Equal(40, AnimalCatalog.Labels.Count);
        Assert.Equal(261, AnimalCatalog.Labels.Sum(r => r.Count));
        Assert.Equal(30, AnimalCatalog.Vocabulary.Count);
        // The same word may stand in several rows, but a repeat within one row fails.
        Assert.All(AnimalCatalog.Labels, row => Assert.Equal(row.Count, row.Distinct().Count()));
    }

    [Fact]
    public void NamesAreDistinctEvenWhereRowsAreEqual()
    {
        var names = Enumerable.Range(0, AnimalCatalog.Count).Select(AnimalCatalog.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
    }

    [Theory]
    // rows whose labels say what the animal must be
    [InlineData(new[] { 2, 5, 16, 17, 25 }, new[] { "Bark", "Sit" }, BodyKind.Quadruped)]
    [InlineData(new[] { 19, 20 }, new[] { "Fly", "Fly Idle" }, BodyKind.Bird)]
    [InlineData(new[] { 1 }, new[] { "Fly", "Bite" }, BodyKind.Flier)]
    [InlineData(new[] { 26 }, new[] { "Swim", "Dive" }, BodyKind.Swimmer)]
    [InlineData(new[] { 3 }, new[] { "Hide", "Hide Reverse" }, BodyKind.Shelled)]
    public void RowsGetAnAnimalOfTheRightBody(int[] rows, string[] labels, BodyKind kind)
    {
        // These are zero-based indices into Labels, so inserting or reordering catalogue rows
        // means renumbering the test data too. Each listed label must be present; a row may hold
        // others besides.
        foreach (int i in rows)
        {
            Assert.Equal(kind, AnimalCatalog.Kind(i));
            Assert.All(labels, l => Assert.Contains(l, AnimalCatalog.Labels[i]));
        }
    }
}
