/*
 * Turns a block definition into scene objects. `GroundParts` runs once per block kind and yields
 * one mesh and collider per ground part; `Build` then runs for each copy and puts those same
 * meshes and colliders on fresh objects. The pieces come from a second template, whose builder is
 * `BuildPieces`: `Build` instantiates it under the block's root, and a switch there sends each
 * piece type to its own helper. Helpers take meshes that depend on a piece's size from a
 * `PieceMeshes` cache, so copies share them too. Sizes across the track come from the lane's half
 * width.
 */
using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tweens;
using WheelShift.Game.Core;
using WheelShift.Game.Race;

namespace WheelShift.Game.Levels.Blocks;

/// <summary>Builds a block's object tree from its definition: the authored ground parts and the pieces' container.</summary>
internal static class BlockBuilder
{
    private static readonly Color Riser = Color.FromHex("#B8C2CC");
    private static readonly Color Side = Color.FromHex("#C9D2DA");
    private static readonly Color CeilingBody = Color.FromHex("#3B4A6B");
    private static readonly Color CeilingStripe = Color.FromHex("#FFC928");
    private static readonly Color WallBody = Color.FromHex("#8E7CC3");
    private static readonly Color Pole = Color.FromHex("#F4F6F8");
    /// <summary>
    /// Lanes are centred on z = 0, so this is also the z of the lane's far edge, and volumes that
    /// span the lane use `Half * 2f`, which is 6.
    /// </summary>
    private const float Half = BlockDefinition.LaneHalfWidth;
    private const float FallingBlockVolumeHeight = 6f;
    private const float ShakeAmplitude = 0.08f;
    /// <summary>
    /// Full side-to-side cycles per second; `Shake` turns it into the time of a single sweep.
    /// </summary>
    private const float ShakeFrequency = 18f;

    /// <summary>The mesh and collider of each ground part, made once per block kind and shared by every copy.</summary>
    public static (Mesh Mesh, ColliderPart Collider)[] GroundParts(BlockDefinition definition, string name)
    {
        // Index i here is index i of `definition.ground`. `Build` relies on that when it pairs a
        // mesh with a position, so keep the order and skip no entries.
        var parts = new (Mesh, ColliderPart)[definition.ground.Count];
        for (var i = 0; i < parts.Length; i++)
        {
            var part = definition.ground[i];
            // A riser has one colour all over. Other parts are white on faces that point up enough
            // (normal y above 0.3) and `Side` elsewhere. A wedge 4 long and 2 high has a slope
            // normal with y of about 0.89, so its slope counts as top.
            var top = part.role == GroundRole.Riser ? Riser : Color.White;
            var mesh = GroundOutline.Prism(GroundOutline.Of(part), Half, top, part.role == GroundRole.Riser ? Riser : Side, $"{name} part {i}");
            parts[i] = (mesh, GroundOutline.Collider(part, Half));
        }

        return parts;
    }

    /// <summary>
    /// `parts` must come from `GroundParts` for the same definition, since the loop reads
    /// `definition.ground[i]` by the index of `parts`. `pieces` is null for a block without pieces,
    /// and `dynamicObject` is then not assigned.
    /// </summary>
    public static void Build(SceneObject root, BlockDefinition definition, (Mesh Mesh, ColliderPart Collider)[] parts, Template? pieces)
    {
        var world = root.World;
        var look = TrackLook.Of(world);
        root.Layer = GameLayers.Ground;
        var block = root.AddComponent<Block>();
        var ground = world.CreateObject("Ground", root.Transform);
        ground.Layer = GameLayers.Ground;
        for (var i = 0; i < parts.Length; i++)
        {
            var part = world.CreateObject("Part " + i, ground.Transform);
            part.Layer = GameLayers.Ground;
            // Mesh and collider are both outlined around the part's centre, so the object has to
            // sit at that centre in block space for the two to line up with the definition.
            part.Transform.LocalPosition = new Vector3(definition.ground[i].position, 0f);
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = parts[i].Mesh;
            renderer.SharedMaterial = look.laneGround;
            part.AddComponent<GroundPiece>().shape = parts[i].Collider;
        }

        block.ground = ground;
        if (pieces is not null)
        {
            block.dynamicObject = world.Instantiate(pieces, root.Transform);
        }
    }

