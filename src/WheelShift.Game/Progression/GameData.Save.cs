using WheelShift.Game.Services;

namespace WheelShift.Game.Progression;

/// <summary>The save operations: each sets its fields first, then writes its keys one by one, in order.</summary>
public sealed partial class GameData
{
    public void SaveLevelData(int _level, int _levelIndex, bool _randomizeLevel)
    {
        currentLevel = _level;
        levelIndex = _levelIndex;
        randomizeLevel = _randomizeLevel;
        SaveInt(Key.LEVEL, currentLevel);
        SaveInt(Key.LEVEL_INDEX, levelIndex);
        SaveBool(Key.RANDOMIZE_LEVEL, randomizeLevel);
    }

    public void SaveSuperFinaleLevelData(int _level, bool _randomizeLevel)
    {
        superFinaleLevelIndex = _level;
        randomizeSuperFinaleLevel = _randomizeLevel;
        SaveInt(Key.SUPER_FINALE_LEVEL_INDEX, superFinaleLevelIndex);
        SaveBool(Key.RANDOMIZE_SUPER_FINALE_LEVEL, randomizeSuperFinaleLevel);
        Log.Info("[Game Data] Save super finale data");
    }

    public void SaveRaceCupData(int _raceIndex, int _raceCupIndex, bool _useGenericCup, int _genericCupIndex)
    {
        currentRaceIndex = _raceIndex;
        currentRaceCupIndex = _raceCupIndex;
        useGenericRaceCup = _useGenericCup;
        currentGenericRaceCupIndex = _genericCupIndex;
        SaveInt(Key.CURRENT_RACE_NUM, currentRaceIndex);
        SaveInt(Key.CURRENT_RACE_CUP_INDEX, currentRaceCupIndex);
        SaveBool(Key.USE_GENERIC_RACE_CUP, useGenericRaceCup);
        SaveInt(Key.CURRENT_GENERIC_RACE_CUP_INDEX, currentGenericRaceCupIndex);
    }

    public void SaveBGAndFogData(int _index, bool _randomize)
    {
        backgroundAndFogIndex = _index;
        randomizeBackgroundAndFog = _randomize;
        SaveInt(Key.BG_AND_FOG_INDEX, backgroundAndFogIndex);
        SaveBool(Key.RANDOMIZE_BG_AND_FOG, randomizeBackgroundAndFog);
    }

    public void SaveDifficulty(int _aiProfileIndex, int _playerWinStreak)
    {
        AIProfileIndex = _aiProfileIndex;
        playerWinStreak = _playerWinStreak;
        SaveInt(Key.AI_PROFILE_INDEX, AIProfileIndex);
        SaveInt(Key.PLAYER_WIN_STREAK, playerWinStreak);
    }

    public void SaveCoinData(int _coin)
    {
        coinCount = _coin;
        SaveInt(Key.COIN_COUNT, coinCount);
    }

    /// <summary>Saves the upgrade levels; a level equal to the one held is not written again.</summary>
    public void SaveUpgradeData(int _speed, int _power, int _offlineEarnings)
    {
        if (_speed != speedLevel)
        {
            speedLevel = _speed;
            SaveInt(Key.UP_SPEED, speedLevel);
        }

        if (_power != powerLevel)
        {
            powerLevel = _power;
            SaveInt(Key.UP_POWER, powerLevel);
        }

        if (_offlineEarnings != offlineEarningsLevel)
        {
            offlineEarningsLevel = _offlineEarnings;
            SaveInt(Key.UP_OFFLINE_EARNINGS, offlineEarningsLevel);
        }
    }

    /// <summary>Stores the local time now as the end of the session (offline earnings count from it).</summary>
    public void SaveLastSessionTime()
    {
        SetLastSession(World.Clock.LocalNow);
        Storage.Save(PATH, Key.LAST_SESSION, lastSession);
        Log.Info("Session Ended : " + lastSessionDate + " " + lastSessionTime);
    }

    public void SaveAppRateStatus(bool _rated)
    {
        ratedApp = _rated;
        SaveBool(Key.RATED_APP, ratedApp);
    }

