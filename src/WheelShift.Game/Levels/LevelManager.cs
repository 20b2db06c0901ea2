using System.Collections;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Time;
using WheelShift.Game.Cars;
using WheelShift.Game.Core;
using WheelShift.Game.Progression;

namespace WheelShift.Game.Levels;

/// <summary>
/// Chooses the level of each race (the tutorial, then the authored list, then random without repeats; a super-finale
/// level for a cup's last race) and swaps level scenes beside the game scene with a timed routine.
/// </summary>
public sealed class LevelManager : Accessible<LevelManager>
{
    private const float LoadWait = 1f;

    public LevelSettings settings = new();

    /// <summary>Development switch: while set, loading leaves <see cref="finaleLevel"/> as it is instead of following the cup.</summary>
    public bool finaleTestLevel = true;

    public bool finaleLevel;
    public int levelIndex { get; private set; }
    public int superFinaleLevelIndex { get; private set; }
    public bool random { get; private set; }
    private bool randomizeFinaleLevel;
    public string currentLevel { get; private set; } = string.Empty;
    private string previousLevel = string.Empty;
    private readonly HashSet<string> unplayable = new(StringComparer.Ordinal);
    public CarWheelSizeData? AIProfile { get; private set; }
    public bool isLoading { get; private set; }

    /// <summary>Whether the saved level number is still 1.</summary>
    public bool IsTutorial => GameData.Instance is { } data && LessonLevels.IsFirstLevel(data.currentLevel);

    /// <summary>The scene name of the level to play.</summary>
    public string LevelScene
    {
        get
        {
            if (finaleLevel)
            {
                return At(settings.superLevels, superFinaleLevelIndex).level;
            }

            if (IsTutorial && settings.tutorialLevel.IsSet)
            {
                return settings.tutorialLevel.level;
            }

            return settings.testLevel.IsSet ? settings.testLevel.level : At(settings.levels, levelIndex).level;
        }
    }

    /// <summary>The recorded wheel-size profile of the level to play, if it has one.</summary>
    public CarWheelSizeData? AIWheelProfile
    {
        get
        {
            if (IsTutorial && settings.tutorialLevel.IsSet && settings.tutorialLevel.AIProfile is { } tutorial)
            {
                return tutorial;
            }

            if (settings.testLevel.IsSet && settings.testLevel.AIProfile is { } test)
            {
                return test;
            }

            return At(settings.levels, levelIndex).AIProfile;
        }
    }

    /// <summary>A random index into the normal levels that differs from the current one.</summary>
    public int RandomLevelIndex => RandomIndexOtherThan(levelIndex, settings.levels.Count);

    /// <summary>A random index into the super-finale levels that differs from the current one.</summary>
    public int RandomSuperLevelIndex => RandomIndexOtherThan(superFinaleLevelIndex, settings.superLevels.Count);

    /// <summary>Starts loading the next level unless a load is running.</summary>
    public void LoadLevel()
    {
        if (isLoading)
        {
            return;
        }

        isLoading = true;
        if (!finaleTestLevel && GameData.Instance is { } data)
        {
            finaleLevel = data.currentRaceIndex == settings.superFinaleWinTrigger - 1;
        }

        World.Routines.Start(LoadRoutine(), this);
    }

    /// <summary>A race was decided: the level just played is unloaded at the next load, and a win advances the choice.</summary>
    public void OnLevelCompleted(bool _playerWon)
    {
        previousLevel = currentLevel;
        if (!_playerWon || IsTutorial)
        {
            return;
        }

        if (finaleLevel)
        {
            if (randomizeFinaleLevel)
            {
                superFinaleLevelIndex = RandomSuperLevelIndex;
            }
            else if (superFinaleLevelIndex < settings.superLevels.Count - 1)
            {
                superFinaleLevelIndex++;
            }
            else
            {
                randomizeFinaleLevel = true;
                superFinaleLevelIndex = RandomSuperLevelIndex;
            }

            GameData.Instance?.SaveSuperFinaleLevelData(superFinaleLevelIndex, randomizeFinaleLevel);
        }
        else if (!random && levelIndex < settings.levels.Count - 1)
        {
            levelIndex++;
        }
        else
        {
            random = true;
            levelIndex = RandomLevelIndex;
        }

        currentLevel = LevelScene;
    }

