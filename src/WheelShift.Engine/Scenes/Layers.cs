namespace WheelShift.Engine.Scenes;

/// <summary>The bounds of the layer table shared by scenes, physics and cameras. Layer indices run from 0 to 31.</summary>
public static class Layers
{
    /// <summary>The number of layers.</summary>
    public const int Count = 32;

    /// <summary>The layer every new scene object starts on.</summary>
    public const int Default = 0;

    /// <summary>The name of <see cref="Default"/> in every <see cref="LayerNames"/> table.</summary>
    public const string DefaultName = "Default";
}
