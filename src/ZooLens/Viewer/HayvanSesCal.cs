
namespace ZooLens.Viewer;

/// <summary>Plays an animal's sounds; its animations call <c>sesCal</c> by name with the clip's number.</summary>
public sealed class HayvanSesCal : Component
{
    /// <summary>The animal's sounds, numbered from 0; filled by the scene.</summary>
    internal List<AudioClip> hayvanSesler = new();
    private AudioSource? audioSource;

    // The clips' events name the operation; the name maps to it once, here.
    private static readonly NamedOperations ByName =
        NamedOperations.Of<HayvanSesCal>(r => r.On<int>(nameof(sesCal), static (c, index) => c.sesCal(index)));

    protected override NamedOperations Named => ByName;

    protected override void OnCreate() => audioSource = GetComponent<AudioSource>();

    private void sesCal(int index)
    {
        if (index < 0 || index >= hayvanSesler.Count) return;
        var clip = hayvanSesler[index];
        (audioSource ?? throw new MissingComponentException($"{Object.Name} has no audio source")).PlayOneShot(clip, 1);
    }
}
