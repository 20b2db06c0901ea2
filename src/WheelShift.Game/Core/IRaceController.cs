using WheelShift.Engine.Scenes;
using WheelShift.Game.Race;

namespace WheelShift.Game.Core;

/// <summary>
/// What the level scene and the course triggers need from the race controller. The race controller implements it;
/// they find it with <c>World.FindFirstActive</c>, and while there is none (a level opened on its own) the level
/// scene stops after building its lanes and the triggers skip the race's bookkeeping.
/// </summary>
public interface IRaceController
{
    /// <summary>The number of the level being played, counted from 1.</summary>
    int currentLevel { get; }

    /// <summary>Whether the level being played is the tutorial (level below 2).</summary>
    bool IsTutorialLevel { get; }

    /// <summary>Some car has entered its finish area.</summary>
    bool raceEnded { get; set; }

    bool playerLeading { get; }

    bool playerFinished { get; }

    /// <summary>
    /// Sets the race up on the level's lanes, the player's first (its start point is required): one opponent lane on a
    /// normal level, three on a super-finale level.
    /// </summary>
    void Init(IReadOnlyList<RaceLane> _lanes, Transform _playerFinishRing, bool _superLevel);

    /// <summary>Decides the race for the player with a coin reward (0 for a loss).</summary>
    void OnPlayerFinished(int _reward);

    /// <summary>Shows or hides the race screen's skip-level button.</summary>
    void EnableSkipLevelButton(bool _enabled);
}
