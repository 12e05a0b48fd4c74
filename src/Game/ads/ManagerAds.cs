using Brickfront.Engine;
using Brickfront.Game.Core;

namespace Brickfront.Game.Ads;

/// <summary>The ad manager. The desktop build shows no ads yet: these calls only keep their place in the game's flow.</summary>
public sealed class ManagerAds : Behaviour
{
    [ThreadStatic] public static ManagerAds? ins;

    /// <summary>The ad debug panel that the version label opens.</summary>
    public GameObject? debugger;

    protected override void Awake()
    {
        FirstCopy.Survives(ref ins, this);
    }

    public void RemoveBannerAds() { }
    public void ShowBanner() { }
    public void HideBanner() { }
}
