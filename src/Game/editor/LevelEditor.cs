using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Input;
using Brickfront.Engine.UI;
using Brickfront.Game.Core;
using Brickfront.Game.Menus;

namespace Brickfront.Game.Editor;

/// <summary>
/// The level editor's controls. The board is drawn on three ways:
/// <list type="bullet">
/// <item>Mouse: press and drag to draw with the brush, the right button to erase; with Shift held the press
/// and the release are the corners of a rectangle, filled when the button is let go.</item>
/// <item>Keys: the arrows move the cursor, Space (or Enter) draws and Backspace erases, held to draw along
/// as the cursor moves; with Shift held the cursor spans a rectangle from where Shift went down, which
/// Space fills. The number keys pick a brush, Q and E the one before and after; Ctrl+Z and Ctrl+Y undo and
/// redo, M switches the mirror, T tries the level.</item>
/// <item>Pad: the stick or the D-pad moves the cursor, A draws and B erases, X held spans a rectangle, the
/// shoulder buttons pick the brush before and after, the triggers undo and redo, Y switches the mirror.</item>
/// </list>
/// Escape or the pad's Start hands the keys and the pad to the buttons of the panels beside the board
/// (every button there works by a click too); Escape or B hands them back. Every stroke is one step of the
/// history, and the map checks run again after each: the panel says which rule fails and the board marks
/// where.
/// </summary>
public sealed class LevelEditor : Behaviour
{
    public EditorBoard Board = null!;
    public Image PaintArea = null!;

    /// <summary>The panels' buttons as a screen for keys and pad, on only while Escape or Start has handed them over.</summary>
    public FocusScope Buttons = null!;

    public NamePrompt NamePrompt = null!;
    public ConfirmPopup LeaveQuestion = null!;
    public Text TxtName = null!;
    public Text TxtBrush = null!;
    public Text TxtWaves = null!;
    public Text TxtMirror = null!;
    public Text TxtSave = null!;
    public Text TxtMessage = null!;
    public Text TxtHints = null!;
    public Button ButtonUndo = null!;
    public Button ButtonRedo = null!;

    /// <summary>The lines under the panel's buttons that say what the map checks found.</summary>
    public List<Text> StatusLines = new();

    /// <summary>The palette's tiles in <see cref="Brush.All"/>'s order, and the frame that shows which is picked.</summary>
    public List<RectTransform> PaletteTiles = new();
    public RectTransform PaletteMark = null!;

    public const string KeyHints = "RIGHT BUTTON: ERASE\nARROWS: MOVE\nSPACE: DRAW\nBACKSPACE: ERASE\nSHIFT: RECTANGLE\n1-8, 0, Q, E: BRUSH\nCTRL+Z, CTRL+Y: UNDO\nESC: BUTTONS";
    public const string PadHints = "STICK: MOVE\nA: DRAW\nB: ERASE\nX: RECTANGLE\nLB, RB: BRUSH\nLT, RT: UNDO, REDO\nY: MIRROR\nSTART: BUTTONS";

    /// <summary>Letters of the checks' panel a line holds at its size.</summary>
    private const int StatusLineLetters = 20;

    private EditedLevel _level = null!;
    private readonly NavigationInput _moves = new();
    private Stroke _stroke;
    private SquareFill _fill;
    private (int Row, int Col) _last;
    private (int Row, int Col)? _corner;
    private bool _padHints;

    /// <summary>What is drawing now: nothing, the mouse's left or right button, or the keys and pad.</summary>
    private enum Stroke { None, Mouse, RightButton, Keys }

    protected override void Start()
    {
        World.Time.TimeScale = 1;
        // The banner would lie over the castle, also one that loads while the editor is open.
        if (Ads.ManagerAds.ins is { } ads)
        {
            ads.BannerHeldAway = true;
            ads.HideBanner();
        }
        var session = GameSession.Of(World);
        _level = session.Editing ??= new EditedLevel(EditedLevel.NewLevel(World), null, SceneNames.Home);
        if (CustomPlay.Of(World) is { IsTry: true, Outcome: { } outcome }) TxtMessage.Text = "TRY: " + outcome;
        CustomPlay.End(World);
        // A try offers no video; a level played after the editor does again.
        ManagerController.CanshowAds = true;
        Buttons.Enabled = false;
        Buttons.OnBack = CloseButtons;
        Board.ShowAll(_level.Map);
        Checked();
        ShowHints(World.Input.GamepadConnected);
    }

    protected override void OnDestroy()
    {
        if (Ads.ManagerAds.ins is { } ads) ads.BannerHeldAway = false;
    }

