using System.Text.Json;
using System.Text.Json.Nodes;
using WheelShift.Engine.Content;
using WheelShift.Game.Cars;

namespace WheelShift.Game.Tests.Support;

/// <summary>The settings files the game ships, loaded as the game loads them, and edited copies of their text.</summary>
internal static class ShippedSettings
{
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static ContentLoader Content { get; } = ContentLoader.FromBaseDirectory();

    /// <summary>How the shipped cars are put together.</summary>
    public static CarBuildSettings CarBuild { get; } = Content.LoadSettings<CarBuildSettings>(CarBuildSettings.FileName);

    /// <summary>The shipped opponent driver's tuning.</summary>
    public static AIDriverSettings Driver { get; } = Content.LoadSettings<AIDriverSettings>(AIDriverSettings.FileName);

    public static T Load<T>(string name)
        where T : class => Content.LoadSettings<T>(name);

    /// <summary>The file's text with one field (a path such as "speed.startingCost") set to a JSON value.</summary>
    public static string WithField(string name, string field, string jsonValue)
    {
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(Content.Root, "settings", name + ".json")), documentOptions: Lenient)!;
        var steps = field.Split('.');
        var parent = steps[..^1].Aggregate(root, (node, step) => node[step]!);
        parent[steps[^1]] = JsonNode.Parse(jsonValue);
        return root.ToJsonString();
    }
}
