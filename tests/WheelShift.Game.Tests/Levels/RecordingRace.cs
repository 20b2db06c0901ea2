/*
 * Stands in for the race controller in level tests: its public fields let a test choose the
 * answers, and its lists keep the calls it received for later assertions.
 */
using WheelShift.Engine.Scenes;
using WheelShift.Game.Core;
using WheelShift.Game.Levels;
using WheelShift.Game.Race;

namespace WheelShift.Game.Tests.Levels;

/// <summary>A race controller that records what the level and the triggers hand it.</summary>
public sealed class RecordingRace : Component, IRaceController
{
    /// <summary>
    /// Tests set this to 1 for the tutorial; IsTutorialLevel is worked out from it on each read.
    /// </summary>
    public int level = 3;
    public bool leading = true;
    public List<StartPoint?[]> inits = [];
    public List<double> initTimes = [];
    public List<int> finishes = [];
    public bool skipButton = true;

    public int currentLevel => level;

    public bool IsTutorialLevel => LessonLevels.IsTutorialLevel(level);

    public bool raceEnded { get; set; }

    public bool playerLeading => leading;

    /// <summary>
    /// Follows from the recorded finishes, so it turns true with the first OnPlayerFinished call.
    /// </summary>
    public bool playerFinished => finishes.Count > 0;

    public void Init(IReadOnlyList<RaceLane> _lanes, Transform _playerFinishRing, bool _superLevel)
    {
        inits.Add([.. _lanes.Select(lane => lane.StartPoint)]);
        // Added together with the start points, so initTimes[i] belongs to inits[i].
        initTimes.Add(Time.GameSeconds);
    }

    public void OnPlayerFinished(int _reward) => finishes.Add(_reward);

    public void EnableSkipLevelButton(bool _enabled) => skipButton = _enabled;
}
