using WheelShift.Engine.Storage;

namespace WheelShift.Game.Progression;

/// <summary>
/// The end of the last session, a local date and time kept with its two text fields. Its first-run value is the time
/// <see cref="GameData"/> wakes or is reset, which it sets itself; a missing key leaves that time as it is.
/// </summary>
internal sealed class LastSessionKey() : SaveKey(Key.LAST_SESSION)
{
    public override void Load(GameData data, SaveStorage storage) =>
        data.SetLastSession(storage.Load(GameData.PATH, Name, data.lastSession));

    public override void SetFirstRunValue(GameData data)
    {
    }

    public override void Save(GameData data, SaveStorage storage) => storage.Save(GameData.PATH, Name, data.lastSession);
}
