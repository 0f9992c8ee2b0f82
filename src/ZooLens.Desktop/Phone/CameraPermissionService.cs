
namespace ZooLens.Desktop.Phone;

/// <summary>
/// The phone's runtime permissions as the desktop plays them. Only the camera is asked about, and only when a real
/// webcam is behind it: with the simulated camera there is nothing private to protect, so it counts as granted.
/// Otherwise the first request shows the prompt; the answer is remembered in the <see cref="PermissionStore"/> and
/// later requests are answered from it without asking (as a phone does once the user has decided).
/// <c>--grant-camera</c> answers yes without asking and without remembering. Every other permission counts as
/// granted: the desktop has nothing behind them.
/// </summary>
public sealed class CameraPermissionService : IPermissionService
{
    private readonly PermissionStore _store;
    private readonly Log _log;

    public CameraPermissionService(PermissionStore store, Log log, bool realCamera, bool grantWithoutAsking)
    {
        _store = store;
        _log = log;
        RealCamera = realCamera;
        GrantWithoutAsking = grantWithoutAsking;
    }

    /// <summary>A real webcam is to be used, so the camera permission matters.</summary>
    public bool RealCamera { get; set; }
    public bool GrantWithoutAsking { get; }

    /// <summary>The permission the prompt is asking about now, or null when no prompt is up.</summary>
    public string? Asking { get; private set; }

    /// <summary>Raised with the permission and the answer when the user answers the prompt.</summary>
    public event Action<string, bool>? Answered;

    public bool CameraAllowed => HasUserAuthorizedPermission(AppInfo.CameraPermission);

    public bool HasUserAuthorizedPermission(string permission)
    {
        if (permission != AppInfo.CameraPermission || !RealCamera || GrantWithoutAsking) return true;
        return _store.Answer(permission) == true;
    }

    /// <summary>Asks the user when the answer is not known yet; returns at once, the answer comes later.</summary>
    public void RequestUserPermission(string permission)
    {
        if (HasUserAuthorizedPermission(permission) || Asking is not null) return;
        if (_store.Answer(permission) == false)
        {
            _log.Info($"{permission} was refused before; not asking again{(_store.FilePath is { } file ? $" (the answer is kept in {file})" : "")}");
            return;
        }
        Asking = permission;
    }

    /// <summary>The user's answer to the prompt that is up.</summary>
    public void Answer(bool granted)
    {
        if (Asking is not { } permission) return;
        Asking = null;
        _store.Remember(permission, granted);
        _log.Info($"{permission} {(granted ? "allowed" : "refused")} by the user");
        Answered?.Invoke(permission, granted);
    }
}
