using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Hosting;
using Brickfront.Engine.UI;
using Brickfront.Game;
using Brickfront.Game.Core;

namespace Brickfront.Desktop.Tests;

/// <summary>A level of the real game without a window, stepped at 100 frames a second, with its doors open.</summary>
internal sealed class HeadlessLevel
{
    public HeadlessLevel(Action<World>? beforeLoad = null)
    {
        Host = new HeadlessHost();
        GameApp.Install(World);
        World.Settings.SetInt(SaveKeys.State, 1);
        beforeLoad?.Invoke(World);
        World.Scenes.LoadNow(SceneNames.GameScene);
        for (int frame = 0; frame < 300 && Controller.GameState != ManagerController.Playing; frame++) Step();
        Assert.Equal(ManagerController.Playing, Controller.GameState);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public ManagerController Controller => ManagerController.Instance!;

    public void Step(int frames = 1) => Host.Step(frames, 0.01f);

    /// <summary>The screen point at the middle of a UI object.</summary>
    public Vector2 CentreOf(string name) => World.Find(name)!.GetComponent<RectTransform>()!.CanvasRect.Center;

    /// <summary>A press and release at a screen point, a frame each.</summary>
    public void Click(Vector2 point)
    {
        World.Input.SetTouch(0, point);
        Step();
        World.Input.ReleaseTouch(0);
        Step();
    }
}
