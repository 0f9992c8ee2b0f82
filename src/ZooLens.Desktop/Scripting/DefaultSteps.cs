using Raylib_cs;
using Color = ZooLens.Platform.Numerics.Color;

namespace ZooLens.Desktop.Scripting;

/// <summary>The steps every script can use.</summary>
public static class DefaultSteps
{
    private sealed record Move(string Name, float Dx, float Dy);
    private sealed record Expectation(string Name, string Text);
    private sealed record MouseMove(int Button, Move Move);
    private sealed record ColourExpectation(string Name, Color Colour);
    private sealed record PointMove(Vector2 At, Vector2 By);
    private sealed record Awaited(string Name, float Seconds);

    /// <summary>A window point as the engine counts it: pixels from the bottom-left, as far as a window can reach.</summary>
    private static Vector2 PointOf(StepArguments a, int index) => new(a.Number(index, 0, 7680), a.Number(index + 1, 0, 7680));

    /// <summary>
    /// Case is folded first, so "Right" gives 1 as "right" does. Anything else, "left" included, is
    /// refused while the script is being parsed.
    /// </summary>
    private static int MouseButtonOf(StepArguments a, int index) => a.Text(index).ToLowerInvariant() switch
    {
        "right" => 1,
        "middle" => 2,
        _ => throw a.Bad(index, "right or middle (a left drag is a finger: use drag)"),
    };

    public static StepTable Create() => new StepTable()
        .Add(new("wait", "wait SECONDS", a => { a.Expect(1, 1); return a.Number(0, 0, 3600); }, Wait))
        .Add(new("frames", "frames N", a => { a.Expect(1, 1); return a.Whole(0, 1, 1_000_000); }, Frames))
        .Add(new("tap", "tap NAME", OneName, Tap))
        .Add(new("press", "press NAME", OneName, Press))
        .Add(new("release", "release NAME", OneName, Release))
        .Add(new("drag", "drag NAME DX DY", a => { a.Expect(3, 3); return new Move(a.Name(0), a.Number(1), a.Number(2)); }, Drag))
        .Add(new("tap-at", "tap-at X Y", a => { a.Expect(2, 2); return PointOf(a, 0); }, TapAt))
        .Add(new("drag-at", "drag-at X Y DX DY", a => { a.Expect(4, 4); return new PointMove(PointOf(a, 0), new Vector2(a.Number(2), a.Number(3))); }, DragAt))
        .Add(new("mouse-drag", "mouse-drag right|middle NAME DX DY", a => { a.Expect(4, 4); return new MouseMove(MouseButtonOf(a, 0), new Move(a.Name(1), a.Number(2), a.Number(3))); }, MouseDrag))
        .Add(new("wheel", "wheel NOTCHES", a => { a.Expect(1, 1); return a.Number(0, -100, 100); }, Wheel))
        .Add(new("expect-color", "expect-color NAME R G B", a => { a.Expect(4, 4); return new ColourExpectation(a.Name(0), new Color(a.Number(1, 0, 1), a.Number(2, 0, 1), a.Number(3, 0, 1))); }, ExpectColour))
        .Add(new("key", "key KEYNAME", a => { a.Expect(1, 1); return Key(a, 0); }, PressKey))
        .Add(new("pinch", "pinch FACTOR", a => { a.Expect(1, 1); return a.Number(0, 0.01f, 100); }, Pinch))
        .Add(new("shot", "shot FILE", a => { a.Expect(1, 1); return a.Name(0); }, Shot))
        .Add(new("wait-for", "wait-for NAME [SECONDS]", a => { a.Expect(1, 2); return new Awaited(a.Name(0), a.Count > 1 ? a.Number(1, 1, 600) : 20); }, WaitFor))
        .Add(new("expect-active", "expect-active NAME", OneName, ExpectActive))
        .Add(new("expect-inactive", "expect-inactive NAME", OneName, ExpectInactive))
        .Add(new("expect-text", "expect-text NAME \"TEXT\"", a => { a.Expect(2, 2); return new Expectation(a.Name(0), a.Text(1)); }, ExpectText))
        .Add(new("expect-log", "expect-log \"TEXT\"", a => { a.Expect(1, 1); return a.Name(0); }, ExpectLog))
        .Add(FieldSteps.ExpectField)
        .Add(Phone.PhoneSteps.Phone)
        .Add(Phone.PhoneSteps.ExpectCameras);

