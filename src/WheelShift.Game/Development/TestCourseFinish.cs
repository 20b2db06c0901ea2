using WheelShift.Engine.Scenes;
using WheelShift.Game.Cars;
using WheelShift.Game.Core;
using WheelShift.Game.Levels;

namespace WheelShift.Game.Development;

/// <summary>
/// The finish of one development lane, checked by position each physics step: the gate, then the finish area whose
/// first entry ends the race, and the multiplier blocks the car comes to rest on.
/// </summary>
public sealed class TestCourseFinish : Component
{
    public int lane;
    public float gateX;
    public float blocksStartX;
    public bool finale;

    private readonly Block[] blocks = new Block[TestCourse.BlockCount];
    private bool gated;
    private bool inArea;

    protected override void Awake()
    {
        var settings = LevelManager.Instance?.settings ?? new LevelSettings();
        var level = GameManager.Instance?.currentLevel ?? 1;
        for (var i = 0; i < blocks.Length; i++)
        {
            blocks[i] = new Block(settings.baseReward + (i * settings.addedRewardPerSection) + (level * settings.addedRewardPerLevel));
        }
    }

    protected override void FixedUpdate()
    {
        if (GameManager.Instance is not { } gm || Car(gm) is not { } car || !car.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        var x = car.Transform.Position.X;
        if (!gated && x >= gateX)
        {
            gated = true;
            car.OnEnterGate();

            // The course's jump section ends at the gate: the car rolls on without its motor.
            car.ModifyXVelocity();
            car.StopMoving(true);
        }

        if (x < blocksStartX)
        {
            return;
        }

        var block = blocks[Math.Clamp((int)((x - blocksStartX) / TestCourse.BlockLength), 0, blocks.Length - 1)];
        if (!inArea)
        {
            inArea = true;
            if (!gm.raceEnded)
            {
                gm.raceEnded = true;
            }

            if (lane > 0 && !gm.playerLeading && !gm.playerFinished)
            {
                gm.OnPlayerFinished(0);
            }

            car.OnEnterFinishArea(block);
        }

        car.OnStayFinishArea(block);
    }

    private Car? Car(GameManager gm) => lane < gm.racers.Count ? gm.racers[lane].car : null;

    /// <summary>One multiplier block with its coin value.</summary>
    private sealed class Block(int value) : IFinishBlock
    {
        public int reward => value;

        /// <summary>Whether a winning car came to rest on this block.</summary>
        public bool selected { get; private set; }

        public void Select() => selected = true;
    }
}
