namespace Brickfront.Game.SendEventAppMetrica;

/// <summary>The kinds of full-screen ad; a value's name is the "ad_type" text sent with it.</summary>
public enum VideoAdsType
{
    Interstitial = 0,
    Rewarded = 1,
}
