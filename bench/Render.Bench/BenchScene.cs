/*
 * Builds the scene that the benchmark measures and keeps it in static fields for the timing code
 * to read. Build lays out floor, walls and props under Root, records their renderers, optionally
 * merges them, and then adds the characters with their animators. Real switches props and
 * characters from generated shapes to the model catalog and must be set before Build, as must
 * CellSize. The lists are only appended to, so the code expects one Build per process.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Bench;

/// <summary>
/// A furnished stand-in map: a floor and walls, rows of box-and-cylinder props (each prop one merged mesh), animated
/// stand-in characters with hammers, shadows and name labels, fog. Built the same way for the renderer and for the
/// bare-raylib baseline.
/// </summary>
internal static class BenchScene
{
    /// <summary>
    /// The order is significant: the procedural clips address bones by position in this array, so 1
    /// is Torso and 3 is ArmL. Character must use the same names for its bones.
    /// </summary>
    public static readonly string[] Bones = { "Hips", "Torso", "Head", "ArmL", "ArmR", "LegL", "LegR", "Hammer" };

    public static GameObject Root = null!;
    public static readonly List<Animator> Animators = new();
    public static readonly List<GameObject> Characters = new();
    /// <summary>
    /// Every map and character renderer as created, recorded before static merging so that the
    /// unmerged meshes can still be drawn.
    /// </summary>
    public static readonly List<MeshRenderer> SourceRenderers = new();
    public static int PropCount;
    public static float CellSize = 16f;

    public static AnimatorController BuildController()
    {
        var idle = AnimationClip.Procedural("Idle", 2f, true, Bones, (t, p) =>
        {
            // The sine has a period of 2 s, the clip's length, so the loop closes without a jump.
            // At t = 0.5 b is 0.03: the torso rises by 0.03 and the arms stand 6 + 1.2 = 7.2
            // degrees out, mirrored by sign.
            float b = MathF.Sin(t * MathF.PI) * 0.03f;
            p.SetPositionOffset(1, new Vector3(0f, b, 0f));
            p.SetEulerOffset(3, new Vector3(0f, 0f, 6f + b * 40f));
            p.SetEulerOffset(4, new Vector3(0f, 0f, -6f - b * 40f));
        });
        var run = AnimationClip.Procedural("Run", 0.6f, true, Bones, (t, p) =>
        {
            // One full sine cycle fits the 0.6 s clip. At t = 0.15 s is 1, so the left leg is at
            // 40 degrees and the right at -40, with each arm opposed to the leg on its side. The
            // absolute value lifts the hips twice per cycle, once for each stride.
            float s = MathF.Sin(t / 0.6f * MathF.Tau);
            p.SetEulerOffset(5, new Vector3(s * 40f, 0f, 0f));
            p.SetEulerOffset(6, new Vector3(-s * 40f, 0f, 0f));
            p.SetEulerOffset(3, new Vector3(-s * 35f, 0f, 0f));
            p.SetEulerOffset(4, new Vector3(s * 35f, 0f, 0f));
            p.SetPositionOffset(0, new Vector3(0f, MathF.Abs(s) * 0.08f, 0f));
        });
        // The arm goes to -160 degrees by 0.2 s, then sweeps to -20 by 0.32 s. The Attack event
        // shares that key's time, so changing the swing means moving both; EndAttack falls on the
        // clip's last moment.
        var swing = new AnimationClip("Attack", 0.5f, false) { Interpolation = AnimationInterpolation.Smooth }
            .AddRotationKeys("ArmR", (0f, new Vector3(0f, 0f, 0f)), (0.2f, new Vector3(-160f, 0f, 0f)), (0.32f, new Vector3(-20f, 0f, 0f)), (0.5f, Vector3.Zero))
            .AddEvent(0.32f, "Attack").AddEvent(0.5f, "EndAttack");
        var c = new AnimatorController("Bench character");
        var L = c.BaseLayer;
        var sIdle = L.AddState("Idle", idle);
        var sRun = L.AddState("Run", run);
        L.AddAnyStateTransition("Idle", sIdle, 0.2f);
        L.AddAnyStateTransition("Run", sRun, 0.2f);
        // The mask limits this layer to ArmR, so a swing leaves the legs to the base layer. The
        // hammer follows because its bone is a child of ArmR.
        var top = c.AddLayer("Attack", 0f).SetMask("ArmR");
        var none = top.AddState("None", null);
        var atk = top.AddState("Attack", swing);
        top.AddAnyStateTransition("Attack", atk, 0.05f, canTransitionToSelf: true);
        // Once the swing is over the layer goes back to the state without a clip, blending over
        // 0.15 s.
        atk.AddExitTransition(none, 0.15f);
        return c;
    }

    /// <summary>True to use the game's own props and characters (the model catalog) instead of the stand-ins.</summary>
    public static bool Real;

    public static void Build(int props, int characters, bool merge)
    {
        Root = new GameObject("Map");
        var floorMat = new Material("Floor", new Color(0.82f, 0.76f, 0.66f));
        var wallMat = new Material("Wall", new Color(0.93f, 0.9f, 0.84f));
        var wood = new Material("Wood", new Color(0.62f, 0.42f, 0.26f));
        var fabric = new Material("Fabric", new Color(0.35f, 0.5f, 0.75f));
        var metal = new Material("Metal", new Color(0.7f, 0.72f, 0.75f)) { Softness = 0.2f };
        var plant = new Material("Leaves", new Color(0.3f, 0.65f, 0.3f)) { Softness = 1f };
        var mats = new[] { wood, fabric, metal, plant };

        Add(Root, "Floor", new MeshBuilder().AddBox(new Vector3(0f, -0.1f, 20f), new Vector3(44f, 0.2f, 60f), Color.White).Build("Floor"), floorMat, Vector3.Zero);
        var walls = new MeshBuilder();
        walls.AddBox(new Vector3(-22f, 1.5f, 20f), new Vector3(0.3f, 3f, 60f), Color.White);
        walls.AddBox(new Vector3(22f, 1.5f, 20f), new Vector3(0.3f, 3f, 60f), Color.White);
        walls.AddBox(new Vector3(0f, 1.5f, 50f), new Vector3(44f, 3f, 0.3f), Color.White);
        // Gives three inner walls at x = -11, 0 and 11, each running from z = 13 to 27.
        for (int i = -1; i <= 1; i++) walls.AddBox(new Vector3(i * 11f, 1.5f, 20f), new Vector3(0.3f, 3f, 14f), Color.White);
        Add(Root, "Walls", walls.Build("Walls"), wallMat, Vector3.Zero);

        // The fixed seed gives the same layout on each run, so timings can be compared. Each prop
        // draws three numbers in the order x, z, yaw, whether Real is set or not; an extra draw
        // would shift all later props.
        var rnd = new Random(7);
        var propMeshes = new Mesh[12];
        // PropMesh repeats its shapes every four kinds, so these are twelve separate Mesh objects
        // in four shapes: 1, 5 and 9 are all sofas.
        for (int k = 0; k < propMeshes.Length; k++) propMeshes[k] = PropMesh(k);
        int perRow = 15;
        for (int i = 0; i < props; i++)
        {
            // Fifteen props fill a row. Prop 17 is row 1, column 2: x starts at -19 + 5.4 = -13.6
            // and z at 6.5, plus up to 0.6 and 1 of random shift.
            int row = i / perRow, col = i % perRow;
            var pos = new Vector3(-19f + col * 2.7f + (float)rnd.NextDouble() * 0.6f, 0f, 2f + row * 4.5f + (float)rnd.NextDouble());
            GameObject go;
            if (Real)
            {
                var name = HideAndSmash.Content.ModelCatalog.PropNames[i % HideAndSmash.Content.ModelCatalog.PropNames.Count];
                go = Add(Root, name + " " + i, HideAndSmash.Content.ModelCatalog.GetPropMesh(name), HideAndSmash.Content.ModelCatalog.GetMaterial(name), pos);
            }
            else go = Add(Root, "Prop " + i, propMeshes[i % propMeshes.Length], mats[i % mats.Length], pos);
            go.Transform.EulerAngles = new Vector3(0f, (float)rnd.NextDouble() * 360f, 0f);
        }
        PropCount = props;
        // Has to come before Combine, because the bare baseline needs the separate meshes. Floor
        // and walls are included.
        SourceRenderers.AddRange(Root.GetComponentsInChildren<MeshRenderer>());
        if (merge) StaticBatcher.Combine(Root, CellSize);

        var controller = BuildController();
        var body = new Material("Body", new Color(0.95f, 0.45f, 0.3f));
        var hammer = new Material("Hammer", new Color(0.55f, 0.35f, 0.2f));
        for (int i = 0; i < characters; i++)
        {
            var ch = Real ? RealCharacter(i) : Character(controller, i % 2 == 0 ? body : new Material("Body 2", new Color(0.3f, 0.6f, 0.95f)), hammer, i);
            // Five to a row: character 7 stands at x = -8 + 2 * 4 = 0 and z = 6 + 5 = 11, turned
            // to 180 + 140 = 320 degrees.
            ch.Transform.Position = new Vector3(-8f + (i % 5) * 4f, 0f, 6f + (i / 5) * 5f);
            ch.Transform.EulerAngles = new Vector3(0f, 180f + i * 20f, 0f);
            Characters.Add(ch);
            SourceRenderers.AddRange(ch.GetComponentsInChildren<MeshRenderer>());
        }
    }

    private static Mesh PropMesh(int kind)
    {
        var b = new MeshBuilder();
        var c1 = new Color(0.95f, 0.95f, 0.95f);
        var c2 = new Color(0.75f, 0.75f, 0.8f);
        switch (kind % 4)
        {
            case 0: // table
                b.AddBox(new Vector3(0f, 0.75f, 0f), new Vector3(1.4f, 0.08f, 0.8f), c1);
                // Parity picks the side and the half picks the end: leg 2 lands at x = -0.62, z =
                // 0.32. Legs reach y = 0.74 and the top starts at 0.71, so they overlap and leave
                // no gap.
                for (int i = 0; i < 4; i++) b.AddBox(new Vector3(i % 2 == 0 ? -0.62f : 0.62f, 0.37f, i < 2 ? -0.32f : 0.32f), new Vector3(0.08f, 0.74f, 0.08f), c2);
                break;
            case 1: // sofa
                b.AddRoundedBox(new Vector3(0f, 0.25f, 0f), new Vector3(1.8f, 0.5f, 0.8f), 0.08f, c1);
                b.AddRoundedBox(new Vector3(0f, 0.65f, 0.32f), new Vector3(1.8f, 0.7f, 0.18f), 0.08f, c2);
                b.AddRoundedBox(new Vector3(-0.85f, 0.5f, 0f), new Vector3(0.16f, 0.5f, 0.8f), 0.06f, c2);
                b.AddRoundedBox(new Vector3(0.85f, 0.5f, 0f), new Vector3(0.16f, 0.5f, 0.8f), 0.06f, c2);
                break;
            case 2: // barrel / lamp
                b.AddCylinder(new Vector3(0f, 0.45f, 0f), 0.35f, 0.9f, c1);
                b.AddTorus(0.36f, 0.03f, Matrix4x4.CreateTranslation(0f, 0.2f, 0f), c2);
                b.AddTorus(0.36f, 0.03f, Matrix4x4.CreateTranslation(0f, 0.7f, 0f), c2);
                break;
            default: // plant
                b.AddCylinder(new Vector3(0f, 0.2f, 0f), 0.22f, 0.4f, c2);
                b.AddSphere(new Vector3(0f, 0.75f, 0f), 0.4f, c1);
                b.AddSphere(new Vector3(0.2f, 1.0f, 0.1f), 0.25f, c1);
                break;
        }
        return b.Build("Prop kind " + kind);
    }

    /// <summary>
    /// Assembles a character from bones, each placed relative to its parent, and hangs meshes on
    /// them. Parts other than the hammer get no material of their own and rely on the one given to
    /// the RigRenderer. The Animator is added once all bones exist.
    /// </summary>
    private static GameObject Character(AnimatorController controller, Material body, Material hammer, int index)
    {
        var root = new GameObject("Character " + index);
        var rig = root.AddComponent<RigRenderer>();
        rig.SharedMaterial = body;
        var hips = Bone(root.Transform, "Hips", new Vector3(0f, 0.9f, 0f));
        var torso = Bone(hips, "Torso", new Vector3(0f, 0.1f, 0f));
        Part(torso, new MeshBuilder().AddRoundedBox(new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 0.6f, 0.35f), 0.1f, Color.White).Build("Torso"));
        var head = Bone(torso, "Head", new Vector3(0f, 0.65f, 0f));
        Part(head, new MeshBuilder().AddSphere(new Vector3(0f, 0.2f, 0f), 0.25f, Color.White).AddBox(new Vector3(0f, 0.25f, 0.2f), new Vector3(0.3f, 0.1f, 0.1f), new Color(0.2f, 0.2f, 0.25f)).Build("Head"));
        var armL = Bone(torso, "ArmL", new Vector3(-0.38f, 0.55f, 0f));
        var armR = Bone(torso, "ArmR", new Vector3(0.38f, 0.55f, 0f));
        var arm = new MeshBuilder().AddCapsule(new Vector3(0f, -0.25f, 0f), 0.08f, 0.55f, Color.White).Build("Arm");
        // Both arms share one mesh, as do both legs, so the bare baseline uploads each only once
        // while still drawing it twice.
        Part(armL, arm); Part(armR, arm);
        var legL = Bone(hips, "LegL", new Vector3(-0.15f, 0f, 0f));
        var legR = Bone(hips, "LegR", new Vector3(0.15f, 0f, 0f));
        var leg = new MeshBuilder().AddCapsule(new Vector3(0f, -0.42f, 0f), 0.1f, 0.85f, Color.White).Build("Leg");
        Part(legL, leg); Part(legR, leg);
        var hb = Bone(armR, "Hammer", new Vector3(0f, -0.5f, 0.1f));
        // Row-vector multiplication applies the left matrix first: the upright cylinder is turned
        // to lie along z, then moved 0.3 forward. Swapped, the turn would carry that shift to y =
        // -0.3.
        var hm = new MeshBuilder().AddCylinder(0.04f, 0.7f, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0f, 0f, 0.3f), Color.White)
            .AddBox(new Vector3(0f, 0f, 0.65f), new Vector3(0.25f, 0.25f, 0.4f), new Color(0.6f, 0.6f, 0.65f)).Build("Hammer");
        var hr = Part(hb, hm);
        hr.SharedMaterial = hammer;
        var anim = root.AddComponent<Animator>();
        anim.Controller = controller;
        Animators.Add(anim);
        root.AddComponent<BlobShadow>().Radius = 0.6f;
        var label = new GameObject("Label", root.Transform);
        label.Transform.LocalPosition = new Vector3(0f, 2.3f, 0f);
        label.AddComponent<WorldText>().Text = "Bot " + (index + 1);
        return root;
    }

    /// <summary>
    /// Takes its model and hammer by wrapping the index round the lists, so more characters than
    /// models is fine. A rig without hammers is left as built, since the modulo needs a count above
    /// zero.
    /// </summary>
    private static GameObject RealCharacter(int index)
    {
        var names = HideAndSmash.Content.ModelCatalog.CharacterNames;
        var rig = HideAndSmash.Content.ModelCatalog.BuildCharacter(names[index % names.Count]);
        rig.Root.Transform.LocalScale = new Vector3(HideAndSmash.Content.ModelCatalog.CharacterRootScale);
        if (rig.Hammers.Count > 0) rig.Hammers[index % rig.Hammers.Count].SetActive(true);
        Animators.Add(rig.Animator);
        rig.Root.AddComponent<BlobShadow>().Radius = 0.6f;
        var label = new GameObject("Label", rig.Root.Transform);
        // The label inherits the root's scale, so its height is divided by it: at scale 0.5 the
        // local 4.6 is 2.3 in the world. The 0.001 floor prevents division by zero.
        label.Transform.LocalPosition = new Vector3(0f, 2.3f / MathF.Max(0.001f, rig.Root.Transform.LocalScale.Y), 0f);
        label.AddComponent<WorldText>().Text = "Bot " + (index + 1);
        return rig.Root;
    }

    /// <summary>
    /// Offsets add up along the chain: Hips 0.9, Torso 0.1 and Head 0.65 put an unposed head bone
    /// at 1.65 above the character's origin.
    /// </summary>
    private static Transform Bone(Transform parent, string name, Vector3 local)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }

    /// <summary>
    /// Attaches the mesh to the bone's own object, so it moves with the bone. The renderer is
    /// returned so that a caller can give it a material, as the hammer does.
    /// </summary>
    private static MeshRenderer Part(Transform bone, Mesh mesh)
    {
        var r = bone.GameObject.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        return r;
    }

    /// <summary>
    /// The position is local to the parent; Build never moves Root, so for map pieces it is also
    /// the world position.
    /// </summary>
    private static GameObject Add(GameObject parent, string name, Mesh mesh, Material m, Vector3 pos)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = pos;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = m;
        return go;
    }
}
