using Brickfront.Engine;
using Brickfront.Engine.UI;

namespace Brickfront.Game.Core;

/// <summary>
/// Screens at least as wide as 16:9 match the canvas to the height; narrower ones to the width. A desktop
/// window can change shape while a scene runs, so the choice is made again whenever the window's size changes.
/// </summary>
public sealed class ScaleUI : Behaviour
{
    public float baseWidth = 1280;
    public float baseHeight = 720;
    public float ratio;

    private CanvasScaler? _scaler;
    private int _width;
    private int _height;

    protected override void Awake()
    {
        _scaler = GetComponent<CanvasScaler>();
        if (_scaler == null) return;
        Apply();
    }

    protected override void Update()
    {
        if (_scaler != null && (World.Screen.Width != _width || World.Screen.Height != _height)) Apply();
    }

    private void Apply()
    {
        _width = World.Screen.Width;
        _height = World.Screen.Height;
        ratio = MatchFor(_width, _height, baseWidth, baseHeight);
        _scaler!.MatchWidthOrHeight = ratio;
    }

    /// <summary>1 (match the height) for screens at least as wide as the base shape, else 0 (match the width).</summary>
    public static float MatchFor(float screenWidth, float screenHeight, float baseWidth, float baseHeight)
    {
        float r = baseHeight / screenHeight / (baseWidth / screenWidth);
        return r >= 1 ? 1 : 0;
    }
}
