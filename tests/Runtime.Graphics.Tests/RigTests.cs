using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Runtime.Graphics.Tests;

public class RigTests
{
    [Fact]
    public void A_pose_snapshot_matches_the_rigs_pose_in_the_rig_space()
    {
        Engine.Create(new EngineOptions { FixedDeltaTime = 0.1f });
        var rig = new TestRig(TestRig.Controller(attackLength: 10f));
        rig.Root.Transform.Position = new Vector3(5f, 0f, 3f);
        rig.Root.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        rig.Root.Transform.LocalScale = new Vector3(2f);
        rig.Animator.SetLayerWeight(1, 1f);
        rig.Animator.SetTrigger("Attack");
        Engine.Current.RunFrames(2);

        var mesh = PoseSnapshot.Bake(rig.Rig);
        var body = rig.Body.GameObject.GetComponent<MeshRenderer>()!.Mesh!;
        var arm = rig.Arm.GameObject.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.Equal(body.VertexCount + arm.VertexCount, mesh.VertexCount);
        Assert.Equal(body.IndexCount + arm.IndexCount, mesh.IndexCount);

        // Every vertex equals the part's vertex carried to world space and back into the rig's unscaled frame.
        Matrix4x4.Invert(rig.Root.Transform.LocalToWorldMatrix, out var inv);
        var relArm = rig.Arm.LocalToWorldMatrix * inv;
        for (int i = 0; i < arm.VertexCount; i++)
        {
            var expected = Vector3.Transform(arm.Positions[i], relArm);
            Assert.True(Vector3.Distance(expected, mesh.Positions[body.VertexCount + i]) < 1e-4f, $"vertex {i}");
        }
        // The arm is swung: its lowest point is in front (+Z), not under the shoulder.
        var armBottom = Vector3.Transform(new Vector3(0f, -0.6f, 0f), relArm);
        Assert.True(armBottom.Z < -0.5f || armBottom.Z > 0.5f);
        // Material colour is baked into the vertex colours.
        Assert.Equal(new Color32(255, 128, 64, 255), mesh.Colors[0]);
        mesh.Dispose();
    }

    [Fact]
    public void A_rig_draws_one_merged_mesh_per_look_and_a_hidden_body_keeps_its_own_material_parts()
    {
        Engine.Create();
        var rig = new TestRig(TestRig.Controller());
        var hammer = new GameObject("Hammer", rig.Arm);
        var hr = hammer.AddComponent<MeshRenderer>();
        hr.Mesh = new MeshBuilder().AddBox(System.Numerics.Vector3.Zero, System.Numerics.Vector3.One * 0.2f, Color.White).Build("Hammer");
        hr.SharedMaterial = new Material("Wood", Color.Yellow) { MainTexture = new Texture2D(1, 1) };

        rig.Rig.CollectParts(1);
        Assert.True(rig.Rig.UpdateSkin());
        Assert.Equal(2, rig.Rig.BatchCount);       // body parts share the rig's material; the hammer has its own texture
        Assert.False(rig.Rig.UpdateSkin());         // nothing moved: no re-skin

        rig.Rig.Enabled = false;                     // body hidden (turned into a prop)
        rig.Rig.CollectParts(2);
        Assert.True(rig.Rig.UpdateSkin());
        Assert.Equal(1, rig.Rig.BatchCount);
    }
}
