namespace HideAndSmash;

/// <summary>The names screens are opened under (also their template paths after the "UI/" prefix).</summary>
public static class UIConfig
{
    public const string Loading = "Loading";
    public const string Home = "Home";
    public const string Gameplay = "Gameplay";
    public const string Shop = "ShopPopup";
    public const string Win = "WinPopup";
    public const string Lose = "LosePopup";
    public const string Setting = "SettingPopup";
    public const string SelectRole = "SelectRolePopup";
    public const string ProfileSetup = "ProfileSetupPopup";
    public const string SkinRoll = "SkinRollPopup";
    public const string LuckySpin = "LuckySpinPopup";
    public const string DailyGift = "DailyGiftPopup";
    public const string Unlock = "UnlockPopup";
    public const string NotEnough = "NotEnoughPopup";
    public const string Prize = "PrizePopup";
    public const string Tutorial = "Tutorial";
    public const string NoReward = "NoRewardPopup";
    public const string LoseCoin = "LoseCoinPopup";
    public const string Rate = "RatePopup";
    public const string Reminder = "ReminderPopup";

    /// <summary>Every screen name, in table order (the screen checks load every template and open every screen).</summary>
    public static readonly string[] All =
    {
        Loading, Home, Gameplay, Shop, Win, Lose, Setting, SelectRole, ProfileSetup, SkinRoll, LuckySpin, DailyGift,
        Unlock, NotEnough, Prize, Tutorial, NoReward, LoseCoin, Rate, Reminder,
    };
}
