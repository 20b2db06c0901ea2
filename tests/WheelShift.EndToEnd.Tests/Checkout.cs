namespace WheelShift.EndToEnd.Tests;

/// <summary>The checkout the tests were built from: its scripts are tested as they stand.</summary>
internal static class Checkout
{
    public static string Root()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "packaging", "install.sh")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException("the repository with packaging/ above " + AppContext.BaseDirectory);
    }
}
