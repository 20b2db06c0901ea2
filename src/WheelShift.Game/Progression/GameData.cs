using System.Globalization;
using WheelShift.Engine.Storage;
using WheelShift.Game.Core;

namespace WheelShift.Game.Progression;

/// <summary>
/// Every value the game keeps between runs, loaded once when the component wakes and written at once through its save
/// operations, each operation's keys in one file write. The keys, their types and first-run values are declared in
/// <see cref="SaveSchema"/>. Other components read the fields and change them only through those operations.
/// </summary>
public sealed partial class GameData : Singleton<GameData>
{
    /// <summary>The save file's name in the data folder.</summary>
    public const string PATH = "ld.es3";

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
    public SkippedReward[] skippedRewardArray = [];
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
    /// Starts a batch: every save operation until the returned batch is disposed is written as one atomic file write
    /// (<c>using var batch = GameData.Instance.BeginBatch();</c>); batches nest, and the fields change at once as always.
    /// </summary>
    public SaveBatch BeginBatch() => Storage.BeginBatch(PATH);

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

    /// <summary>
    /// Reads every key in one batch: a damaged file is kept aside, the keys that still read are kept and the others take
    /// their first-run values, all reported in one warning when the batch ends.
    /// </summary>
    private void Load()
    {
        using var batch = BeginBatch();
        if (!Storage.FileExists(PATH))
        {
            return;
        }

        foreach (var key in SaveSchema.Keys)
        {
            key.Load(this, Storage);
        }

        ClampLoadedValues();
    }

    /// <summary>Sets <see cref="lastSession"/> with its two text fields.</summary>
    internal void SetLastSession(DateTime _time)
    {
        lastSession = _time;
        lastSessionDate = _time.ToString("d", CultureInfo.InvariantCulture);
        lastSessionTime = _time.ToString("T", CultureInfo.InvariantCulture);
    }

    /// <summary>The values of a first run, apart from the last session's time.</summary>
    private void SetFirstRunValues()
    {
        foreach (var key in SaveSchema.Keys)
        {
            key.SetFirstRunValue(this);
        }
    }
}
