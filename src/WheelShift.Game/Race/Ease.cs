namespace WheelShift.Game.Race;

/// <summary>The easing curves the course animations use.</summary>
public enum Ease
{
    Linear,
    InBack,
    OutQuad,
    InOutSine,
}
