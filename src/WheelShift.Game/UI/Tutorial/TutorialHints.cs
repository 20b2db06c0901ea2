using WheelShift.Engine.Scenes;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.UI.Tutorial;

/// <summary>
/// The game scene's tutorial hints, where the triggers of a level scene find them: the hints by type, the small-wheel
/// hint, the jump text hint with its hand trail, and the jump hint.
/// </summary>
public sealed class TutorialHints : Component
{
    public TutorialUI? tutorialUI;
    public SmallWheelTutorialUI? smallWheelUI;
    public CanvasUI? jumpTextUI;
    public CanvasUI? jumpHandUI;
    public TutorialJumpHandTrail? handTrail;
    public JumpTutorialUI? jumpUI;
}
