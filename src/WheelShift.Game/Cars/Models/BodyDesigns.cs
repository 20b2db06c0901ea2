/*
 * Lists the car bodies as colours plus a lambda that issues shapes to the BodyKit it is given; a
 * body takes shape only when its lambda is called. All lambdas but Formula's start with Chassis
 * and measure later heights from the top it returns, and many do the same with the height Cabin
 * returns. Shapes sent to k.Part belong to the breakable part, the others to the body itself. X
 * runs across the car, Y up and Z along it with the front positive, and positions are centres, so
 * a box standing on top is raised by half its height.
 */
using System.Numerics;
using WheelShift.Engine.Mathematics;
using static WheelShift.Game.Cars.Models.BodyKit;
using static WheelShift.Game.Cars.Models.BodyShapes;

namespace WheelShift.Game.Cars.Models;

/// <summary>Every body model of the game, made of chunky boxes and ramps; each has a breakable part and a crown anchor.</summary>
public static class BodyDesigns
{
    /// <summary>
    /// The colours are parsed once, when this field is initialised. The lambdas capture nothing and
    /// write only to the kit passed in, so one design can shape any number of kits.
    /// </summary>
    public static readonly IReadOnlyList<BodyDesign> All =
    [
        new("Pebble", C("#FF8FB1"), C("#FFFFFF"), k =>
        {
            var top = Chassis(k, 3.0f, 0.5f, 1.45f);
            // The nested Cabin call is needed for its shapes as well as for the height it returns:
            // replacing it with a number would also remove the cabin.
            k.CrownAnchor = new Vector3(0f, Cabin(k, top, -0.1f, 1.3f, 0.62f, 1.3f, 0.6f, 0.5f) + 0.5f, 0f);
            k.Part.Round(Accent, new Vector3(0f, top + 0.8f, -0.1f), 0.12f, 0.12f, sideways: true);
            // The stem spans top + 0.62 to top + 0.78: it starts at the 0.62 given to Cabin and
            // ends inside the ball centred at 0.8.
            k.Part.Box(Trim, new Vector3(0f, top + 0.7f, -0.1f), new Vector3(0.04f, 0.16f, 0.04f));
        }),
        new("Hatch", C("#3FA9F5"), C("#FFD23F"), k =>
        {
            var top = Chassis(k, 3.5f, 0.55f);
            k.CrownAnchor = new Vector3(0f, Cabin(k, top, -0.45f, 1.5f, 0.5f, 1.3f, 0.7f, 0.2f) + 0.5f, 0f);
            // Raised 0.35 above top, where Coupe and Muscle pass top itself. This lambda issues
            // nothing to k.Part directly, so whatever breaks off has to come from the helpers.
            Spoiler(k, top + 0.35f, -1.35f, 1.2f);
        }),
        new("Pickup", C("#FF6B35"), C("#FFFFFF"), k =>
        {
            var top = Chassis(k, 3.9f, 0.6f);
            var roof = Cabin(k, top, 0.35f, 1.1f, 0.55f, 1.35f, 0.5f);
            k.Pair(Paint, new Vector3(0.7f, top + 0.15f, -1.05f), new Vector3(0.1f, 0.3f, 1.8f));
            // The tailgate's outer face is at -1.95, which is where the side rails end (-1.05 -
            // 0.9) and half of the 3.9 given to Chassis. A change of length has to move all three.
            k.Box(Paint, new Vector3(0f, top + 0.15f, -1.9f), new Vector3(1.5f, 0.3f, 0.1f));
            k.CrownAnchor = new Vector3(0f, roof + 0.5f, 0f);
            k.Part.Box(Trim, new Vector3(0f, top + 0.2f, -1.05f), new Vector3(1.1f, 0.3f, 0.5f));
            // The lower box ends at top + 0.35 (0.2 + 0.15) and this one starts there (0.45 -
            // 0.1), so the load is stacked without a gap.
            k.Part.Box(Accent, new Vector3(0f, top + 0.45f, -1.05f), new Vector3(0.9f, 0.2f, 0.4f));
        }),
        new("Buggy", C("#FFC928"), C("#2ECC71"), k =>
        {
            var top = Chassis(k, 3.2f, 0.4f, 1.3f);
            k.Box(Trim, new Vector3(0f, top + 0.15f, -0.3f), new Vector3(0.7f, 0.3f, 0.7f));
            // Front and rear roll-cage posts. The two cross bars below repeat these z values, so
            // they have to move together.
            foreach (var z in (ReadOnlySpan<float>)[0.4f, -0.9f])
            {
                k.Pair(Trim, new Vector3(0.55f, top + 0.45f, z), new Vector3(0.08f, 0.9f, 0.08f));
            }

            k.Pair(Trim, new Vector3(0.55f, top + 0.9f, -0.25f), new Vector3(0.08f, 0.08f, 1.4f));
            // The width follows from the posts: 2 × 0.55 between their centres plus one thickness
            // of 0.08 gives 1.18, flush with their outer faces.
            k.Box(Trim, new Vector3(0f, top + 0.9f, 0.4f), new Vector3(1.18f, 0.08f, 0.08f));
            k.Box(Trim, new Vector3(0f, top + 0.9f, -0.9f), new Vector3(1.18f, 0.08f, 0.08f));
            k.Ramp(Paint, new Vector3(0f, top + 0.1f, 1.1f), new Vector3(1.3f, 0.2f, 0.9f), highAtBack: true);
            k.CrownAnchor = new Vector3(0f, top + 1.4f, 0f);
            // Rests on the front cross bar: the bar's upper face is at top + 0.94, and so is the
            // lamp's lower one (1.02 - 0.08).
            k.Part.Box(Light, new Vector3(0f, top + 1.02f, 0.4f), new Vector3(0.9f, 0.16f, 0.14f));
        }),
        new("Van", C("#F5F7FA"), C("#3FA9F5"), k =>
        {
            var top = Chassis(k, 4.0f, 0.6f);
            k.Box(Paint, new Vector3(0f, top + 0.45f, -0.45f), new Vector3(1.5f, 0.9f, 3.1f));
            // The stripe is 0.02 wider and longer than the box it wraps, so it stands 0.01 proud
            // on every side; at equal size the faces would coincide and flicker.
            k.Box(Accent, new Vector3(0f, top + 0.2f, -0.45f), new Vector3(1.52f, 0.16f, 3.12f));
            // Runs from z 1.0 to 1.9 while the box ends at 1.1, so the windscreen's tall back edge
            // is sunk 0.1 into the body and leaves no gap.
            k.Ramp(Glass, new Vector3(0f, top + 0.45f, 1.45f), new Vector3(1.36f, 0.9f, 0.9f), highAtBack: true);
            k.Pair(Glass, new Vector3(0.75f, top + 0.6f, 0.6f), new Vector3(0.04f, 0.4f, 0.6f));
            k.CrownAnchor = new Vector3(0f, top + 1.5f, 0f);
            RoofBox(k, top + 0.9f, -0.7f);
        }),
        new("Taxi", C("#FFD23F"), C("#1E2A3A"), k =>
        {
            var top = Chassis(k, 3.8f, 0.55f);
            k.Box(Accent, new Vector3(0f, top - 0.12f, 0f), new Vector3(1.52f, 0.1f, 3.82f));
            var roof = Cabin(k, top, -0.2f, 1.6f, 0.5f, 1.3f, 0.6f, 0.4f);
            k.CrownAnchor = new Vector3(0f, roof + 0.6f, 0f);
            k.Part.Box(Light, new Vector3(0f, roof + 0.12f, -0.2f), new Vector3(0.7f, 0.24f, 0.3f));
            // A plate slightly larger than the sign shows as a rim around its foot, and it reaches
            // 0.01 below the roof height so that no slit opens.
            k.Part.Box(Accent, new Vector3(0f, roof + 0.02f, -0.2f), new Vector3(0.8f, 0.06f, 0.34f));
        }),
        new("Jeep", C("#6BBF59"), C("#3A3F47"), k =>
        {
            var top = Chassis(k, 3.6f, 0.65f, 1.55f);
            var roof = Cabin(k, top, -0.35f, 1.7f, 0.55f, 1.45f, 0.2f);
            k.Round(Trim, new Vector3(0f, top + 0.1f, -2.0f), 0.42f, 0.22f);
            // The tyre's rear face is at -2.11 and the hub covers -2.14 to -2.10, so 0.03 of it
            // shows and the rest is sunk in.
            k.Round(Accent, new Vector3(0f, top + 0.1f, -2.12f), 0.2f, 0.04f);
            k.CrownAnchor = new Vector3(0f, roof + 0.5f, 0f);
            // Measured from the underside instead of top, so a taller chassis leaves the bumper at
            // its height.
            k.Part.Box(Trim, new Vector3(0f, BodyShapes.Bottom + 0.35f, 2.0f), new Vector3(1.5f, 0.1f, 0.1f));
            k.Part.Pair(Trim, new Vector3(0.6f, BodyShapes.Bottom + 0.25f, 1.95f), new Vector3(0.1f, 0.4f, 0.1f));
        }),
        new("Coupe", C("#E94F64"), C("#FFFFFF"), k =>
        {
            var top = Chassis(k, 3.9f, 0.45f);
            k.Ramp(Paint, new Vector3(0f, top + 0.06f, 1.35f), new Vector3(1.5f, 0.12f, 1.1f), highAtBack: true);
            var roof = Cabin(k, top, -0.45f, 1.0f, 0.42f, 1.28f, 0.8f, 0.8f);
            k.Pair(Accent, new Vector3(0.3f, top + 0.001f, 0.9f), new Vector3(0.14f, 0.02f, 1.8f));
            k.CrownAnchor = new Vector3(0f, roof + 0.5f, 0f);
            Spoiler(k, top, -1.75f);
        }),
        new("Wagon", C("#8E7CC3"), C("#D9C9A3"), k =>
        {
            var top = Chassis(k, 4.1f, 0.55f);
            var roof = Cabin(k, top, -0.55f, 2.5f, 0.52f, 1.3f, 0.6f);
            // Spans x 0.65 to 0.67, just outside half of the 1.3 width given to Cabin; a wider
            // cabin would swallow the panels.
            k.Pair(Accent, new Vector3(0.66f, top + 0.26f, -0.55f), new Vector3(0.02f, 0.3f, 2.3f));
            k.CrownAnchor = new Vector3(0f, roof + 0.7f, 0f);
            RoofBox(k, roof, -0.55f, 1.6f);
        }),
        new("Muscle", C("#FF5A2E"), C("#1E2A3A"), k =>
        {
            var top = Chassis(k, 4.1f, 0.55f, 1.55f);
            // The stripe lies from -0.005 to 0.015 around top, thin enough to read as paint yet
            // clear of the surface. It ends at z 2.05, half the chassis length.
            k.Box(Accent, new Vector3(0f, top + 0.005f, 0.3f), new Vector3(0.4f, 0.02f, 3.5f));
            k.Box(Trim, new Vector3(0f, top + 0.12f, 1.1f), new Vector3(0.6f, 0.24f, 0.7f));
            var roof = Cabin(k, top, -0.5f, 1.1f, 0.42f, 1.3f, 0.7f, 0.7f);
            k.CrownAnchor = new Vector3(0f, roof + 0.5f, 0f);
            Spoiler(k, top, -1.85f, 1.5f);
        }),
        new("Rally", C("#2E86DE"), C("#FFC928"), k =>
        {
            var top = Chassis(k, 3.6f, 0.55f);
            k.Box(Accent, new Vector3(0f, top - 0.25f, 0f), new Vector3(1.52f, 0.12f, 3.62f));
            var roof = Cabin(k, top, -0.4f, 1.4f, 0.5f, 1.3f, 0.7f, 0.3f);
            // The lamps are mirrored by hand, because Pair is given a box size and not a radius
            // and depth; change both lines together. Their backs are at z 1.80, half the chassis
            // length.
            k.Round(Light, new Vector3(0.35f, top - 0.05f, 1.83f), 0.12f, 0.06f);
            k.Round(Light, new Vector3(-0.35f, top - 0.05f, 1.83f), 0.12f, 0.06f);
            k.CrownAnchor = new Vector3(0f, roof + 0.5f, 0f);
            k.Part.Box(Trim, new Vector3(0f, roof + 0.06f, 0.1f), new Vector3(1.1f, 0.08f, 0.12f));
            k.Part.Box(Light, new Vector3(0f, roof + 0.16f, 0.15f), new Vector3(0.9f, 0.14f, 0.1f));
        }),
        new("Bus", C("#FFB020"), C("#FFFFFF"), k =>
        {
            var top = Chassis(k, 4.6f, 0.6f, 1.55f);
            k.Box(Paint, new Vector3(0f, top + 0.55f, 0f), new Vector3(1.55f, 1.1f, 4.6f));
            // The side wall is at x 0.775 and the glass spans 0.76 to 0.80, so it is anchored in
            // the wall and stands out by 0.025.
            k.Pair(Glass, new Vector3(0.78f, top + 0.7f, -0.2f), new Vector3(0.04f, 0.45f, 3.6f));
            k.Box(Glass, new Vector3(0f, top + 0.65f, 2.31f), new Vector3(1.3f, 0.6f, 0.04f));
            k.Box(Accent, new Vector3(0f, top + 0.3f, 0f), new Vector3(1.57f, 0.08f, 4.62f));
            k.CrownAnchor = new Vector3(0f, top + 1.7f, 0f);
            k.Part.Box(Trim, new Vector3(0f, top + 1.2f, 2.1f), new Vector3(1.2f, 0.2f, 0.16f));
            // Starts at z 2.18, exactly where the sign's housing ends (2.1 + 0.08), so moving one
            // means moving the other.
            k.Part.Box(Light, new Vector3(0f, top + 1.2f, 2.19f), new Vector3(1.0f, 0.12f, 0.02f));
        }),
        new("Tractor", C("#4CAF50"), C("#FFC928"), k =>
        {
            var top = Chassis(k, 3.4f, 0.55f, 1.1f);
            k.Ramp(Paint, new Vector3(0f, top + 0.15f, 0.9f), new Vector3(1.0f, 0.3f, 1.2f), highAtBack: true);
            var roof = Cabin(k, top, -0.8f, 1.1f, 0.85f, 1.3f, 0f);
            k.CrownAnchor = new Vector3(0f, roof + 0.5f, 0f);
            k.Part.Round(Trim, new Vector3(0.3f, top + 0.45f, 1.0f), 0.07f, 0.7f);
            k.Part.Box(Trim, new Vector3(0.3f, top + 0.45f, 1.0f), new Vector3(0.12f, 0.9f, 0.12f));
        }),
        new("Ice Cream", C("#FFF1F6"), C("#FF8FB1"), k =>
        {
            var top = Chassis(k, 4.0f, 0.6f);
            k.Box(Paint, new Vector3(0f, top + 0.5f, -0.4f), new Vector3(1.5f, 1.0f, 3.2f));
            k.Box(Accent, new Vector3(0f, top + 0.05f, -0.4f), new Vector3(1.52f, 0.12f, 3.22f));
            // A Box and not a Pair: the serving window is on the right side only.
            k.Box(Glass, new Vector3(0.76f, top + 0.55f, -0.6f), new Vector3(0.04f, 0.5f, 1.4f));
            k.Ramp(Glass, new Vector3(0f, top + 0.5f, 1.5f), new Vector3(1.36f, 1.0f, 0.8f), highAtBack: true);
            k.CrownAnchor = new Vector3(0f, top + 2.0f, 0f);
            k.Part.Round(Light, new Vector3(0f, top + 1.4f, -0.6f), 0.25f, 0.25f, sideways: true);
            // The cone's lower edge meets the body's roof at top + 1.0 (1.15 - 0.15), and the
            // scoop above covers its upper end.
            k.Part.Ramp(Accent, new Vector3(0f, top + 1.15f, -0.6f), new Vector3(0.2f, 0.3f, 0.3f), highAtBack: false);
        }),
        new("Patrol", C("#F5F7FA"), C("#1E2A3A"), k =>
        {
            var top = Chassis(k, 3.9f, 0.55f);
            // At 2.2 long, the band covers only z -1.0 to 1.2, the door area, unlike the
            // full-length bands on Taxi and Rally.
            k.Box(Accent, new Vector3(0f, top - 0.22f, 0.1f), new Vector3(1.52f, 0.22f, 2.2f));
            var roof = Cabin(k, top, -0.3f, 1.6f, 0.5f, 1.3f, 0.6f, 0.4f);
            k.CrownAnchor = new Vector3(0f, roof + 0.6f, 0f);
            LightBar(k, roof, -0.2f);
        }),
        new("Fire Truck", C("#E53935"), C("#F5F7FA"), k =>
        {
            var top = Chassis(k, 4.4f, 0.7f, 1.55f);
            var roof = Cabin(k, top, 1.3f, 0.9f, 0.6f, 1.4f, 0.4f);
            k.Box(Paint, new Vector3(0f, top + 0.35f, -0.8f), new Vector3(1.55f, 0.7f, 2.6f));
            k.Box(Accent, new Vector3(0f, top + 0.2f, -0.8f), new Vector3(1.57f, 0.1f, 2.62f));
            k.CrownAnchor = new Vector3(0f, roof + 0.6f, 0f);
            // The ladder's rails start at top + 0.75, leaving 0.05 of air above the equipment box,
            // which ends at 0.7.
            k.Part.Pair(Accent, new Vector3(0.3f, top + 0.78f, -0.6f), new Vector3(0.06f, 0.06f, 2.6f));
            for (var i = 0; i < 6; i++)
            {
                // Rungs run from z -1.8 to 0.3 (-1.8 + 5 × 0.42), inside the rails' -1.9 to 0.7.
                // Their 0.6 width reaches both rail centres at ±0.3.
                k.Part.Box(Accent, new Vector3(0f, top + 0.78f, -1.8f + (i * 0.42f)), new Vector3(0.6f, 0.05f, 0.05f));
            }
        }),
        new("Limo", C("#2B2D42"), C("#C0C5CE"), k =>
        {
            var top = Chassis(k, 4.7f, 0.5f);
            var roof = Cabin(k, top, -0.4f, 2.8f, 0.45f, 1.3f, 0.6f, 0.3f);
            k.Pair(Accent, new Vector3(0.76f, top - 0.15f, 0f), new Vector3(0.02f, 0.05f, 4.5f));
            k.CrownAnchor = new Vector3(0f, roof + 0.5f, 0f);
            k.Part.Box(Accent, new Vector3(0f, top + 0.1f, 2.2f), new Vector3(0.12f, 0.2f, 0.12f));
        }),
        new("Camper", C("#5BC0BE"), C("#FFFFFF"), k =>
        {
            var top = Chassis(k, 4.2f, 0.6f);
            k.Box(Paint, new Vector3(0f, top + 0.45f, -0.2f), new Vector3(1.5f, 0.9f, 3.8f));
            k.Box(Accent, new Vector3(0f, top + 0.18f, -0.2f), new Vector3(1.52f, 0.36f, 3.82f));
            k.Box(Glass, new Vector3(0f, top + 0.55f, 1.71f), new Vector3(1.3f, 0.5f, 0.04f));
            k.Pair(Glass, new Vector3(0.76f, top + 0.6f, -0.6f), new Vector3(0.04f, 0.35f, 0.8f));
            k.CrownAnchor = new Vector3(0f, top + 1.6f, 0f);
            k.Part.Box(Trim, new Vector3(0f, top + 0.95f, -0.6f), new Vector3(1.0f, 0.1f, 1.6f));
            // The panel lies directly on the rack: both meet at top + 1.00, and the rack in turn
            // stands on the roof at 0.90.
            k.Part.Box(Glass, new Vector3(0f, top + 1.02f, -0.6f), new Vector3(0.9f, 0.04f, 1.5f));
        }),
        new("Monster", C("#8BD346"), C("#1E2A3A"), k =>
        {
            var top = Chassis(k, 3.8f, 0.6f, 1.6f, -0.2f);
            // The frame has fixed heights, -0.55 to -0.15: down to the wheel centres DisplayCar
            // uses, and up past the -0.2 passed to Chassis.
            k.Box(Trim, new Vector3(0f, -0.35f, 0f), new Vector3(1.0f, 0.4f, 2.8f));
            var roof = Cabin(k, top, -0.3f, 1.4f, 0.55f, 1.4f, 0.5f);
            k.CrownAnchor = new Vector3(0f, roof + 0.5f, 0f);
            k.Part.Box(Trim, new Vector3(0f, roof + 0.05f, -0.3f), new Vector3(1.4f, 0.1f, 0.2f));
            k.Part.Pair(Light, new Vector3(0.4f, roof + 0.18f, -0.3f), new Vector3(0.24f, 0.18f, 0.14f));
        }),
        new("Rocket", C("#C0C5CE"), C("#FF5A2E"), k =>
        {
            var top = Chassis(k, 3.8f, 0.5f, 1.3f);
            k.Ramp(Paint, new Vector3(0f, top + 0.2f, 1.2f), new Vector3(1.3f, 0.4f, 1.4f), highAtBack: true);
            var roof = Cabin(k, top, -0.3f, 1.0f, 0.4f, 1.0f, 0f);
            k.Round(Accent, new Vector3(0f, top, -2.0f), 0.3f, 0.3f);
            k.Round(Light, new Vector3(0f, top, -2.16f), 0.18f, 0.04f);
            k.CrownAnchor = new Vector3(0f, roof + 0.6f, 0f);
            k.Part.Box(Accent, new Vector3(0f, top + 0.45f, -1.5f), new Vector3(0.08f, 0.7f, 0.6f));
        }),
        new("Formula", C("#E53935"), C("#FFFFFF"), k =>
        {
            // The only design without a Chassis call, so its heights are absolute, not offsets
            // from top. Raising the car means editing every line, the crown anchor included.
            k.Box(Paint, new Vector3(0f, -0.25f, 0f), new Vector3(0.7f, 0.4f, 4.0f));
            k.Ramp(Paint, new Vector3(0f, -0.05f, 1.6f), new Vector3(0.7f, 0.2f, 0.8f), highAtBack: true);
            k.Box(Accent, new Vector3(0f, -0.4f, 2.05f), new Vector3(1.6f, 0.06f, 0.3f));
            // The side pods' inner faces are at x 0.35 (0.55 - 0.2), exactly the hull's half
            // width, so they touch it without overlap.
            k.Pair(Paint, new Vector3(0.55f, -0.25f, -0.3f), new Vector3(0.4f, 0.3f, 1.2f));
            k.Box(Glass, new Vector3(0f, 0.02f, 0.1f), new Vector3(0.5f, 0.18f, 0.6f));
            k.Round(Trim, new Vector3(0f, 0.12f, 0f), 0.16f, 0.3f, sideways: true);
            k.CrownAnchor = new Vector3(0f, 1.0f, 0f);
            k.Part.Pair(Trim, new Vector3(0.3f, 0.05f, -1.9f), new Vector3(0.06f, 0.4f, 0.1f));
            k.Part.Box(Accent, new Vector3(0f, 0.3f, -1.95f), new Vector3(1.5f, 0.08f, 0.4f));
        }),
        new("Dune", C("#F4A259"), C("#5B8E7D"), k =>
        {
            var top = Chassis(k, 3.4f, 0.45f, 1.4f);
            k.Ramp(Paint, new Vector3(0f, top + 0.15f, 1.0f), new Vector3(1.4f, 0.3f, 1.2f), highAtBack: true);
            k.Pair(Trim, new Vector3(0.6f, top + 0.4f, -0.5f), new Vector3(0.08f, 0.8f, 0.08f));
            // Joins the posts at their upper ends; as on Buggy, the width is 2 × 0.6 + 0.08 =
            // 1.28.
            k.Box(Trim, new Vector3(0f, top + 0.8f, -0.5f), new Vector3(1.28f, 0.08f, 0.08f));
            k.Box(Trim, new Vector3(0f, top + 0.15f, -0.2f), new Vector3(0.8f, 0.3f, 0.6f));
            k.CrownAnchor = new Vector3(0f, top + 1.3f, 0f);
            k.Part.Box(Accent, new Vector3(0f, top + 1.0f, -1.3f), new Vector3(0.04f, 0.5f, 0.04f));
            k.Part.Ramp(Accent, new Vector3(0f, top + 1.35f, -1.3f), new Vector3(0.04f, 0.2f, 0.4f), highAtBack: false);
        }),
        new("Dozer", C("#FFC928"), C("#3A3F47"), k =>
        {
            var top = Chassis(k, 3.6f, 0.7f, 1.5f);
            var roof = Cabin(k, top, -0.6f, 1.2f, 0.7f, 1.3f, 0f);
            k.Box(Trim, new Vector3(0f, top + 0.15f, 0.9f), new Vector3(1.2f, 0.3f, 1.0f));
            k.CrownAnchor = new Vector3(0f, roof + 0.5f, 0f);
            k.Part.Box(Accent, new Vector3(0f, BodyShapes.Bottom + 0.3f, 2.2f), new Vector3(1.8f, 0.6f, 0.12f));
            // The arms span z 1.8 to 2.2, bridging half the chassis length and the blade, whose
            // back is at 2.14. They are in the same part, so they go with it.
            k.Part.Pair(Trim, new Vector3(0.5f, BodyShapes.Bottom + 0.3f, 2.0f), new Vector3(0.08f, 0.1f, 0.4f));
        }),
        new("Hot Rod", C("#9B30FF"), C("#FF7A00"), k =>
        {
            var top = Chassis(k, 3.9f, 0.45f, 1.2f);
            k.Box(Paint, new Vector3(0f, top + 0.15f, 1.0f), new Vector3(0.9f, 0.3f, 1.5f));
            k.Pair(Accent, new Vector3(0.46f, top + 0.15f, 1.0f), new Vector3(0.02f, 0.22f, 1.3f));
            var roof = Cabin(k, top, -0.6f, 0.9f, 0.45f, 1.15f, 0.3f);
            k.CrownAnchor = new Vector3(0f, roof + 0.5f, 0f);
            k.Part.Box(Trim, new Vector3(0f, top + 0.4f, 1.2f), new Vector3(0.6f, 0.2f, 0.4f));
            // The pipes start at top + 0.45, 0.05 inside the block below, which itself stands on
            // the bonnet at 0.3.
            k.Part.Pair(Trim, new Vector3(0.15f, top + 0.6f, 1.2f), new Vector3(0.1f, 0.3f, 0.1f));
        }),
        new("Cyber", C("#C0C5CE"), C("#00E5FF"), k =>
        {
            var top = Chassis(k, 4.0f, 0.5f, 1.55f);
            k.Ramp(Paint, new Vector3(0f, top + 0.3f, 0.9f), new Vector3(1.55f, 0.6f, 2.2f), highAtBack: true);
            // The two ramps meet at z -0.2 in a ridge 0.6 high and end at ±2.0, half the chassis
            // length. They stand in for a cabin, so a change to either has to keep the shared
            // edge.
            k.Ramp(Paint, new Vector3(0f, top + 0.3f, -1.1f), new Vector3(1.55f, 0.6f, 1.8f), highAtBack: false);
            k.Pair(Glass, new Vector3(0.78f, top + 0.32f, -0.1f), new Vector3(0.02f, 0.25f, 1.2f));
            k.Box(Accent, new Vector3(0f, top - 0.1f, 2.02f), new Vector3(1.4f, 0.05f, 0.02f));
            k.CrownAnchor = new Vector3(0f, top + 1.2f, 0f);
            k.Part.Box(Accent, new Vector3(0f, top + 0.64f, -0.2f), new Vector3(1.2f, 0.04f, 0.1f));
        }),
        new("Moon Rover", C("#E8E8E8"), C("#FFC928"), k =>
        {
            var top = Chassis(k, 3.6f, 0.3f, 1.6f, -0.25f);
            k.Box(Trim, new Vector3(0f, top + 0.2f, 0.3f), new Vector3(0.9f, 0.4f, 1.0f));
            k.Box(Accent, new Vector3(0f, top + 0.12f, -1.1f), new Vector3(1.2f, 0.24f, 0.9f));
            k.CrownAnchor = new Vector3(0f, top + 1.5f, 0f);
            // The mast starts at top + 0.2, just inside the equipment box that ends at 0.24, so it
            // looks fixed to it.
            k.Part.Box(Trim, new Vector3(0f, top + 0.6f, -1.1f), new Vector3(0.05f, 0.8f, 0.05f));
            k.Part.Round(Light, new Vector3(0f, top + 1.05f, -1.1f), 0.3f, 0.06f);
        }),
        new("Hover", C("#00C2A8"), C("#FF4FA3"), k =>
        {
            var top = Chassis(k, 3.8f, 0.5f, 1.5f, -0.35f);
            // Wider than the 1.5 chassis and longer than its 3.8, the skirt shows all round. It
            // spans -0.46 to -0.34, reaching the -0.35 passed to Chassis.
            k.Box(Accent, new Vector3(0f, -0.4f, 0f), new Vector3(1.7f, 0.12f, 4.0f));
            var roof = Cabin(k, top, -0.2f, 1.2f, 0.45f, 1.2f, 0.9f, 0.6f);
            k.CrownAnchor = new Vector3(0f, roof + 0.5f, 0f);
            k.Part.Pair(Accent, new Vector3(0.5f, top + 0.2f, -1.7f), new Vector3(0.06f, 0.4f, 0.4f));
        }),
    ];

    /// <summary>
    /// Runs only while All is initialised, twice per design, never when a body is shaped.
    /// </summary>
    private static Color C(string hex) => Color.FromHex(hex);
}
