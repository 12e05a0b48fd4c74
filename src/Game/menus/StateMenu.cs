using Brickfront.Engine;
using Brickfront.Engine.Input;
using Brickfront.Engine.Rendering;
using Brickfront.Engine.UI;
using Brickfront.Game.Core;

namespace Brickfront.Game.Menus;

/// <summary>
/// The level selection's own buttons: the sound switch and its icon, more games, rate (only when the
/// configuration names a page to rate the game on), back to the home scene, and leaving the game. Escape
/// and the pad's back button ask whether to quit, through the screen's focus scope, which reads them every
/// frame and leaves them to an open popup (the more-games panel closes instead, the question answers No).
/// Backspace goes back home like the Back button, from the levels only.
/// </summary>
public sealed class StateMenu : Behaviour
{
    public Sprite ImgSoundOn = null!;
    public Sprite ImgSoundOff = null!;
    public Image ImgSound = null!;
    public GameObject MoregamePopup = null!;
    public ConfirmPopup QuitQuestion = null!;

    /// <summary>The levels' own keyboard and pad screen: while a popup's screen is over it, Backspace is left alone.</summary>
    public FocusScope Levels = null!;

    /// <summary>The page the rate button opens, from the configuration file; empty: there is no rate button.</summary>
    public string RateUrl = "";

    // A paused game left through its menu must not leave the next level frozen. The icon shows the stored
    // switch from the start: opening with "on" while the sound is off would tell the player the opposite.
    protected override void Start()
    {
        World.Time.TimeScale = 1;
        ChangeSoundImg();
    }

    public void OnButtonSoundClick()
    {
        GameSettings.OnSound.Write(World.Settings, GameSettings.OnSound.Read(World.Settings) == 0 ? 1 : 0);
        ChangeSoundImg();
    }

    public void ChangeSoundImg() => ImgSound.Sprite = GameSettings.OnSound.Read(World.Settings) != 0 ? ImgSoundOff : ImgSoundOn;

    public void OnButtonMoreGameClick() => MoregamePopup.SetActive(true);

    /// <summary>Opens the page to rate the game on in the browser, as the more-games links open.</summary>
    public void OnButtonRateClick() => World.App.OpenUrl(RateUrl);

    protected override void Update()
    {
        if (World.Input.GetKeyDown(Key.Backspace) && World.Ui.Focus.ActiveScope == Levels) ButtonBackClick();
    }

    public void ButtonBackClick() => World.Scenes.Load(SceneNames.Home);

    public void AskQuit() => QuitQuestion.Ask(Quit);

    public void Quit() => World.App.Quit();
}
