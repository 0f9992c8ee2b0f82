namespace ZooLens.Desktop.Tests.Phone;

/// <summary>A windowed test that needs a scene showing the camera background; skipped, saying why, where there is none.</summary>
public sealed class CameraSceneFactAttribute : FactAttribute
{
    public CameraSceneFactAttribute()
    {
        if (AppProcess.WhyNoWindow is { } why) Skip = why;
        else if (PhoneRunTests.CameraScene() is null) Skip = "no scene of this build shows the camera background";
    }
}
