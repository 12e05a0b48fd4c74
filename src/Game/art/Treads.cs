using Brickfront.Engine.Rendering;

namespace Brickfront.Game.Art;

/// <summary>
/// Runs a tank's tread animation only while the tank moves: a tank standing still keeps the frame it stopped
/// on. Between two steps of a tank that keeps going there is a short gap (the frame until the next request, or
/// the physics step an enemy spends looking ahead); the treads roll on through it, since starting them again
/// would show their first frame every step and they would seem to stand.
/// </summary>
public sealed class Treads
{
    /// <summary>Longer than an enemy's look ahead (one 0.02 s physics step) between its steps.</summary>
    private const float GapSeconds = 0.05f;

    /// <summary>The player's next step is asked for in the frame after the last one ended.</summary>
    private const int GapFrames = 2;

    private readonly SpriteAnimator _animator;
    private float _stillSeconds;
    private int _stillFrames;

    public Treads(SpriteAnimator animator) => _animator = animator;

    /// <summary>Call once a frame with whether a step is under way and the frame's game time.</summary>
    public void Update(bool stepping, float deltaTime)
    {
        if (stepping)
        {
            _stillSeconds = 0;
            _stillFrames = 0;
        }
        else if (deltaTime > 0)
        {
            _stillSeconds += deltaTime;
            _stillFrames++;
        }
        _animator.Enabled = _stillFrames < GapFrames || _stillSeconds < GapSeconds;
    }
}
