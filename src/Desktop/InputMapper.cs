using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Input;
using Brickfront.Engine.Platform;
using Raylib_cs;
using GamepadButton = Brickfront.Engine.Input.GamepadButton;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Brickfront.Desktop;

/// <summary>
/// Copies this frame's keyboard, mouse and gamepad into the world's input before the frame runs.
/// The mouse's left button is touch 0, in framebuffer pixels with the origin at the lower-left of the
/// game's band (<see cref="BattlefieldView"/>), y up; its presses and releases come from raylib and from
/// the X server's raw events (<see cref="ClickMerge"/>), so a click quicker than a frame still counts, and the
/// right button from both too. The gamepad is the first one connected, looked for
/// every frame, so a pad plugged in (or back in) during play works at once. Typed characters and files
/// dropped onto the window are handed on as they came.
/// </summary>
internal sealed class InputMapper : IDisposable
{
    /// <summary>raylib looks after this many pads.</summary>
    private const int PadSlots = 4;

    /// <summary>A trigger counts as pressed past half its travel (raylib reads a trigger from -1 at rest to 1).</summary>
    private const float TriggerPressed = 0f;

    /// <summary>
    /// Raw button events kept in one frame, far more than a hand makes: the rest of a longer burst is
    /// dropped, and raylib's state puts the button right in the next frame.
    /// </summary>
    private const int RawEventsPerFrame = 32;

    private static readonly (Key Key, KeyboardKey Device)[] Keys = BuildKeys();

    /// <summary>The game's key for each raylib key code, or -1; raylib's codes stay below 400.</summary>
    private static readonly int[] KeyOfDevice = BuildKeyOfDevice();

    private static readonly (GamepadButton Button, RaylibButton Device)[] Buttons =
    [
        (GamepadButton.South, RaylibButton.RightFaceDown),
        (GamepadButton.East, RaylibButton.RightFaceRight),
        (GamepadButton.West, RaylibButton.RightFaceLeft),
        (GamepadButton.North, RaylibButton.RightFaceUp),
        (GamepadButton.DPadUp, RaylibButton.LeftFaceUp),
        (GamepadButton.DPadDown, RaylibButton.LeftFaceDown),
        (GamepadButton.DPadLeft, RaylibButton.LeftFaceLeft),
        (GamepadButton.DPadRight, RaylibButton.LeftFaceRight),
        (GamepadButton.LeftShoulder, RaylibButton.LeftTrigger1),
        (GamepadButton.RightShoulder, RaylibButton.RightTrigger1),
        (GamepadButton.LeftTrigger, RaylibButton.LeftTrigger2),
        (GamepadButton.RightTrigger, RaylibButton.RightTrigger2),
        (GamepadButton.Start, RaylibButton.MiddleRight),
        (GamepadButton.Select, RaylibButton.MiddleLeft),
    ];

    private readonly RawMouseButtons _rawButtons;
    private readonly ClickMerge _clicks = new();
    private readonly bool[] _rawPresses = new bool[RawEventsPerFrame];

    /// <param name="log">Told once when presses and releases quicker than a frame cannot be read.</param>
    public InputMapper(Log log) => _rawButtons = RawMouseButtons.Open(log);

    /// <summary>Writes this frame's keys, mouse, hover and first gamepad into <paramref name="input"/>.</summary>
    /// <param name="input">The world's input state.</param>
    /// <param name="view">Where the game is drawn, to turn the mouse's top-left origin into the game's lower-left one.</param>
    /// <param name="pixelScale">Framebuffer pixels per window unit (above 1 on a HiDPI screen); the mouse reports window units.</param>
    /// <param name="withholdEnter">Set while Alt+Enter switches fullscreen, so the game does not also see Enter.</param>
    /// <param name="afterMinimised">Set in the first frame after the window was minimised: clicks made meanwhile were elsewhere.</param>
    public void Apply(InputState input, BattlefieldView view, Vector2 pixelScale, bool withholdEnter, bool afterMinimised)
    {
        foreach (var (key, device) in Keys) input.SetKey(key, Raylib.IsKeyDown(device));
        if (Raylib.IsKeyDown(KeyboardKey.KpEnter)) input.SetKey(Key.Enter, true);
        // A tap shorter than a frame is pressed and released before the frame polls it, so the key's state
        // shows nothing; only raylib's queue of presses remembers it. Such a key counts as held for this
        // frame, so the game sees it go down (and up on the next frame). The queue is drained every frame.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            int key = (uint)code < (uint)KeyOfDevice.Length ? KeyOfDevice[code] : -1;
            if (key >= 0) input.SetKey((Key)key, true);
        }
        if (withholdEnter) input.SetKey(Key.Enter, false);
        // The characters the keyboard's layout made of the keys, for a text field; a character beyond the
        // first plane (an emoji) has no place in the game's lettering. The queue is drained every frame.
        for (int code = Raylib.GetCharPressed(); code != 0; code = Raylib.GetCharPressed())
            if (code <= char.MaxValue) input.AddTypedChar((char)code);
        if (Raylib.IsFileDropped())
            foreach (var path in Raylib.GetDroppedFiles()) input.AddDroppedFile(path);

        var mouse = Raylib.GetMousePosition() * pixelScale;
        var point = new Vector2(mouse.X, view.ScreenY(mouse.Y));
        bool over = Raylib.IsCursorOnScreen();
        input.SetHover(over ? point : null);
        // The raw events are the whole screen's: they count while the player is clicking in this window.
        int raw = _rawButtons.Drain(_rawPresses, keep: over && Raylib.IsWindowFocused() && !afterMinimised, out bool rightPressed);
        _clicks.Apply(input, point, _rawPresses.AsSpan(0, raw), Raylib.IsMouseButtonDown(MouseButton.Left));
        // A right click quicker than a frame shows only in the raw events: the button counts as held for this frame.
        input.SetSecondaryButton(rightPressed || Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsMouseButtonPressed(MouseButton.Right));

        int pad = FirstPad();
        bool connected = pad >= 0;
        input.GamepadConnected = connected;
        foreach (var (button, device) in Buttons) input.SetButton(button, connected && Raylib.IsGamepadButtonDown(pad, device));
        if (!connected)
        {
            input.SetLeftStick(Vector2.Zero);
            return;
        }
        // Some pads report their triggers only as axes.
        if (Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger) > TriggerPressed) input.SetButton(GamepadButton.RightTrigger, true);
        if (Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger) > TriggerPressed) input.SetButton(GamepadButton.LeftTrigger, true);
        // The device reports y down; the game's y is up. The input applies the dead zone.
        input.SetLeftStick(new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)));
    }

    private static int FirstPad()
    {
        for (int pad = 0; pad < PadSlots; pad++)
            if (Raylib.IsGamepadAvailable(pad)) return pad;
        return -1;
    }

    private static int[] BuildKeyOfDevice()
    {
        var map = new int[400];
        Array.Fill(map, -1);
        foreach (var (key, device) in Keys) map[(int)device] = (int)key;
        map[(int)KeyboardKey.KpEnter] = (int)Key.Enter;
        return map;
    }

    public void Dispose() => _rawButtons.Dispose();

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var keys = new List<(Key, KeyboardKey)>
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        };
        // Letters, digits and function keys run in the same order in both enums. The overlay's key is the
        // window's alone, so the game never sees it and it cannot be bound.
        for (int i = 0; i < 26; i++) keys.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) keys.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++)
            if (KeyboardKey.F1 + i != StatsOverlay.ToggleKey) keys.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return keys.ToArray();
    }
}