    /// <summary>Fills the pieces' container of a block.</summary>
    public static void BuildPieces(SceneObject root, BlockDefinition definition, PieceMeshes meshes)
    {
        root.Layer = GameLayers.Props;
        foreach (var piece in definition.pieces)
        {
            // The type name without "Piece" becomes the object's name, so `BoostPiece` gives
            // "Boost".
            var obj = root.World.CreateObject(piece.GetType().Name.Replace("Piece", string.Empty, StringComparison.Ordinal), root.Transform);
            // Position and layer are set before the switch because helpers read them: `Shake`
            // takes the resting place from the position, and `Visual` copies the layer to its
            // children.
            obj.Transform.LocalPosition = new Vector3(piece.position, 0f);
            obj.Layer = GameLayers.Props;
            // There is no default case: a piece type not listed here yields an empty object and no
            // error, so a new type needs a case as well as its JSON registration.
            switch (piece)
            {
                case StartPointPiece:
                    Lines(obj.AddComponent<StartPoint>());
                    break;
                case CheckPointPiece:
                    CheckPointFlag(obj);
                    break;
                case SlowMotionPiece slow:
                    var sphere = Trigger<SphereCollider>(obj);
                    sphere.Radius = slow.triggerRadius;
                    var zone = obj.AddComponent<SlowMotionTrigger>();
                    zone.triggerRadius = slow.triggerRadius;
                    zone.timeScale = slow.timeScale;
                    break;
                case FinishAreaPiece finish:
                    FinishGate(obj, finish, meshes);
                    break;
                case BoostPiece boost:
                    BoostPad(obj, boost, meshes);
                    break;
                case FallingBlockPiece falling:
                    FallingBlock(obj, falling, meshes);
                    break;
                case PressureButtonPiece button:
                    PressureButton(obj, button, meshes);
                    break;
                case TutorialWallPiece wall:
                    Wall(obj);
                    obj.AddComponent<TutorialLevelWallTriggers>().wallNum = wall.wallNum;
                    break;
                case TutorialHintPiece hint:
                    Wall(obj);
                    obj.AddComponent<TutorialUITrigger>().type = hint.hint;
                    break;
                case SmallWheelHintPiece:
                    Wall(obj);
                    obj.AddComponent<SmallWheelTutorialTrigger>();
                    break;
                case JumpTextHintPiece text:
                    Trigger<SphereCollider>(obj).Radius = text.triggerRadius;
                    obj.AddComponent<TutorialTextUITrigger>().triggerRadius = text.triggerRadius;
                    break;
                case JumpSectionPiece section:
                    JumpSection(obj, section);
                    break;
                case CeilingPiece ceiling:
                    // `Solid` replaces the props layer set above with the ceiling layer, which
                    // keeps ceilings apart from the ground.
                    Solid(obj, meshes.Get(ceiling), new Vector3(ceiling.size, Half * 2f), GameLayers.Ceiling);
                    break;
                case MultiplierRowPiece row:
                    // A row length of 0 runs to the block's end: in a block 60 long, a row placed
                    // at x = 15 gets 45.
                    obj.AddComponent<MultiplierRowAnchor>().rowLength = row.rowLength > 0f ? row.rowLength : definition.length - piece.position.X;
                    break;
            }
        }
    }

    /// <summary>
    /// Gives a start point or check point an empty child to hold its lines. The component must
    /// already be on its object, as the child is parented to the point's transform.
    /// </summary>
    private static void Lines(LevelPoint point)
    {
        var lines = point.World.CreateObject("Lines", point.Transform);
        point.lineParent = lines.Transform;
    }

    private static T Trigger<T>(SceneObject obj)
        where T : Collider, new()
    {
        var collider = obj.AddComponent<T>();
        collider.IsTrigger = true;
        return collider;
    }

