namespace WheelShift.Game.Development;

/// <summary>One simulated race.</summary>
/// <param name="Level">The level scene.</param>
/// <param name="LevelNumber">The level number.</param>
/// <param name="Cup">The cup position, "cup.race".</param>
/// <param name="Winner">"player" or the opponent's name; "none" when undecided.</param>
/// <param name="Decided">Whether the race ended with a result.</param>
/// <param name="PlayerWon">Whether the player won.</param>
/// <param name="RaceSeconds">Game seconds from the start to the decision.</param>
/// <param name="FinishGap">Seconds between the first two cars entering their finish areas (estimated when the second had not arrived).</param>
/// <param name="Coins">Coins paid for the race.</param>
/// <param name="StuckCars">Cars that made no headway for 10 s before their finish.</param>
/// <param name="SuperFinale">Whether it was a cup's last race.</param>
public sealed record RaceRecord(
    string Level, int LevelNumber, string Cup, string Winner, bool Decided, bool PlayerWon, double RaceSeconds, double FinishGap,
    int Coins, int StuckCars, bool SuperFinale);
