namespace Chalkline.Game.Localization;

/// <summary>The entries of the start-up screens' texts (GdprLocalizations), by what they are.</summary>
public static class StartupTexts
{
    /// <summary>The caption under the turning loader.</summary>
    public const int Loading = 0;

    /// <summary>The year-of-birth picker's title.</summary>
    public const int AgeTitle = 1;

    /// <summary>How to use the picker.</summary>
    public const int AgeHint = 2;

    /// <summary>The picker's confirm button.</summary>
    public const int AgeConfirm = 3;

    /// <summary>The small line under the picker.</summary>
    public const int AgeHelp = 4;

    /// <summary>The consent form's title.</summary>
    public const int ConsentTitle = 5;

    /// <summary>The consent form's question.</summary>
    public const int ConsentText = 6;

    /// <summary>The no-connection dialog's title.</summary>
    public const int OfflineTitle = 7;

    /// <summary>The dialog's button that opens the Wi-Fi settings.</summary>
    public const int OfflineConfirm = 8;

    /// <summary>The dialog's button that closes the game.</summary>
    public const int OfflineDecline = 9;

    /// <summary>The consent form's yes.</summary>
    public const int ConsentAgree = 10;

    /// <summary>The consent form's no.</summary>
    public const int ConsentDisagree = 11;

    /// <summary>The consent form's privacy-policy button.</summary>
    public const int PrivacyPolicy = 12;

    /// <summary>The no-connection dialog's message.</summary>
    public const int OfflineText = 13;

    /// <summary>The notice after the system's network settings were opened.</summary>
    public const int OfflineSettingsOpened = 14;

    /// <summary>The notice when the game cannot open the network settings itself.</summary>
    public const int OfflineSettingsYourself = 15;
}
