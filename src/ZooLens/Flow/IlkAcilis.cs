
namespace ZooLens.Flow;

/// <summary>
/// The first-run panel: shown when its scene starts until the start button has once been pressed; from then on it
/// takes itself away as soon as the scene starts. The start button appears two seconds after the start.
/// </summary>
public sealed class IlkAcilis : Component
{
    public const string PassedKey = "acildi";

    public SceneObject? startbtn;
    public SceneObject? loadintxt;

    protected override void OnStart()
    {
        if (Game.Preferences!.GetInt(PassedKey) == 1) Object.SetActive(false);
        CallLater(ButonAc, 2);
    }

    public void ButonAc()
    {
        startbtn!.SetActive(true);
        loadintxt!.SetActive(false);
    }

    /// <summary>The start button: reloads this scene; the load waits for the next frame, so the reloaded panel already finds the mark.</summary>
    public void YenidenBaslat()
    {
        Game.Scenes.Load(Game.Scenes.Active!.BuildIndex);
        Game.Preferences!.SetInt(PassedKey, 1);
    }
}
