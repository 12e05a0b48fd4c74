using Brickfront.Engine;
using Brickfront.Engine.Rendering;
using Brickfront.Engine.UI;
using Brickfront.Game.Art;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;
using Brickfront.Game.Tests.Enemies;

namespace Brickfront.Game.Tests.Art;

/// <summary>
/// Every picture a scene shows comes from the painted art, and every animation state the game plays by name
/// exists: a missing sprite or a misspelt state fails here, not in a player's game.
/// </summary>
public class SceneSpriteTests
{
    private const string MissingState = "Animation state not found";

    private static readonly GameArt Art = GameArt.Shared;

    [Theory]
    [InlineData(SceneNames.Home)]
    [InlineData(SceneNames.State)]
    [InlineData(SceneNames.GameScene)]
    public void Every_sprite_of_a_scene_is_cut_from_the_art_and_every_shown_sprite_is_set(string scene)
    {
        var game = new GameScene(load: false);
        game.World.Scenes.LoadNow(scene);
        game.Step(30);
        AssertSpritesFromArt(game.World);
    }

    [Fact]
    public void Every_look_the_game_plays_by_name_is_there_for_the_player_and_each_enemy_kind()
    {
        var field = new Field();
        var player = field.Game.Player;
        for (int level = 1; level <= 4; level++)
        {
            player.Level = level;
            player.ChangeAnimation();
            Assert.Equal($"Tank1-{level}", player._ani.CurrentState);
        }
        for (int kind = 0; kind < EnemyKinds.All.Count; kind++)
        {
            for (int level = 1; level <= 4; level++)
            {
                var tank = field.Place(kind, TestMap.TankAt(4 + 12 * kind, 4 + 12 * (level - 1)), level, special: level == 1);
                // A hit shows the look of one level less: the carrier's first hit and an armoured tank's three.
                tank.Kill();
            }
        }
        field.Game.Step(10);
        Assert.False(field.World.Log.Contains(MissingState), string.Join("\n", field.World.Log.Recent.Where(l => l.Contains(MissingState))));
        AssertSpritesFromArt(field.World);
    }

    /// <summary>
    /// Sprites come from the art's textures, from its one flat pixel, or repeat one of its tiles. An active
    /// world sprite without a picture draws nothing and fails; a UI image without one is a flat colour.
    /// </summary>
    private static void AssertSpritesFromArt(World world)
    {
        var renderers = new List<SpriteRenderer>();
        var images = new List<Image>();
        foreach (var root in world.Roots)
        {
            root.GetComponentsInChildren(renderers, includeInactive: true);
            root.GetComponentsInChildren(images, includeInactive: true);
        }
        Assert.True(renderers.Count + images.Count > 0, "the scene shows nothing");
        foreach (var renderer in renderers)
        {
            if (renderer.Sprite == null)
            {
                Assert.False(renderer.GameObject.ActiveInHierarchy && renderer.Enabled, $"{renderer.GameObject.Name} shows no sprite");
                continue;
            }
            AssertFromArt(renderer.Sprite, renderer.GameObject.Name);
        }
        foreach (var image in images)
            if (image.Sprite != null) AssertFromArt(image.Sprite, image.GameObject.Name);
        foreach (var root in world.Roots)
        {
            var animators = new List<SpriteAnimator>();
            root.GetComponentsInChildren(animators, includeInactive: true);
            foreach (var animator in animators)
                if (animator.Current != null) Assert.All(animator.Current.Frames, f => AssertFromArt(f, animator.GameObject.Name));
        }
    }

    private static void AssertFromArt(Sprite sprite, string where)
    {
        var texture = sprite.Texture;
        bool fromArt = Art.Textures.Contains(texture) || texture == SolidColour.Pixel.Texture
            || texture.Name.StartsWith(Art.Border.Name + "x", StringComparison.Ordinal)
            || texture.Name.StartsWith(Art.DoorCurtain.Name + "x", StringComparison.Ordinal);
        Assert.True(fromArt, $"{where} shows {sprite.Name} from {texture.Name}, which is not the game's art");
    }
}
