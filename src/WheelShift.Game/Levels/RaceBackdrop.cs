using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Core;

namespace WheelShift.Game.Levels;

/// <summary>The game scene's sky: the cup theme's backdrop and fog, applied at every level start, and how far the fog lies.</summary>
public static class RaceBackdrop
{
    /// <summary>Distance from the camera where the fog begins: the player's lane stays clear, the farthest lanes fade.</summary>
    public const float FogStart = 40f;

    /// <summary>Distance from the camera where the fog is complete.</summary>
    public const float FogEnd = 120f;

    /// <summary>Adds the theme changer to the managers and lets the race controller call it when a level starts.</summary>
    public static BackgroundAndFogChanger Install(SceneObject managers, LevelSettings settings)
    {
        ArgumentNullException.ThrowIfNull(managers);
        ArgumentNullException.ThrowIfNull(settings);
        var changer = managers.AddComponent<BackgroundAndFogChanger>();
        changer.settings = settings;
        GameSceneHooks.Of(managers.World).initBackgroundAndFog = changer.Init;
        var render = RenderSettings.Of(managers.World);
        render.FogStart = FogStart;
        render.FogEnd = FogEnd;
        return changer;
    }
}
