using WheelShift.Engine.Mathematics;

namespace WheelShift.Game.Cars;

/// <summary>What a car needs from the race controller. Without one a car still drives and counts itself the winner.</summary>
public interface ICarRaceHost
{
    /// <summary>The player's distance ahead of the first opponent.</summary>
    float PlayerToOpponentDistance { get; }

    /// <summary>How far the player's car has come along the track.</summary>
    float PlayerDistanceTravelled { get; }

    bool playerLeading { get; }

    bool playerFinished { get; }

    /// <summary>Whether the current race is a cup's super finale.</summary>
    bool SuperFinale { get; }

    /// <summary>Hides the finish-block display of the losing side.</summary>
    void HideFinishBlocks(bool _isPlayer, bool _winner);

    void OnPlayerFinished(int _reward);

    /// <summary>The first block of the player's multiplier row, when the lane has one.</summary>
    IFinishBlock? PlayerFirstFinishBlock => null;

    /// <summary>Adds to the callbacks run before each level load.</summary>
    void AddLevelLoadListener(Action listener);

    void RemoveLevelLoadListener(Action listener);
}

/// <summary>The bought upgrade levels (levels start at 1).</summary>
public interface IUpgradeLevels
{
    int speedLevel { get; }

    int powerLevel { get; }

    /// <summary>Buys one level of speed (true) or power (false) for development.</summary>
    void DebugBuyUpgrade(bool _speed);

    /// <summary>Sets every upgrade level back to 1, saved data included.</summary>
    void DebugClearUpgrades();
}

/// <summary>The finish-area rules of the level settings.</summary>
public interface IFinishAreaRules
{
    float finishAreaCarDrag { get; }

    bool slowMotionOnFirstBlockHit { get; }

    float slowMotionTimeScale { get; }

    float finishAreaRewardTriggerTime { get; }
}

/// <summary>Starts slow motion.</summary>
public interface ISlowMotion
{
    void StartSlowMotion(float _timeScale);
}

/// <summary>One multiplier block of the finish area, on which a car may come to rest.</summary>
public interface IFinishBlock
{
    int reward { get; }

    /// <summary>Highlights the block.</summary>
    void Select();
}

/// <summary>A text label over a car (drawn by the UI once it exists).</summary>
public interface ICarLabel
{
    string text { get; set; }

    Color color { get; set; }

    bool visible { get; set; }
}

/// <summary>An effect that can be played and stopped, such as the speed lines.</summary>
public interface ICarEffect
{
    bool isPlaying { get; }

    void Play();

    void Stop();
}

/// <summary>The car's appearance (body, wheels and colour), built for each race.</summary>
public interface ICarModel
{
    void Init();
}

/// <summary>
/// The managers a car reaches, per world. Each is filled in by the manager itself once it exists; until then the
/// car behaves as the design gives for a missing manager.
/// </summary>
public sealed class CarServices
{
    public ICarRaceHost? raceHost;

    public IUpgradeLevels? upgradeManager;

    public IFinishAreaRules? finishArea;

    public ISlowMotion? slowMotion;

    public static CarServices Of(Engine.World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.ClassWide<CarServices>();
    }
}
