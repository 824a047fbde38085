/*
 * Sets out a small fixed scene in which particle, transparency, texture, text and shadow effects
 * can be looked at side by side. Build creates the objects, turns fog off and debug drawing on;
 * both are global settings that it doesn't restore. DebugLines then outlines the panel that Build
 * placed, so the two must agree on its position.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Bench;

/// <summary>A close-up scene for checking effects by eye: one burst of each kind, a half-faded box, a textured emissive panel, labels.</summary>
internal static class FxCheck
{
    public static void Build()
    {
        RenderSettings.Fog = false;
        var floor = new GameObject("Floor").AddComponent<MeshRenderer>();
        floor.Mesh = new MeshBuilder().AddPlane(Vector3.Zero, 20f, 20f, Color.White).Build("Floor");
        floor.SharedMaterial = new Material("Floor", new Color(0.5f, 0.7f, 0.5f));
        var kinds = new[] { ParticleKind.Puff, ParticleKind.Hit, ParticleKind.Sparkle, ParticleKind.Confetti };
        for (int i = 0; i < kinds.Length; i++)
        {
            var go = new GameObject(kinds[i].ToString());
            // Bursts are 1 apart and alternate between heights 1.2 and 2.7. Their labels below are
            // 2 apart, so they match by order rather than by x: burst 0 is at -1.5 and its label
            // at -3.
            go.Transform.Position = new Vector3(-1.5f + i * 1f, 1.2f + (i % 2) * 1.5f, 6f);
            var b = go.AddComponent<ParticleBurst>().ApplyPreset(kinds[i]);
            // Colour and looping are set after the preset, so that ApplyPreset can't replace them.
            b.Color = kinds[i] == ParticleKind.Puff ? new Color(0.9f, 0.9f, 1f) : Color.White;
            b.Loop = true;
            var label = new GameObject("Label " + i);
            label.Transform.Position = new Vector3(-3f + i * 2f, 0.3f, 6f);
            label.AddComponent<WorldText>().Text = kinds[i].ToString();
            label.GetComponent<WorldText>()!.Size = 0.3f;
        }
        var fade = new GameObject("Fading box").AddComponent<MeshRenderer>();
        fade.Mesh = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.White).Build("Box");
        fade.SharedMaterial = new Material("Red", Color.Red);
        fade.Transform.Position = new Vector3(-1.5f, 0.5f, 9f);
        fade.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        // The fade is applied through Material, not SharedMaterial, and sets the rendering mode
        // along with the alpha.
        var m = fade.Material;
        m.SetFloat("_RenderingMode", 2f);
        m.Alpha = 0.4f;
        var solid = new GameObject("Solid box behind").AddComponent<MeshRenderer>();
        solid.Mesh = fade.Mesh;
        solid.SharedMaterial = new Material("Blue", Color.Blue);
        // Stands 1.5 further along z than the faded box and only 0.3 to the side, so the two
        // overlap in view and blending shows as blue through red.
        solid.Transform.Position = new Vector3(-1.2f, 0.5f, 10.5f);
        // Odd and even sums alternate: (0,0) is white, (1,0) dark grey. Point filtering keeps the
        // edges of the 8 by 8 squares sharp when the panel enlarges them.
        var checker = Texture2D.Create(8, 8, (x, y) => ((x + y) & 1) == 0 ? Color.White : new Color(0.2f, 0.2f, 0.2f), "Checker");
        checker.FilterMode = FilterMode.Point;
        var panel = new GameObject("Panel").AddComponent<MeshRenderer>();
        panel.Mesh = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(1.5f, 1.5f, 0.1f), Color.White).Build("Panel");
        // One checker serves as both colour and emission map, so the glow follows the same
        // squares.
        panel.SharedMaterial = new Material("Checker", Color.White, checker) { EmissionMap = checker, EmissionColor = new Color(0.3f, 0.1f, 0f) };
        panel.Transform.Position = new Vector3(1.8f, 1f, 9f);
        var sign = new GameObject("Sign");
        sign.Transform.Position = new Vector3(1.8f, 2.2f, 9f);
        var st = sign.AddComponent<WorldText>();
        st.Text = "Flat sign\nsecond line";
        // With camera facing off, the sign keeps its own orientation, unlike the burst labels; its
        // text also exercises a line break.
        st.FaceCamera = false;
        st.Color = Color.Yellow;
        st.Size = 0.3f;
        var shadowCaster = new GameObject("Shadow");
        shadowCaster.Transform.Position = new Vector3(0f, 0f, 4f);
        shadowCaster.AddComponent<BlobShadow>().Radius = 0.8f;
        // A two-part rig half faded through its renderer's own material copy (the see-through body path).
        var rigObj = new GameObject("Faded rig");
        rigObj.Transform.Position = new Vector3(0.2f, 0f, 7.5f);
        var rig = rigObj.AddComponent<RigRenderer>();
        rig.SharedMaterial = new Material("Body", new Color(1f, 0.8f, 0.2f));
        var body = new GameObject("Body", rigObj.Transform).AddComponent<MeshRenderer>();
        body.Mesh = new MeshBuilder().AddCapsule(new Vector3(0f, 0.8f, 0f), 0.3f, 1.2f, Color.White).Build("Body");
        // Head is a child of Body but neither is moved, so both meshes are measured from the rig's
        // base: body centre at 0.8, head at 1.7.
        var head = new GameObject("Head", body.Transform).AddComponent<MeshRenderer>();
        head.Mesh = new MeshBuilder().AddSphere(new Vector3(0f, 1.7f, 0f), 0.3f, Color.White).Build("Head");
        // Neither part has a material of its own, so this single alpha on the rig is meant to fade
        // both together.
        var mat = rig.Material;
        mat.SetFloat("_RenderingMode", 2f);
        mat.Alpha = 0.5f;
        DebugDraw.Enabled = true;
    }

    /// <summary>
    /// Shares the panel's centre and is 0.1 larger on each axis, so the lines stand 0.05 clear of
    /// every face instead of coinciding with it.
    /// </summary>
    public static void DebugLines() => DebugDraw.Box(Aabb.FromCenterSize(new Vector3(1.8f, 1f, 9f), new Vector3(1.6f, 1.6f, 0.2f)), Color.Green);
}
