namespace ZooLens.Platform.Hosting;

/// <summary>The runtime permission service: a query, and a request that asks the user and is not awaited.</summary>
public interface IPermissionService
{
    bool HasUserAuthorizedPermission(string permission);
    void RequestUserPermission(string permission);
}
