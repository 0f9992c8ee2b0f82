namespace ZooLens.Platform.Hosting;

/// <summary>Remembers grants in memory; a request grants or refuses as configured.</summary>
public sealed class HeadlessPermissionService(bool grantOnRequest = true) : IPermissionService
{
    private readonly HashSet<string> _granted = new();
    public List<string> Requests { get; } = new();
    public bool HasUserAuthorizedPermission(string permission) => _granted.Contains(permission);
    public void RequestUserPermission(string permission)
    {
        Requests.Add(permission);
        if (grantOnRequest) _granted.Add(permission);
    }
}
