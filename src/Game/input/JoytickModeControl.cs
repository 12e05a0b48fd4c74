using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Tweening;
using Brickfront.Engine.UI;
using Brickfront.Game.Core;

namespace Brickfront.Game.Input;

/// <summary>The panel of four mode buttons that picks how the joystick follows the finger.</summary>
public sealed class JoytickModeControl : Behaviour
{
    public RectTransform SelectObject = null!;
    public List<RectTransform> ListModes = new();
    public JoytickControl Joytick = null!;

    /// <summary>The marker starts at the mode the joystick is in whenever the panel opens.</summary>
    protected override void OnEnable()
    {
        if (Joytick == null || SelectObject == null) return;
        int index = (int)Joytick.JoytickMode;
        if ((uint)index < (uint)ListModes.Count) MoveMarkerTo(ListModes[index]);
    }

    public void ModeClick(RectTransform button)
    {
        int index = ListModes.IndexOf(button);
        if (index < 0) return;
        Joytick.JoytickMode = (JoytickMode)index;
        // Saved at once, so the next scene's joystick starts in the mode the player picked.
        GameSettings.Joytick.Write(World.Settings, index);
        MoveMarkerTo(button);
        SelectObject.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0);
        // The panel lives in the pause popup, where game time stands still: its marker pops on real time.
        World.Tweens.Scale(SelectObject.Transform, Vector3.One, 0.2f).SetEase(Ease.OutBack).SetRealTime();
    }

    private void MoveMarkerTo(RectTransform button) =>
        SelectObject.AnchoredPosition = new Vector2(SelectObject.AnchoredPosition.X, button.AnchoredPosition.Y);
}
