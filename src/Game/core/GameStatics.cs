using Brickfront.Game.Ads;
using Brickfront.Game.Enemies;
using Brickfront.Game.Input;

namespace Brickfront.Game.Core;

/// <summary>
/// The game's statics: the singletons of the running scenes and the values that outlive a scene (the score,
/// the grid's size, the video-offer flag). Each is kept per thread, so worlds stepped on different threads
/// (tests side by side) never see each other's; <see cref="Reset"/> gives a new world their starting values.
/// A static added to the game is added here too.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        ManagerController.ResetStatics();
        EnemyManager.Instance = null;
        DPadControl.Instance = null;
        SoundController.Intance = null;
        ManagerAds.ins = null;
        SendEventAppMetrica.SendEventManager.ResetStatics();
        Pool.ResetStatics();
        Promo.MoreGame.ResetStatics();
        Combat.DrawRaycast.ResetStatics();
    }
}
