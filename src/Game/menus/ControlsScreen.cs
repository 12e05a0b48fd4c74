using Brickfront.Engine;
using Brickfront.Engine.UI;
using Brickfront.Game.Core;
using Brickfront.Game.Input;

namespace Brickfront.Game.Menus;

/// <summary>
/// The controls screen, opened over the home scene or the pause popup: every action's keys and pad buttons
/// in slots, each rebound through <see cref="Capture"/>; the default bindings back at one press; the sound
/// volumes, when the on-screen controls show, whether losing the window's focus pauses a level, the
/// difficulty, and how a level's battlefield fills the window. Every change is saved at once. Escape or the pad's B leaves it (its
/// focus scope's back), as does its back button.
/// </summary>
public sealed class ControlsScreen : Behaviour
{
    /// <summary>What the status line says while nothing waits for a key.</summary>
    public const string Ready = "CHOOSE A SLOT, THEN PRESS THE KEY OR PAD BUTTON FOR IT";

    public const string DefaultsRestored = "EVERY KEY AND PAD BUTTON IS BACK TO ITS DEFAULT";

    /// <summary>What losing the window's focus does to a level in play, as its switch says.</summary>
    public const string PausesOnFocusLoss = "PAUSE";

    public const string PlaysOnAfterFocusLoss = "PLAY ON";

    /// <summary>The scale switch's captions, which the game's lettering shows in capitals.</summary>
    public const string ScaleFit = "fit";

    public const string ScalePixelPerfect = "pixel perfect";

    /// <summary>What the status line says when the difficulty changes during a level, which goes on as it began.</summary>
    public const string DifficultyFromNextLevel = "THE NEW DIFFICULTY STARTS WITH THE NEXT LEVEL";

    /// <summary>A volume stepper's step, in percent: ten presses from silence to full.</summary>
    public const int VolumeStep = 10;

    private static readonly OnScreenControlsMode[] Modes = Enum.GetValues<OnScreenControlsMode>();

    public List<BindingSlot> Slots = new();
    public BindingCapture Capture = null!;
    public Text Status = null!;
    public Text EffectsValue = null!;
    public Text MusicValue = null!;

    /// <summary>The switches' captions, which tell the setting's value.</summary>
    public Text OnScreenValue = null!;
    public Text FocusPauseValue = null!;
    public Text ScaleValue = null!;
    public Text DifficultyValue = null!;

    private int _shownVersion;

    private InputBindings Bindings => InputBindings.Of(World);

    public bool IsOpen => GameObject.ActiveSelf;

    public void Open() => GameObject.SetActive(true);

    public void Close()
    {
        Capture.Stop();
        GameObject.SetActive(false);
    }

    /// <summary>Every appearance starts from what is saved now: another screen may have changed it.</summary>
    protected override void OnEnable()
    {
        Say(Ready);
        ShowBindings();
        ShowSettings();
    }

    /// <summary>The slots follow the bindings, whoever changed them.</summary>
    protected override void Update()
    {
        if (Bindings.Version != _shownVersion && !Capture.IsWaiting) ShowBindings();
    }

    public void Choose(BindingSlot slot) => Capture.Begin(slot);

    public void Say(string status) => Status.Text = status;

    public void ShowBindings()
    {
        var bindings = Bindings;
        _shownVersion = bindings.Version;
        foreach (var slot in Slots) slot.Show(bindings);
    }

    public void ResetDefaults()
    {
        Bindings.ResetToDefaults();
        ShowBindings();
        Say(DefaultsRestored);
    }

    public void EffectsDown() => StepEffects(-VolumeStep);

    public void EffectsUp() => StepEffects(VolumeStep);

    public void MusicDown() => StepMusic(-VolumeStep);

    public void MusicUp() => StepMusic(VolumeStep);

    /// <summary>Auto, always, never, and round again.</summary>
    public void NextOnScreenMode()
    {
        int next = (Array.IndexOf(Modes, OnScreenControls.ModeOf(World)) + 1) % Modes.Length;
        GameSettings.OnScreenControls.Write(World.Settings, (int)Modes[next]);
        ShowSettings();
    }

    public void ToggleFocusPause()
    {
        GameSettings.PauseOnFocusLoss.Write(World.Settings, FocusPause.Enabled(World) ? 0 : 1);
        ShowSettings();
    }

    /// <summary>Easy, normal, hard, and round again. A level under the screen keeps the difficulty it began with.</summary>
    public void NextDifficulty()
    {
        var next = (Enemies.Difficulty)(((int)DifficultySetting.Of(World) + 1) % Enemies.Difficulties.All.Count);
        DifficultySetting.Set(World, next);
        ShowSettings();
        if (ManagerController.Instance is { IsDestroyed: false } level) Say(level.Difficulty != next ? DifficultyFromNextLevel : Ready);
    }

    /// <summary>Fit or pixel perfect; the window follows at its next frame.</summary>
    public void ToggleScale()
    {
        var next = ScaleSetting.Of(World) == ScaleMode.Fit ? ScaleMode.PixelPerfect : ScaleMode.Fit;
        GameSettings.Scale.Write(World.Settings, (int)next);
        ShowSettings();
    }

    /// <summary>A click at the new volume lets the player hear the step.</summary>
    private void StepEffects(int by)
    {
        var sound = SoundController.Intance;
        if (sound == null) return;
        sound.EffectsVolume += by;
        sound.PlayerSoundEffect(sound.ClickSound);
        ShowSettings();
    }

    private void StepMusic(int by)
    {
        var sound = SoundController.Intance;
        if (sound == null) return;
        sound.MusicVolume += by;
        ShowSettings();
    }

    private void ShowSettings()
    {
        var sound = SoundController.Intance;
        EffectsValue.Text = sound != null ? sound.EffectsVolume + "%" : "-";
        MusicValue.Text = sound != null ? sound.MusicVolume + "%" : "-";
        OnScreenValue.Text = OnScreenControls.ModeOf(World).ToString().ToUpperInvariant();
        FocusPauseValue.Text = FocusPause.Enabled(World) ? PausesOnFocusLoss : PlaysOnAfterFocusLoss;
        ScaleValue.Text = ScaleSetting.Of(World) == ScaleMode.Fit ? ScaleFit : ScalePixelPerfect;
        DifficultyValue.Text = Enemies.Difficulties.Of(DifficultySetting.Of(World)).Caption;
    }
}
