using Brickfront.Engine;
using Brickfront.Engine.Rendering;

namespace Brickfront.Game.Core;

/// <summary>The player's castle at the bottom of the battlefield: a bullet in it ends the game.</summary>
public sealed class Castle : Behaviour
{
    public Sprite? ImgDie;

    public void Gameover()
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer != null && ImgDie != null) renderer.Sprite = ImgDie;
        ManagerController.Instance?.GameOver(LossCause.CastleFell);
    }
}
