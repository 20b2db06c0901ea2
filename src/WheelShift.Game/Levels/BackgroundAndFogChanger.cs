using WheelShift.Engine.Rendering;
using WheelShift.Game.Core;
using WheelShift.Game.Progression;

namespace WheelShift.Game.Levels;

/// <summary>Applies the current cup's theme: the backdrop, the fog colour and the ground of every lane of the level.</summary>
public sealed class BackgroundAndFogChanger : Accessible<BackgroundAndFogChanger>
{
    public LevelSettings settings = new();

    /// <summary>The level whose lanes take the theme; the level scene sets it while it initialises.</summary>
    public LevelScene? levelScene;

    public int currentIndex;
    public bool useGenericRaceCup;

    /// <summary>Reads the cup position from the save data and applies that cup's theme.</summary>
    public void Init()
    {
        if (GameData.Instance is { } data)
        {
            useGenericRaceCup = data.useGenericRaceCup;
            currentIndex = useGenericRaceCup ? data.currentGenericRaceCupIndex : data.currentRaceCupIndex;
        }

        Set();
    }

    /// <summary>Applies the theme of the current cup.</summary>
    public void Set()
    {
        var cups = useGenericRaceCup ? settings.genericRaceCups : settings.raceCups;
        if (cups.Count == 0)
        {
            Log.Warning("[Background] No cups are configured");
            return;
        }

        var theme = cups[Math.Clamp(currentIndex, 0, cups.Count - 1)].theme;
        var render = RenderSettings.Of(World);
        theme.background.ApplyTo(render.Backdrop);
        render.FogColor = theme.fog;
        if (levelScene is not null)
        {
            levelScene.ChangeGroundMaterial(theme.GroundMaterial, theme.AIGroundMaterial);
            return;
        }

        levelScene = World.FindFirstActive<LevelScene>();
        levelScene?.DebugChangeGroundMaterial(theme.GroundMaterial);
    }

    /// <summary>Applies the current cup's theme again.</summary>
    public void ResetBGAndFog() => Set();

    protected override void OnApplicationQuit() => Set();
}