    public void SaveBodyStoreData(int _p, int _s)
    {
        storePageBody = _p;
        storeSlotBody = _s;
        SaveInt(Key.STORE_PAGE, storePageBody);
        SaveInt(Key.STORE_SLOT, storeSlotBody);
    }

    public void SaveWheelStoreData(int _p, int _s)
    {
        storePageWheel = _p;
        storeSlotWheel = _s;
        SaveInt(Key.STORE_PAGE_WHEELS, storePageWheel);
        SaveInt(Key.STORE_SLOT_WHEELS, storeSlotWheel);
    }

    public void SaveColorStoreData(int _p, int _s)
    {
        storePageColor = _p;
        storeSlotColor = _s;
        SaveInt(Key.STORE_PAGE_COLOR, storePageColor);
        SaveInt(Key.STORE_SLOT_COLOR, storeSlotColor);
    }

    /// <summary>Saves a store item's lock state under its own key (one beginning with <see cref="Key.STORE_ITEM"/>).</summary>
    public void SaveStoreItem(string _key, bool _val) => SaveBool(_key, _val);

    public void SaveGiftProgress(int _p)
    {
        giftProgress = _p;
        SaveInt(Key.GIFT_PROG, giftProgress);
    }

    public void SaveGiftIndex(int _i, int _skipped, bool _completedInitialList, bool _alreadyUnlockedAll)
    {
        giftIndex = _i;
        skippedGiftIndex = _skipped;
        giftCompletedInitialList = _completedInitialList;
        giftUnlockedAll = _alreadyUnlockedAll;
        SaveInt(Key.GIFT_INDEX, giftIndex);
        SaveInt(Key.GIFT_SKIPPED_ITEM_INDEX, skippedGiftIndex);
        SaveBool(Key.GIFT_COMPLETED_INITIAL_LIST, giftCompletedInitialList);
        SaveBool(Key.GIFT_UNLOCKED_ALL, giftUnlockedAll);
    }

    /// <summary>Saves a copy of the declined gifts.</summary>
    public void SaveSkippedGiftList(IEnumerable<SkippedReward> _list)
    {
        ArgumentNullException.ThrowIfNull(_list);
        skippedRewardArray = [.. _list];
        Storage.Save(PATH, Key.GIFT_SKIPPED_LIST, skippedRewardArray);
        Log.Info("saved skipped reward list");
    }

    public void SaveCarGiftData(int _p, int _i)
    {
        giftCarPage = _p;
        giftCarItem = _i;
        SaveInt(Key.GIFT_CAR_PAGE, giftCarPage);
        SaveInt(Key.GIFT_CAR_ITEM, giftCarItem);
    }

    public void SaveCarWheelGiftData(int _p, int _i)
    {
        giftWheelPage = _p;
        giftWheelItem = _i;
        SaveInt(Key.GIFT_WHEEL_PAGE, giftWheelPage);
        SaveInt(Key.GIFT_WHEEL_ITEM, giftWheelItem);
    }

    /// <summary>Saves both toggles, whichever of them changed.</summary>
    public void SaveSettings(bool _soundOff, bool _vibrationOff)
    {
        soundOff = _soundOff;
        vibrationOff = _vibrationOff;
        SaveBool(Key.SETTINGS_SOUND_OFF, soundOff);
        SaveBool(Key.SETTINGS_VIBRATION_OFF, vibrationOff);
    }

    /// <summary>Counts one more closed rewarded video of a placement (its configured name) and reports the new count.</summary>
    public void SaveRVWatchCount(string _placement)
    {
        RVWatched++;
        SaveInt(Key.RV_WATCHED_COUNT, RVWatched);
        World.FindFirstActive<IRewardedAdWatchedListener>()?.OnRewardedAdWatchedEvent(_placement, RVWatched);
    }

    public void SaveInt(string _key, int _val) => Storage.Save(PATH, _key, _val);

    public void SaveBool(string _key, bool _val) => Storage.Save(PATH, _key, _val);

    /// <summary>Returns the upgrades to level 1, when a save file exists at all.</summary>
    public void ClearUpgrades()
    {
        if (Storage.FileExists(PATH))
        {
            SaveUpgradeData(FirstUpgradeLevel, FirstUpgradeLevel, FirstUpgradeLevel);
        }
    }
}
