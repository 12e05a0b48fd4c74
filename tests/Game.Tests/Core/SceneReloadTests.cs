using System.Collections;
using System.Reflection;
using System.Text;
using Brickfront.Engine;
using Brickfront.Engine.Rendering;
using Brickfront.Game.Core;
using Brickfront.Game.Menus;

namespace Brickfront.Game.Tests.Core;

/// <summary>
/// A restart takes back parts of the last game scene instead of building them again: what it hands the
/// new level must read exactly as a fresh load of the scene.
/// </summary>
public class SceneReloadTests
{
    /// <summary>
    /// Every object of a freshly loaded level 1, and of level 1 restarted after a played level left with the
    /// score up, the game paused, the controls screen open over the popup, its defaults restored and a
    /// slot waiting for a key: names, order, active flags and every field of every component (numbers,
    /// texts, flags, sprites, which object a field names, how many entries a list holds and how many
    /// handlers an event has) are the same.
    /// </summary>
    [Fact]
    public void A_restart_after_a_played_level_starts_the_scene_as_a_fresh_load_does()
    {
        // The game's statics are the thread's: the played world goes first, the fresh one after it.
        var played = new GameScene(level: 1).Play();
        played.Seconds(2);
        ManagerController.Score = 700;
        played.Controller.ButtonPauseClick();
        var screen = FindInactive<ControlsScreen>(played.World);
        screen.Open();
        played.Step();
        screen.ResetDefaults();
        screen.Choose(screen.Slots[0]);
        played.Step();
        played.Controller.GamePopup.OnButtonRestartClick();
        // The restart takes effect at the end of the first frame: three frames of the new level follow, as below.
        played.Step(4);
        Assert.Same(screen, FindInactive<ControlsScreen>(played.World));
        var restarted = Describe(played.World);
        var restartedOpen = Opened(played);

        var fresh = new GameScene(level: 1);
        fresh.Step(3);
        // A closed controls screen writes its texts when it opens: the kept one still holds what it last
        // showed. The rest of the scene is compared as it stands, then the screen as each shows itself.
        AssertSame(Describe(fresh.World), restarted, line => !line.Contains(":ControlsScreen", StringComparison.Ordinal));
        AssertSame(Opened(fresh), restartedOpen, _ => true);
    }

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
        Assert.Equal([], differing);
    }

    private static T FindInactive<T>(World world) where T : Component
    {
        foreach (var root in world.Roots)
            if (!root.IsPersistent && root.GetComponentInChildren<T>(includeInactive: true) is { } found) return found;
        throw new InvalidOperationException($"no {typeof(T).Name} in the scene");
    }

    /// <summary>The scene's objects (not those kept for the whole run), one line per object and per component field.</summary>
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
        ["Sequence", "Id", "RegistryIndex", "EnterOrder", "BodyIndex", "Min", "Max", "CellX0", "CellY0", "CellX1", "CellY1",
         // The frame a slot was last chosen in, read only while a slot waits for its key.
         "_chosenOnFrame",
         // The count of binding changes a hint or the screen last showed: the played world restored the
         // defaults, so its count is ahead whatever the scene is made of.
         "_version", "_shownVersion"];

    private static string Value(object? value) => value switch
    {
        null => "null",
        GameObject obj => obj.IsDestroyed ? "destroyed" : "object " + obj.Name,
        Component component => component.GetType().Name + " of " + (component.GameObject is { } owner ? owner.Name : "none"),
        Sprite sprite => "sprite " + sprite.Name,
        string s => '"' + s + '"',
        Delegate handlers => handlers.GetInvocationList().Length + " handlers",
        World => "world",
        ICollection list => list.Count + " entries",
        IEnumerable => value.GetType().Name,
        _ when value.GetType().IsValueType => value.ToString()!,
        _ => value.GetType().Name,
    };
}
