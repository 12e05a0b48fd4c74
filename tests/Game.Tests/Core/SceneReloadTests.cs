using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text;
using Brickfront.Engine;
using Brickfront.Engine.Input;
using Brickfront.Engine.Rendering;
using Brickfront.Engine.UI;
using Brickfront.Game.Core;
using Brickfront.Game.Input;
using Brickfront.Game.Menus;
using Brickfront.Game.Tests.Popups;

namespace Brickfront.Game.Tests.Core;

/// <summary>
/// A restart takes back parts of the last game scene instead of building them again: what it hands the
/// new level must read exactly as a fresh load of the scene.
/// </summary>
public class SceneReloadTests
{
    /// <summary>
    /// Every object of level 1 restarted after a played level, and of a fresh load of level 1 from the same
    /// saved values and score: names, order, active flags, places and every field of every component
    /// (numbers, texts, flags, sprites, which object a field names, how many entries a list holds, and each
    /// handler's method and what it acts on) are the same. The played level leaves with the score up and:
    /// the game paused, a joystick mode just picked, the controls screen open over the popup, its defaults
    /// restored and a slot waiting for a key; paused while the doors of a level played again were opening;
    /// steering with the joystick and the D-pad and firing, fingers still down; lost, with the controls put
    /// away by a key and the sound and the joystick's picture switched off, from the game-over popup; lost, after
    /// the video offer was taken and declined; won, from the result board halfway through its count; lost
    /// with the castle fallen, from the board with its total shown.
    /// </summary>
    [Theory]
    [InlineData("paused")]
    [InlineData("paused while the doors open")]
    [InlineData("steering and firing")]
    [InlineData("lost")]
    [InlineData("video declined")]
    [InlineData("board counting")]
    [InlineData("board done")]
    public void A_restart_after_a_played_level_starts_the_scene_as_a_fresh_load_does(string leftWhen)
    {
        // The game's statics are the thread's: the played world goes first, the fresh one after it.
        var played = new GameScene(level: 1).Play();
        played.Seconds(2);
        ManagerController.Score = 700;
        var screen = FindInactive<ControlsScreen>(played.World);
        Restart(played, leftWhen);
        var saved = Saved(played.World);
        int score = ManagerController.Score;
        // The restart takes effect at the end of the first frame; fingers still down lift after it, and a
        // second of the new level follows, as below, so a delayed call the last level left would have run by then.
        played.Step();
        played.World.Input.ReleaseAllTouches();
        played.Step(NewLevelFrames);
        Assert.Same(screen, FindInactive<ControlsScreen>(played.World));
        var restarted = Describe(played.World);
        var restartedOpen = Opened(played);

        var fresh = new GameScene(level: 1, beforeLoad: world =>
        {
            foreach (var (key, text, number) in saved)
                if (text != null) world.Settings.SetString(key, text);
                else world.Settings.SetInt(key, number);
            ManagerController.Score = score;
        });
        fresh.Step(NewLevelFrames);
        AssertSame(Describe(fresh.World), restarted, line => !WrittenWhenShown(line));
        AssertSame(Opened(fresh), restartedOpen, line => !HiddenFocus(line, opened: true));
    }

    /// <summary>A finger on the joystick when the restart is pressed, still down and sliding once the new level's doors open, is not the kept joystick's: its press went to the last level.</summary>
    [Fact]
    public void A_finger_held_through_a_restart_does_not_steer_the_new_tank()
    {
        var game = new GameScene(level: 1).Play();
        var input = game.World.Input;
        input.SetTouch(0, new Vector2(200, 150));
        game.Step(5);
        var joystick = game.World.Find("JoytickArea")!.GetComponent<JoytickControl>()!;
        Assert.True(joystick.IsDragging);
        game.Controller.ButtonPauseClick();
        game.Controller.GamePopup.PausePopup!.Press("ButtonRestart");
        game.Step();

        game.Play();
        var start = game.Player.Transform.Position;
        for (int i = 1; i <= 50; i++)
        {
            input.SetTouch(0, new Vector2(200, 150 + 2 * i));
            game.Step();
        }

        Assert.Same(joystick, game.World.Find("JoytickArea")!.GetComponent<JoytickControl>());
        Assert.False(joystick.IsDragging);
        Assert.Equal(start, game.Player.Transform.Position);
    }

