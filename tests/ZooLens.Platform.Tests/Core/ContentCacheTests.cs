/*
 * Drives a ContentCache from many threads at once, with a maker that throws, and past its
 * disposal. The makers count their own runs or hand out new objects, and results are compared by
 * reference, so a second making shows even where the values are equal. Owned is the disposable
 * item whose flag tells that the cache disposed what it had made.
 */
namespace ZooLens.Platform.Tests.Core;

public class ContentCacheTests
{
    private sealed class Owned : IDisposable
    {
        public bool Disposed { get; private set; }
        public void Dispose() => Disposed = true;
    }

    [Fact]
    public void Many_threads_asking_at_once_get_the_one_item_made_once_and_kinds_and_keys_keep_items_apart()
    {
        using var content = new ContentCache();
        int made = 0;
        var got = new string[64];
        Parallel.For(0, got.Length, i => got[i] = content.Get("beep", _ =>
        {
            // Atomic, because makers running side by side could lose a plain increment and hide a
            // second making.
            Interlocked.Increment(ref made);
            Thread.Sleep(1); // long enough for the others to arrive while it is made
            return new string('b', 3);
        }));
        Assert.Equal(1, made);
        Assert.All(got, s => Assert.Same(got[0], s));

        // Another key, or another kind under the same key, is another item.
        Assert.NotSame(got[0], content.Get("boop", static _ => new string('b', 3)));
        var owned = content.Get("beep", static _ => new Owned());
        Assert.Same(owned, content.Get("beep", static _ => new Owned()));
        // Three items: the string and the Owned under "beep", and the string under "boop".
        Assert.Equal(3, content.Count);
    }

    [Fact]
    public void A_failure_is_thrown_again_to_later_callers_and_the_end_of_the_cache_lets_go_of_what_it_owns()
    {
        var content = new ContentCache();
        int tries = 0;
        Func<int, string> broken = _ =>
        {
            tries++;
            throw new InvalidOperationException("broken");
        };
        Assert.Throws<InvalidOperationException>(() => content.Get(1, broken));
        Assert.Throws<InvalidOperationException>(() => content.Get(1, broken));
        Assert.Equal(1, tries);
        var owned = content.Get("prebuild", static _ => new Owned());

        content.Dispose();
        Assert.True(owned.Disposed);
        Assert.Throws<ObjectDisposedException>(() => content.Get("prebuild", static _ => new Owned()));
    }
}
