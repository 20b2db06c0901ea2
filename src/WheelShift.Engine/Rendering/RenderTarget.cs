namespace WheelShift.Engine.Rendering;

/// <summary>An off-screen picture a camera draws into and a UI image shows (the store's turntable).</summary>
/// <param name="Width">Width in pixels.</param>
/// <param name="Height">Height in pixels.</param>
public sealed record RenderTarget(int Width, int Height);
