using Brickfront.Engine;
using Brickfront.Game.Core;

namespace Brickfront.Game.Input;

/// <summary>Lights the pressed direction of the on-screen D-pad.</summary>
public sealed class DPadControl : Behaviour
{
    /// <summary>The D-pad of the scene now shown: the session's (see <see cref="GameSession"/>).</summary>
    public static DPadControl? Instance
    {
        get => GameSession.Current.DPad;
        set => GameSession.Current.DPad = value;
    }

    /// <summary>One highlight per direction, indexed by the direction's number.</summary>
    public List<GameObject> Directs = new();
    public GameObject? Current;

    protected override void Awake() => GameSession.Of(World).DPad = this;

    protected override void OnDestroy()
    {
        var session = GameSession.Of(World);
        if (session.DPad == this) session.DPad = null;
    }

    public void Set(int index)
    {
        Current?.SetActive(false);
        if ((uint)index >= (uint)Directs.Count)
        {
            Current = null;
            return;
        }
        Current = Directs[index];
        Current.SetActive(true);
    }

    public void Reset() => Current?.SetActive(false);
}
