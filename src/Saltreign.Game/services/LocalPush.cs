namespace Saltreign.Game;

/// <summary>Holds the ids of the game's local notifications.</summary>
public static class LocalPush
{
    /// <summary>The notification ids: the general reminders, one per voyage area (6 + area), and the daily wheel.</summary>
    public enum LocalNotificationType
    {
        FullSpin = 1,
        AppInstall24 = 2,
        AppInstall168 = 3,
        NotPlay24 = 4,
        NotPlay36 = 5,
        NotPlay168 = 6,
        Fleet_1 = 7, Fleet_2, Fleet_3, Fleet_4, Fleet_5, Fleet_6, Fleet_7, Fleet_8, Fleet_9, Fleet_10, Fleet_11, Fleet_12,
        Fleet_13, Fleet_14, Fleet_15, Fleet_16, Fleet_17, Fleet_18, Fleet_19, Fleet_20, Fleet_21, Fleet_22, Fleet_23,
        DailySpin = 30,
    }
}
