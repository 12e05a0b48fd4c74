using Brickfront.Engine;
using Brickfront.Game.Ads;

namespace Brickfront.Game.Core;

/// <summary>The popup container of the game scene: pause, game over, win and the video offer.</summary>
public sealed class GamePopup : Behaviour
{
    public GameObject? PausePopup;

    public void HidePoupup() => PausePopup?.SetActive(false);

    public void ShowPopup(GameObject? popup) => popup?.SetActive(true);

    /// <summary>Whether the pause popup is open.</summary>
    public bool IsPaused => PausePopup != null && PausePopup.ActiveSelf;

    public void OnButtonResumeClick()
    {
        ManagerAds.ins?.HideBanner();
        var sound = SoundController.Intance;
        if (sound?.ClickSound != null) sound.PlayerSoundEffect(sound.ClickSound);
        HidePoupup();
        World.Time.TimeScale = 1;
    }

    public void ShowWin() => World.Log.Write("ShowWin");

    public void ShowGameover() => World.Log.Write("ShowGameover");

    public void ShowVideo() => World.Log.Write("ShowVideo");
}
