using Brickfront.Engine;

namespace Brickfront.Game.Input;

/// <summary>Lights the pressed direction of the on-screen D-pad.</summary>
public sealed class DPadControl : Behaviour
{
    [ThreadStatic] public static DPadControl? Instance;

    /// <summary>One highlight per direction, indexed by the direction's number.</summary>
    public List<GameObject> Directs = new();
    public GameObject? Current;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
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
