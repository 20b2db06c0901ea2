namespace WheelShift.Desktop.Input;

/// <summary>
/// The left button's presses and releases one by one, as the device sent them: however close together they come,
/// none is merged into a state.
/// </summary>
internal interface IRawButtonSource : IDisposable
{
    /// <summary>Takes the next event that has arrived, without waiting.</summary>
    /// <param name="pressed">True for a press, false for a release.</param>
    /// <returns>False when nothing is left.</returns>
    bool TryTake(out bool pressed);
}
