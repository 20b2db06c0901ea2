/*
 * Shows one gift at a time under a given stand, for the reward screen's turntable. Show replaces
 * the previous model, then builds either a car or two wheels in a paint chosen from the gift's
 * page and item.
 */
using System.Numerics;
using WheelShift.Engine;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Progression;
using WheelShift.Game.UI.Rewards;

namespace WheelShift.Showcase;

/// <summary>Stands a gift on the turntable: a car painted after its store address, or a pair of wheels with coloured rims.</summary>
internal sealed class ShowcaseGiftDisplay(World world, Transform stand) : IGiftItemDisplay
{
    private static readonly Color[] Paints = [.. new[] { "#FF6B6B", "#3FA9F5", "#FFB020", "#2ECC71", "#A66BFF", "#FF8FD1", "#29D3C3", "#FFC928", "#7E8CA3" }.Select(Color.FromHex)];

    /// <summary>
    /// The model now on the stand, null before the first call; kept so the next call can destroy
    /// it.
    /// </summary>
    private SceneObject? shown;

    public void Show(GiftType _type, int _page, int _item)
    {
        if (shown is not null)
        {
            world.Destroy(shown);
        }

        // The same address gives the same paint each time: page 1, item 2 gives 11 % 9 = 2, the
        // third colour.
        var paint = Paints[((_page * 9) + _item) % Paints.Length];
        if (_type == GiftType.Car)
        {
            shown = BlockWorld.Car(world, stand, new Vector3(0f, 0.15f, 0f), paint);
            return;
        }

        shown = world.CreateObject("Wheel Set", stand);
        var wheel = Meshes.Cylinder(0.8f, 0.6f, 20, 0.12f, Color.FromHex("#2B2B2B"), paint, "Gift Wheel");
        var rubber = new Material("Tyre", Color.White);
        BlockWorld.Block(world, shown.Transform, "Left", wheel, rubber, new Vector3(-0.6f, 0.95f, 0f)).Transform.LocalRotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // Turned about 69 degrees instead of 90, so the pair does not stand parallel.
        BlockWorld.Block(world, shown.Transform, "Right", wheel, rubber, new Vector3(0.9f, 0.95f, 0.2f)).Transform.LocalRotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2.6f);
    }
}
