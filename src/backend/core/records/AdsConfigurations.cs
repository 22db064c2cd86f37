/*
 * Holds the ad settings as plain fields: which distributors are in use, which of them serves each
 * kind of ad, their ids per platform, and the countries where each kind is blocked.
 */
namespace Orvo.Models.Application;

public enum AdDistribute { Zentoa, Admob, Yodo1MAS, IronSource, AppTutti, Tapsell }

public class AdsConfigurations : BaseModel
{
    public List<AdDistribute> adDistributors = [AdDistribute.Admob, AdDistribute.Zentoa];
    /// <summary>
    /// Held apart from adDistributors; no code here keeps the two in step, so check both when
    /// either changes.
    /// </summary>
    public AdDistribute videoDistributor = AdDistribute.Zentoa;
    public AdDistribute interstitialDistributor = AdDistribute.Zentoa;
    public string admobIOSAppId = "";
    public string admobIOSVideoUnitId = "";
    public string admobIOSInterstitialUnitId = "";
    public string admobAndroidAppId = "";
    public string admobAndroidVideoUnitId = "";
    public string admobAndroidInterstitialUnitId = "";
    public string zentoaIOSGameId = "";
    public string zentoaAndroidGameId = "";
    public string zentoaAndroidVideoUnitId = "";
    public string zentoaAndroidInterstitialUnitId = "";
    public string zentoaIOSVideoUnitId = "";
    public string zentoaIOSInterstitialUnitId = "";
    public string blockedVideoAdsForCountries = "CN";
    public string blockedInterstitialAdsForCountries = "CN";
}
