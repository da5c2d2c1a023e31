using System.Globalization;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The market's rewarded ad: one gold for watching, at most once every 256 seconds of
/// the day. Input is blocked while the ad loads; every outcome shows on the market message.</summary>
public sealed class odullureklam : Behaviour
{
    public IRewardedAd? rewardedAd;
    public InputDispatcher? eventSystem;
    public int second;
    public Text goldyazi = null!;
    public GameObject reklamyazi = null!;

    private static readonly Color Yesil = Look.success;
    private static readonly Color Kirmizi = Look.danger;

    /// <summary>The market's ad button.</summary>
    public void reklamyukle()
    {
        reklamyazi.SetActive(true);
        second = DaySeconds.Now(Services.clock);
        int d = second - Store.GetInt("marketreklam");
        // a player who was never rewarded has no cool-down, whatever the time of day
        if (Store.HasKey("marketreklam") && d > 0 && d < 256)
        {
            Mesaj(Yesil, "TRY AGAIN IN " + (256 - d).ToString(CultureInfo.InvariantCulture) + " SECONDS");
            Invoke(nameof(yazisil), 2f);
            return;
        }
        eventSystem = FindObjectOfType<InputDispatcher>(includeInactive: true);
        if (eventSystem != null) eventSystem.enabled = false;
        Mesaj(Yesil, "LOADING AD");
        Services.ads.Load(Services.adUnitId, Yuklendi);
    }

    private void Yuklendi(IRewardedAd? ad, AdError? error)
    {
        // the entry screen may have been left while the ad loaded
        if (!gameObject.exists) return;
        if (error != null)
        {
            Basarisiz("AD FAILED TO LOAD");
            Log.Warning("Rewarded ad failed to load with error: " + error.GetMessage());
            return;
        }
        if (ad == null)
        {
            Basarisiz("AD FAILED TO LOAD");
            Log.Warning("Rewarded ad failed to load.");
            return;
        }
        Log.Info("Rewarded ad loaded.");
        rewardedAd = ad;
        if (ad.CanShowAd())
        {
            if (eventSystem != null) eventSystem.enabled = true;
            ad.Show(Odul);
        }
        else
        {
            Basarisiz("AD FAILED TO SHOW");
            Log.Warning("Rewarded ad cannot be shown.");
        }
    }

    private void Odul(Reward reward)
    {
        _ = reward;
        if (!gameObject.exists) return;
        if (eventSystem != null) eventSystem.enabled = false;
        Mesaj(Yesil, "AWARD RECEIVED");
        int gold = Store.GetInt("gold") + 1;
        Store.SetInt("gold", gold);
        goldyazi.text = gold.ToString(CultureInfo.InvariantCulture);
        Store.SetInt("marketreklam", DaySeconds.Now(Services.clock));
        Invoke(nameof(yazisil), 2f);
    }

    /// <summary>Hides the market message and lets input through again.</summary>
    public void yazisil()
    {
        reklamyazi.SetActive(false);
        if (eventSystem != null) eventSystem.enabled = true;
    }

    private void Basarisiz(string text)
    {
        Mesaj(Kirmizi, text);
        Invoke(nameof(yazisil), 2f);
    }

    private void Mesaj(Color c, string text)
    {
        var t = reklamyazi.GetComponent<Text>()!;
        t.color = c;
        t.text = text;
    }
}
