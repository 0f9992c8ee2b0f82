namespace ZooLens.Platform.Hosting;

/// <summary>Opens the default camera with a requested picture size.</summary>
public interface IDeviceCameraProvider
{
    IDeviceCamera Create(int requestedWidth, int requestedHeight);
}
