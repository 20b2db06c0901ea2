using WheelShift.Engine.Storage;

namespace WheelShift.Engine.Platform;

/// <summary>
/// The player's preferences of this machine's window and extras, kept in their own small file in the data folder
/// (<see cref="FileName"/>), apart from the game's save: losing or damaging one never touches the other. Each value is
/// written at once through the save-data library (atomic, a damaged file kept aside and its readable keys kept).
/// </summary>
public sealed class DesktopSettings(SaveStorage storage)
{
    /// <summary>The settings file's name in the data folder.</summary>
    public const string FileName = "desktop-settings.json";

    /// <summary>The window's last size in pixels while not fullscreen; null until one was remembered.</summary>
    public (int Width, int Height)? WindowSize
    {
        get
        {
            var width = storage.Load(FileName, "windowWidth", 0);
            var height = storage.Load(FileName, "windowHeight", 0);
            return width > 0 && height > 0 ? (width, height) : null;
        }

        set
        {
            var (width, height) = value ?? (0, 0);
            using (storage.BeginBatch(FileName))
            {
                storage.Save(FileName, "windowWidth", Math.Max(0, width));
                storage.Save(FileName, "windowHeight", Math.Max(0, height));
            }
        }
    }

    /// <summary>Whether the window was fullscreen when last left.</summary>
    public bool Fullscreen
    {
        get => storage.Load(FileName, "fullscreen", false);
        set => storage.Save(FileName, "fullscreen", value);
    }

    /// <summary>Whether the ghost of the player's best run is shown; on until switched off.</summary>
    public bool Ghost
    {
        get => storage.Load(FileName, "ghost", true);
        set => storage.Save(FileName, "ghost", value);
    }
}
