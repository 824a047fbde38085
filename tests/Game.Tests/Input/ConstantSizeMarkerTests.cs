/*
 * Checks that a marker is scaled by its distance from the camera and by the field of view, so that
 * it keeps its size on screen. Positions and zoom are changed between frames, and each change is
 * followed by a step, because the marker updates its scale and facing when the engine runs.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.InputAndCamera;

public class ConstantSizeMarkerTests
{
    [Fact]
    public void A_marker_twice_as_far_is_twice_as_large_and_faces_away_from_the_camera()
    {
        var engine = Engine.Create(new EngineOptions { Seed = 5 });
        Log.ToConsole = false;
        // The markers are never handed this camera; they have to find it themselves.
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.Transform.Position = new Vector3(1, 2, 3);
        var near = new GameObject("near").AddComponent<WorldObjectConstantSize>();
        near.Transform.Position = cam.Transform.Position + new Vector3(0, 0, 4);
        var far = new GameObject("far").AddComponent<WorldObjectConstantSize>();
        far.Transform.Position = cam.Transform.Position + new Vector3(6, 0, 0);
        engine.Step();

        Assert.Same(cam, near.camera);
        // Distance 4 × 0.005 × field of view 50 gives a scale of 1. The far marker, at 6, gets
        // 1.5.
        Assert.Equal(4f * 0.005f * 50f, near.Transform.LocalScale.X, 4);
        Assert.Equal(1.5f * near.Transform.LocalScale.X, far.Transform.LocalScale.Y, 4); // 6 units away against 4
        Assert.Equal(1f, Vector3.Dot(far.Transform.Forward, Vector3.UnitX), 4);

        far.Transform.Position = cam.Transform.Position + new Vector3(8, 0, 0);
        engine.Step();
        Assert.Equal(2f * near.Transform.LocalScale.X, far.Transform.LocalScale.Z, 4); // twice as far, twice as large

        cam.FieldOfView = 25f; // zooming in shrinks markers with the view
        engine.Step();
        Assert.Equal(0.5f, near.Transform.LocalScale.X, 4);
    }
}
