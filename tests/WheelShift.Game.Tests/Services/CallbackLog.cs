namespace WheelShift.Game.Tests.Services;

/// <summary>Records which of the three ad callbacks ran, in order.</summary>
internal sealed class CallbackLog
{
    private readonly List<string> calls = [];

    public IReadOnlyList<string> Calls => calls;

    public Action Reward => () => calls.Add("reward");

    public Action Failed => () => calls.Add("failed");

    public Action Skipped => () => calls.Add("skipped");
}