    private static string OneName(StepArguments a)
    {
        a.Expect(1, 1);
        return a.Name(0);
    }

    /// <summary>A Raylib key by its name, with or without "KEY_", in any case: F11, A, Space, Escape, Left.</summary>
    public static KeyboardKey Key(StepArguments a, int index)
    {
        var text = a.Text(index);
        var name = text.StartsWith("KEY_", StringComparison.OrdinalIgnoreCase) ? text[4..] : text;
        // Dropping underscores lets the C spelling match the enum's: "KEY_LEFT_SHIFT" becomes
        // "LEFTSHIFT", which matches LeftShift when case is ignored.
        name = name.Replace("_", "");
        // Enum.TryParse also accepts numbers as raw enum values, so a name starting with a digit
        // must not get here: "65" would otherwise pass as whichever key has that value.
        if (name.Length > 0 && !char.IsDigit(name[0]) && Enum.TryParse<KeyboardKey>(name, ignoreCase: true, out var key) && key != KeyboardKey.Null)
            return key;
        // The enum spells its digit keys as words, so a single digit is counted up from Zero: "7"
        // gives Zero + 7, the key Seven. "12" is too long for this branch and is refused below.
        if (name.Length == 1 && char.IsDigit(name[0]) && Enum.TryParse<KeyboardKey>("Zero", out _))
            return (KeyboardKey)((int)KeyboardKey.Zero + (name[0] - '0'));
        throw a.Bad(index, "a key name (for example F11, A, Space, Escape, Left)");
    }

    // ---- time ----

    private static IEnumerable<object?> Wait(ScriptContext c, object? p)
    {
        // Frames' time, so a wait passes also while a full-screen ad has the game suspended.
        double end = c.Game.Time.RealClock + (float)p!;
        do yield return null; while (c.Game.Time.RealClock < end - 1e-9);
    }

    private static IEnumerable<object?> Frames(ScriptContext c, object? p)
    {
        for (int i = 0; i < (int)p!; i++) yield return null;
    }

    // ---- fingers ----

    private static IEnumerable<object?> Tap(ScriptContext c, object? p)
    {
        if (c.Input.ScriptFingerIsDown) throw new ScriptFailureException("a finger is already down; release it first");
        c.Input.ScriptFingerDown(c.CentreOf((string)p!));
        // The finger must stay down for a frame before it is lifted; with both calls in the same
        // frame, the game would get no frame in which to see the touch.
        yield return null;
        c.Input.ScriptFingerUp();
        yield return null;
    }

    private static IEnumerable<object?> Press(ScriptContext c, object? p)
    {
        if (c.Input.ScriptFingerIsDown) throw new ScriptFailureException("a finger is already down; release it first");
        c.Input.ScriptFingerDown(c.CentreOf((string)p!));
        yield return null;
    }

    private static IEnumerable<object?> Release(ScriptContext c, object? p)
    {
        if (!c.Input.ScriptFingerIsDown) throw new ScriptFailureException("no finger is down; press first");
        // The result is dropped: the name is only looked up, and the finger lifts wherever it is
        // now, not at the named object.
        c.Find((string)p!);
        c.Input.ScriptFingerUp();
        yield return null;
    }

    /// <summary>From the object's centre by (DX, DY) pixels (DY up, like the engine's screen), over several frames.
    /// After a press the finger moves on from where it is and stays down.</summary>
    private static IEnumerable<object?> Drag(ScriptContext c, object? p)
    {
        var m = (Move)p!;
        bool held = c.Input.ScriptFingerIsDown;
        var start = held ? c.Input.ScriptFingerPosition : c.CentreOf(m.Name);
        if (held)
        {
            c.Find(m.Name);
        }
        else
        {
            c.Input.ScriptFingerDown(start);
            yield return null;
        }
        int n = Math.Max(1, c.GestureFrames);
        for (int i = 1; i <= n; i++)
        {
            c.Input.ScriptFingerDown(start + new Vector2(m.Dx, m.Dy) * ((float)i / n));
            yield return null;
        }
        if (held) yield break;
        c.Input.ScriptFingerUp();
        yield return null;
    }

