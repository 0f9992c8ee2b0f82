namespace ZooLens.Desktop.Share;

/// <summary>
/// The share sheet's buttons call these (each named as its button); the sheet does the work. Also counts down the
/// confirmation that shows after a target was chosen.
/// </summary>
internal sealed class ShareSheetPanel : Component
{
    internal DesktopShareSheet? Sheet;
    internal SceneObject? Toast;
    internal double ToastUntil;

    public void ShareSave() => Sheet?.Choose(ShareTarget.Save);
    public void ShareOpen() => Sheet?.Choose(ShareTarget.Open);
    public void ShareCopy() => Sheet?.Choose(ShareTarget.Copy);
    public void ShareCancel() => Sheet?.Choose(ShareTarget.Cancel);

    protected override void OnFrame()
    {
        if (Toast is { ActiveSelf: true } toast && Game.Time.Clock >= ToastUntil) toast.SetActive(false);
    }
}
