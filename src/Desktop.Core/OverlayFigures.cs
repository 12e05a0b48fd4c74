namespace Brickfront.Desktop;

/// <summary>What the F3 overlay shows (<see cref="OverlayText"/>).</summary>
/// <param name="Second">The last whole second of frames.</param>
/// <param name="DrawCalls">Draw calls of the game's last frame.</param>
/// <param name="Quads">Quads of the game's last frame.</param>
/// <param name="Pooled">Instances the object pool has made, in use or waiting.</param>
/// <param name="PoolWaiting">Of those, the ones waiting in the pool.</param>
/// <param name="Colliders">Colliders in the world, enabled or not.</param>
public readonly record struct OverlayFigures(SecondFigures Second, int DrawCalls, int Quads, int Pooled, int PoolWaiting, int Colliders);
