namespace ZooLens.Content.Animals;

/// <summary>
/// The forty animals, one per catalogue row. Each species is one row of values (its shape, voice, real height and
/// food), read by the body builders.
/// </summary>
internal static partial class AnimalRoster
{
    private static readonly Lazy<AnimalDef[]> All = new(() =>
    [
        BrownBear(), Bat(), GermanShepherd(), Turtle(), Horse(), Dalmatian(), Rhinoceros(), Zebra(),
        Camel(), Hyena(), Giraffe(), Bull(), Cheetah(), Cat(), Mouse(), Raccoon(),
        Wolf(), RedFox(), Rabbit(), BaldEagle(), Parrot(), Lion(), Hippopotamus(), WildBoar(),
        Panda(), Corgi(), Penguin(), Cow(), Sheep(), Pig(), Moose(), Ostrich(),
        Tiger(), Elephant(), Kangaroo(), Frog(), Deer(), Goat(), Squirrel(), RingTailedLemur(),
    ]);

    /// <summary>
    /// AnimalFactory.Build calls this for the whole definition and then again, through SoundsFor,
    /// for the voices, so it has to be cheap and give the same answer both times. It returns the
    /// shared AnimalDef itself, not a copy. The fields of AnimalDef can be written, so treat the
    /// result as read-only: a change made by one caller would be seen by the others, including
    /// worker threads, and would not reach meshes or controllers the factory has already cached for
    /// that index.
    /// </summary>
    public static AnimalDef Get(int index)
    {
        // The check comes before All is touched, so a bad index neither starts the building of the
        // roster nor depends on its success. The limit is the catalogue's count, the same number
        // that sizes the State array in AnimalPrebuild, so valid indexes run from 0 to Count - 1:
        // Count itself is refused, as is -1.
        if (index < 0 || index >= AnimalCatalog.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"the catalogue has {AnimalCatalog.Count} animals");
        // The first call to get this far pays for making all the rows, not just the one asked for;
        // later calls are an array read. The bound tested above is the catalogue's count and not
        // this array's length, so Make must supply at least that many rows. With fewer, an index
        // that passes the test would fail here with a plain IndexOutOfRangeException instead of
        // the message above.
        return All.Value[index];
    }

    /// <summary>
    /// A four-legged (or hopping, or shelled) species. <paramref name="height"/> is how tall the real animal stands in
    /// metres; hunters eat a bone and the rest grass unless <paramref name="food"/> says otherwise.
    /// </summary>
    private static AnimalDef Q(QuadTraits s, VoiceKind voice, VoiceKind angry, StepKind step, float size, float height,
        BodyKind kind = BodyKind.Quadruped, FoodKind? food = null) =>
        new()
        {
            Name = s.Name, Kind = kind, Quad = s, Voice = voice, Angry = angry, Step = step, Size = size, Height = height,
            Food = food ?? (s.Fangs ? FoodKind.Bone : FoodKind.Grass),
        };

    /// <summary>A winged (or flippered) species; it eats grass unless <paramref name="food"/> says otherwise.</summary>
    private static AnimalDef W(WingedTraits s, BodyKind kind, VoiceKind voice, VoiceKind angry, StepKind step, float size, float height,
        FoodKind food = FoodKind.Grass) =>
        new() { Name = s.Name, Kind = kind, Winged = s, Voice = voice, Angry = angry, Step = step, Size = size, Height = height, Food = food };

    private static Paint Coat(int main, int under, float mottle = 0.06f) => Paints.Mottled(Paints.Belly(Paints.Rgb(main), Paints.Rgb(under)), mottle);
}
