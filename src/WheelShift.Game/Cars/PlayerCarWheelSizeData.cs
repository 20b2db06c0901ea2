using System.Collections;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Time;

namespace WheelShift.Game.Cars;

/// <summary>
/// A tuning tool on the player's car: while gathering, samples the wheel-size direction, progress and the player's
/// distance travelled every <see cref="dataInterval"/> seconds, the first sample at once. Nothing in the game starts it.
/// </summary>
public sealed class PlayerCarWheelSizeData : Component
{
    private readonly float dataInterval = 0.7f;
    public bool gatheringData { get; private set; }
    public bool completed { get; private set; }
    public List<PlayerCarData> wheelData { get; private set; } = [];
    private CarWheelSizeController? wheelController;

    private RoutineHandle routine;

    public void Init()
    {
        gatheringData = false;
        completed = false;
        wheelData = [];
    }

    /// <summary>Starts a recording; only in a race, where the race controller keeps the distance travelled.</summary>
    public void StartGatheringData()
    {
        if (CarServices.Of(World).raceHost is null)
        {
            return;
        }

        World.Routines.Stop(routine);
        gatheringData = true;
        completed = false;
        routine = World.Routines.Start(Gather(), this);
    }

    public void StopGatheringData()
    {
        gatheringData = false;
        completed = true;
        World.Routines.Stop(routine);
    }

    /// <summary>The recording as a wheel-size profile. Writing it into a level's entry is an authoring step outside the game.</summary>
    public CarWheelSizeData SaveWheelSizeData() => new() { wheelData = [.. wheelData] };

    protected override void Awake()
    {
        wheelData = [];
        wheelController = GetComponent<CarWheelSizeController>();
    }

    private IEnumerator Gather()
    {
        while (gatheringData)
        {
            wheelData.Add(new PlayerCarData
            {
                bigWheels = wheelController?.bigWheels ?? false,
                wheelSizeProgress = wheelController?.wheelSizeProgress ?? 0f,
                distanceTravelled = CarServices.Of(World).raceHost?.PlayerDistanceTravelled ?? 0f,
            });
            yield return new WaitForSeconds(dataInterval);
        }
    }
}
