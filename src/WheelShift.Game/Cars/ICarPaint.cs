using WheelShift.Engine.Mathematics;

namespace WheelShift.Game.Cars;

/// <summary>A car body that can be repainted in one colour (an opponent's profile colour).</summary>
public interface ICarPaint
{
    void Paint(Color _color);
}