    // A thin wall of trigger across the lane, as tall as a car on big wheels.
    private static void Wall(SceneObject obj)
    {
        var volume = Trigger<BoxCollider>(obj);
        volume.Size = new Vector3(1f, 8f, Half * 2f);
        // The centre is half the height, so the volume stands on the piece's position and reaches
        // 8 above it instead of sinking halfway below.
        volume.Center = new Vector3(0f, 4f, 0f);
    }

    // A section of the jump platform: a volume over its length; the platform's marker sits on the pieces' container.
    private static void JumpSection(SceneObject obj, JumpSectionPiece piece)
    {
        var volume = Trigger<BoxCollider>(obj);
        volume.Size = new Vector3(piece.length, 4f, Half * 2f);
        volume.Center = new Vector3(0f, 2f, 0f);
        var section = obj.AddComponent<JumpBlockUISection>();
        section.addedJumpForce = piece.addedJumpForce;
        section.AIJumpPercentage = piece.AIJumpPercentage;
        // Several sections can share one container. The first adds the marker and the null check
        // stops later ones from adding another; a section without a parent adds none.
        if (obj.Transform.Parent?.SceneObject is { } platform && platform.GetComponent<JumpBlockUI>() is null)
        {
            platform.AddComponent<JumpBlockUI>();
        }
    }

