namespace WheelShift.Game.Progression;

/// <summary>
/// Every key of the save file that <see cref="GameData"/> holds, each declared once with its type, its first-run value
/// (also what a missing key loads as) and its field, in the order they are loaded. Store items follow at the end: one
/// bool per store slot, each under its own key.
/// </summary>
internal static class SaveSchema
{
    public const int FirstUpgradeLevel = UpgradeLevels.First;

    public static IReadOnlyList<SaveKey> Keys { get; } =
    [
        new FieldKey<int>(Key.LEVEL, 1, static d => ref d.currentLevel),
        new FieldKey<bool>(Key.RANDOMIZE_LEVEL, false, static d => ref d.randomizeLevel),
        new FieldKey<int>(Key.LEVEL_INDEX, 0, static d => ref d.levelIndex),
        new FieldKey<int>(Key.SUPER_FINALE_LEVEL_INDEX, 0, static d => ref d.superFinaleLevelIndex),
        new FieldKey<bool>(Key.RANDOMIZE_SUPER_FINALE_LEVEL, false, static d => ref d.randomizeSuperFinaleLevel),
        new FieldKey<int>(Key.BG_AND_FOG_INDEX, 0, static d => ref d.backgroundAndFogIndex),
        new FieldKey<bool>(Key.RANDOMIZE_BG_AND_FOG, false, static d => ref d.randomizeBackgroundAndFog),
        new FieldKey<int>(Key.UP_SPEED, FirstUpgradeLevel, static d => ref d.speedLevel),
        new FieldKey<int>(Key.UP_POWER, FirstUpgradeLevel, static d => ref d.powerLevel),
        new FieldKey<int>(Key.UP_OFFLINE_EARNINGS, FirstUpgradeLevel, static d => ref d.offlineEarningsLevel),
        new FieldKey<int>(Key.COIN_COUNT, 0, static d => ref d.coinCount),
        new LastSessionKey(),
        new FieldKey<int>(Key.AI_PROFILE_INDEX, 0, static d => ref d.AIProfileIndex),
        new FieldKey<int>(Key.PLAYER_WIN_STREAK, 0, static d => ref d.playerWinStreak),
        new FieldKey<bool>(Key.RATED_APP, false, static d => ref d.ratedApp),
        new FieldKey<int>(Key.STORE_PAGE, 0, static d => ref d.storePageBody),
        new FieldKey<int>(Key.STORE_SLOT, 0, static d => ref d.storeSlotBody),
        new FieldKey<int>(Key.STORE_PAGE_WHEELS, 0, static d => ref d.storePageWheel),
        new FieldKey<int>(Key.STORE_SLOT_WHEELS, 0, static d => ref d.storeSlotWheel),
        new FieldKey<int>(Key.STORE_PAGE_COLOR, 0, static d => ref d.storePageColor),
        new FieldKey<int>(Key.STORE_SLOT_COLOR, 0, static d => ref d.storeSlotColor),
        new FieldKey<SkippedReward[]>(Key.GIFT_SKIPPED_LIST, [], static d => ref d.skippedRewardArray),
        new FieldKey<int>(Key.GIFT_SKIPPED_ITEM_INDEX, 0, static d => ref d.skippedGiftIndex),
        new FieldKey<int>(Key.GIFT_PROG, 0, static d => ref d.giftProgress),
        new FieldKey<int>(Key.GIFT_INDEX, 0, static d => ref d.giftIndex),
        new FieldKey<bool>(Key.GIFT_COMPLETED_INITIAL_LIST, false, static d => ref d.giftCompletedInitialList),
        new FieldKey<bool>(Key.GIFT_UNLOCKED_ALL, false, static d => ref d.giftUnlockedAll),
        new FieldKey<int>(Key.GIFT_CAR_PAGE, 2, static d => ref d.giftCarPage),
        new FieldKey<int>(Key.GIFT_CAR_ITEM, 0, static d => ref d.giftCarItem),
        new FieldKey<int>(Key.GIFT_WHEEL_PAGE, 0, static d => ref d.giftWheelPage),
        new FieldKey<int>(Key.GIFT_WHEEL_ITEM, 1, static d => ref d.giftWheelItem),
        new FieldKey<bool>(Key.SETTINGS_SOUND_OFF, false, static d => ref d.soundOff),
        new FieldKey<bool>(Key.SETTINGS_VIBRATION_OFF, false, static d => ref d.vibrationOff),
        new FieldKey<int>(Key.RV_WATCHED_COUNT, 0, static d => ref d.RVWatched),
        new FieldKey<int>(Key.CURRENT_RACE_NUM, 0, static d => ref d.currentRaceIndex),
        new FieldKey<int>(Key.CURRENT_RACE_CUP_INDEX, 0, static d => ref d.currentRaceCupIndex),
        new FieldKey<bool>(Key.USE_GENERIC_RACE_CUP, false, static d => ref d.useGenericRaceCup),
        new FieldKey<int>(Key.CURRENT_GENERIC_RACE_CUP_INDEX, 0, static d => ref d.currentGenericRaceCupIndex),
    ];

    /// <summary>What a store item's lock key holds on a first run, or when it is missing: locked.</summary>
    public const bool StoreItemFirstRunLocked = true;

    private static readonly Dictionary<string, SaveKey> ByName = Keys.ToDictionary(key => key.Name, StringComparer.Ordinal);

    /// <summary>The declared key of this name, one of <see cref="Key"/>'s constants.</summary>
    public static SaveKey Named(string name) => ByName[name];

    /// <summary>
    /// A store item's lock key: <see cref="Key.STORE_ITEM"/>, then the name of the slot's page object, then the slot
    /// object's name. It holds true while the item is locked.
    /// </summary>
    public static string StoreItemKey(string _pageName, string _slotName) => Key.STORE_ITEM + _pageName + _slotName;
}
