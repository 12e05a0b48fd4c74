using Brickfront.Engine;

namespace Brickfront.Game.Ads;

/// <summary>The ad manager. The desktop build shows no ads yet: these calls only keep their place in the game's flow.</summary>
public sealed class ManagerAds : Behaviour
{
    public static ManagerAds? ins;

    /// <summary>The ad debug panel that the version label opens.</summary>
    public GameObject? debugger;

    protected override void Awake()
    {
        if (ins != null && !ins.IsDestroyed)
        {
            GameObject.Destroy();
            return;
        }
        ins = this;
        World.DontDestroyOnLoad(GameObject);
    }

    public void RemoveBannerAds() { }
    public void ShowBanner() { }
    public void HideBanner() { }
}
