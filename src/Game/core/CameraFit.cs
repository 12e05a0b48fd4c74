using Brickfront.Engine;

namespace Brickfront.Game.Core;

/// <summary>
/// Keeps the whole map in view with room for the side panels: the map fills the window's height on wide
/// windows; on narrow ones the view widens so the panels beside the map still fit.
/// </summary>
public sealed class CameraFit : Behaviour
{
    /// <summary>Half the map's height: the frame's outer edge.</summary>
    public float HalfHeight = 3.36f;

    /// <summary>Half the width the map and both side panels need.</summary>
    public float HalfWidth = 5.9f;

    protected override void Awake() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        var screen = World.Screen;
        float aspect = screen.Height > 0 ? (float)screen.Width / screen.Height : 16f / 9f;
        World.Camera.Center = default;
        World.Camera.OrthographicSize = Math.Max(HalfHeight, HalfWidth / aspect);
    }
}
