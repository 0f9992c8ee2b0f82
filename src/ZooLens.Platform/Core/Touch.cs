namespace ZooLens.Platform.Core;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen; positions are pixels with the origin at the bottom-left.
/// <paramref name="Emulated"/> marks fingers the desktop makes up for a pinch; the UI does not treat them as presses.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase, Vector2 DeltaPosition = default, bool Emulated = false);
