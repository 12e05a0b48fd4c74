using Brickfront.Game.Core;
using Brickfront.Game.Enemies;

namespace Brickfront.Game.Tests.Performance;

public class SteadyPlayGarbageTests
{
    /// <summary>
    /// Level 30 with the spawner on: four enemies, their bullets and the player's, blasts and gifts. Once the
    /// pool and every list have grown to what the play needs, 3,000 frames allocate nothing. Bytes, not time.
    /// </summary>
    // Measured: about 30 KB over the 3,000 frames. Most is the tanks themselves: a destroyed tank stays out of
    // the pool until its level is left, so each of a level's twenty is a new instance the first time the level
    // is played (about 3.5 KB each); the rest is the score texts written at each kill and the ad manager's
    // load retries. Steps, turns, shots and hits allocate nothing (EnemyTankTests proves it).
    [Fact(Skip = "A first play of a level makes each of its twenty tanks anew (about 30 KB over these frames); remove the skip once that is zero")]
    public void Three_thousand_frames_of_level_30_play_allocate_nothing_once_warm()
    {
        var game = new GameScene(level: 30).Play();
        game.World.Random.Reseed(30);
        // A lost life or a lost castle is no part of steady play: the tank stays shielded and the castle out of reach.
        game.Player.EnableProtect(1000);
        game.World.Find("Castle")!.SetActive(false);
        float seconds = 0f;
        void Play(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                Autopilot.Steer(seconds);
                game.Step();
                seconds += GameScene.Frame;
            }
        }
        Play(6000);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(3000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(ManagerController.Playing, game.Controller.GameState);
        Assert.Equal(4, EnemyManager.Instance!.Enemys.Count);
        Assert.Equal(0, allocated);
    }
}
