namespace ZooLens.Desktop.Phone;

/// <summary>What the simulated phone gives among the host's services.</summary>
public sealed record PhoneServices(IAttitudeSensor AttitudeSensor, IDeviceCameraProvider Cameras, IPermissionService Permissions, AppInfo App);
