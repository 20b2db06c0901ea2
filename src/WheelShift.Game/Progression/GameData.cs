using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using WheelShift.Engine.Storage;
using WheelShift.Game.Core;

namespace WheelShift.Game.Progression;

/// <summary>
/// Every value the game keeps between runs, loaded once when the component wakes and written key by key, at once,
/// through its save operations. Other components read the fields and change them only through those operations.
/// </summary>
public sealed partial class GameData : Singleton<GameData>
{
    /// <summary>The save file's name in the data folder.</summary>
    public const string PATH = "ld.es3";

    private const int FirstLevel = 1;
    private const int FirstUpgradeLevel = 1;
    private const int FirstGiftCarPage = 2;
    private const int FirstGiftWheelItem = 1;

    public int currentLevel;
    public int levelIndex;
    public int superFinaleLevelIndex;
    public int currentRaceIndex;
    public int currentRaceCupIndex;
    public bool useGenericRaceCup;
    public int currentGenericRaceCupIndex;
    public int backgroundAndFogIndex;
    public bool randomizeLevel;
    public bool randomizeSuperFinaleLevel;
    public bool randomizeBackgroundAndFog;
    public int speedLevel;
    public int powerLevel;
    public int offlineEarningsLevel;
    public int coinCount;
    public DateTime lastSession;
    public int AIProfileIndex;
    public int playerWinStreak;
    public bool ratedApp;
    public int storePageBody;
    public int storeSlotBody;
    public int storePageWheel;
    public int storeSlotWheel;
    public int storePageColor;
    public int storeSlotColor;
    public SkippedReward[] skippedRewardArray;
    public int skippedGiftIndex;
    public int giftProgress;
    public int giftIndex;
    public bool giftUnlockedAll;
    public bool giftCompletedInitialList;
    public int giftCarPage;
    public int giftCarItem;
    public int giftWheelPage;
    public int giftWheelItem;
    public bool soundOff;
    public bool vibrationOff;
    public int RVWatched;

    /// <summary><see cref="lastSession"/> as a short date; refreshed whenever it is loaded or saved.</summary>
    public string lastSessionDate = string.Empty;

    /// <summary><see cref="lastSession"/> as a long time; refreshed whenever it is loaded or saved.</summary>
    public string lastSessionTime = string.Empty;

    public GameData() => SetFirstRunValues();

    private SaveStorage Storage => World.Storage;

    /// <summary>
    /// Deletes the save file and returns the fields to their first-run values, all but the gift bar's progress, which a
    /// reset has always left as it was. Nothing is written until the next save.
    /// </summary>
    public void ResetData()
    {
        if (Storage.FileExists(PATH))
        {
            Storage.DeleteFile(PATH);
        }

        var keptGiftProgress = giftProgress;
        SetFirstRunValues();
        giftProgress = keptGiftProgress;
        SetLastSession(World.Clock.LocalNow);
        Log.Info("Game data has been cleared!");
    }

    /// <summary>Registers as the one instance, then loads the save file.</summary>
    protected override void Awake()
    {
        base.Awake();
        SetLastSession(World.Clock.LocalNow);
        Load();
    }

    protected override void OnApplicationQuit() => SaveLastSessionTime();

