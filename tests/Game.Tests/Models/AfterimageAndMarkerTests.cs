/*
 * Checks three world effects by stepping a fresh engine: the afterimages a seeker body leaves, a
 * marker that moves and turns itself off, and a label that copies the camera's orientation.
 * Afterimages come from a pool that CreateShadow draws on and go inactive after their recycle
 * time, so the tests read them from the pool's list. Times are run just short of or just past a
 * limit to show on which side the change falls.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Models;

public class AfterimageAndMarkerTests
{
    [Fact]
    public void A_trail_reuses_its_afterimages_pose_meshes_instead_of_making_new_ones()
    {
        var engine = ModelTestEnv.Start();
        var pool = ModelTestEnv.ShadowPool(engine, recycleTime: 0.3f);
        var body = ModelTestEnv.Body<SeekerAnimModelController>();
        body.Setup(ModelTestEnv.Bag("Robox/8", 1));
        body.Transform.Position = new Vector3(4, 0, 2);
        body.SetAnimation((int)AnimGenericState.Run);
        var meshes = new HashSet<Mesh>();
        // Thirty afterimages, 0.1 s apart, each live for 0.3 s, so about three are out at once and
        // later ones must reuse returned objects.
        for (int i = 0; i < 30; i++)
        {
            body.CreateShadow();
            ModelTestEnv.Run(engine, 0.1f);
            foreach (var s in pool.objectsPool[PoolManager.ShadowId])
                if (s.GameObject.ActiveSelf) meshes.Add(((ShadowObjectController)s).mesh!.Mesh!);
        }
        int shadows = pool.objectsPool[PoolManager.ShadowId].Count;
        Assert.InRange(shadows, 3, 5); // about recycleTime / interval at once
        // One mesh per pooled object over all thirty uses. A new mesh for each use would bring the
        // set close to 30.
        Assert.Equal(shadows, meshes.Count);
        Assert.All(meshes, m => Assert.False(m.IsDisposed));
    }

    [Fact]
    public void An_afterimage_stands_where_the_body_stood_at_its_size_with_its_texture()
    {
        var engine = ModelTestEnv.Start();
        var pool = ModelTestEnv.ShadowPool(engine, recycleTime: 1f);
        var body = ModelTestEnv.Body<SeekerAnimModelController>();
        body.Setup(ModelTestEnv.Bag("Robox/8", 1));
        body.Transform.Position = new Vector3(4, 0, 2);
        body.Transform.Rotation = MathUtil.FromEuler(0, 90, 0);
        engine.Step();
        body.CreateShadow();
        // Single also proves that one call puts out just one afterimage.
        var shadow = pool.objectsPool[PoolManager.ShadowId].Cast<ShadowObjectController>().Single(s => s.GameObject.ActiveSelf);
        Assert.Equal(body.Transform.Position, shadow.Transform.Position);
        Assert.Equal(body.Transform.LocalScale, shadow.Transform.LocalScale);
        // The world height is checked as well, because equal LocalScale values would not reveal a
        // scale already held in the pose mesh.
        var box = shadow.mesh!.WorldBounds;
        Assert.InRange(box.Size.Y, 1.6f, 2.1f);
        var texture = body.render!.SharedMaterial!.MainTexture;
        Assert.Same(texture, shadow.render!.SharedMaterial!.GetTexture("_BaseMap"));
        Assert.Same(texture, shadow.render.SharedMaterial.GetTexture("_EmissionMap"));
        // 1.1 s is just past the 1 s recycle time given to the pool.
        ModelTestEnv.Run(engine, 1.1f);
        Assert.False(shadow.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_marker_asked_to_show_again_after_1_5_s_stays_2_s_more()
    {
        var engine = ModelTestEnv.Start();
        var go = new GameObject("Arrow");
        // The object is inactive while its component is added and filled in, so switching it on
        // starts the marker with these values and puts it at startPos.
        go.SetActive(false);
        var marker = go.AddComponent<WorldMoveEffectController>();
        marker.startPos = new Vector3(0, 2, 0);
        marker.endPos = new Vector3(0, 2.5f, 0);
        marker.moveTime = 0.4f;
        marker.showTime = 2f;
        go.SetActive(true);
        Assert.Equal(marker.startPos, go.Transform.LocalPosition);
        ModelTestEnv.Run(engine, 1.5f);
        Assert.InRange(go.Transform.LocalPosition.Y, 2f, 2.5f);
        // Without this call the marker would go off at 2 s. Asked at 1.5 s, it is due at 3.5 s:
        // still on at 3.4 s, off at 3.6 s.
        marker.ResetTurnOffTime();
        ModelTestEnv.Run(engine, 1.9f);
        Assert.True(go.ActiveSelf);
        ModelTestEnv.Run(engine, 0.2f);
        Assert.False(go.ActiveSelf);
        Assert.Null(marker.moveTween);
    }

    [Fact]
    public void A_label_takes_the_cameras_orientation()
    {
        var engine = ModelTestEnv.Start();
        engine.ShowsFrames = true; // a label turns for a shown picture
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 10, -10);
        cam.Transform.Rotation = MathUtil.FromEuler(40, 20, 0);
        var label = new GameObject("Label").AddComponent<ObjectLookAtCameraController>();
        label.Transform.Position = new Vector3(3, 1, 5);
        engine.Step();
        // The label must be parallel to the camera, not aimed at it; from its place off to the
        // side those directions differ. Up is compared too, since forward alone leaves the roll
        // about the view axis open.
        Assert.True(Vector3.Distance(cam.Transform.Forward, label.Transform.Forward) < 1e-3f);
        Assert.True(Vector3.Distance(cam.Transform.Up, label.Transform.Up) < 1e-3f);
    }
}