    /// <summary>Unloads the previous level scene with all its objects.</summary>
    public void UnloadPreviousLevelScene()
    {
        if (previousLevel.Length > 0)
        {
            World.Scenes.UnloadSceneAsync(previousLevel);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        CarServices.Of(World).finishArea = new LevelFinishAreaRules(() => settings);
        if (GameData.Instance is not { } data)
        {
            return;
        }

        levelIndex = data.levelIndex;
        superFinaleLevelIndex = data.superFinaleLevelIndex;
        randomizeFinaleLevel = data.randomizeSuperFinaleLevel;
        random = data.randomizeLevel;
    }

    private IEnumerator LoadRoutine()
    {
        // The next level loads once the last one is gone (at the end of the frame), or after the settings' swap wait:
        // the screen is covered meanwhile, so any longer wait is a dark blank between the result screens and the menu.
        if (previousLevel.Length > 0)
        {
            var unload = World.Scenes.UnloadSceneAsync(previousLevel);
            yield return settings.levelSwapWait > 0f ? new WaitForSeconds(settings.levelSwapWait) : new WaitUntil(() => unload.IsDone);
        }

        Load(LevelScene);
        yield return new WaitForSeconds(LoadWait);
        isLoading = false;
    }

    // A level that cannot be built is passed over for the rest of the session: the next playable one of its list is
    // loaded in the same frame, so the race never waits on an empty lane.
    private void Load(string level)
    {
        if (unplayable.Contains(level))
        {
            FallBackFrom(level);
            return;
        }

        currentLevel = level;
        AIProfile = AIWheelProfile;
        World.Scenes.LoadSceneAsync(level, LoadSceneMode.Additive).Completed += OnLevelLoaded;
    }

    private void OnLevelLoaded(SceneOperation load)
    {
        if (load.Failed)
        {
            unplayable.Add(load.SceneName);
            FallBackFrom(load.SceneName);
        }
    }

    private void FallBackFrom(string level)
    {
        var next = NextPlayable(level);
        if (next is null)
        {
            Log.Error($"[Level Manager] No level can be built; '{level}' was the last one tried");
            return;
        }

        Log.Info($"[Level Manager] '{level}' cannot be built; playing '{next}' instead");
        Load(next);
    }

    // The next entry of the list being played (the finale list in a finale, else the normal list) that has not failed,
    // from the current entry itself when the failed level was not it (the tutorial, a test level); it becomes the
    // current entry, so that the race's profile and the progress after it follow it.
    private string? NextPlayable(string failed)
    {
        var list = finaleLevel ? settings.superLevels : settings.levels;
        if (list.Count == 0)
        {
            return null;
        }

        var current = Math.Clamp(finaleLevel ? superFinaleLevelIndex : levelIndex, 0, list.Count - 1);
        for (var step = list[current].level == failed ? 1 : 0; step <= list.Count; step++)
        {
            var index = (current + step) % list.Count;
            if (!list[index].IsSet || unplayable.Contains(list[index].level))
            {
                continue;
            }

            if (finaleLevel)
            {
                superFinaleLevelIndex = index;
            }
            else
            {
                levelIndex = index;
            }

            return list[index].level;
        }

        return null;
    }

    // A save from a build with a longer list can point past the end; play the last entry rather than fail.
    private LevelData At(IReadOnlyList<LevelData> list, int index)
    {
        if (list.Count == 0)
        {
            Log.Warning("[Level Manager] No levels are configured");
            return new LevelData();
        }

        return list[Math.Clamp(index, 0, list.Count - 1)];
    }

    private int RandomIndexOtherThan(int current, int count)
    {
        if (count < 2)
        {
            return 0;
        }

        var pick = World.Random.Range(0, count);
        if (pick != current)
        {
            return pick;
        }

        return current > 0 ? current - 1 : current + 1;
    }
}
