using System.Numerics;

namespace Brickfront.Engine.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended }

/// <summary>One finger (or the mouse, as index 0) in screen pixels, origin at the lower-left corner, y up.</summary>
public readonly record struct Touch(int Index, Vector2 Position, TouchPhase Phase);
