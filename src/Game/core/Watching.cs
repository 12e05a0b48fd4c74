using Brickfront.Engine;

namespace Brickfront.Game.Core;

/// <summary>
/// A level the player only watches: the home scene's demo, or a replay. While one is on, nothing the player
/// keeps changes: every settings write lands in the store's scratch layer, dropped at <see cref="End"/>; the
/// running score and the video-offer flag come back as they were; no level is recorded; no analytics event
/// is sent; the ad manager shows nothing and the interstitial's clock of play stands still. The level it
/// plays and the tank it starts with are its own, so the game scene reads neither from the player's progress.
/// </summary>
public sealed class Watching
{
    private readonly World _world;
    private readonly int _score;
    private readonly bool _couldOfferVideo;

    private Watching(World world, int level, CarriedTank? tank)
    {
        _world = world;
        Level = level;
        Tank = tank;
        var session = GameSession.Of(world);
        _score = session.Score.Value;
        _couldOfferVideo = session.CanshowAds;
    }

    /// <summary>The level watched, 1 to 99.</summary>
    public int Level { get; }

    /// <summary>The tank the level starts with, or null for the tank's own defaults.</summary>
    public CarriedTank? Tank { get; }

    /// <summary>What is being watched in <paramref name="world"/>, or null while the player plays.</summary>
    public static Watching? Of(World world) => GameSession.Of(world).Watching;

    public static bool IsOn(World world) => GameSession.Of(world).Watching != null;

    /// <summary>
    /// Starts watching <paramref name="level"/>, played from <paramref name="score"/> with the video offer
    /// allowed or not; the player's own score and offer come back at <see cref="End"/>. The key bindings are
    /// read again, so a replay's pinned ones (written in the scratch layer after this) take effect.
    /// </summary>
    public static Watching Begin(World world, int level, CarriedTank? tank, int score, bool canOfferVideo)
    {
        var session = GameSession.Of(world);
        session.Watching?.End();
        var watching = new Watching(world, level, tank);
        session.Watching = watching;
        world.Settings.BeginScratch();
        session.Bindings = null;
        session.Score.Value = score;
        session.CanshowAds = canOfferVideo;
        session.Ads?.HideBanner();
        return watching;
    }

    /// <summary>The player's settings, bindings, score and video offer are theirs again.</summary>
    public void End()
    {
        var session = GameSession.Of(_world);
        if (session.Watching != this) return;
        session.Watching = null;
        _world.Settings.EndScratch();
        session.Bindings = null;
        session.CanshowAds = _couldOfferVideo;
        session.Score.Value = _score;
    }
}
