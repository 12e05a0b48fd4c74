/*
 * Shows the app version and counts taps in ShowDebug, while FixedUpdate times the pending count
 * and clears it when the taps come too slowly.
 */
using Brickfront.Engine;
using Brickfront.Engine.UI;
using Brickfront.Game.Ads;

namespace Brickfront.Game.Core;

/// <summary>The version label; eleven taps within 10 s of game time open the ad debug panel.</summary>
public sealed class Version : Behaviour
{
    public Text? txtVersion;
    public int clickCounter;
    public float timeCounter;

    protected override void Start()
    {
        clickCounter = 0;
        timeCounter = 0;
        if (txtVersion != null) txtVersion.Text = "Version: " + World.App.Version;
    }

    public void ShowDebug()
    {
        clickCounter++;
        // Counts 1 to 10 stop here; the eleventh tap passes.
        if (clickCounter <= 10) return;
        ManagerAds.ins?.debugger?.SetActive(true);
        clickCounter = 0;
    }

    protected override void FixedUpdate()
    {
        // Time adds up only while a count is pending, so idle time uses none of the window.
        if (clickCounter <= 0) return;
        timeCounter += World.Time.DeltaTime;
        if (timeCounter <= 10) return;
        clickCounter = 0;
        timeCounter = 0;
    }
}
