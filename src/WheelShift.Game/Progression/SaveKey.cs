using WheelShift.Engine.Storage;

namespace WheelShift.Game.Progression;

/// <summary>One key of the save file as <see cref="GameData"/> holds it: how it loads, starts and saves.</summary>
/// <param name="name">The key string, one of <see cref="Key"/>'s constants.</param>
internal abstract class SaveKey(string name)
{
    public string Name { get; } = name;

    /// <summary>Reads the key into its field; a missing key yields the first-run value.</summary>
    public abstract void Load(GameData data, SaveStorage storage);

    public abstract void SetFirstRunValue(GameData data);

    /// <summary>Saves the field's value under the key.</summary>
    public abstract void Save(GameData data, SaveStorage storage);
}