    /// <summary>
    /// Adds a child that is only drawn, with no collider. It copies the parent's layer at the time
    /// of the call, so set that layer first; `position` is relative to the parent.
    /// </summary>
    private static MeshRenderer Visual(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var obj = parent.World.CreateObject(name, parent.Transform);
        obj.Layer = parent.Layer;
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// Makes the object itself a drawn box with a collider that is not a trigger, centred on its
    /// origin. It overwrites any layer set earlier; slabs and sinking walls take the default and so
    /// count as ground.
    /// </summary>
    private static void Solid(SceneObject obj, Mesh mesh, Vector3 size, int layer = GameLayers.Ground)
    {
        obj.Layer = layer;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = TrackLook.Of(obj.World).pieceColours;
        obj.AddComponent<BoxCollider>().Size = size;
    }

    private static void CheckPointFlag(SceneObject obj)
    {
        var look = TrackLook.Of(obj.World);
        var pole = Visual(obj, "Pole", look.pole, look.pieceColours, new Vector3(0f, 0.8f, -Half + 0.4f));
        pole.Transform.LocalScale = new Vector3(1f, 1.6f, 1f);
        var flag = Visual(obj, "Flag", look.flag, look.checkPointFlag, new Vector3(0.5f, 1.3f, -Half + 0.4f));
        var sphere = Trigger<SphereCollider>(obj);
        // With radius and centre height both 1.5, the sphere touches the piece's position and
        // reaches 3 above it. Across the lane it covers z from -1.5 to 1.5, the middle half.
        sphere.Radius = 1.5f;
        sphere.Center = new Vector3(0f, 1.5f, 0f);
        var point = obj.AddComponent<CheckPoint>();
        point.collider = sphere;
        point.checkPointQuadRenderer = flag;
        Lines(point);
    }

    private static void FinishGate(SceneObject obj, FinishAreaPiece finish, PieceMeshes meshes)
    {
        var look = TrackLook.Of(obj.World);
        var height = finish.size.Y;
        // One post 0.2 inside each lane edge, at z = -2.8 and 2.8.
        foreach (var z in (ReadOnlySpan<float>)[-Half + 0.2f, Half - 0.2f])
        {
            var post = Visual(obj, "Post", look.pole, look.pieceColours, new Vector3(0f, height / 2f, z));
            post.Transform.LocalScale = new Vector3(3f, height, 3f);
        }

        Visual(obj, "Banner", meshes.Banner, look.glow, new Vector3(0f, height - 0.6f, -Half + 0.05f));
        // The trigger gets a child of its own, apart from the posts and banner, and the confetti
        // hangs under that child.
        var gate = obj.World.CreateObject("Finish Area", obj.Transform);
        gate.Layer = GameLayers.Props;
        var volume = Trigger<BoxCollider>(gate);
        volume.Size = new Vector3(finish.size, Half * 2f);
        // Half the gate's height, so a gate 8 high has a volume from 0 to 8 above the piece's
        // position.
        volume.Center = new Vector3(0f, height / 2f, 0f);
        var trigger = gate.AddComponent<FinishAreaTrigger>();
        var effects = new List<ParticleEffect>();
        foreach (var z in (ReadOnlySpan<float>)[-Half + 0.5f, Half - 0.5f])
        {
            var burst = obj.World.CreateObject("Confetti", gate.Transform);
            burst.Transform.LocalPosition = new Vector3(0f, height, z);
            var effect = burst.AddComponent<ParticleEffect>();
            effect.Settings = EffectPresets.Confetti;
            effects.Add(effect);
        }

        // The bursts are only created and handed over here; nothing in this method starts them.
        trigger.particles = [.. effects];
    }

    private static void BoostPad(SceneObject obj, BoostPiece boost, PieceMeshes meshes)
    {
        Visual(obj, "Pad", meshes.Pad(boost.padLength), TrackLook.Of(obj.World).glow, Vector3.Zero);
        var trigger = obj.World.CreateObject("Boost", obj.Transform);
        var volume = Trigger<BoxCollider>(trigger);
        volume.Size = new Vector3(boost.padLength, 2.5f, Half * 2f);
        volume.Center = new Vector3(0f, 1.25f, 0f);
        trigger.AddComponent<Boost>().endBlockBoost = boost.endBlockBoost;
    }

    private static void FallingBlock(SceneObject obj, FallingBlockPiece falling, PieceMeshes meshes)
    {
        var body = obj.AddComponent<PhysicsBody>();
        // A kinematic body is not moved by gravity or forces, so the slab holds its place while
        // this is on.
        body.IsKinematic = true;
        body.Mass = 2000f;
        // Tall enough for the rear of a car on big wheels that bounces: the slab must give way only once the rear
        // has passed its end, never under a car still above it.
        var volume = Trigger<BoxCollider>(obj);
        volume.Size = new Vector3(falling.size.X, FallingBlockVolumeHeight, Half * 2f);
        // The slab is centred on the object, so its top is at half its height. A slab 2 high gives
        // a centre of (2 + 6) / 2 = 4 and a volume from 1 to 7, which starts exactly at that top.
        volume.Center = new Vector3(0f, (falling.size.Y + FallingBlockVolumeHeight) / 2f, 0f);
        Shake(obj);
        obj.AddComponent<LevelFallingBlock>().Force = falling.Force;
        // The slab is a child of the object that carries the body and the shake, so it moves with
        // both, while the parent keeps the props layer.
        var slab = obj.World.CreateObject("Slab", obj.Transform);
        Solid(slab, meshes.Slab(falling.size), new Vector3(falling.size, Half * 2f));
    }

    // The warning shake of a falling slab: side to side around where it rests until the slab gives way.
    private static void Shake(SceneObject obj)
    {
        var shake = obj.AddComponent<TweenAnimation>();
        // Both ends of the sweep are fixed from this value now, so the object must already be in
        // place. A rest at x = 12 gives a sweep from 11.92 to 12.08.
        var rest = obj.Transform.LocalPosition;
        shake.autoPlay = false;
        shake.kind = TweenAnimationKind.LocalMove;
        shake.useFrom = true;
        shake.from = rest - new Vector3(ShakeAmplitude, 0f, 0f);
        shake.to = rest + new Vector3(ShakeAmplitude, 0f, 0f);
        // One sweep is half a cycle, as the yoyo needs a second one to come back: 0.5 / 18 is
        // about 0.028 seconds each way, which makes 18 cycles a second.
        shake.duration = 0.5f / ShakeFrequency;
        shake.ease = Ease.InOutSine;
        shake.loops = -1;
        shake.loopType = LoopType.Yoyo;
    }

    private static void PressureButton(SceneObject obj, PressureButtonPiece piece, PieceMeshes meshes)
    {
        var look = TrackLook.Of(obj.World);
        var button = Visual(obj, "Button", look.button, look.checkPointFlag, new Vector3(0f, 0.15f, 0f));
        var volume = Trigger<BoxCollider>(obj);
        volume.Size = new Vector3(1.5f, 1.5f, Half * 2f);
        volume.Center = new Vector3(0f, 0.75f, 0f);
        // `wallPosition` is in block space, so the wall hangs under the pieces' container beside
        // the button, not under it. Without a parent it falls back to the button's object, and the
        // position then counts from there.
        var wall = obj.World.CreateObject("Wall", obj.Transform.Parent ?? obj.Transform);
        wall.Transform.LocalPosition = new Vector3(piece.wallPosition, 0f);
        Solid(wall, meshes.Wall(piece.wallSize), new Vector3(piece.wallSize, Half * 2f));
        var sink = wall.AddComponent<TweenAnimation>();
        sink.autoPlay = false;
        sink.kind = TweenAnimationKind.LocalMove;
        sink.relative = true;
        // An offset from where the wall stands, because the tween is relative. A wall 3 high with
        // its centre 1.5 above the ground moves down 3.05, which leaves its top 0.05 below the
        // surface.
        sink.to = new Vector3(0f, -piece.wallSize.Y - 0.05f, 0f);
        sink.duration = piece.sinkDuration;
        sink.ease = Ease.InOutSine;
        var trigger = obj.AddComponent<LevelTrigger>();
        trigger.button = button.SceneObject;
        trigger.animationObject = sink;
    }

    /// <summary>The meshes of a block kind's pieces, made on first use and shared by every copy.</summary>
    internal sealed class PieceMeshes
    {
        /// <summary>
        /// The key holds the kind as well as the size, so a ceiling and a wall of equal size keep
        /// their own colours. Sizes must match exactly to share a mesh.
        /// </summary>
        private readonly Dictionary<(string, Vector2), Mesh> cache = [];

        /// <summary>
        /// Unlike the cached meshes, this one is made along with the object, whether or not the
        /// block has a finish gate, because it depends on no piece's size.
        /// </summary>
        public Mesh Banner { get; } = TrackMeshes.Chequered(new Vector2(Half * 2f, 1.2f), 12, 2, "Finish Banner");

        public Mesh Get(CeilingPiece ceiling) =>
            Cached("ceiling", ceiling.size, s => TrackMeshes.StripedBox(new Vector3(s, Half * 2f), CeilingBody, CeilingStripe, "Ceiling"));

        /// <summary>
        /// A pad varies only in length, so the key's second number is a fixed 0. The drawn pad is
        /// 4.8 wide, narrower than its trigger, which spans the full 6.
        /// </summary>
        public Mesh Pad(float length) => Cached("pad", new Vector2(length, 0f), s => TrackMeshes.BoostPad(s.X, Half * 1.6f, "Boost Pad"));

        public Mesh Slab(Vector2 size) => Cached("slab", size, s => TrackMeshes.CrackedSlab(new Vector3(s, Half * 2f), "Falling Block"));

        public Mesh Wall(Vector2 size) => Cached("wall", size, s => TrackMeshes.StripedBox(new Vector3(s, Half * 2f), WallBody, Pole, "Wall"));

        // A library may be shared by worlds on several threads (tests, benchmarks); meshes are immutable once made.
        private Mesh Cached(string kind, Vector2 size, Func<Vector2, Mesh> make)
        {
            // The lock is held while the mesh is made, so two threads that ask for the same one
            // get a single mesh. If `make` throws, nothing is stored and the next call tries
            // again.
            lock (cache)
            {
                if (!cache.TryGetValue((kind, size), out var mesh))
                {
                    mesh = make(size);
                    cache.Add((kind, size), mesh);
                }

                return mesh;
            }
        }
    }
}
