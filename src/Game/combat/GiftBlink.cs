using Brickfront.Engine;
using Brickfront.Engine.Rendering;

namespace Brickfront.Game.Combat;

/// <summary>
/// Makes the gift fade softly in and out so it catches the eye among bricks and trees without ever
/// vanishing. It runs on game time, so it holds still while the game is paused.
/// </summary>
public sealed class GiftBlink : Behaviour
{
    /// <summary>Seconds of one fade out and back.</summary>
    public float Period = 0.8f;

    /// <summary>The faintest the gift gets; never so faint that it seems gone.</summary>
    public float LowestAlpha = 0.45f;

    private SpriteRenderer? _renderer;
    private double _shownAt;

    protected override void Awake() => _renderer = GetComponent<SpriteRenderer>();

    // Every appearance starts at full strength, so a new gift is seen at once.
    protected override void OnEnable()
    {
        _shownAt = World.Time.Time;
        if (_renderer != null) _renderer.Color = Color.White;
    }

    protected override void Update()
    {
        if (_renderer == null) return;
        double phase = (World.Time.Time - _shownAt) / Period;
        float wave = 0.5f + 0.5f * MathF.Cos((float)(phase % 1.0) * 2 * MathF.PI);
        _renderer.Color = Color.White.WithAlpha(LowestAlpha + (1 - LowestAlpha) * wave);
    }
}
