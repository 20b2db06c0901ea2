using WheelShift.Engine.Scenes;

namespace WheelShift.Engine.Platform;

/// <summary>Templates registered under resource paths ("Cars/Opponent"), for code that loads a template by its path.</summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    /// <summary>Registers a template under a path; a path can be registered once.</summary>
    public void Register(string path, Template template)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(template);
        if (!templates.TryAdd(path, template))
        {
            throw new ArgumentException($"A template is registered under '{path}' already.", nameof(path));
        }
    }

    /// <summary>The template under a path, or null when there is none.</summary>
    public Template? Load(string path) => templates.GetValueOrDefault(path);
}
