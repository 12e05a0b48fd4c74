using Brickfront.Engine;
using Brickfront.Game.Scenes;

namespace Brickfront.Game.Core;

/// <summary>
/// What a run started with an ending asks for (the window's --end): the first level ends as soon as its
/// play begins, won or lost, and with "results" the result board opens from the win popup. It lets a script
/// reach every screen of the game from the command line (the README's pictures are taken that way).
/// </summary>
internal sealed class LevelEnding(string ending)
{
    public const string Won = "won";
    public const string Lost = "lost";
    public const string Results = "results";

    public static readonly string[] Endings = [Won, Lost, Results];

    private bool _ended;
    private bool _boardOpened;

    /// <summary>
    /// Called after every frame: once the level plays, its tape ends it at the start of the next frame (so a
    /// recording of the level keeps the moment); then, once its popup shows, the board opens.
    /// </summary>
    public void AfterFrame()
    {
        var controller = ManagerController.Instance;
        if (controller == null || controller.IsDestroyed) return;
        if (!_ended && controller.GameState == ManagerController.Playing && GameSession.Current.Tape is { } tape)
        {
            _ended = true;
            tape.EndLevel(won: ending != Lost);
        }
        var popup = controller.GamePopup;
        if (ending == Results && !_boardOpened && popup.GameObject.ActiveInHierarchy && popup.CurrentPopup == popup.WinPopup)
        {
            _boardOpened = true;
            popup.OnButtonResultsClick();
        }
    }

    /// <summary>Ends the level in play: won, or lost as a player loses it, the castle falling.</summary>
    public static void End(World world, bool won)
    {
        var controller = ManagerController.Instance;
        if (controller == null) return;
        if (won) controller.LevelComplete();
        else world.Find(GameSceneBuilder.CastleName)?.GetComponent<Castle>()?.Gameover();
    }
}
