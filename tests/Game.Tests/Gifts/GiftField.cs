using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Audio;
using Brickfront.Engine.Rendering;
using Brickfront.Game.Combat;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;
using Brickfront.Game.Tests.Enemies;

namespace Brickfront.Game.Tests.Gifts;

/// <summary>
/// A test map in play with the spawner off, the scene's one gift, and enemy tanks placed by hand. The
/// player's tank stands at its start place and does not move, so a gift laid on it is picked up by the
/// next physics step.
/// </summary>
internal sealed class GiftField
{
    public GiftField(TestMap? map = null) => Enemies = new Field(map);

    public Field Enemies { get; }
    public GameScene Game => Enemies.Game;
    public World World => Game.World;
    public Player Player => Game.Player;
    public EnemyManager Spawner => Enemies.Spawner;
    public GameObject Gift => Game.Controller.GiftPrefab;
    public double Time => World.Time.Time;

    /// <summary>Shows the gift at <paramref name="at"/> with its kind, as the controller places one.</summary>
    public void Lay(int kind, Vector3 at)
    {
        Gift.SetActive(true);
        Gift.Transform.Position = at;
        Gift.GetComponent<Gift>()!.SetType(kind);
    }

    /// <summary>Lays the gift on the tank and runs until it is taken; returns the game time of the pickup.</summary>
    public double Collect(int kind)
    {
        Lay(kind, Player.Transform.Position);
        for (int frame = 0; frame < 10 && Gift.ActiveSelf; frame++) Game.Step();
        Assert.False(Gift.ActiveSelf, "the tank did not pick the gift up");
        return Time;
    }

    /// <summary>Runs until <paramref name="seconds"/> of game time have passed since <paramref name="since"/>.</summary>
    public void RunUntil(double since, double seconds)
    {
        while (Time - since < seconds - 1e-6) Game.Step();
    }

    public int TimesPlayed(AudioClip clip) => Game.Host.Audio.Played.Count(p => p.Clip == clip);

    public SoundController Sound => SoundController.Intance!;

    /// <summary>The floating scores now shown, by their text.</summary>
    public List<(string Text, Vector3 At)> FloatingScores()
    {
        var shown = new List<(string, Vector3)>();
        var texts = new List<TextMesh>();
        foreach (var root in World.Roots) root.GetComponentsInChildren(texts);
        foreach (var text in texts)
            if (text.GameObject.GetComponent<ScoreView>() != null) shown.Add((text.Text, text.Transform.Position));
        return shown;
    }
}
