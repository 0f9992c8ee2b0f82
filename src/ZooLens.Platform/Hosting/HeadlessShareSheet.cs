namespace ZooLens.Platform.Hosting;

/// <summary>Keeps every request; the test answers with <see cref="Answer"/> (none is answered by itself).</summary>
public sealed class HeadlessShareSheet : IShareSheet
{
    private readonly List<Action<ShareResult>> _waiting = new();
    public List<ShareRequest> Requests { get; } = new();

    public void Share(ShareRequest request, Action<ShareResult> onResult)
    {
        Requests.Add(request);
        _waiting.Add(onResult);
    }

    /// <summary>Reports the outcome of the oldest open request; false when none is open.</summary>
    public bool Answer(ShareResult result)
    {
        if (_waiting.Count == 0) return false;
        var callback = _waiting[0];
        _waiting.RemoveAt(0);
        callback(result);
        return true;
    }
}
