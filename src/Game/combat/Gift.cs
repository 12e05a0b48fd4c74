using Brickfront.Engine;
using Brickfront.Engine.Rendering;
using Brickfront.Game.Core;

namespace Brickfront.Game.Combat;

/// <summary>
/// The one power-up of the scene, placed by the controller when a gift carrier is first hit. It lies on the
/// map for 20 s from the moment it appears; the player's tank picks it up by driving over it (see
/// <see cref="Player"/>'s gift effects).
/// </summary>
public sealed class Gift : Behaviour
{
    /// <summary>Seconds a gift lies on the map before it vanishes untouched.</summary>
    public const float LifeTime = 20f;

    /// <summary>The kind: its row in <see cref="GiftKinds.All"/>.</summary>
    public int IdGift;

    // Made with the gift: the scene's one gift is made anew with each level, and its first showing comes in the middle of play.
    private readonly Action _unActive;

    public Gift() => _unActive = UnActive;

    // Counted from the moment it appears: a gift placed again while it still lies there keeps its old deadline.
    protected override void OnEnable()
    {
        CancelInvoke(_unActive);
        Invoke(_unActive, LifeTime);
    }

    /// <summary>Gives the gift its kind and the kind's picture.</summary>
    public void SetType(int type)
    {
        IdGift = type;
        var pictures = ManagerController.Instance?.ImgsGift;
        var renderer = GetComponent<SpriteRenderer>();
        if (pictures == null || renderer == null) return;
        if ((uint)type < (uint)pictures.Count) renderer.Sprite = pictures[type];
        else World.Log.Warning($"Gift kind {type} has no picture: the gift keeps the one it had");
    }

    public void UnActive() => GameObject.SetActive(false);
}
