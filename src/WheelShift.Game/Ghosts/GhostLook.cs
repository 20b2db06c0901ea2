using System.Numerics;
using WheelShift.Engine.Mathematics;

namespace WheelShift.Game.Ghosts;

/// <summary>
/// What the recorded car looked like: its body and four wheel models by name (in the car's wheel order), the body's
/// scale, how each wheel model is turned inside its wheel, and the colours of the body's materials in the order the
/// model lists them.
/// </summary>
public sealed record GhostLook(string Body, IReadOnlyList<string> Wheels, Vector3 BodyScale, Quaternion WheelTurn, IReadOnlyList<Color> Colors);
