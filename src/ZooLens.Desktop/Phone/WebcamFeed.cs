using FlashCap;
using Raylib_cs;
using Image = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;

namespace ZooLens.Desktop.Phone;

/// <summary>
/// A real webcam through FlashCap (V4L2 on Linux, DirectShow on Windows, AVFoundation on macOS). Pictures are turned
/// into RGBA on the capture thread, straight into the back buffer of a <see cref="FrameExchange"/>, and uploaded to
/// a Raylib texture on the main thread. Opening runs in the background; a failure is kept in <see cref="Failure"/>
/// for the main thread to report.
/// </summary>
public sealed class WebcamFeed : ICameraFeed
{
    /// <summary>Pictures in a row that cannot be read before the device counts as failing.</summary>
    public const int UnreadableLimit = 30;

    private readonly WebcamDevice _device;
    private readonly VideoCharacteristics _format;
    private readonly FrameExchange _frames = new();
    private IDisposable? _session;
    private Task? _opening;
    private volatile string? _failure;
    private volatile bool _closed;
    private int _unreadable;
    private RlTexture _texture;
    private bool _hasTexture;

    private WebcamFeed(int index, WebcamDevice device, VideoCharacteristics format)
    {
        Index = index;
        _device = device;
        _format = format;
    }

    public int Index { get; }
    public string DeviceName => _device.Name;
    public VideoCharacteristics Format => _format;
    /// <summary>Why the webcam cannot be used (set from any thread), or null while it is fine.</summary>
    public string? Failure => _failure;
    public bool Started => _opening is not null;
    public long PicturesReceived => _frames.Published;

    /// <summary>The capture devices of this computer that deliver pictures, in the system's order.</summary>
    public static IReadOnlyList<WebcamDevice> SystemDevices()
    {
        var list = new List<WebcamDevice>();
        foreach (var descriptor in new CaptureDevices().EnumerateDescriptors())
        {
            if (descriptor.Characteristics.Length == 0) continue; // metadata nodes and the like
            var d = descriptor;
            list.Add(new WebcamDevice(d.Name, d.Characteristics, async (format, picture) =>
            {
                var device = await d.OpenAsync(format, scope =>
                {
                    try { picture(scope.Buffer.ReferImage()); }
                    finally { scope.ReleaseNow(); }
                });
                try { await device.StartAsync(); }
                catch { device.Dispose(); throw; }
                return new Session(device);
            }));
        }
        return list;
    }

    private sealed class Session(CaptureDevice device) : IDisposable
    {
        public void Dispose()
        {
            try { device.StopAsync().Wait(TimeSpan.FromSeconds(2)); }
            catch (Exception) { /* stopping a device that already failed */ }
            device.Dispose();
        }
    }

    /// <summary>
    /// Webcam <paramref name="index"/> among the devices, in the format closest to the wanted size; null with the
    /// reason when there is no such device or it offers no format this can show.
    /// </summary>
    public static WebcamFeed? Find(int index, int wantedWidth, int wantedHeight, Func<IReadOnlyList<WebcamDevice>> devices, out string reason)
    {
        IReadOnlyList<WebcamDevice> list;
        try { list = devices(); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            reason = $"the capture devices cannot be listed ({e.GetType().Name}: {e.Message})";
            return null;
        }
        if (list.Count == 0) { reason = "no capture device found"; return null; }
        if (index >= list.Count)
        {
            reason = list.Count == 1
                ? $"there is only webcam 0 ({list[0].Name})"
                : $"there are only webcams 0..{list.Count - 1} ({string.Join(", ", list.Select(d => d.Name))})";
            return null;
        }
        var device = list[index];
        if (ChooseFormat(device.Formats, wantedWidth, wantedHeight) is not { } format)
        {
            reason = $"{device.Name} offers no picture format that can be shown ({string.Join(", ", device.Formats.Select(f => f.PixelFormat).Distinct())})";
            return null;
        }
        reason = "";
        return new WebcamFeed(index, device, format);
    }

