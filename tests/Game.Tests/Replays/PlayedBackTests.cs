using Brickfront.Engine;
using Brickfront.Engine.Input;
using Brickfront.Game.Ads;
using Brickfront.Game.Bot;
using Brickfront.Game.Core;
using Brickfront.Game.Replays;
using Brickfront.Game.Tests.Ads;
using Brickfront.Game.Tests.Popups;

namespace Brickfront.Game.Tests.Replays;

/// <summary>
/// Levels recorded through the real scenes and played back alone, in a world of their own: the state's hash
/// is the recorded one at every frame. A person pauses in the middle by keys and the mouse; a rewarded video
/// gives a life back at a moment the ad network chose. (The bot's wins, losses and gifts are the
/// reliability runs' ReplayTests.)
/// </summary>
public class PlayedBackTests
{
    [Fact]
    public void A_pause_in_the_middle_by_keys_and_the_mouse_plays_back_as_it_was_played()
    {
        var recorded = new List<ulong>();
        var game = Replayed.EndedLevel(won: false, beforeLoad: w => w.FrameEnded += () => recorded.Add(FrameHash.Of(w)), during: game =>
        {
            var input = game.World.Input;
            input.SetKey(Key.Right, true);
            game.Seconds(0.7f);
            input.SetKey(Key.Space, true);
            game.Tap(Key.Escape);
            input.SetKey(Key.Right, false);
            input.SetKey(Key.Space, false);
            game.Seconds(1);
            // The arrows in the popup, then a click on resume; the tank drives on and fires.
            game.Tap(Key.Up);
            game.Tap(Key.Down);
            Click(game, "ButtonResume");
            Assert.Equal(1f, game.World.Time.TimeScale);
            input.SetKey(Key.Up, true);
            game.Tap(Key.Space);
            game.Seconds(0.5f);
            input.SetKey(Key.Up, false);
        });

        AssertPlaysBack(Replayed.Tape(game).Made!, recorded);
    }

    [Fact]
    public void A_life_a_rewarded_video_gave_back_comes_back_at_the_same_frame_in_the_replay()
    {
        for (int seed = 1; seed <= 10; seed++)
        {
            var network = new ScriptedAdNetwork { RewardedReady = true };
            var game = new GameScene(4, beforeLoad: w =>
            {
                // One life carried in: the first hit the bot takes is its last, and the video is offered.
                GameSettings.Save.Write(w.Settings, 1);
                GameSettings.CurrentLift.Write(w.Settings, 1);
                ManagerAds.ins!.Network = network;
            });
            var recorded = new List<ulong>();
            game.World.FrameEnded += () => recorded.Add(FrameHash.Of(game.World));
            game.Step();
            network.RaiseInitialized();
            BotSeat.Of(game.World).Sit(new BotPlayer(seed));
            for (int frame = 0; frame < 40_000 && game.ShownPopup() != "VideoAdsPopup" && game.Controller.GameState is ManagerController.SettingUp or ManagerController.Playing; frame++)
                game.Step();
            if (game.ShownPopup() != "VideoAdsPopup") continue;

            // The player takes the offer; the network shows the video and, some frames later, grants the reward.
            game.Tap(Key.Enter);
            Assert.Equal(1, network.Count("ShowRewardedAd"));
            game.Step(37);
            var ad = ScriptedAdNetwork.Ad("rewarded");
            network.Rewarded.RaiseReceivedReward(ad, new AdReward("life", 1));
            network.Rewarded.RaiseHidden(ad);
            game.Step(3);
            Assert.Equal(1, game.Player.Life);
            game.Seconds(2);
            Replayed.Tape(game).EndLevel(won: false);
            game.Seconds(3.2f);
            var made = Replayed.Tape(game).Made!;

            AssertPlaysBack(made, recorded);
            return;
        }
        Assert.Fail("no seed brought the video offer");
    }

    /// <summary>The replay in a world of its own: the state at every frame as recorded, and the last frame's as the file says.</summary>
    private static void AssertPlaysBack(Replay replay, List<ulong> recorded)
    {
        var played = new List<ulong>();
        var check = ReplayRun.Check(replay, afterFrame: w => played.Add(FrameHash.Of(w)));
        Assert.True(check.Matched);
        Assert.Equal(replay.Frames, played.Count);
        Assert.Equal(recorded.Take(replay.Frames), played);
    }

    private static void Click(GameScene game, string name)
    {
        game.World.Input.SetTouch(0, Replayed.CentreOf(game.World, name));
        game.Step();
        game.World.Input.ReleaseTouch(0);
        game.Step();
    }
}