    private void Load()
    {
        if (!Storage.FileExists(PATH))
        {
            return;
        }

        currentLevel = LoadValue(Key.LEVEL, FirstLevel);
        randomizeLevel = LoadValue(Key.RANDOMIZE_LEVEL, false);
        levelIndex = LoadValue(Key.LEVEL_INDEX, 0);
        superFinaleLevelIndex = LoadValue(Key.SUPER_FINALE_LEVEL_INDEX, 0);
        randomizeSuperFinaleLevel = LoadValue(Key.RANDOMIZE_SUPER_FINALE_LEVEL, false);
        backgroundAndFogIndex = LoadValue(Key.BG_AND_FOG_INDEX, 0);
        randomizeBackgroundAndFog = LoadValue(Key.RANDOMIZE_BG_AND_FOG, false);
        speedLevel = LoadValue(Key.UP_SPEED, FirstUpgradeLevel);
        powerLevel = LoadValue(Key.UP_POWER, FirstUpgradeLevel);
        offlineEarningsLevel = LoadValue(Key.UP_OFFLINE_EARNINGS, FirstUpgradeLevel);
        coinCount = LoadValue(Key.COIN_COUNT, 0);
        SetLastSession(LoadValue(Key.LAST_SESSION, World.Clock.LocalNow));
        AIProfileIndex = LoadValue(Key.AI_PROFILE_INDEX, 0);
        playerWinStreak = LoadValue(Key.PLAYER_WIN_STREAK, 0);
        ratedApp = LoadValue(Key.RATED_APP, false);
        storePageBody = LoadValue(Key.STORE_PAGE, 0);
        storeSlotBody = LoadValue(Key.STORE_SLOT, 0);
        storePageWheel = LoadValue(Key.STORE_PAGE_WHEELS, 0);
        storeSlotWheel = LoadValue(Key.STORE_SLOT_WHEELS, 0);
        storePageColor = LoadValue(Key.STORE_PAGE_COLOR, 0);
        storeSlotColor = LoadValue(Key.STORE_SLOT_COLOR, 0);
        skippedRewardArray = LoadValue(Key.GIFT_SKIPPED_LIST, skippedRewardArray);
        skippedGiftIndex = LoadValue(Key.GIFT_SKIPPED_ITEM_INDEX, 0);
        giftProgress = LoadValue(Key.GIFT_PROG, 0);
        giftIndex = LoadValue(Key.GIFT_INDEX, 0);
        giftCompletedInitialList = LoadValue(Key.GIFT_COMPLETED_INITIAL_LIST, false);
        giftUnlockedAll = LoadValue(Key.GIFT_UNLOCKED_ALL, false);
        giftCarPage = LoadValue(Key.GIFT_CAR_PAGE, FirstGiftCarPage);
        giftCarItem = LoadValue(Key.GIFT_CAR_ITEM, 0);
        giftWheelPage = LoadValue(Key.GIFT_WHEEL_PAGE, 0);
        giftWheelItem = LoadValue(Key.GIFT_WHEEL_ITEM, FirstGiftWheelItem);
        soundOff = LoadValue(Key.SETTINGS_SOUND_OFF, false);
        vibrationOff = LoadValue(Key.SETTINGS_VIBRATION_OFF, false);
        RVWatched = LoadValue(Key.RV_WATCHED_COUNT, 0);
        currentRaceIndex = LoadValue(Key.CURRENT_RACE_NUM, 0);
        currentRaceCupIndex = LoadValue(Key.CURRENT_RACE_CUP_INDEX, 0);
        useGenericRaceCup = LoadValue(Key.USE_GENERIC_RACE_CUP, false);
        currentGenericRaceCupIndex = LoadValue(Key.CURRENT_GENERIC_RACE_CUP_INDEX, 0);

        // A value of the wrong type damages the whole file: the library set it aside part-way through, so the values
        // read before that point came from a file that is no longer trusted. Start as on a first run instead.
        if (!Storage.FileExists(PATH))
        {
            SetFirstRunValues();
            SetLastSession(World.Clock.LocalNow);
        }
    }

    private T LoadValue<T>(string _key, T _default) => Storage.Load(PATH, _key, _default);

    private void SetLastSession(DateTime _time)
    {
        lastSession = _time;
        lastSessionDate = _time.ToString("d", CultureInfo.InvariantCulture);
        lastSessionTime = _time.ToString("T", CultureInfo.InvariantCulture);
    }

    /// <summary>The values of a first run, apart from the last session's time.</summary>
    [MemberNotNull(nameof(skippedRewardArray))]
    private void SetFirstRunValues()
    {
        currentLevel = FirstLevel;
        levelIndex = 0;
        superFinaleLevelIndex = 0;
        currentRaceIndex = 0;
        currentRaceCupIndex = 0;
        useGenericRaceCup = false;
        currentGenericRaceCupIndex = 0;
        backgroundAndFogIndex = 0;
        randomizeLevel = false;
        randomizeSuperFinaleLevel = false;
        randomizeBackgroundAndFog = false;
        speedLevel = FirstUpgradeLevel;
        powerLevel = FirstUpgradeLevel;
        offlineEarningsLevel = FirstUpgradeLevel;
        coinCount = 0;
        AIProfileIndex = 0;
        playerWinStreak = 0;
        ratedApp = false;
        storePageBody = 0;
        storeSlotBody = 0;
        storePageWheel = 0;
        storeSlotWheel = 0;
        storePageColor = 0;
        storeSlotColor = 0;
        skippedRewardArray = [];
        skippedGiftIndex = 0;
        giftProgress = 0;
        giftIndex = 0;
        giftUnlockedAll = false;
        giftCompletedInitialList = false;
        giftCarPage = FirstGiftCarPage;
        giftCarItem = 0;
        giftWheelPage = 0;
        giftWheelItem = FirstGiftWheelItem;
        soundOff = false;
        vibrationOff = false;
        RVWatched = 0;
    }
}
