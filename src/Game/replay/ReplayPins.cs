using Brickfront.Engine;
using Brickfront.Engine.Storage;
using Brickfront.Game.Core;
using Brickfront.Game.Input;

namespace Brickfront.Game.Replays;

/// <summary>
/// The settings a level's input is read by: the key and pad bindings, the on-screen controls and which
/// input came last, the joystick's mode and picture, and whether losing the focus pauses. A recording keeps
/// them as the level began; a replay gives them back in the settings' scratch layer while it plays, so its
/// keys mean what they meant, whatever the watcher's own settings say.
/// </summary>
internal static class ReplayPins
{
    private static readonly IntSetting[] Numbers =
    [
        GameSettings.IsJoytick, GameSettings.OnScreenControls, GameSettings.LastInput, GameSettings.Joytick, GameSettings.PauseOnFocusLoss,
    ];

    /// <summary>How many settings a replay keeps: the numbers and the two bindings.</summary>
    public static int Count => Numbers.Length + 2;

    /// <summary>The settings as <paramref name="world"/> reads them now, the bindings as the game holds them.</summary>
    public static List<ReplayPin> Take(World world)
    {
        var pins = new List<ReplayPin>(Count);
        foreach (var setting in Numbers) pins.Add(new ReplayPin(setting.Key, setting.Read(world.Settings), null));
        var bindings = InputBindings.Of(world);
        pins.Add(new ReplayPin(GameSettings.KeyBindings.Key, 0, bindings.WrittenKeys));
        pins.Add(new ReplayPin(GameSettings.PadBindings.Key, 0, bindings.WrittenButtons));
        return pins;
    }

    /// <summary>Writes <paramref name="pins"/> into the settings (the scratch layer while a replay is watched); a key that is not one of these is left out.</summary>
    public static void Give(World world, IReadOnlyList<ReplayPin> pins)
    {
        foreach (var pin in pins)
        {
            if (pin.Text != null)
            {
                if (pin.Key == GameSettings.KeyBindings.Key) GameSettings.KeyBindings.Write(world.Settings, pin.Text);
                else if (pin.Key == GameSettings.PadBindings.Key) GameSettings.PadBindings.Write(world.Settings, pin.Text);
            }
            else if (Array.Find(Numbers, n => n.Key == pin.Key) is { } setting) setting.Write(world.Settings, pin.Number);
        }
        GameSession.Of(world).Bindings = null;
    }
}
