using System.Numerics;

namespace Brickfront.Engine.UI;

/// <summary>
/// Scales the canvas on the same object with the screen, against the canvas's reference resolution.
/// <see cref="MatchWidthOrHeight"/> 0 keeps the reference width across the screen, 1 keeps the reference
/// height; values between blend the two factors logarithmically, so a screen twice as wide and half as
/// high as the reference gets factor 1 at 0.5.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    private float _match;

    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Screen pixels per canvas unit for the current screen.</summary>
    public float ScaleFactor
    {
        get
        {
            var reference = GetComponent<Canvas>()?.ReferenceResolution ?? new Vector2(1280, 720);
            var screen = World.Screen;
            float logWidth = MathF.Log2(Math.Max(1, screen.Width) / Math.Max(1f, reference.X));
            float logHeight = MathF.Log2(Math.Max(1, screen.Height) / Math.Max(1f, reference.Y));
            return MathF.Pow(2f, logWidth + (logHeight - logWidth) * _match);
        }
    }
}
