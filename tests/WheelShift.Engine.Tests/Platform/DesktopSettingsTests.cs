/*
 * Checks that window and ghost settings are written to their own file, come back in a new
 * instance, and fall back to defaults when the file is damaged. Each test builds DesktopSettings
 * over a SaveStorage on a temporary folder, which is removed on disposal.
 */
using WheelShift.Engine.Diagnostics;
using WheelShift.Engine.Platform;
using WheelShift.Engine.Storage;
using WheelShift.Engine.Tests.Storage;

namespace WheelShift.Engine.Tests.Platform;

public sealed class DesktopSettingsTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Values_survive_a_restart_and_live_apart_from_the_save()
    {
        var first = new DesktopSettings(new SaveStorage(folder.Path, new Logger()));
        Assert.Null(first.WindowSize);
        Assert.False(first.Fullscreen);
        Assert.True(first.Ghost);

        first.WindowSize = (1280, 720);
        first.Fullscreen = true;
        first.Ghost = false;

        // A new instance over the same folder plays the restart. No save call comes between, so
        // the setters alone must have stored the values.
        var again = new DesktopSettings(new SaveStorage(folder.Path, new Logger()));
        Assert.Equal((1280, 720), again.WindowSize);
        Assert.True(again.Fullscreen);
        Assert.False(again.Ghost);
        Assert.Equal([DesktopSettings.FileName], folder.Names());
    }

    [Fact]
    public void A_damaged_file_gives_the_defaults_of_what_cannot_be_read_and_is_kept_aside()
    {
        // The text is broken twice: the width is a string and the closing brace is missing. The
        // height of 700 alone must not produce a window size.
        File.WriteAllText(folder.File(DesktopSettings.FileName), "{\"windowWidth\": \"wide\", \"windowHeight\": 700, \"fullscreen\": true");

        var settings = new DesktopSettings(new SaveStorage(folder.Path, new Logger()));

        Assert.Null(settings.WindowSize);
        Assert.True(settings.Ghost);
        Assert.Contains(Directory.GetFiles(folder.Path), path => Path.GetFileName(path).StartsWith(DesktopSettings.FileName + ".damaged", StringComparison.Ordinal));
    }
}