    /// <summary>
    /// Prefers formats the capture library turns into bitmaps (raw YUV or RGB) over compressed ones, then the size
    /// nearest the wanted one (by area, at least the wanted height if possible), then the higher frame rate up to 60.
    /// </summary>
    public static VideoCharacteristics? ChooseFormat(IReadOnlyList<VideoCharacteristics> formats, int wantedWidth, int wantedHeight)
    {
        static bool Raw(PixelFormats f) => f is PixelFormats.YUYV or PixelFormats.UYVY or PixelFormats.NV12
            or PixelFormats.RGB24 or PixelFormats.RGB32 or PixelFormats.ARGB32;
        static bool Compressed(PixelFormats f) => f is PixelFormats.JPEG or PixelFormats.PNG;
        double wanted = Math.Max(1, (double)wantedWidth * wantedHeight);
        return formats
            .Where(f => f.Width > 0 && f.Height > 0 && (Raw(f.PixelFormat) || Compressed(f.PixelFormat)))
            .OrderBy(f => Raw(f.PixelFormat) ? 0 : 1)
            .ThenBy(f => f.Height >= Math.Min(wantedHeight, 1080) ? 0 : 1)
            .ThenBy(f => Math.Abs(Math.Log(f.Width * (double)f.Height / wanted)))
            .ThenByDescending(f => Math.Min(60, (double)f.FramesPerSecond))
            .FirstOrDefault();
    }

    /// <summary>A feed of the same device in the same format, not opened yet (to open the webcam again after closing this one).</summary>
    public WebcamFeed Unopened() => new(Index, _device, _format);

    /// <summary>Opens and starts the device in the background.</summary>
    public void Start()
    {
        if (_opening is not null) return;
        _opening = Task.Run(async () =>
        {
            try
            {
                var session = await _device.Open(_format, OnPicture);
                if (_closed) session.Dispose();
                else _session = session;
            }
            catch (Exception e)
            {
                _failure ??= $"{_device.Name} cannot be opened ({Describe(e)})";
            }
        });
    }

    private static string Describe(Exception e) =>
        e is AggregateException { InnerException: { } inner } ? Describe(inner) : $"{e.GetType().Name}: {e.Message}";

    /// <summary>On the capture thread: one picture from the device.</summary>
    private void OnPicture(ArraySegment<byte> picture)
    {
        if (_closed || _failure is not null) return;
        try
        {
            if (Decode(picture, _frames.Back))
            {
                _unreadable = 0;
                _frames.Publish();
            }
            else if (++_unreadable >= UnreadableLimit)
            {
                _failure = $"{_device.Name} sends pictures that cannot be read ({_format.PixelFormat})";
            }
        }
        catch (Exception e)
        {
            _failure ??= $"{_device.Name} failed while capturing ({Describe(e)})";
        }
    }

    /// <summary>A bitmap, or a JPEG or PNG file (decoded by Raylib), into RGBA turned by 180°.</summary>
    internal static unsafe bool Decode(ReadOnlySpan<byte> picture, FrameExchange.Frame into)
    {
        if (DibPicture.ToRgbaHalfTurned(picture, into)) return true;
        var type = picture.Length > 3 && picture[0] == 0xFF && picture[1] == 0xD8 ? ".jpg\0"u8
            : picture.Length > 8 && picture[0] == 0x89 && picture[1] == (byte)'P' ? ".png\0"u8 : default;
        if (type.IsEmpty) return false;
        Image image;
        fixed (byte* t = type)
        fixed (byte* p = picture)
            image = Raylib.LoadImageFromMemory((sbyte*)t, p, picture.Length);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0) return false;
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            into.Resize(image.Width, image.Height);
            var source = new ReadOnlySpan<uint>(image.Data, image.Width * image.Height);
            var target = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(into.Pixels.AsSpan());
            // Reversing the whole picture pixel by pixel is the half turn.
            for (int i = 0, n = source.Length; i < n; i++) target[n - 1 - i] = source[i] | 0xFF000000u;
            return true;
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Uploads the newest picture, if a new one came, and shows it (main thread).</summary>
    public unsafe bool Deliver(CameraTexture texture)
    {
        if (_frames.TakeLatest() is { } frame)
        {
            if (!_hasTexture || _texture.Width != frame.Width || _texture.Height != frame.Height)
            {
                if (_hasTexture) Raylib.UnloadTexture(_texture);
                fixed (byte* p = frame.Pixels)
                {
                    var image = new Image { Data = p, Width = frame.Width, Height = frame.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    _texture = Raylib.LoadTextureFromImage(image);
                }
                Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
                _hasTexture = true;
            }
            else
            {
                fixed (byte* p = frame.Pixels) Raylib.UpdateTexture(_texture, p);
            }
        }
        if (!_hasTexture) return false;
        texture.Show(_texture, bottomRowFirst: false);
        return true;
    }

    public void Dispose()
    {
        _closed = true;
        try { _opening?.Wait(TimeSpan.FromSeconds(3)); }
        catch (AggregateException) { /* reported through Failure */ }
        _session?.Dispose();
        _session = null;
        if (_hasTexture) Raylib.UnloadTexture(_texture);
        _hasTexture = false;
    }
}
