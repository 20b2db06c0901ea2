using System.Globalization;
using WheelShift.Engine.UI;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift;

/// <summary>Writes the game's icon as PNG files in the sizes a desktop entry looks for.</summary>
internal static class IconsCommand
{
    /// <summary>The file name of the icon of one size.</summary>
    public static string FileName(int size) => string.Create(CultureInfo.InvariantCulture, $"wheelshift-{size}.png");

    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var size in AppIcon.DesktopSizes)
        {
            var path = Path.Combine(folder, FileName(size));
            PngFile.Write(AppIcon.Paint(size), path);
            Console.Out.WriteLine(path);
        }

        return 0;
    }
}
