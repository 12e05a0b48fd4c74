using Brickfront.Engine;

namespace Brickfront.Game.Core;

/// <summary>
/// The rule of the objects that live for the whole run (the sound controller, the ad manager, the pool's
/// holder): every scene brings a copy so that whichever scene opens first has one; the first copy of a
/// world survives scene loads and every later copy removes itself. A copy left over from another world
/// (an earlier test or host) is not a live one.
/// </summary>
public static class FirstCopy
{
    /// <summary>
    /// True when <paramref name="candidate"/> becomes the live copy in <paramref name="live"/> and is kept
    /// across scene loads; false when a live copy exists, and the candidate's object has been destroyed.
    /// </summary>
    public static bool Survives<T>(ref T? live, T candidate) where T : Behaviour
    {
        if (live != null && live != candidate && !live.IsDestroyed && live.World == candidate.World)
        {
            candidate.GameObject.Destroy();
            return false;
        }
        live = candidate;
        candidate.World.DontDestroyOnLoad(candidate.GameObject);
        return true;
    }
}
