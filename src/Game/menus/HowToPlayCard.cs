using Brickfront.Engine;
using Brickfront.Game.Core;

namespace Brickfront.Game.Menus;

/// <summary>
/// The how-to-play card: how to steer, fire and pause (the keys as bound), that the castle must stand, and
/// what the blinking tanks' gifts are. It opens over the first level a run starts from level selection,
/// until the player chooses "Don't show again" (<see cref="GameSettings.HideHowToPlay"/>), and from the home
/// scene's button at any time. Game time stands still while it shows, so a level waits for it. Its panel is a
/// keyboard and pad screen of its own; Escape or B closes it as its first button does.
/// </summary>
public sealed class HowToPlayCard : Behaviour
{
    public const string Title = "HOW TO PLAY";
    public const string CastleLine = "GUARD THE CASTLE: ONE SHELL IN IT LOSES THE LEVEL";
    public const string GiftLine = "A BLINKING TANK DROPS A GIFT WHEN HIT: DRIVE OVER IT";
    public const string WinLine = "DESTROY ALL TWENTY TANKS TO CLEAR THE LEVEL";

    private float _timeScale = 1;

    public bool IsOpen => GameObject.ActiveSelf;

    public void Open()
    {
        if (IsOpen) return;
        _timeScale = World.Time.TimeScale;
        World.Time.TimeScale = 0;
        GameObject.SetActive(true);
    }

    public void Close()
    {
        if (!IsOpen) return;
        GameObject.SetActive(false);
        World.Time.TimeScale = _timeScale;
    }

    public void DontShowAgain()
    {
        GameSettings.HideHowToPlay.Write(World.Settings, 1);
        Close();
    }

    /// <summary>A level button's click: the level it starts opens with the card, unless the card has opened in this run or the player hid it.</summary>
    public static void AskAtNextLevel(World world)
    {
        var session = GameSession.Of(world);
        if (!session.HowToPlayShown && GameSettings.HideHowToPlay.Read(world.Settings) == 0) session.HowToPlayDue = true;
    }

    /// <summary>Whether the level now starting opens with the card; a true answer is given once a run.</summary>
    public static bool TakeDue(World world)
    {
        var session = GameSession.Of(world);
        if (!session.HowToPlayDue) return false;
        session.HowToPlayDue = false;
        session.HowToPlayShown = true;
        return true;
    }
}
