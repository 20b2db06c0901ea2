namespace WheelShift.Game.Development;

/// <summary>One job of a <see cref="RaceBatch"/>.</summary>
/// <param name="Index">Its place in the batch, from 0; its records come back in this order.</param>
/// <param name="Seed">The seed of its simulation.</param>
/// <param name="Races">How many races it plays.</param>
public sealed record RaceJob(int Index, int Seed, int Races);
