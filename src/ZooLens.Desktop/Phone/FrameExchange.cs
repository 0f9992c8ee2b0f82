namespace ZooLens.Desktop.Phone;

/// <summary>
/// Hands pictures from a capture thread to the main thread without tearing and without either side waiting on the
/// other's work: three buffers, the producer filling one, the consumer reading another, the third holding the newest
/// finished picture. Publishing and taking swap references under a lock and copy nothing.
/// </summary>
public sealed class FrameExchange
{
    public sealed class Frame
    {
        public byte[] Pixels { get; private set; } = [];
        public int Width { get; private set; }
        public int Height { get; private set; }
        /// <summary>Counts published pictures, from 1.</summary>
        public long Number { get; internal set; }

        /// <summary>Makes room for an RGBA picture of this size (reusing the buffer when it is big enough).</summary>
        public void Resize(int width, int height)
        {
            Width = width;
            Height = height;
            int bytes = width * height * 4;
            if (Pixels.Length != bytes) Pixels = new byte[bytes];
        }
    }

    private readonly object _lock = new();
    private Frame _back = new(), _ready = new(), _front = new();
    private bool _fresh;
    private long _published;

    /// <summary>The producer's buffer: only the capture thread touches it, until <see cref="Publish"/>.</summary>
    public Frame Back => _back;

    public long Published => Interlocked.Read(ref _published);

    /// <summary>The back buffer holds a finished picture: make it the newest (a newer one replaces one never taken).</summary>
    public void Publish()
    {
        lock (_lock)
        {
            _back.Number = ++_published;
            (_back, _ready) = (_ready, _back);
            _fresh = true;
        }
    }

    /// <summary>The newest picture if one was published since the last take, else null. It stays the caller's until the next take.</summary>
    public Frame? TakeLatest()
    {
        lock (_lock)
        {
            if (!_fresh) return null;
            (_front, _ready) = (_ready, _front);
            _fresh = false;
            return _front;
        }
    }
}
