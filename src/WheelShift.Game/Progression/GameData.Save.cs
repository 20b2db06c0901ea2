using WheelShift.Game.Services;

namespace WheelShift.Game.Progression;

/// <summary>The save operations: each sets its fields first, then writes its keys, in order, as one file write.</summary>
public sealed partial class GameData
{
    public void SaveLevelData(int _level, int _levelIndex, bool _randomizeLevel)
    {
        currentLevel = _level;
        levelIndex = _levelIndex;
        randomizeLevel = _randomizeLevel;
        Write(Key.LEVEL, Key.LEVEL_INDEX, Key.RANDOMIZE_LEVEL);
    }

    public void SaveSuperFinaleLevelData(int _level, bool _randomizeLevel)
    {
        superFinaleLevelIndex = _level;
        randomizeSuperFinaleLevel = _randomizeLevel;
        Write(Key.SUPER_FINALE_LEVEL_INDEX, Key.RANDOMIZE_SUPER_FINALE_LEVEL);
        Log.Info("[Game Data] Save super finale data");
    }

    public void SaveRaceCupData(int _raceIndex, int _raceCupIndex, bool _useGenericCup, int _genericCupIndex)
    {
        currentRaceIndex = _raceIndex;
        currentRaceCupIndex = _raceCupIndex;
        useGenericRaceCup = _useGenericCup;
        currentGenericRaceCupIndex = _genericCupIndex;
        Write(Key.CURRENT_RACE_NUM, Key.CURRENT_RACE_CUP_INDEX, Key.USE_GENERIC_RACE_CUP, Key.CURRENT_GENERIC_RACE_CUP_INDEX);
    }

    public void SaveBGAndFogData(int _index, bool _randomize)
    {
        backgroundAndFogIndex = _index;
        randomizeBackgroundAndFog = _randomize;
        Write(Key.BG_AND_FOG_INDEX, Key.RANDOMIZE_BG_AND_FOG);
    }

    public void SaveDifficulty(int _aiProfileIndex, int _playerWinStreak)
    {
        AIProfileIndex = _aiProfileIndex;
        playerWinStreak = _playerWinStreak;
        Write(Key.AI_PROFILE_INDEX, Key.PLAYER_WIN_STREAK);
    }

    public void SaveCoinData(int _coin)
    {
        coinCount = _coin;
        Write(Key.COIN_COUNT);
    }

    /// <summary>Saves the upgrade levels; a level equal to the one held is not written again.</summary>
    public void SaveUpgradeData(int _speed, int _power, int _offlineEarnings)
    {
        using var batch = BeginBatch();
        if (_speed != speedLevel)
        {
            speedLevel = _speed;
            Write(Key.UP_SPEED);
        }

        if (_power != powerLevel)
        {
            powerLevel = _power;
            Write(Key.UP_POWER);
        }

        if (_offlineEarnings != offlineEarningsLevel)
        {
            offlineEarningsLevel = _offlineEarnings;
            Write(Key.UP_OFFLINE_EARNINGS);
        }
    }

    /// <summary>Stores the local time now as the end of the session (offline earnings count from it).</summary>
    public void SaveLastSessionTime()
    {
        SetLastSession(World.Clock.LocalNow);
        Write(Key.LAST_SESSION);
        Log.Info("Session Ended : " + lastSessionDate + " " + lastSessionTime);
    }

    public void SaveAppRateStatus(bool _rated)
    {
        ratedApp = _rated;
        Write(Key.RATED_APP);
    }

    public void SaveBodyStoreData(int _p, int _s)
    {
        storePageBody = _p;
        storeSlotBody = _s;
        Write(Key.STORE_PAGE, Key.STORE_SLOT);
    }

    public void SaveWheelStoreData(int _p, int _s)
    {
        storePageWheel = _p;
        storeSlotWheel = _s;
        Write(Key.STORE_PAGE_WHEELS, Key.STORE_SLOT_WHEELS);
    }

    public void SaveColorStoreData(int _p, int _s)
    {
        storePageColor = _p;
        storeSlotColor = _s;
        Write(Key.STORE_PAGE_COLOR, Key.STORE_SLOT_COLOR);
    }

    /// <summary>Saves a store item's lock state under its own key (one beginning with <see cref="Key.STORE_ITEM"/>).</summary>
    public void SaveStoreItem(string _key, bool _val) => SaveBool(_key, _val);

    /// <summary>Whether a store item's key holds it locked; a missing key reads as locked.</summary>
    public bool LoadStoreItem(string _key) => Storage.Load(PATH, _key, SaveSchema.StoreItemFirstRunLocked);

    public void SaveGiftProgress(int _p)
    {
        giftProgress = _p;
        Write(Key.GIFT_PROG);
    }

    public void SaveGiftIndex(int _i, int _skipped, bool _completedInitialList, bool _alreadyUnlockedAll)
    {
        giftIndex = _i;
        skippedGiftIndex = _skipped;
        giftCompletedInitialList = _completedInitialList;
        giftUnlockedAll = _alreadyUnlockedAll;
        Write(Key.GIFT_INDEX, Key.GIFT_SKIPPED_ITEM_INDEX, Key.GIFT_COMPLETED_INITIAL_LIST, Key.GIFT_UNLOCKED_ALL);
    }

    /// <summary>Saves a copy of the declined gifts.</summary>
    public void SaveSkippedGiftList(IEnumerable<SkippedReward> _list)
    {
        ArgumentNullException.ThrowIfNull(_list);
        skippedRewardArray = [.. _list];
        Write(Key.GIFT_SKIPPED_LIST);
        Log.Info("saved skipped reward list");
    }

    public void SaveCarGiftData(int _p, int _i)
    {
        giftCarPage = _p;
        giftCarItem = _i;
        Write(Key.GIFT_CAR_PAGE, Key.GIFT_CAR_ITEM);
    }

    public void SaveCarWheelGiftData(int _p, int _i)
    {
        giftWheelPage = _p;
        giftWheelItem = _i;
        Write(Key.GIFT_WHEEL_PAGE, Key.GIFT_WHEEL_ITEM);
    }

    /// <summary>Saves both toggles, whichever of them changed.</summary>
    public void SaveSettings(bool _soundOff, bool _vibrationOff)
    {
        soundOff = _soundOff;
        vibrationOff = _vibrationOff;
        Write(Key.SETTINGS_SOUND_OFF, Key.SETTINGS_VIBRATION_OFF);
    }

    /// <summary>Counts one more closed rewarded video of a placement (its configured name) and reports the new count.</summary>
    public void SaveRVWatchCount(string _placement)
    {
        RVWatched++;
        Write(Key.RV_WATCHED_COUNT);
        World.FindFirstActive<IRewardedAdWatchedListener>()?.OnRewardedAdWatchedEvent(_placement, RVWatched);
    }

    public void SaveInt(string _key, int _val) => Storage.Save(PATH, _key, _val);

    public void SaveBool(string _key, bool _val) => Storage.Save(PATH, _key, _val);

    /// <summary>Returns the upgrades to level 1, when a save file exists at all.</summary>
    public void ClearUpgrades()
    {
        if (Storage.FileExists(PATH))
        {
            SaveUpgradeData(SaveSchema.FirstUpgradeLevel, SaveSchema.FirstUpgradeLevel, SaveSchema.FirstUpgradeLevel);
        }
    }

    /// <summary>Writes the declared keys from their fields, in this order, as one file write.</summary>
    private void Write(params ReadOnlySpan<string> _keys)
    {
        using var batch = BeginBatch();
        foreach (var key in _keys)
        {
            SaveSchema.Named(key).Save(this, Storage);
        }
    }
}
