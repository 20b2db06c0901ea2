using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;

namespace WheelShift.Game.Cars;

/// <summary>
/// The materials of a built model by index (the renderer's material list): every part of the model is drawn with one of
/// them, so changing <c>materials[i]</c> repaints every part that uses slot i. Each copy of a model has its own.
/// </summary>
public sealed class ModelMaterials : Component
{
    public Material[] materials = [];

    /// <summary>The material at an index, or null when the model has none there.</summary>
    public Material? At(int index) => index >= 0 && index < materials.Length ? materials[index] : null;
}
