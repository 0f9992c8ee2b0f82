using ZooLens.Desktop.Input;
using ZooLens.Desktop.Phone;

namespace ZooLens.Desktop.Scripting;

/// <summary>What steps work with: the game, the input they inject, the frame they read, the log they search.</summary>
public sealed class ScriptContext
{
    public required Game Game { get; init; }
    public required DesktopInput Input { get; init; }
    public required StepTable Table { get; init; }
    /// <summary>The last drawn frame.</summary>
    public required Func<PictureFormat, Picture> ReadFrame { get; init; }
    /// <summary>Every log line written so far.</summary>
    public required MemoryLogSink LogLines { get; init; }
    /// <summary>Where an object shows on the screen (pixels from the bottom-left), or why it cannot be pointed at.</summary>
    public required Func<SceneObject, (Vector2? Centre, string? Why)> Locate { get; init; }
    /// <summary>The text of the first Text on the object or its active children, or null when there is none.</summary>
    public required Func<SceneObject, string?> ReadText { get; init; }
    /// <summary>The phone the desktop plays, when the run has one.</summary>
    public SimulatedPhone? Phone { get; init; }
    /// <summary>The run's own files, which a <c>shot</c> never writes over (none checked when null).</summary>
    public App.OwnFiles? OwnFiles { get; init; }
    /// <summary>Frames a drag or a pinch is spread over.</summary>
    public int GestureFrames { get; init; } = 10;

    /// <summary>An active object bears the name.</summary>
    public bool Shows(string name) => Game.FindByName(name) is { ActiveInHierarchy: true };

    public SceneObject Find(string name) =>
        Game.FindByName(name) ?? throw new ScriptFailureException($"there is no object named \"{name}\"");

    /// <summary>The screen centre of an active object the user could point at.</summary>
    public Vector2 CentreOf(string name)
    {
        var o = Find(name);
        if (!o.ActiveInHierarchy) throw new ScriptFailureException($"\"{name}\" is not active");
        var (centre, why) = Locate(o);
        return centre ?? throw new ScriptFailureException($"\"{name}\" cannot be pointed at: {why}");
    }
}
