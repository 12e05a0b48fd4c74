namespace Brickfront.Engine.Tweening;

/// <summary>How a tween's progress (0 at the start, 1 at the end) is bent before the value is interpolated.</summary>
public enum Ease
{
    /// <summary>Even speed from start to end.</summary>
    Linear,

    /// <summary>Fast start that overshoots the end value by about a tenth and settles back; makes a marker "pop".</summary>
    OutBack,
}
