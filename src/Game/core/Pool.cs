using Brickfront.Engine;

namespace Brickfront.Game.Core;

/// <summary>The holder of pooled objects: the first copy holds them for the whole run; every later copy removes itself.</summary>
public sealed class Pool : Behaviour
{
    public static bool isCreate;

    protected override void Start()
    {
        if (isCreate)
        {
            GameObject.Destroy();
            return;
        }
        isCreate = true;
        World.DontDestroyOnLoad(GameObject);
        World.Pool.UseHolder(GameObject);
    }
}
