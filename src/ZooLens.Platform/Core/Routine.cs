/*
 * Keeps one routine's progress between frames; Routines advances the top enumerator and records
 * its wait here.
 */
using System.Collections;

namespace ZooLens.Platform.Core;

/// <summary>A running waiting routine of a component.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal readonly Component Owner;
    internal object? Waiting;
    internal double WakeAt;
    internal long WaitFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    public bool Finished { get; internal set; }
    /// <summary>
    /// Only sets the flag; a later Routines pass disposes the frames, running pending finally
    /// blocks.
    /// </summary>
    public void Stop() => Finished = true;
}
