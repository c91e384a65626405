namespace Chalkline.Game.Services;

/// <summary>
/// The values assets/settings.json ships with, built in: they are what the game runs with when
/// the file is missing or broken, and what stands for a value of the file that is refused. A
/// test keeps them equal to the shipped file.
/// </summary>
internal static class ShippedSettings
{
    /// <summary>The shipped values as one JSON object.</summary>
    public const string Json = """
        {
          "storePageAddress": "https://chalkline.example/store",
          "privacyPolicyAddress": "https://chalkline.example/privacy",
          "exchangeRatesAddress": "https://chalkline.example/rates/latest.json",
          "exchangeRates.download": false,
          "exchangeRates.timeoutSeconds": 10,
          "exchangeRates.maxBytes": 262144,
          "analytics.dependencies": "available",
          "history.enabled": true,
          "remoteConfig.defaults": {
            "test": false
          },
          "remoteConfig.fetch": "success",
          "remoteConfig.fetchLatencySeconds": 0.5,
          "remoteConfig.activateLatencySeconds": 0.25,
          "remoteConfig.values": {
            "revoke_consent_settings_required": false
          },
          "testVersionName": "chalkline-test",
          "deviceLanguage": "",
          "consent.geography": "auto",
          "consent.updateSeconds": 1.5,
          "consent.formLoadSeconds": 0.3,
          "consent.updateError": "",
          "consent.testGDPR": false,
          "consent.testDevices": [],
          "network.online": "auto",
          "window.multisampling": false,
          "developerKeys": false,
          "ads.interstitialAdOnEntry": "chalkline-interstitial-on-entry",
          "ads.rewardedVideo": "chalkline-rewarded-video",
          "ads.bottomBanner": "chalkline-bottom-banner",
          "ads.nativeAd": "chalkline-native",
          "ads.nativeInterstitialAd": "chalkline-native-interstitial",
          "ads.testPanel": false,
          "ads.entryInterstitial": true,
          "ads.testDevices": [],
          "adNetwork.fill": "always",
          "adNetwork.showFailure": "never",
          "adNetwork.loadSeconds": 0.5,
          "adNetwork.initSeconds": 0.1,
          "adNetwork.closeSeconds": 3,
          "adNetwork.rewardSeconds": 5,
          "adNetwork.paidMicros": 0,
          "adNetwork.paidCurrency": "USD",
          "adNetwork.callbackThread": "worker",
          "ads.testInterstitial": "ca-app-pub-3940256099942544/1033173712",
          "ads.testRewardedVideo": "ca-app-pub-3940256099942544/5224354917",
          "ads.testBanner": "ca-app-pub-3940256099942544/6300978111",
          "ads.testNative": "ca-app-pub-3940256099942544/2247696110"
        }
        """;
}
