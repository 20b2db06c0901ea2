namespace WheelShift.Game.Services;

/// <summary>The names of the game's synthesised sound bank.</summary>
public static class SoundNames
{
    /// <summary>A bright coin tick.</summary>
    public const string Coin = "coin";

    /// <summary>One countdown beep.</summary>
    public const string CountdownBeep = "countdown_beep";

    /// <summary>The brighter "GO" chord.</summary>
    public const string Go = "go";

    /// <summary>The win jingle.</summary>
    public const string Win = "win";

    /// <summary>The lose jingle.</summary>
    public const string Lose = "lose";

    /// <summary>A boost whoosh.</summary>
    public const string Boost = "boost";

    /// <summary>Tyre squeal, start.</summary>
    public const string SquealStart = "squeal_start";

    /// <summary>Tyre squeal, loop.</summary>
    public const string SquealLoop = "squeal_loop";

    /// <summary>Tyre squeal, end.</summary>
    public const string SquealEnd = "squeal_end";

    /// <summary>The rubbery stretch of wheels changing size.</summary>
    public const string WheelScale = "wheel_scale";

    /// <summary>The soft looping menu tune.</summary>
    public const string MenuMusic = "menu_music";

    /// <summary>A button pop.</summary>
    public const string Pop = "pop";

    /// <summary>A sparkle for reveals.</summary>
    public const string Sparkle = "sparkle";
}