    protected override void Update()
    {
        var input = World.Input;
        var focus = World.Ui.Focus;
        bool moved = _moves.ReadMove(input, World.Time.RealTime, out var direction);
        ReadPointer(input);
        if (focus.ActiveScope == null && !focus.KeysTakenThisFrame) ReadKeys(input, moved ? direction : null);
        else if (_stroke == Stroke.Keys) EndStroke();
        if (input.GamepadConnected != _padHints) ShowHints(input.GamepadConnected);
    }

    // ---- The mouse ----

    private void ReadPointer(InputState input)
    {
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Index != 0) continue;
            switch (touch.Phase)
            {
                case TouchPhase.Began when _stroke == Stroke.None && OverBoard(touch.Position, out var square):
                    Press(Stroke.Mouse, square, _level.Brush.Fill, Shift(input));
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary when _stroke == Stroke.Mouse:
                    DragTo(SquareNear(touch.Position));
                    break;
                case TouchPhase.Ended when _stroke == Stroke.Mouse:
                    DragTo(SquareNear(touch.Position));
                    Release();
                    break;
            }
        }
        var hover = input.HoverPosition;
        if (_stroke == Stroke.None && hover is { } over && input.GetSecondaryButtonDown() && OverBoard(over, out var erased))
            Press(Stroke.RightButton, erased, Brush.Eraser.Fill, Shift(input));
        else if (_stroke == Stroke.RightButton)
        {
            if (hover is { } at) DragTo(SquareNear(at));
            if (!input.GetSecondaryButton()) Release();
        }
        if (_stroke == Stroke.None && hover is { } point && OverBoard(point, out var under) && under != _level.Cursor)
        {
            _level.Cursor = under;
            ShowCursor();
        }
    }

    /// <summary>Whether a screen point is on the board itself, with nothing of the panels or a popup over it.</summary>
    private bool OverBoard(Vector2 screenPoint, out (int Row, int Col) square) =>
        EditorBoard.SquareAt(ToWorld(screenPoint), out square) & World.Ui.Raycast(screenPoint) == PaintArea.GameObject;

    /// <summary>The square nearest a screen point, whatever is drawn over it: a drag goes on along the edge once the pointer leaves the board.</summary>
    private (int Row, int Col) SquareNear(Vector2 screenPoint)
    {
        EditorBoard.SquareAt(ToWorld(screenPoint), out var square);
        return square;
    }

    private Vector2 ToWorld(Vector2 screenPoint)
    {
        var screen = World.Screen;
        var camera = World.Camera;
        float pixelsPerUnit = screen.Height / (2f * MathF.Max(camera.OrthographicSize, 1e-4f));
        return camera.Center + new Vector2(screenPoint.X - screen.Width * 0.5f, screenPoint.Y - screen.Height * 0.5f) / pixelsPerUnit;
    }

    private static bool Shift(InputState input) =>
        input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) || input.GetButton(GamepadButton.West);

    // ---- The keys and the pad ----

    private void ReadKeys(InputState input, NavigationDirection? move)
    {
        bool ctrl = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        if (input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButton.Start))
        {
            OpenButtons();
            return;
        }
        if ((ctrl && input.GetKeyDown(Key.Z) && !Shift(input)) || input.GetButtonDown(GamepadButton.LeftTrigger)) OnUndoClick();
        if ((ctrl && (input.GetKeyDown(Key.Y) || (input.GetKeyDown(Key.Z) && Shift(input)))) || input.GetButtonDown(GamepadButton.RightTrigger)) OnRedoClick();
        if (!ctrl) ReadShortcuts(input);

        bool spanning = Shift(input);
        if (spanning && _corner == null && _stroke == Stroke.None) _corner = _level.Cursor;
        else if (!spanning && _corner != null && _stroke != Stroke.Mouse && _stroke != Stroke.RightButton)
        {
            _corner = null;
            ShowCursor();
        }

        bool draws = input.GetKey(Key.Space) || input.GetKey(Key.Enter) || input.GetButton(GamepadButton.South);
        bool erases = input.GetKey(Key.Backspace) || input.GetButton(GamepadButton.East);
        bool drawDown = input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter) || input.GetButtonDown(GamepadButton.South);
        bool eraseDown = input.GetKeyDown(Key.Backspace) || input.GetButtonDown(GamepadButton.East);
        // A key that goes down with a move draws where the cursor was, then along the move.
        if (_stroke == Stroke.None && (drawDown || eraseDown))
        {
            var fill = drawDown ? _level.Brush.Fill : Brush.Eraser.Fill;
            if (_corner is { } corner) FillRectangle(corner, _level.Cursor, fill);
            else Press(Stroke.Keys, _level.Cursor, fill, rectangle: false);
        }
        if (move is { } way)
        {
            var (row, col) = _level.Cursor;
            var to = way switch
            {
                NavigationDirection.Up => (Math.Max(row - 1, 0), col),
                NavigationDirection.Down => (Math.Min(row + 1, EditedLevel.Squares - 1), col),
                NavigationDirection.Left => (row, Math.Max(col - 1, 0)),
                _ => (row, Math.Min(col + 1, EditedLevel.Squares - 1)),
            };
            if (_stroke == Stroke.Keys) DragTo(to);
            _level.Cursor = to;
            ShowCursor();
        }
        if (_stroke == Stroke.Keys && !draws && !erases) Release();
    }

    private void ReadShortcuts(InputState input)
    {
        for (int i = 0; i < Brush.All.Count; i++)
            if (Brush.All[i].Key != Key.None && input.GetKeyDown(Brush.All[i].Key)) Pick(i);
        if (input.GetKeyDown(Key.Q) || input.GetButtonDown(GamepadButton.LeftShoulder)) Pick((_level.BrushIndex + Brush.All.Count - 1) % Brush.All.Count);
        if (input.GetKeyDown(Key.E) || input.GetButtonDown(GamepadButton.RightShoulder)) Pick((_level.BrushIndex + 1) % Brush.All.Count);
        if (input.GetKeyDown(Key.M) || input.GetButtonDown(GamepadButton.North)) OnMirrorClick();
        if (input.GetKeyDown(Key.T)) OnTryClick();
    }

    // ---- Strokes ----

    /// <summary>Starts a stroke at <paramref name="square"/>: it draws there at once, or marks the first corner of a rectangle.</summary>
    private void Press(Stroke stroke, (int Row, int Col) square, SquareFill fill, bool rectangle)
    {
        _stroke = stroke;
        _fill = fill;
        _last = square;
        _level.Cursor = square;
        TxtMessage.Text = "";
        if (rectangle)
        {
            _corner = square;
            ShowCursor();
            return;
        }
        _level.History.Begin();
        DrawAt(square);
        ShowCursor();
    }

    /// <summary>Carries the stroke on to <paramref name="square"/>: through every square between, so a quick move leaves no gap.</summary>
    private void DragTo((int Row, int Col) square)
    {
        if (square == _last) return;
        _level.Cursor = square;
        if (_corner == null)
        {
            int steps = Math.Max(Math.Abs(square.Row - _last.Row), Math.Abs(square.Col - _last.Col));
            for (int i = 1; i <= steps; i++)
                DrawAt((_last.Row + (int)MathF.Round((square.Row - _last.Row) * (float)i / steps), _last.Col + (int)MathF.Round((square.Col - _last.Col) * (float)i / steps)));
        }
        _last = square;
        ShowCursor();
    }

    /// <summary>Ends the stroke: a rectangle is filled now; either way the stroke is one step of the history.</summary>
    private void Release()
    {
        var stroke = _stroke;
        _stroke = Stroke.None;
        if (_corner is { } corner && stroke != Stroke.Keys)
        {
            _corner = null;
            FillRectangle(corner, _last, _fill);
            return;
        }
        if (_level.History.End()) Checked();
        ShowCursor();
    }

    private void EndStroke()
    {
        if (_stroke != Stroke.None) Release();
    }

    private void FillRectangle((int Row, int Col) from, (int Row, int Col) to, SquareFill fill)
    {
        _level.History.Begin();
        _level.PaintRectangle(from, to, fill);
        if (_level.History.End())
        {
            Board.ShowAll(_level.Map);
            Checked();
        }
        ShowCursor();
    }

    private void DrawAt((int Row, int Col) square)
    {
        if (!_level.Paint(square.Row, square.Col, _fill)) return;
        Board.ShowSquare(_level.Map, square);
        if (_level.Mirror) Board.ShowSquare(_level.Map, (square.Row, EditedLevel.MirrorColumn(square.Col)));
    }

    private void ShowCursor()
    {
        var to = _level.Cursor;
        var from = _corner ?? to;
        Board.ShowCursor(from, to, _corner == null && EditedLevel.IsFixed(to.Row, to.Col));
    }

    // ---- The panels' buttons ----

    public void OnBrushClick(int index)
    {
        Pick(index);
        CloseButtons();
    }

    public void OnUndoClick() => Apply(_level.History.Undo());

    public void OnRedoClick() => Apply(_level.History.Redo());

    public void OnMirrorClick()
    {
        _level.Mirror = !_level.Mirror;
        ShowState();
    }

    public void OnClearClick()
    {
        EndStroke();
        if (!_level.Clear()) return;
        Board.ShowAll(_level.Map);
        TxtMessage.Text = "CLEARED: CTRL+Z BRINGS IT BACK";
        Checked();
    }

    public void OnWavesClick()
    {
        _level.Waves = _level.Waves.Next();
        _level.Unsaved = true;
        ShowState();
    }

    public void OnNameClick()
    {
        EndStroke();
        NamePrompt.Ask(_level.Name, name =>
        {
            if (name == _level.Name) return;
            _level.Name = name;
            _level.Unsaved = true;
            ShowState();
        });
    }

    /// <summary>Plays the board at once; the game comes back here when the level ends.</summary>
    public void OnTryClick()
    {
        EndStroke();
        CustomPlay.Start(World, _level.ToFile(), null);
    }

    /// <summary>Saves the level: a level never saved is named first. A map that breaks a rule is saved as a draft, which cannot be played.</summary>
    public void OnSaveClick()
    {
        EndStroke();
        var store = CustomLevels.Of(World);
        if (store.CannotSave is { } why)
        {
            TxtMessage.Text = why;
            return;
        }
        if (_level.Saved != null)
        {
            Save(store);
            return;
        }
        NamePrompt.Ask(_level.Name, name =>
        {
            _level.Name = name;
            Save(store);
        });
    }

    /// <summary>Back where the editor was opened from, asking first when there is something unsaved.</summary>
    public void OnBackClick()
    {
        EndStroke();
        if (_level.Unsaved) LeaveQuestion.Ask(Leave);
        else Leave();
    }

    private void Save(CustomLevels store)
    {
        var saved = store.Save(_level.ToFile(), _level.Saved?.FileName, out var problem);
        if (saved == null)
        {
            TxtMessage.Text = problem;
            return;
        }
        _level.Saved = saved;
        _level.Unsaved = false;
        TxtMessage.Text = saved.Playable ? "SAVED" : "SAVED AS A DRAFT";
        ShowState();
    }

    private void Leave()
    {
        EditedLevel.Close(World);
        if (_level.ReturnScene == SceneNames.State) GameSession.Of(World).OpenOnCustomLevels = true;
        World.Scenes.Load(_level.ReturnScene);
    }

    private void OpenButtons()
    {
        EndStroke();
        Buttons.Enabled = true;
    }

    private void CloseButtons() => Buttons.Enabled = false;

    private void Pick(int index)
    {
        _level.BrushIndex = index;
        ShowState();
    }

    private void Apply(IReadOnlyList<EditHistory.Change> changes)
    {
        if (changes.Count == 0) return;
        foreach (var change in changes) Board.ShowCell(_level.Map, change.Index);
        _level.MapChanged();
        Checked();
    }

    // ---- What the panels show ----

    /// <summary>The map checks' findings on the board and in the panel.</summary>
    private void Checked()
    {
        Board.ShowFaults(_level.Faults);
        ShowState();
    }

    private void ShowState()
    {
        TxtName.Text = _level.Name;
        TxtBrush.Text = _level.Brush.Name;
        PaletteMark.AnchoredPosition = PaletteTiles[_level.BrushIndex].AnchoredPosition;
        TxtWaves.Text = "WAVES: " + _level.Waves.Name;
        TxtMirror.Text = _level.Mirror ? "MIRROR: ON" : "MIRROR: OFF";
        ButtonUndo.Interactable = _level.History.CanUndo;
        ButtonRedo.Interactable = _level.History.CanRedo;
        var faults = _level.Faults;
        TxtSave.Text = faults.Count == 0 ? "SAVE" : "SAVE DRAFT";
        var lines = faults.Count == 0
            ? ["READY TO PLAY"]
            : new[] { faults.Count == 1 ? "1 RULE BROKEN:" : $"{faults.Count} RULES BROKEN:" }.Concat(Wrap(faults[0].Text.ToUpperInvariant())).ToList();
        for (int i = 0; i < StatusLines.Count; i++) StatusLines[i].Text = i < lines.Count ? lines[i] : "";
        StatusLines[0].Color = faults.Count == 0 ? Scenes.UiBuilder.Good : Scenes.UiBuilder.Warning;
        ShowCursor();
    }

    private void ShowHints(bool pad)
    {
        _padHints = pad;
        TxtHints.Text = pad ? PadHints : KeyHints;
    }

    /// <summary>A rule's words in lines of the panel's width, broken between words.</summary>
    private static List<string> Wrap(string text)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > StatusLineLetters)
            {
                lines.Add(line);
                line = "";
            }
            line = line.Length == 0 ? word : line + " " + word;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
