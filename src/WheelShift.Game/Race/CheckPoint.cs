using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Tweens;
using WheelShift.Game.Core;

namespace WheelShift.Game.Race;

/// <summary>A small flag that flashes and takes its lit colour once the first car passes it.</summary>
public sealed class CheckPoint : LevelPoint, ITriggerHandler
{
    public SphereCollider? collider;
    public MeshRenderer? checkPointQuadRenderer;
    public readonly Color checkPointActiveColor = Color.FromHex("#2ECC71");
    private readonly Color checkPointActiveHighlight = Color.White;
    private static readonly Func<Material, Color> GetColor;
    private static readonly Action<Material, Color> SetColor;
    private Material? flagMaterial;

    // The flash's accessors are made with the class, before its first flag, not by the first flag a car passes.
    static CheckPoint()
    {
        GetColor = static m => m.Color;
        SetColor = static (m, c) => m.Color = c;
    }

    /// <inheritdoc />
    public void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.SceneObject.Layer != GameLayers.Car || collider is null || !collider.Enabled)
        {
            return;
        }

        collider.Enabled = false;
        Flash();
    }

    /// <inheritdoc />
    public void OnTriggerStay(Collider other)
    {
    }

    /// <inheritdoc />
    public void OnTriggerExit(Collider other)
    {
    }

    // The flag takes its own copy of the material with the level, not in the race frame a car passes it, and the tweens
    // get room for its flash then, so that every flag of the level can flash in the same moment.
    protected override void Start()
    {
        flagMaterial = checkPointQuadRenderer?.Material;
        World.Tweens.ReserveSequences(1, this);
        World.Tweens.Reserve<Material>(TweenValue.Color, 2, this);
    }

    // The flash belongs to the check point: it ends with it if the level is unloaded mid-flash.
    private void Flash()
    {
        if (flagMaterial is { } material)
        {
            World.Tweens.Sequence()
                .Append(ColorTo(material, checkPointActiveHighlight, 0.2f))
                .Append(ColorTo(material, checkPointActiveColor, 0.3f))
                .Tween.SetTarget(this);
        }
    }

    private Tween ColorTo(Material material, Color to, float seconds) =>
        World.Tweens.To(material, GetColor, SetColor, to, seconds).SetEase(Ease.Linear);
}
