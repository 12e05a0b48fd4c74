using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Rendering;

namespace Brickfront.Game.Core;

/// <summary>Points shown for a second where they were earned.</summary>
public sealed class ScoreView : Behaviour
{
    private Action? _hide;

    protected override void Start()
    {
        var text = GetComponent<TextMesh>();
        if (text != null) text.SortingOrder = 3;
    }

    // Each showing gets its whole second: a call left from a showing that a scene load cut short is dropped.
    protected override void OnEnable()
    {
        CancelInvoke(_hide ??= Hide);
        Invoke(_hide, 1f);
    }

    protected override void OnDisable() => CancelInvoke(_hide ??= Hide);

    public void SetInfor(Vector2 pos, int score)
    {
        var text = GetComponent<TextMesh>();
        if (text != null) text.Text = ManagerController.ScoreTexts.Of(score);
        Transform.Position = new Vector3(pos, 0);
    }

    /// <summary>Only hidden, not returned: the pool finds it again when the scene is left.</summary>
    public void Hide() => GameObject.SetActive(false);
}
