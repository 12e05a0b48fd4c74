using Brickfront.Engine;
using Brickfront.Engine.Input;
using Brickfront.Engine.UI;
using Brickfront.Game.Core;

namespace Brickfront.Game.Tests.Popups;

/// <summary>What a player sees of the popups and the result board, and their buttons pressed as a player would.</summary>
internal static class PopupView
{
    /// <summary>
    /// The name of the popup on screen ("PausePopup", "GameoverPopup", "WinPopup", "VideoAdsPopup"), or ""
    /// when none is; two at once would read as both names joined by "+".
    /// </summary>
    public static string ShownPopup(this GameScene game)
    {
        var popup = game.Controller.GamePopup;
        if (!popup.GameObject.ActiveSelf) return "";
        var shown = new[] { popup.PausePopup, popup.GameoverPopup, popup.WinPopup, popup.VideoAdsPopup }.Where(p => p!.ActiveSelf);
        return string.Join("+", shown.Select(p => p!.Name));
    }

    /// <summary>How often the game-over or win popup has opened: each checks the high score, which writes one log line.</summary>
    public static int LevelEndPopupsOpened(this GameScene game) => game.Host.Log.Recent.Count(l => l.StartsWith("Score: ", StringComparison.Ordinal));

    /// <summary>Clicks the button of that name inside <paramref name="root"/> (a popup or the board), which must be on screen.</summary>
    public static void Press(this GameObject root, string button)
    {
        var target = root.FindButton(button);
        Assert.True(target.IsActiveAndEnabled, $"{root.Name}/{button} is not on screen");
        target.InvokeClick();
    }

    public static Button FindButton(this GameObject root, string name)
    {
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons, includeInactive: true);
        return buttons.Single(b => b.GameObject.Name == name);
    }

    public static GameBoard Board(this GameScene game) => game.Controller.GamePopup.GameBoard!;

    /// <summary>Wins ("win") or loses ("lose") the level and waits until its popup is up.</summary>
    public static GameScene EndLevel(this GameScene game, string end)
    {
        if (end == "win") game.Controller.LevelComplete();
        else game.Controller.GameOver();
        game.Seconds(3.1f);
        return game;
    }

    /// <summary>The tank, unshielded and on its last life, takes an enemy hit.</summary>
    public static void LoseLastLife(this GameScene game)
    {
        var player = game.Player;
        player.DisableProtect();
        player.Life = 1;
        player.StartRoutine(player.KillPlayer());
        long step = game.World.Time.PhysicsStepCount;
        while (game.World.Time.PhysicsStepCount == step) game.Step();
    }

    /// <summary>A key pressed for one frame and released in the next.</summary>
    public static void Tap(this GameScene game, Key key)
    {
        game.World.Input.SetKey(key, true);
        game.Step();
        game.World.Input.SetKey(key, false);
        game.Step();
    }

    /// <summary>The name of the button the keys and pad would press now, or "".</summary>
    public static string FocusedButton(this GameScene game) => game.World.Ui.Focus.Focused?.GameObject.Name ?? "";
}
