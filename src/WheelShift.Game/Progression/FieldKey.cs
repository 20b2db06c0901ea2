using WheelShift.Engine.Storage;

namespace WheelShift.Game.Progression;

/// <summary>A key whose value lives in one field of <see cref="GameData"/> and starts at a fixed first-run value.</summary>
/// <typeparam name="T">The saved type, which is the field's.</typeparam>
/// <param name="name">The key string.</param>
/// <param name="firstRunValue">The value of a first run and of a reset, and what a missing key loads as.</param>
/// <param name="field">The field that holds the value.</param>
internal sealed class FieldKey<T>(string name, T firstRunValue, FieldKey<T>.Field field) : SaveKey(name)
    where T : notnull
{
    public delegate ref T Field(GameData data);

    public override void Load(GameData data, SaveStorage storage) => field(data) = storage.Load(GameData.PATH, Name, firstRunValue);

    public override void SetFirstRunValue(GameData data) => field(data) = firstRunValue;

    public override void Save(GameData data, SaveStorage storage) => storage.Save(GameData.PATH, Name, field(data));
}
