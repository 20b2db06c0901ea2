using WheelShift.Engine.Scenes;

namespace WheelShift.Engine.Tests.Support;

/// <summary>A component that writes every lifecycle call it gets into a shared journal.</summary>
internal class Recorder : Component
{
    public List<string> Journal { get; set; } = [];

    public string Tag { get; set; } = "r";

    /// <summary>Fixed steps depend on frame timing, so only tests about them record them.</summary>
    public bool RecordFixedSteps { get; set; }

    public Action<Recorder>? OnAwake { get; set; }

    public Action<Recorder>? OnUpdate { get; set; }

    protected override void Awake()
    {
        Journal.Add($"{Tag}.Awake");
        OnAwake?.Invoke(this);
    }

    protected override void OnEnable() => Journal.Add($"{Tag}.OnEnable");

    protected override void Start() => Journal.Add($"{Tag}.Start");

    protected override void FixedUpdate()
    {
        if (RecordFixedSteps)
        {
            Journal.Add($"{Tag}.FixedUpdate");
        }
    }

    protected override void Update()
    {
        Journal.Add($"{Tag}.Update");
        OnUpdate?.Invoke(this);
    }

    protected override void OnDisable() => Journal.Add($"{Tag}.OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Tag}.OnDestroy");

    protected override void OnApplicationPause(bool paused) => Journal.Add($"{Tag}.Pause({paused})");

    protected override void OnApplicationQuit() => Journal.Add($"{Tag}.Quit");
}
