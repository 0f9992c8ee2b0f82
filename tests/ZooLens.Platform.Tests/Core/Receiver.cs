/*
 * Carries a public call counter, zero on a fresh component, for tests to read.
 */
namespace ZooLens.Platform.Tests.Core;

internal sealed class Receiver : Component
{
    public int Calls;
}