    /// <summary>Leaving for level selection or home takes nothing of the level along: every part a restart would take back goes.</summary>
    [Theory]
    [InlineData("ButtonSelectBattle")]
    [InlineData("ButtonMenu")]
    public void Leaving_the_level_for_another_scene_destroys_what_a_restart_keeps(string button)
    {
        var game = new GameScene(level: 1).Play();
        var popup = game.Controller.GamePopup;
        var kept = new[] { popup.GameObject, popup.GameBoard!.GameObject, game.Controller.GameMap, game.Controller.ButtonSound.Transform.Root.GameObject, game.World.Find("Castle")! };
        if (button == "ButtonSelectBattle")
        {
            game.Controller.ButtonPauseClick();
            popup.PausePopup!.Press(button);
        }
        else game.Controller.ButtonMenuClick();
        game.Step();

        Assert.NotEqual(SceneNames.GameScene, game.World.Scenes.ActiveScene);
        Assert.All(kept, part => Assert.True(part.IsDestroyed, part.Name));
    }

    /// <summary>A second: the doors are still shut, so nothing of the new level has met chance yet.</summary>
    private const int NewLevelFrames = 100;

    /// <summary>Plays into the state named and presses the button that starts the level again.</summary>
    private static void Restart(GameScene game, string leftWhen)
    {
        var controller = game.Controller;
        var popup = controller.GamePopup;
        switch (leftWhen)
        {
            case "paused":
                controller.ButtonPauseClick();
                // A mode picked just before: its marker is still popping at the restart.
                popup.PausePopup!.Press("Mode3");
                var screen = FindInactive<ControlsScreen>(game.World);
                screen.Open();
                game.Step();
                screen.ResetDefaults();
                screen.Choose(screen.Slots[0]);
                game.Step();
                popup.PausePopup!.Press("ButtonRestart");
                break;
            case "paused while the doors open":
                // The level played again from its start, before its banner goes.
                controller.ButtonPauseClick();
                popup.PausePopup!.Press("ButtonRestart");
                game.Step();
                controller = game.Controller;
                popup = controller.GamePopup;
                // Half way through the doors' opening.
                game.Seconds(2);
                controller.ButtonPauseClick();
                popup.PausePopup!.Press("ButtonRestart");
                break;
            case "steering and firing":
                // Fingers on the joystick, a D-pad direction and the fire button, still down at the restart;
                // the joystick in the mode whose knob follows the finger.
                game.World.Settings.SetInt(SaveKeys.Joytick, (int)JoytickMode.Dynamic1);
                var joystick = game.World.Find("JoytickArea")!.GetComponent<JoytickControl>()!;
                joystick.JoytickMode = JoytickMode.Dynamic1;
                var input = game.World.Input;
                input.SetTouch(0, new Vector2(200, 150));
                game.Step();
                input.SetTouch(0, new Vector2(240, 200));
                input.SetTouch(1, CentreOf(game, "Direction2"));
                input.SetTouch(2, CentreOf(game, "ButtonFire"));
                game.Step(20);
                Assert.True(joystick.IsDragging && joystick.Delta != Vector2.Zero);
                controller.ButtonPauseClick();
                popup.PausePopup!.Press("ButtonRestart");
                break;
            case "lost":
                // A key that puts the controls away, and the sound and the joystick's picture switched off on
                // the way: their buttons show it.
                game.Tap(Key.Up);
                Assert.False(game.World.Find("JoytickArea")!.GetComponent<JoytickControl>()!.ControlsShown);
                var hud = controller.ButtonSound.Transform.Parent!.GameObject;
                hud.Press("ButtonSound");
                hud.Press("ButtonJoytick");
                game.Step();
                game.EndLevel("lose");
                popup.GameoverPopup!.Press("ButtonRestart");
                break;
            case "video declined":
                // The last life lost in play: the offer, a video that never comes, then the game-over popup without its results.
                var player = game.Player;
                player.DisableProtect();
                player.Life = 1;
                player.StartRoutine(player.KillPlayer());
                for (long step = game.World.Time.PhysicsStepCount; game.World.Time.PhysicsStepCount == step;) game.Step();
                popup.VideoAdsPopup!.Press("ButtonVideo");
                game.Step();
                popup.VideoAdsPopup!.Press("ButtonCancel");
                Assert.False(popup.GameoverPopup!.FindButton("ButtonResults").IsActiveAndEnabled);
                popup.GameoverPopup!.Press("ButtonRestart");
                break;
            case "board counting":
                controller.Scores[0] = 8;
                controller.Scores[2] = 2;
                game.EndLevel("win");
                popup.WinPopup!.Press("ButtonResults");
                // Shown 3 s later; the count's first call 0.5 s after that, then one every 0.05 s.
                game.Seconds(3.7f);
                var board = game.Board();
                Assert.True(board.index == 0 && board.count > 0, "the board is counting the first kind");
                board.GameObject.Press("ButtonReplay");
                break;
            case "board done":
                controller.Scores[1] = 1;
                game.World.Find("Castle")!.GetComponent<Castle>()!.Gameover();
                game.Seconds(3.1f);
                popup.GameoverPopup!.Press("ButtonResults");
                game.Seconds(5);
                Assert.Equal("1", game.Board().Total.Text);
                game.Board().GameObject.Press("ButtonReplay");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(leftWhen), leftWhen, null);
        }
    }

    private static Vector2 CentreOf(GameScene game, string name) => game.World.Find(name)!.GetComponent<RectTransform>()!.CanvasRect.Center;

    /// <summary>Every saved value the played world holds, as its key, its text (null for a number) and its number.</summary>
    private static List<(string Key, string? Text, int Number)> Saved(World world)
    {
        var saved = new List<(string, string?, int)>();
        foreach (var field in typeof(SaveKeys).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is not string key || !world.Settings.HasKey(key)) continue;
            const string notText = "\0";
            var text = world.Settings.GetString(key, notText);
            saved.Add(text == notText ? (key, null, world.Settings.GetInt(key)) : (key, text, 0));
        }
        return saved;
    }

    /// <summary>
    /// What a hidden screen or hint writes only when it shows (the controls screen its texts, a key hint its
    /// line) and the button a hidden popup's focus scope last focused, which the scope forgets when it shows
    /// again: a kept one still holds what it last showed. The screen and the hints are compared as each
    /// shows itself, below.
    /// </summary>
    private static bool WrittenWhenShown(string line) =>
        line.Contains(":ControlsScreen", StringComparison.Ordinal)
        || HiddenFocus(line, opened: false)
        || (line.Contains("Hint ", StringComparison.Ordinal)
            && (line.Contains(" KeyHint._label=", StringComparison.Ordinal) || line.Contains(" TextGraphic._text=", StringComparison.Ordinal)));

    /// <summary>The button last focused by a focus scope hidden now: with the popups <paramref name="opened"/>, all but the pause popup's and the controls screen's.</summary>
    private static bool HiddenFocus(string line, bool opened) =>
        line.Contains(" FocusScope.<Focused>", StringComparison.Ordinal)
        && !(opened && (line.Contains(":PausePopup/", StringComparison.Ordinal) || line.Contains(":ControlsScreen", StringComparison.Ordinal)));

    /// <summary>The scene after its pause popup and, over it, the controls screen have opened.</summary>
    private static List<string> Opened(GameScene game)
    {
        game.Controller.ButtonPauseClick();
        FindInactive<ControlsScreen>(game.World).Open();
        game.Step();
        return Describe(game.World);
    }

    private static void AssertSame(List<string> expected, List<string> actual, Func<string, bool> compared)
    {
        expected = expected.Where(compared).ToList();
        actual = actual.Where(compared).ToList();
        Assert.Equal(expected.Count, actual.Count);
        var differing = expected.Zip(actual).Where(pair => pair.First != pair.Second).Select(pair => pair.First + "  <>  " + pair.Second).Take(20).ToList();
        // Whole lines, one a line: a collection's failure message cuts them short.
        Assert.True(differing.Count == 0, string.Join("\n", differing));
    }

    private static T FindInactive<T>(World world) where T : Component
    {
        foreach (var root in world.Roots)
            if (!root.IsPersistent && root.GetComponentInChildren<T>(includeInactive: true) is { } found) return found;
        throw new InvalidOperationException($"no {typeof(T).Name} in the scene");
    }

    /// <summary>The scene's objects (not those kept for the whole run), one line per object, one for its place and one per component field.</summary>
    private static List<string> Describe(World world)
    {
        var text = new StringBuilder();
        foreach (var root in world.Roots)
            if (!root.IsPersistent) Describe(root, root.Name, text);
        return text.ToString().Split('\n').ToList();
    }

    private static void Describe(GameObject obj, string path, StringBuilder text)
    {
        text.Append(path).Append(" active=").Append(obj.ActiveSelf).Append(" tag=").Append(obj.Tag).AppendLine();
        var place = obj.Transform;
        text.Append(path).Append(" at ").Append(place.LocalPosition).Append(" turned ").Append(place.LocalRotation).Append(" scaled ").Append(place.LocalScale).AppendLine();
        var components = new List<Component>();
        obj.GetComponents(components);
        foreach (var component in components)
        {
            if (component is Behaviour behaviour) text.Append(path).Append(' ').Append(component.GetType().Name).Append(" enabled=").Append(behaviour.Enabled).AppendLine();
            // The engine's own bookkeeping (its frame lists' slots) says where a behaviour was listed, not what it is.
            for (var type = component.GetType(); type != null && type != typeof(Behaviour) && type != typeof(Component); type = type.BaseType)
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!Bookkeeping.Contains(field.Name))
                    text.Append(path).Append(' ').Append(type.Name).Append('.').Append(field.Name).Append('=')
                        .Append(Value(field.GetValue(component))).AppendLine();
        }
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i).GameObject;
            Describe(child, path + "/" + i + ":" + child.Name, text);
        }
    }

    /// <summary>
    /// What the engine numbers its colliders, bodies and drawables by, in the order they were made or
    /// registered, and the broad phase's last cells: where a thing stands in the engine's lists, not how it
    /// plays or looks.
    /// </summary>
    private static readonly HashSet<string> Bookkeeping =
        ["Sequence", "RegistryIndex", "EnterOrder", "MovingIndex", "Min", "Max", "CellX0", "CellY0", "CellX1", "CellY1",
         // The frame a slot was last chosen in, read only while a slot waits for its key.
         "_chosenOnFrame",
         // The count of binding changes a hint or the screen last showed: the played world restored the
         // defaults, so its count is ahead whatever the scene is made of.
         "_version", "_shownVersion"];

    /// <summary>A handler by its method and what it acts on, so one left pointing at the last level's objects reads "destroyed".</summary>
    private static string Handler(Delegate handler) => handler.Target switch
    {
        null => handler.Method.Name,
        Component component => Value(component) + "." + handler.Method.Name,
        var closure => handler.Method.Name + " over " + string.Join(" ", closure.GetType().GetFields().Select(field => Captured(field.GetValue(closure)))),
    };

    // Only the objects a closure names: what else it holds may be another closure, or itself.
    private static string Captured(object? value) => value is Component or GameObject ? Value(value) : value?.GetType().Name ?? "null";

    private static string Value(object? value) => value switch
    {
        null => "null",
        GameObject obj => obj.IsDestroyed ? "destroyed" : "object " + obj.Name,
        Component { IsDestroyed: true } component => "destroyed " + component.GetType().Name,
        Component component => component.GetType().Name + " of " + (component.GameObject is { } owner ? owner.Name : "none"),
        Sprite sprite => "sprite " + sprite.Name,
        string s => '"' + s + '"',
        Delegate handlers => string.Join(", ", handlers.GetInvocationList().Select(Handler)),
        IEnumerable<Delegate> handlers => "[" + string.Join(", ", handlers.Select(Handler)) + "]",
        World => "world",
        ICollection list => list.Count + " entries",
        IEnumerable => value.GetType().Name,
        _ when value.GetType().IsValueType => value.ToString()!,
        _ => value.GetType().Name,
    };
}
