using System.Numerics;
using Brickfront.Engine.Input;

namespace Brickfront.Engine.Input;

/// <summary>
/// This frame's keys, touches and gamepad. The host (or a test) writes the device state before each frame
/// with the Set methods; game code reads it. "Down" means the key went down in this frame.
/// Touch positions are screen pixels with the origin at the lower-left corner and y up.
/// </summary>
public sealed class InputState
{
    /// <summary>
    /// The stick's one dead zone, radial so a diagonal push is treated like a straight one: a resting stick
    /// never reads exactly zero, and below this the tank would creep and menus drift.
    /// </summary>
    public const float StickDeadZone = 0.25f;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly ulong s_allKeys = KeyCount == 64 ? ulong.MaxValue : (1UL << KeyCount) - 1;

    // One bit for each value of Key and of GamepadButton: a frame's questions about any key at all are a
    // word operation. Key has at most 64 values (the engine's tests hold it to that).
    private ulong _keys, _keysBefore;
    private int _buttons, _buttonsBefore;
    /// <summary>Characters typed in one frame, far more than a hand types: the rest of a longer burst is dropped.</summary>
    public const int MaxTypedPerFrame = 32;

    private readonly char[] _typed = new char[MaxTypedPerFrame];
    private int _typedCount;
    private readonly List<string> _droppedFiles = new();
    private bool _secondaryButton;
    private bool _secondaryButtonBefore;
    private readonly List<Finger> _fingers = new();
    private readonly List<Lift> _lifts = new();
    private Vector2 _stickBefore;
    private List<Touch> _touches = new();
    private List<Touch> _previous = new();

    public bool GetKey(Key key) => (_keys & KeyBit(key)) != 0;
    public bool GetKeyDown(Key key) => GetKey(key) && (_keysBefore & KeyBit(key)) == 0;
    public bool GetKeyUp(Key key) => !GetKey(key) && (_keysBefore & KeyBit(key)) != 0;

    public bool GetButton(GamepadButton button) => (_buttons & ButtonBit(button)) != 0;
    public bool GetButtonDown(GamepadButton button) => GetButton(button) && (_buttonsBefore & ButtonBit(button)) == 0;

    /// <summary>The keys held, one bit for each value of <see cref="Key"/> (bit 0 for <see cref="Key.None"/>).</summary>
    public ulong HeldKeys => _keys;

    /// <summary>Holds exactly the keys whose bits are set, as <see cref="HeldKeys"/> lays them out; bits of no key are ignored.</summary>
    public void SetHeldKeys(ulong bits) => _keys = bits & s_allKeys;

    /// <summary>The pad buttons held, one bit for each value of <see cref="GamepadButton"/>.</summary>
    public int HeldButtons => _buttons;

    /// <summary>Holds exactly the pad buttons whose bits are set, as <see cref="HeldButtons"/> lays them out; other bits are ignored.</summary>
    public void SetHeldButtons(int bits) => _buttons = bits & ((1 << ButtonCount) - 1);

    /// <summary>The left stick of the first gamepad, y up, at most 1 long; zero inside <see cref="StickDeadZone"/>.</summary>
    public Vector2 LeftStick { get; private set; }

    public bool GamepadConnected { get; set; }

    /// <summary>Whether the mouse's second button (the right one) is held; its position is <see cref="HoverPosition"/>.</summary>
    public bool GetSecondaryButton() => _secondaryButton;

    /// <summary>Whether the mouse's second button went down in this frame.</summary>
    public bool GetSecondaryButtonDown() => _secondaryButton && !_secondaryButtonBefore;

    /// <summary>
    /// The text typed since the last frame, in order, as the keyboard's layout makes it (shifted letters,
    /// accents, symbols): what a text field takes. The keys themselves still go down as keys.
    /// </summary>
    public ReadOnlySpan<char> TypedText => _typed.AsSpan(0, _typedCount);

    /// <summary>Files dropped onto the window since the last frame, as the paths the system gave.</summary>
    public IReadOnlyList<string> DroppedFiles => _droppedFiles;

    /// <summary>
    /// Active touches in index order, including those that ended in this frame. What happened between two
    /// frames comes in order: a finger put down and lifted again is there twice, Began then Ended (a tap
    /// quicker than a frame still presses), and one lifted and put down again is Ended then Began.
    /// </summary>
    public int TouchCount => _touches.Count;
    public Touch GetTouch(int i) => _touches[i];

    /// <summary>
    /// Where the mouse is over the window (screen pixels, origin lower-left), held or not; null without a
    /// mouse or when it is outside. The UI follows it as pointer 0 for enter and exit while touch 0 is up.
    /// </summary>
    public Vector2? HoverPosition { get; private set; }

    public void SetKey(Key key, bool held) => _keys = held ? _keys | KeyBit(key) : _keys & ~KeyBit(key);

    public void SetButton(GamepadButton button, bool held)
    {
        int bit = ButtonBit(button);
        _buttons = held ? _buttons | bit : _buttons & ~bit;
    }

    public void SetSecondaryButton(bool held) => _secondaryButton = held;

    /// <summary>Adds a character typed since the last frame (beyond <see cref="MaxTypedPerFrame"/> it is dropped).</summary>
    public void AddTypedChar(char c)
    {
        if (_typedCount < _typed.Length) _typed[_typedCount++] = c;
    }

    public void AddDroppedFile(string path) => _droppedFiles.Add(path);

