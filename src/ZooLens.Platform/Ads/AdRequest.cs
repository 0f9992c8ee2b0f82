/*
 * Collects extras and test devices through chained builder calls, then copies them into a request,
 * which only the nested builder can construct.
 */
namespace ZooLens.Platform.Ads;

/// <summary>What every load passes along: extras (key and value texts) and the identifiers of test devices.</summary>
public sealed class AdRequest
{
    private AdRequest(IReadOnlyDictionary<string, string> extras, IReadOnlyList<string> testDevices)
    {
        Extras = extras;
        TestDevices = testDevices;
    }

    public const string TestDeviceSimulator = "SIMULATOR";

    public IReadOnlyDictionary<string, string> Extras { get; }
    public IReadOnlyList<string> TestDevices { get; }

    public sealed class Builder
    {
        private readonly Dictionary<string, string> _extras = new();
        private readonly List<string> _testDevices = new();

        public Builder AddExtra(string key, string value)
        {
            // A repeated key replaces the earlier value instead of throwing.
            _extras[key] = value;
            return this;
        }

        public Builder AddTestDevice(string deviceId)
        {
            // Unlike extras, repeats are kept, in the order added.
            _testDevices.Add(deviceId);
            return this;
        }

        /// <summary>
        /// Both collections are copied, so adding to the builder afterwards leaves requests already
        /// built unchanged.
        /// </summary>
        public AdRequest Build() => new(new Dictionary<string, string>(_extras), _testDevices.ToArray());
    }
}
