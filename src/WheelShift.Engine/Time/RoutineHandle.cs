namespace WheelShift.Engine.Time;

/// <summary>Names a running routine or delayed call so it can be stopped. The default handle names nothing.</summary>
/// <param name="Id">The routine's number; 0 for none.</param>
public readonly record struct RoutineHandle(long Id)
{
    /// <summary>Whether the handle names a routine (running or not).</summary>
    public bool IsValid => Id != 0;
}
