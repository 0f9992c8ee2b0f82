namespace ZooLens.Platform.Hosting;

/// <summary>Facts about the installed app.</summary>
public sealed class AppInfo
{
    public const string CameraPermission = "android.permission.CAMERA";
    public string PackageIdentifier { get; init; } = "app.zoolens.viewer";
}
