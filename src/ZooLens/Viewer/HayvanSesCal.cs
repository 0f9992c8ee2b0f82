
namespace ZooLens.Viewer;

/// <summary>Plays an animal's sounds; its animations call <c>sesCal</c> by name with the clip's number.</summary>
public sealed class HayvanSesCal : Component
{
    /// <summary>The animal's sounds, numbered from 0; filled by the scene.</summary>
    internal List<AudioClip> hayvanSesler = new();
    private AudioSource? audioSource;

    protected override void OnCreate() => audioSource = GetComponent<AudioSource>();

    private void sesCal(int index)
    {
        if (index < 0 || index >= hayvanSesler.Count) return;
        var clip = hayvanSesler[index];
        (audioSource ?? throw new MissingComponentException($"{Object.Name} has no audio source")).PlayOneShot(clip, 1);
    }
}
