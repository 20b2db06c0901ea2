using WheelShift.Engine;
using WheelShift.Game.Progression;

namespace WheelShift.Game.UI.Rewards;

/// <summary>The sound names of the result screens and the one place that decides whether they are heard.</summary>
public static class ResultSounds
{
    public const string Coin = "coin";
    public const string Win = "win";
    public const string Lose = "lose";
    public const string Reveal = "reveal";
    public const string Fill = "fill";

    public static void Play(World _world, string _sound, float _pitch = 1f)
    {
        if (GameData.Instance?.soundOff == true)
        {
            return;
        }

        _world.Services.Get<IResultSounds>()?.Play(_sound, _pitch);
    }
}