    /// <summary>
    /// A finger down and up at a window point (pixels from the bottom-left, as every step counts them). While a
    /// finger is held (after press) this is a second finger, as a child taps beside a held button.
    /// </summary>
    private static IEnumerable<object?> TapAt(ScriptContext c, object? p) => FingerPath(c, InWindow(c, (Vector2)p!), Vector2.Zero, moves: 0);

    /// <summary>A finger down at a window point, moved by (DX, DY) pixels (DY up) over several frames, and lifted.</summary>
    private static IEnumerable<object?> DragAt(ScriptContext c, object? p)
    {
        var m = (PointMove)p!;
        return FingerPath(c, InWindow(c, m.At), m.By, Math.Max(1, c.GestureFrames));
    }

    private static Vector2 InWindow(ScriptContext c, Vector2 at) =>
        at.X <= c.Game.Screen.Width && at.Y <= c.Game.Screen.Height ? at
            : throw new ScriptFailureException($"({at.X}, {at.Y}) is outside the {c.Game.Screen.Width} x {c.Game.Screen.Height} window");

    private static IEnumerable<object?> FingerPath(ScriptContext c, Vector2 start, Vector2 by, int moves)
    {
        bool second = c.Input.ScriptFingerIsDown;
        Action<Vector2> down = second ? c.Input.ScriptSecondFingerDown : c.Input.ScriptFingerDown;
        down(start);
        yield return null;
        for (int i = 1; i <= moves; i++)
        {
            down(start + by * ((float)i / moves));
            yield return null;
        }
        if (second) c.Input.ScriptSecondFingerUp();
        else c.Input.ScriptFingerUp();
        yield return null;
    }

    /// <summary>Holds a mouse button from the object's centre and moves (DX, DY) pixels over several frames, then lets go.</summary>
    private static IEnumerable<object?> MouseDrag(ScriptContext c, object? p)
    {
        var (button, m) = (MouseMove)p!;
        // Unlike drag, this step cannot continue a gesture in progress; it presses and lets go of
        // its own button.
        if (c.Input.ScriptFingerIsDown || c.Input.ScriptMouseIsDown) throw new ScriptFailureException("a finger or a mouse button is already down; release it first");
        var start = c.CentreOf(m.Name);
        c.Input.ScriptMouseDown(button, start);
        yield return null;
        int n = Math.Max(1, c.GestureFrames);
        for (int i = 1; i <= n; i++)
        {
            c.Input.ScriptMouseDown(button, start + new Vector2(m.Dx, m.Dy) * ((float)i / n));
            yield return null;
        }
        c.Input.ScriptMouseUp();
        yield return null;
    }

    private static IEnumerable<object?> Wheel(ScriptContext c, object? p)
    {
        c.Input.ScriptWheel((float)p!);
        yield return null;
    }

    // ---- keys and pinches ----

    private static IEnumerable<object?> PressKey(ScriptContext c, object? p)
    {
        var key = (KeyboardKey)p!;
        c.Input.HoldKey(key);
        yield return null;
        c.Input.ReleaseKey(key);
        yield return null;
    }

    private static IEnumerable<object?> Pinch(ScriptContext c, object? p)
    {
        float factor = (float)p!;
        var centre = new Vector2(c.Game.Screen.Width / 2f, c.Game.Screen.Height / 2f);
        int n = Math.Max(1, c.GestureFrames);
        // The spreads multiply, so each frame gets the n-th root of the factor: 8 over 3 frames is
        // 2 per frame, and 2 · 2 · 2 = 8. The parser's lower limit of 0.01 keeps the root defined
        // and above zero.
        float perFrame = MathF.Pow(factor, 1f / n);
        for (int i = 0; i < n; i++)
        {
            c.Input.Pinch.Spread(perFrame, centre);
            yield return null;
        }
        // Let the gesture end the way a resting wheel ends it.
        for (int guard = 0; c.Input.Pinch.Active && guard < 10_000; guard++) yield return null;
    }

    // ---- the frame ----

