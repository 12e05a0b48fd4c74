using Brickfront.Engine;
using Brickfront.Engine.Hosting;
using Brickfront.Engine.Storage;
using Brickfront.Game.Combat;
using Brickfront.Game.Core;
using Brickfront.Game.Scenes;

namespace Brickfront.Game.Tests;

/// <summary>
/// A headless game: the real scenes, a fresh world and settings, and so a fresh game session.
/// Steps frames at 100 fps so times in seconds are whole numbers of frames.
/// </summary>
internal sealed class GameScene
{
    public const float Frame = 0.01f;

    public GameScene(int level = 1, Action<World>? beforeLoad = null, bool load = true, GameConfig? config = null, SettingsStore? settings = null)
    {
        Host = new HeadlessHost(settings: settings);
        // No house ad is ever ready unless a test asks for one: an ad over a popup is the ads' tests' business.
        GameApp.Install(World, config ?? new GameConfig { FailAdLoads = true });
        World.Settings.SetInt(SaveKeys.State, level);
        beforeLoad?.Invoke(World);
        if (load) World.Scenes.LoadNow(SceneNames.GameScene);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public ManagerController Controller => ManagerController.Instance!;
    public Player Player => Controller.Player1;

    public void Step(int frames = 1) => Host.Step(frames, Frame);

    public void Seconds(float seconds) => Host.Step((int)Math.Round(seconds / Frame), Frame);

    /// <summary>Runs until the doors have opened and play has begun.</summary>
    /// <summary>
    /// Runs until the frame in which the doors have opened and play has begun (2.5 s in): the spawner is
    /// switched on at the end of that frame and has not brought anything in yet.
    /// </summary>
    public GameScene Play()
    {
        for (int frame = 0; frame < 300 && Controller.GameState != ManagerController.Playing; frame++) Step();
        Assert.Equal(ManagerController.Playing, Controller.GameState);
        return this;
    }

    public int ActiveBlocks(string tag)
    {
        int count = 0;
        var map = Controller.GameMap.Transform;
        for (int i = 0; i < map.ChildCount; i++)
        {
            var obj = map.GetChild(i).GameObject;
            if (obj.ActiveSelf && obj.Tag == tag) count++;
        }
        return count;
    }
}
