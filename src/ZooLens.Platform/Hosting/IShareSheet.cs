namespace ZooLens.Platform.Hosting;

/// <summary>One file to share, with a subject and a text.</summary>
public sealed record ShareRequest(string FilePath, string Subject, string Text);

/// <summary>How the share sheet ended.</summary>
public enum ShareOutcome { Unknown = 0, Shared = 1, NotShared = 2 }

/// <summary>The share sheet's report: the outcome and the app the user chose (empty when none).</summary>
public readonly record struct ShareResult(ShareOutcome Outcome, string ChosenApp);

/// <summary>The phone's share sheet: shows the request and reports the outcome later, on the main thread.</summary>
public interface IShareSheet
{
    void Share(ShareRequest request, Action<ShareResult> onResult);
}
