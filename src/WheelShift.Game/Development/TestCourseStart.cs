using WheelShift.Engine.Scenes;
using WheelShift.Game.Core;
using WheelShift.Game.Race;

namespace WheelShift.Game.Development;

/// <summary>Hands a development course's lanes to the race controller once the course scene is up.</summary>
public sealed class TestCourseStart : Component
{
    public StartPoint[] startPoints = [];
    public Transform? finishRing;

    protected override void Start()
    {
        if (GameManager.Instance is not { } gm || finishRing is null || startPoints.Length < 2)
        {
            return;
        }

        // The course's finish has no multiplier rows: its own finish counts the coins.
        var finale = startPoints.Length >= 4;
        gm.Init([.. startPoints.Take(finale ? 4 : 2).Select(point => new RaceLane(point, null))], finishRing, finale);
    }
}
