namespace WheelShift.Game.Levels;

/// <summary>What a level's scene name may look like: a plain file name in the levels folder, never a path.</summary>
public static class LevelNames
{
    /// <summary>Whether a name is a valid level name.</summary>
    public static bool IsValid(string? name) =>
        !string.IsNullOrEmpty(name) && name.Length <= 64 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');
}
