using Brickfront.Engine;

namespace Brickfront.Game.Core;

/// <summary>Keeps the first holder of pooled objects for the whole run; every later copy removes itself.</summary>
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
    }
}
