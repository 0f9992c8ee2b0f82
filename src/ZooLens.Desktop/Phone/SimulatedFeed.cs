using Raylib_cs;

namespace ZooLens.Desktop.Phone;

/// <summary>
/// The simulated camera's feed: the park as seen through the lens of the simulated phone, in the pose the
/// app's camera gets from the sensor (at the origin, the ground 1.5 m below), with the app camera's vertical field of
/// view and the window's aspect, as a picture of the requested size (the window's size when none was asked for). The
/// picture is stored turned by 180° (see <see cref="CameraTexture"/>).
/// <para>
/// Like a phone's preview, it is drawn at a lower resolution while the phone turns: at <see cref="TurningScale"/> of
/// the full size each way (a quarter of the pixels; the host stretches it over the same place, smoothly filtered, so
/// it is a little soft, as a real camera's picture is while it pans). Once the phone holds still the picture is drawn
/// once at full size, and not again until it moves (see <see cref="PreviewSchedule"/>). The reported size is always
/// the full one.
/// </para>
/// <para>
/// The picture is drawn in <see cref="Prepare"/> when the frame starts and handed to the GPU at once, so it is ready by
/// the time the frame is drawn from it; <see cref="Deliver"/> draws it only if the pose changed in between.
/// </para>
/// </summary>
public sealed class SimulatedFeed(SimulatedWorld world, SimulatedPhone phone, Game game, int requestedWidth, int requestedHeight) : ICameraFeed
{
    /// <summary>The app's camera sees 60° from the bottom of the screen to the top.</summary>
    public const float FieldOfView = 60;
    /// <summary>The picture drawn while the phone turns is this much of the full size each way.</summary>
    public const float TurningScale = 0.5f;

    /// <summary>A render target for the picture at one size.</summary>
    private struct Target
    {
        public RenderTexture2D Render;
        public bool Loaded;

        public void Ensure(int width, int height)
        {
            if (Loaded && Render.Texture.Width == width && Render.Texture.Height == height) return;
            Free();
            Render = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(Render.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(Render.Texture, TextureWrap.Clamp);
            Loaded = true;
        }

        public void Free()
        {
            if (Loaded) Raylib.UnloadRenderTexture(Render);
            Loaded = false;
        }
    }

    private readonly PreviewSchedule _schedule = new();
    private Target _full, _turning;
    private (int Width, int Height) _size;
    private CameraTexture? _shownOn;

    /// <summary>The picture on show: full size or the quick one drawn while turning (null before the first).</summary>
    public PreviewPicture? Shown => _schedule.Shown;

    public void Prepare() => Update();

    public bool Deliver(CameraTexture texture)
    {
        _shownOn = texture;
        if (Update() is not var (width, height)) return false;
        var shown = _schedule.Shown == PreviewPicture.Full ? _full : _turning;
        texture.Show(shown.Render.Texture, bottomRowFirst: true, width, height);
        return true;
    }

    /// <summary>The turning picture's size for a full size of <paramref name="width"/> x <paramref name="height"/>.</summary>
    public static (int Width, int Height) TurningSize(int width, int height) =>
        (Math.Max(1, (int)MathF.Round(width * TurningScale)), Math.Max(1, (int)MathF.Round(height * TurningScale)));

    /// <summary>Degrees one pixel spans at the middle of a picture this many pixels high.</summary>
    public static float PixelDegrees(int height) =>
        2 * MathF.Atan(MathF.Tan(FieldOfView * Mathx.Deg2Rad / 2) / Math.Max(1, height)) * Mathx.Rad2Deg;

    /// <summary>Brings the picture up to the phone's pose, drawing it only when it has to; its size, or null without one.</summary>
    private (int Width, int Height)? Update()
    {
        int width = requestedWidth > 0 ? requestedWidth : game.Screen.Width;
        int height = requestedHeight > 0 ? requestedHeight : game.Screen.Height;
        if (world.Ready(height, FieldOfView) is not { } panorama) return null;
        if (_size != (width, height))
        {
            // A new size: the old pictures go, and nothing may show them meanwhile.
            _shownOn?.Clear();
            _full.Free();
            _turning.Free();
            _schedule.Forget();
            _size = (width, height);
        }
        float aspect = (float)game.Screen.Width / Math.Max(1, game.Screen.Height);
        var rotation = phone.CameraRotation;
        switch (_schedule.Next(game.Time.FrameCount, phone.Version, rotation, aspect, PixelDegrees(height)))
        {
            case PreviewPicture.Full:
                _full.Ensure(width, height);
                panorama.Render(_full.Render, rotation, FieldOfView, aspect, halfTurn: true);
                break;
            case PreviewPicture.Turning:
                var (w, h) = TurningSize(width, height);
                _turning.Ensure(w, h);
                panorama.Render(_turning.Render, rotation, FieldOfView, aspect, halfTurn: true);
                break;
        }
        return (width, height);
    }

    public void Dispose()
    {
        _full.Free();
        _turning.Free();
        _schedule.Forget();
        _size = default;
    }
}
