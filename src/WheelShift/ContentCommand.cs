using WheelShift.Engine.Content;
using WheelShift.Game.Levels;

namespace WheelShift;

/// <summary>The content linter on the command line: prints each problem and exits non-zero when there is any.</summary>
internal static class ContentCommand
{
    public static int Run()
    {
        var content = ContentLoader.FromBaseDirectory();
        var problems = ContentCheck.Run(content);
        foreach (var problem in problems)
        {
            Console.Error.WriteLine(problem);
        }

        Console.WriteLine(problems.Count == 0 ? $"check-content: {content.Root} is fine" : $"check-content: {problems.Count} problem(s)");
        return problems.Count == 0 ? 0 : 1;
    }
}
