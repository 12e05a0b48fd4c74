namespace Brickfront.Desktop;

/// <summary>One whole second of the window's frames (<see cref="FrameStats.LastSecond"/>).</summary>
/// <param name="Frames">The frames that made up the second.</param>
/// <param name="FrameMilliseconds">From frame to frame, on average.</param>
/// <param name="WorldMilliseconds">In the world, a frame on average.</param>
/// <param name="DrawMilliseconds">In issuing draw calls, a frame on average.</param>
/// <param name="PresentMilliseconds">In presenting (the driver's work and the wait for vsync), a frame on average.</param>
/// <param name="AllocatedBytes">Managed bytes the loop's thread allocated in the second.</param>
public readonly record struct SecondFigures(int Frames, double FrameMilliseconds, double WorldMilliseconds, double DrawMilliseconds,
    double PresentMilliseconds, long AllocatedBytes);
