/*
 * Names the entries of the save file. SaveSchema pairs each key that GameData holds with a type, a
 * first-run value and a field, and looks keys up by these strings. The string is what a save
 * contains, so changing one makes an existing save load the first-run value for it, while renaming
 * only the constant changes nothing. Two schema entries with the same string would make the
 * building of its lookup table throw.
 */
namespace WheelShift.Game.Progression;

/// <summary>The keys of the save file "ld.es3".</summary>
public static class Key
{
    public const string LEVEL = "level";
    public const string LEVEL_INDEX = "levelIndex";
    public const string SUPER_FINALE_LEVEL_INDEX = "superFinaleLevelIndex";
    public const string CURRENT_RACE_NUM = "currentRaceIndex";
    public const string CURRENT_RACE_CUP_INDEX = "currentRaceCupIndex";
    public const string USE_GENERIC_RACE_CUP = "useGenericRaceCup";
    public const string CURRENT_GENERIC_RACE_CUP_INDEX = "currentGenericRaceCupIndex";
    public const string BG_AND_FOG_INDEX = "bgAndFogIndex";
    public const string RANDOMIZE_LEVEL = "randomizeLevel";
    public const string RANDOMIZE_SUPER_FINALE_LEVEL = "randomizeSuperFinaleLevel";
    /// <summary>
    /// The lower-case "and" belongs to the key: SaveSchema compares names ordinally, so another
    /// casing is another key.
    /// </summary>
    public const string RANDOMIZE_BG_AND_FOG = "randomizeBgandFog";
    /// <summary>
    /// The upgrade levels start at 1 on a first run, not 0.
    /// </summary>
    public const string UP_SPEED = "upgradeSpeed";
    public const string UP_POWER = "upgradePower";
    public const string UP_OFFLINE_EARNINGS = "offlineEarnings";
    public const string COIN_COUNT = "cc";
    /// <summary>
    /// Handled by LastSessionKey, since its first-run value is a moment and not a constant.
    /// </summary>
    public const string LAST_SESSION = "lastSession";
    public const string AI_PROFILE_INDEX = "aiProfile";
    public const string PLAYER_WIN_STREAK = "winStreak";
    public const string RATED_APP = "ratedApp";
    public const string STORE_PAGE = "storePage";
    public const string STORE_SLOT = "storeSlot";
    public const string STORE_PAGE_WHEELS = "storePageWheels";
    public const string STORE_SLOT_WHEELS = "storeSlotWheels";
    public const string STORE_PAGE_COLOR = "storePageColor";
    public const string STORE_SLOT_COLOR = "storeSlotColor";

    /// <summary>Prefix of a store item's lock key; the slot's parent name and the slot's name follow.</summary>
    public const string STORE_ITEM = "storeItem";

    public const string GIFT_SKIPPED_LIST = "giftSkippedList";
    public const string GIFT_SKIPPED_ITEM_INDEX = "skippedGiftIndex";
    public const string GIFT_PROG = "rewardProgress";
    public const string GIFT_INDEX = "rewardIndex";
    public const string GIFT_UNLOCKED_ALL = "rewardUnlockedAll";
    public const string GIFT_COMPLETED_INITIAL_LIST = "completedInitialGiftList";
    /// <summary>
    /// Zero-based, with first-run value 2: gift bodies start on the third page.
    /// </summary>
    public const string GIFT_CAR_PAGE = "giftCarPage";
    public const string GIFT_CAR_ITEM = "giftCarItem";
    public const string GIFT_WHEEL_PAGE = "giftWheelPage";
    /// <summary>
    /// Starts at 1, which passes over slot 0 of the first wheel page, the starting set.
    /// </summary>
    public const string GIFT_WHEEL_ITEM = "giftWheelItem";
    public const string SETTINGS_SOUND_OFF = "soundOff";
    public const string SETTINGS_VIBRATION_OFF = "vibrationOff";
    public const string RV_WATCHED_COUNT = "rvWatchedCount";

    // Declared for older saves; nothing reads or writes them any more.
    public const string GIFT_ORDER = "giftOrder";
    public const string REMAINING_GIFT_BODY = "remainingGiftBody";
    public const string REMAINING_GIFT_WHEEL = "remainingGIftWheel";
}