    /// <summary>Takes the stick as the device reports it; the dead zone and the unit length are applied here, once.</summary>
    public void SetLeftStick(Vector2 value)
    {
        float length = value.Length();
        LeftStick = length < StickDeadZone ? Vector2.Zero : length > 1f ? value / length : value;
    }

    /// <summary>Whether any key or gamepad button went down in this frame, or the stick left its dead zone.</summary>
    public bool AnyKeyOrButtonDown()
    {
        if ((_keys & ~_keysBefore) != 0 || (_buttons & ~_buttonsBefore) != 0) return true;
        return LeftStick != Vector2.Zero && _stickBefore == Vector2.Zero;
    }

    /// <summary>Puts a finger (index) down, or moves it, at a screen position; it stays until released.</summary>
    public void SetTouch(int index, Vector2 position)
    {
        for (int i = 0; i < _fingers.Count; i++)
            if (_fingers[i].Index == index)
            {
                _fingers[i] = _fingers[i] with { Position = position };
                return;
            }
        _fingers.Add(new Finger(index, position, position, New: true));
    }

    public void ReleaseTouch(int index)
    {
        for (int i = 0; i < _fingers.Count; i++)
            if (_fingers[i].Index == index)
            {
                var finger = _fingers[i];
                _fingers.RemoveAt(i);
                _lifts.Add(new Lift(index, finger.New ? finger.PressedAt : null, finger.Position));
                return;
            }
    }

    public void ReleaseAllTouches()
    {
        while (_fingers.Count > 0) ReleaseTouch(_fingers[0].Index);
    }

    public void SetHover(Vector2? position) => HoverPosition = position;

    /// <summary>
    /// Puts <paramref name="touches"/> in place of this frame's touches, once the world has gathered them
    /// (<see cref="World.InputSettled"/>): a replay gives the frame the touches it recorded. The fingers the
    /// host holds down are left as they are.
    /// </summary>
    public void SetTouches(ReadOnlySpan<Touch> touches)
    {
        _touches.Clear();
        for (int i = 0; i < touches.Length; i++) _touches.Add(touches[i]);
    }

    /// <summary>
    /// Called by the world at the start of a frame: turns what the fingers did since the last frame into
    /// this frame's touches, in the order it happened.
    /// </summary>
    internal void BeginFrame()
    {
        (_previous, _touches) = (_touches, _previous);
        _touches.Clear();
        for (int i = 0; i < _lifts.Count; i++)
        {
            var lift = _lifts[i];
            if (lift.PressedAt is Vector2 pressedAt) _touches.Add(new Touch(lift.Index, pressedAt, TouchPhase.Began));
            _touches.Add(new Touch(lift.Index, lift.Position, TouchPhase.Ended));
        }
        _lifts.Clear();
        for (int f = 0; f < _fingers.Count; f++)
        {
            var finger = _fingers[f];
            if (finger.New)
            {
                // Down where it went down: a move since then is the next frame's.
                _touches.Add(new Touch(finger.Index, finger.PressedAt, TouchPhase.Began));
                _fingers[f] = finger with { New = false };
                continue;
            }
            var phase = PositionBefore(finger.Index) == finger.Position ? TouchPhase.Stationary : TouchPhase.Moved;
            _touches.Add(new Touch(finger.Index, finger.Position, phase));
        }
        SortByIndex(_touches);
    }

    /// <summary>Where a finger held since before the last frame was in it: its last touch there.</summary>
    private Vector2 PositionBefore(int index)
    {
        for (int p = _previous.Count - 1; p >= 0; p--)
            if (_previous[p].Index == index) return _previous[p].Position;
        return default;
    }

    /// <summary>Insertion sort: stable, so one finger's touches keep their order, and the list is a few fingers long.</summary>
    private static void SortByIndex(List<Touch> touches)
    {
        for (int i = 1; i < touches.Count; i++)
        {
            var touch = touches[i];
            int j = i - 1;
            while (j >= 0 && touches[j].Index > touch.Index)
            {
                touches[j + 1] = touches[j];
                j--;
            }
            touches[j + 1] = touch;
        }
    }

    /// <summary>
    /// What is held now counts as held since the last frame: no key, pad button, second mouse button or push
    /// of the stick goes down in this frame. For input that something else wrote over until now (a replay).
    /// </summary>
    public void ForgetPresses()
    {
        _secondaryButtonBefore = _secondaryButton;
        _stickBefore = LeftStick;
        _keysBefore = _keys;
        _buttonsBefore = _buttons;
    }

    internal void EndFrame()
    {
        _typedCount = 0;
        _droppedFiles.Clear();
        ForgetPresses();
    }

    private static ulong KeyBit(Key key) =>
        (uint)key < (uint)KeyCount ? 1UL << (int)key : throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key.");

    private static int ButtonBit(GamepadButton button) =>
        (uint)button < (uint)ButtonCount ? 1 << (int)button : throw new ArgumentOutOfRangeException(nameof(button), button, "Not a pad button.");

    /// <summary>A finger that is down: <see cref="New"/> until a frame has seen it go down at <see cref="PressedAt"/>.</summary>
    private readonly record struct Finger(int Index, Vector2 Position, Vector2 PressedAt, bool New);

    /// <summary>A finger lifted since the last frame at <see cref="Position"/>; <see cref="PressedAt"/> when no frame saw it down.</summary>
    private readonly record struct Lift(int Index, Vector2? PressedAt, Vector2 Position);
}
