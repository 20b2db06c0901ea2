using WheelShift.Engine.Scenes;
using WheelShift.Game.Core;
using WheelShift.Game.Levels;
using WheelShift.Game.Race;

namespace WheelShift.Game.Tests.Levels;

/// <summary>A race controller that records what the level and the triggers hand it.</summary>
public sealed class RecordingRace : Component, IRaceController
{
    public int level = 3;
    public bool leading = true;
    public List<StartPoint?[]> inits = [];
    public List<double> initTimes = [];
    public List<int> finishes = [];
    public bool skipButton = true;

    public int currentLevel => level;

    public bool IsTutorialLevel => level < 2;

    public bool raceEnded { get; set; }

    public bool playerLeading => leading;

    public bool playerFinished => finishes.Count > 0;

    public void Init(StartPoint _playerStartPoint, StartPoint? _AIStartPoint, Transform _playerFinishRing,
        IFinishBlockRow? _playerFinishBlockUI, IFinishBlockRow? _AIFinishBlockUI) => Record(_playerStartPoint, _AIStartPoint);

    public void Init(StartPoint _playerStartPoint, StartPoint? _AI1StartPoint, StartPoint? _AI2StartPoint, StartPoint? _AI3StartPoint,
        Transform _playerFinishRing, IFinishBlockRow? _playerFinishBlockUI, IFinishBlockRow? _AI1FinishBlockUI,
        IFinishBlockRow? _AI2FinishBlockUI, IFinishBlockRow? _AI3FinishBlockUI) =>
        Record(_playerStartPoint, _AI1StartPoint, _AI2StartPoint, _AI3StartPoint);

    public void OnPlayerFinished(int _reward) => finishes.Add(_reward);

    public void EnableSkipLevelButton(bool _enabled) => skipButton = _enabled;

    private void Record(params StartPoint?[] points)
    {
        inits.Add(points);
        initTimes.Add(Time.GameSeconds);
    }
}
