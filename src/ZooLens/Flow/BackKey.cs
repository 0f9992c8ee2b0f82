
namespace ZooLens.Flow;

/// <summary>
/// The phone's back key (Esc on the desktop): in a scene it leads to the menu; in the menu, where
/// <see cref="QuitDialog"/> is set, it opens the question whether to quit, and closes it again.
/// </summary>
public sealed class BackKey : Component
{
    public string Menu = "Menu";
    public SceneObject? QuitDialog;
    /// <summary>Something over the scene (the viewer's fact card) that the back key closes before it leaves.</summary>
    public SceneObject? Overlay;

    protected override void OnFrame()
    {
        if (!Game.Input.BackPressed || Game.Scenes.LoadPending) return;
        if (Overlay is { ActiveSelf: true })
        {
            Overlay.SetActive(false);
            return;
        }
        if (QuitDialog is null) Game.Scenes.Load(Menu);
        else QuitDialog.SetActive(!QuitDialog.ActiveSelf);
    }

    public void AskToQuit() => QuitDialog?.SetActive(true);

    public void StayInApp() => QuitDialog?.SetActive(false);

    public void Quit() => Game.Quit();
}
