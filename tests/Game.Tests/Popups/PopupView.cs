using Brickfront.Engine;
using Brickfront.Engine.UI;
using Brickfront.Game.Core;

namespace Brickfront.Game.Tests.Popups;

/// <summary>What a player sees of the popups and the result board, and their buttons pressed as a player would.</summary>
internal static class PopupView
{
    /// <summary>The name of the popup on screen ("PausePopup", "GameoverPopup", "WinPopup", "VideoAdsPopup"), or "" when none is.</summary>
    public static string ShownPopup(this GameScene game)
    {
        var popup = game.Controller.GamePopup;
        var current = popup.CurrentPopup;
        return popup.GameObject.ActiveSelf && current is { ActiveSelf: true } ? current.Name : "";
    }

    /// <summary>How often the game-over or win popup has opened: each checks the high score, which writes one log line.</summary>
    public static int LevelEndPopupsOpened(this GameScene game) => game.Host.Log.Recent.Count(l => l.StartsWith("Score: ", StringComparison.Ordinal));

    /// <summary>Clicks the button of that name inside <paramref name="root"/> (a popup or the board), which must be on screen.</summary>
    public static void Press(this GameObject root, string button)
    {
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons, includeInactive: true);
        var target = buttons.Single(b => b.GameObject.Name == button);
        Assert.True(target.IsActiveAndEnabled, $"{root.Name}/{button} is not on screen");
        target.InvokeClick();
    }

    public static GameBoard Board(this GameScene game) => game.Controller.GamePopup.GameBoard!;
}
