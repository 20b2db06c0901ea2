using WheelShift.Engine.Scenes;

namespace WheelShift.Game.Race;

/// <summary>Marks a lane's jump platform, the parent of its sections.</summary>
public sealed class JumpBlockUI : Component;