    private static IEnumerable<object?> Shot(ScriptContext c, object? p)
    {
        var path = Path.GetFullPath((string)p!);
        // Checked before the frame is read: a pipe would never take the picture, the script or the preferences must not.
        if (c.OwnFiles?.WhyNotWrite(path) is { } why) throw new ScriptFailureException($"cannot write {path}: {why}");
        var picture = c.ReadFrame(PictureFormat.Rgb24);
        try
        {
            if (Path.GetDirectoryName(path) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
            // Whole or not at all, and into a new file: a second name of another file keeps that file as it was.
            WholeFile.Write(path, Png.Encode(picture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptFailureException($"cannot write {path}: {e.Message}");
        }
        c.Game.Log.Info($"{ScriptRunner.LogPrefix}saved {picture.Width} x {picture.Height} frame to {path}");
        yield break;
    }

    // ---- expectations ----

    /// <summary>
    /// Runs frames until the object is there and active (work done beside the frame loop), for at most 20 s of real
    /// time, or as long as the step gives (an encoding by another program on a busy machine).
    /// </summary>
    private static IEnumerable<object?> WaitFor(ScriptContext c, object? p)
    {
        var (name, seconds) = (Awaited)p!;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!c.Shows(name))
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(seconds))
                throw new ScriptFailureException($"\"{name}\" did not become active within {seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)} seconds");
            yield return null;
        }
    }

    private static IEnumerable<object?> ExpectActive(ScriptContext c, object? p)
    {
        var o = c.Find((string)p!);
        if (!o.ActiveInHierarchy) throw new ScriptFailureException($"\"{o.Name}\" is inactive{WhyInactive(o)}");
        yield break;
    }

    private static IEnumerable<object?> ExpectInactive(ScriptContext c, object? p)
    {
        var o = c.Find((string)p!);
        if (o.ActiveInHierarchy) throw new ScriptFailureException($"\"{o.Name}\" is active");
        yield break;
    }

    private static IEnumerable<object?> ExpectText(ScriptContext c, object? p)
    {
        var e = (Expectation)p!;
        var o = c.Find(e.Name);
        var text = c.ReadText(o) ?? throw new ScriptFailureException($"\"{e.Name}\" has no text");
        // The comparison is exact: case, blanks and line breaks all count.
        if (text != e.Text) throw new ScriptFailureException($"\"{e.Name}\" reads \"{text}\", expected \"{e.Text}\"");
        yield break;
    }

    private static IEnumerable<object?> ExpectLog(ScriptContext c, object? p)
    {
        var text = (string)p!;
        // Flushing comes before the search so that a line logged just before this step is not
        // missed while still pending.
        c.Game.Log.Flush();
        // The script's own lines (which quote the step) do not count.
        foreach (var line in c.LogLines.Lines)
            if (!line.StartsWith(ScriptRunner.LogPrefix, StringComparison.Ordinal) && line.Contains(text, StringComparison.Ordinal)) yield break;
        throw new ScriptFailureException($"no log line contains \"{text}\"");
    }

    /// <summary>The main colour of the object's drawn material (its own copy, if it has one), or of its UI graphic, within 1/255.</summary>
    private static IEnumerable<object?> ExpectColour(ScriptContext c, object? p)
    {
        var e = (ColourExpectation)p!;
        var o = c.Find(e.Name);
        // The material is asked first; an object without a mesh renderer, or whose renderer has no
        // material, falls through to its UI graphic.
        var colour = o.GetComponent<MeshRenderer>()?.SharedMaterial?.Color ?? o.GetComponent<Graphic>()?.Color
            ?? throw new ScriptFailureException($"\"{e.Name}\" has neither a material nor a UI graphic");
        const float within = 1f / 255;
        // Each channel is judged by itself, and alpha is left out because the step takes only R, G
        // and B. Expecting 0.5 accepts 128/255, about 0.502, since the gap of 0.002 is under
        // 1/255, about 0.004.
        if (MathF.Abs(colour.R - e.Colour.R) > within || MathF.Abs(colour.G - e.Colour.G) > within || MathF.Abs(colour.B - e.Colour.B) > within)
            throw new ScriptFailureException($"\"{e.Name}\" is {colour}, expected {e.Colour}");
        yield break;
    }

    private static string WhyInactive(SceneObject o)
    {
        // Climbs from the object itself towards the root and names the nearest one that is
        // switched off, since an object can be on and still inactive through a parent. If several
        // are off, the ones further up go unmentioned.
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (!t.Object.ActiveSelf) return t.Object == o ? " (switched off)" : $" (its parent \"{t.Object.Name}\" is switched off)";
        return "";
    }
}
