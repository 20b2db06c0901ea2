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

        if (startPoints.Length >= 4)
        {
            gm.Init(startPoints[0], startPoints[1], startPoints[2], startPoints[3], finishRing, null, null, null, null);
        }
        else
        {
            gm.Init(startPoints[0], startPoints[1], finishRing, null, null);
        }
    }
}
