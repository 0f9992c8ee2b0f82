
namespace ZooLens.Viewer;

/// <summary>
/// Builds the viewer's hidden animals over the first frames instead of before the first one: the scene starts with
/// the shown animal built and a stand-in (an empty, inactive object of the animal's name) in every other slot of the
/// shared animal array; from the scene's second frame on a few stand-ins a frame give way to their animals, one the
/// user picks (or anything else activates) at once. From the end of the first frame on, workers make the animals'
/// content ahead (<see cref="AnimalPrebuild"/>), so a build here mostly puts objects together; which frame an animal
/// arrives in depends on the frames alone (the fifth has them all). The picker's pictures follow as the animals arrive (see <see cref="AnimalPictures"/>).
/// </summary>
internal sealed class AnimalLoader : Component
{
    /// <summary>The array the placer and the pictures read; its stand-ins are replaced in place.</summary>
    public SceneObject[] Animals = [];
    public Transform? Parent;
    /// <summary>How many animals are built in a frame while some are still missing.</summary>
    public int PerFrame = 10;
    /// <summary>How many worker threads make the animals' content ahead (see <see cref="AnimalPrebuild"/>).</summary>
    public int Workers = 2;
    private readonly List<SceneObject> _standIns = new();
    private int _next;
    private long _startFrame;

    /// <summary>True while some slot still holds a stand-in.</summary>
    public bool Loading => _standIns.Count > 0;

    /// <summary>The stand-in for animal <paramref name="index"/>: inactive, named after it, under the placement.</summary>
    public SceneObject StandIn(int index)
    {
        var o = Game.CreateObject(ViewerAnimals.Name(index), Parent);
        o.SetActive(false);
        _standIns.Add(o);
        return o;
    }

    protected override void OnStart() => _startFrame = Game.Time.FrameCount;

    /// <summary>Makes sure animal <paramref name="index"/> is built (the picker calls this before showing it).</summary>
    public void Ensure(int index)
    {
        if (index >= 0 && index < Animals.Length && _standIns.Contains(Animals[index])) Replace(index);
    }

    protected override void OnFrame()
    {
        if (_standIns.Count == 0) return;
        // Their content is made ahead on workers from here on, once the first frame has done its work but its drawing.
        AnimalPrebuild.Of(Game.Content).Start(Workers);
        // The first frame shows as soon as it can: the animals wait for the second.
        if (Game.Time.FrameCount == _startFrame) return;
        // One shown by other means than the picker first (a stand-in has nothing to show).
        for (int i = 0; i < Animals.Length; i++)
            if (Animals[i].ActiveSelf && _standIns.Contains(Animals[i])) Replace(i);
        for (int built = 0; built < PerFrame && _standIns.Count > 0; _next++)
        {
            if (_next >= Animals.Length) _next = 0;
            if (!_standIns.Contains(Animals[_next])) continue;
            Replace(_next);
            built++;
        }
    }

    private void Replace(int index)
    {
        var standIn = Animals[index];
        var animal = SampleScene.BuildAnimal(Game, index, Parent!);
        animal.SetActive(standIn.ActiveSelf);
        Animals[index] = animal;
        _standIns.Remove(standIn);
        standIn.Remove();
    }
}
