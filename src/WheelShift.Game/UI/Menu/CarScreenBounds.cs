using System.Numerics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.UI;

namespace WheelShift.Game.UI.Menu;

/// <summary>
/// Where a car appears on the screen: the box around every corner of its meshes' bounds as the camera draws them, in
/// screen pixels from the bottom left. The renderers are gathered afresh at each measure (the store swaps a car's body and
/// wheels for new objects) into one reused list, so measuring allocates nothing.
/// </summary>
public sealed class CarScreenBounds
{
    private readonly List<MeshRenderer> renderers = [];

    /// <summary>The car's screen box, or null when it has nothing drawn or stands behind the camera.</summary>
    public UIRect? Measure(SceneObject car, Camera camera, float screenWidth, float screenHeight)
    {
        ArgumentNullException.ThrowIfNull(car);
        ArgumentNullException.ThrowIfNull(camera);
        renderers.Clear();
        car.GetComponentsInChildren(renderers);

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is not { } mesh || !renderer.IsActiveAndEnabled)
            {
                continue;
            }

            var toWorld = renderer.Transform.DrawnLocalToWorldMatrix;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3(
                    (corner & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                    (corner & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                    (corner & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                var point = camera.WorldToScreenPoint(Vector3.Transform(local, toWorld), screenWidth, screenHeight);
                if (point.Z <= 0f)
                {
                    return null;
                }

                min = Vector2.Min(min, new Vector2(point.X, point.Y));
                max = Vector2.Max(max, new Vector2(point.X, point.Y));
            }
        }

        return min.X > max.X ? null : new UIRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
