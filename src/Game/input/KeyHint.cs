using Brickfront.Engine;
using Brickfront.Engine.UI;

namespace Brickfront.Game.Input;

/// <summary>
/// A line of text that tells the keys actually bound (<see cref="KeyHintText"/>): written when it shows,
/// and again whenever the bindings change or a pad comes or goes, so a rebinding on the controls screen
/// reaches every hint at once. Between changes it costs a comparison a frame.
/// </summary>
public sealed class KeyHint : Behaviour
{
    /// <summary>Which line this hint shows, from the bindings and whether a pad is connected.</summary>
    public Func<InputBindings, bool, string> Compose = KeyHintText.Play;

    private Text _label = null!;
    private int _version;
    private bool _pad;

    protected override void Awake() => _label = GetComponent<Text>()!;

    // Written here and not only in Update: a scene's first picture is drawn before any Update has run.
    protected override void OnEnable() => Redraw();

    protected override void Update()
    {
        if (InputBindings.Of(World).Version != _version || World.Input.GamepadConnected != _pad) Redraw();
    }

    private void Redraw()
    {
        var bindings = InputBindings.Of(World);
        _version = bindings.Version;
        _pad = World.Input.GamepadConnected;
        _label.Text = Compose(bindings, _pad);
    }
}
