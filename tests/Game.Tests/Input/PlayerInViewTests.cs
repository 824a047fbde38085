using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.InputAndCamera;

/// <summary>
/// The camera on the shipped maps, in a real round: wherever the player stands and however the camera is turned, the
/// camera is clear of the map's geometry and whatever stands between it and the body is faded; the first view from
/// every start point looks into the map; the win camera frames the winner.
/// </summary>
public class PlayerInViewTests
{
    private const int Solid = 1 << GameLayers.MapCollider;
    private static readonly float[] AimHeights = { 0.3f, 1.0f, 1.75f };

    private static (Engine Engine, GameManager Game, PlayerController Player) RoundOn(int mapIndex, int seed)
    {
        AudioSystem.DeviceMode = AudioDeviceMode.Off;
        var engine = Engine.Create(new EngineOptions { Seed = seed, FixedDeltaTime = 1f / 30f });
        Resources.Clear();
        Prefs.Store = new MemoryKeyValueStore();
        Prefs.SetInt(DynamicDataManager.TutorialPrefString, 8);
        Log.ToConsole = false;
        var game = GameBootstrap.Build(AdSettings.Off());
        engine.RunFrames(90);
        engine.ShowsFrames = true; // as in the window: the fading is for a shown picture
        bool chosen = false;
        game.PlayerChooseRole += _ => chosen = true;
        game.OnPlayButtonClick(mapIndex);
        for (int i = 0; i < 30 * 30 && !chosen; i++) engine.Step();
        Assert.True(chosen, "the round began");
        engine.RunSeconds(2f); // the overview's blend down to the player is over
        return (engine, game, PlayerController.Ins!);
    }

    private static List<Vector3> StandingPlaces(MapController map)
    {
        var places = new List<Vector3>();
        foreach (var room in map.rooms) foreach (var p in room.inRoomItemPos) places.Add(p.Position);
        foreach (var list in new[] { map.SpawnPlayerHiderPos, map.SpawnSeekerPos, map.StartSeekerPos })
            foreach (var p in list) places.Add(p.Position);
        return places;
    }

    private static void Place(Engine engine, GameManager game, PlayerController player, Vector3 at, float yaw, float tilt)
    {
        player.TeleportToStartPos(at);
        var rig = game.camController!;
        rig.targetAngle = new Vector3(tilt, yaw, 0f);
        rig.camFollowTarget!.EulerAngles = rig.targetAngle;
        engine.Step();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Wherever_the_player_stands_the_camera_is_clear_and_what_stands_before_the_body_is_faded_not_gone(int mapIndex)
    {
        var (engine, game, player) = RoundOn(mapIndex, 40 + mapIndex);
        var camera = Camera.Main!;
        var fader = camera.GetComponent<ViewBlockerFader>()!;
        var places = StandingPlaces(game.curMap!);
        var hits = new List<RaycastHit>();
        var sections = new List<(MeshRenderer Renderer, int Section)>();
        int faded = 0;
        for (int i = 0; i < places.Count; i++)
        {
            float tilt = i % 3 == 0 ? CameraRigInstall.MinTilt : i % 3 == 1 ? 0f : CameraRigInstall.MaxTilt;
            Place(engine, game, player, places[i], i * 67f % 360f, tilt);
            var eye = camera.Transform.Position;
            engine.Step(); // the fader looks from where the camera stood when the frame began
            string where = $"player at {places[i]}, camera at {eye}";
            Assert.False(Physics.CheckSphere(eye, 0.3f, Solid, QueryTriggers.Collide), $"{where}: the camera is inside the map's geometry or a tree");
            foreach (float h in AimHeights)
            {
                var aim = player.Transform.Position + Vector3.UnitY * h;
                var line = aim - eye;
                hits.Clear();
                Physics.RaycastAll(eye, Vector3.Normalize(line), line.Length(), Solid, hits, QueryTriggers.Collide); // trees outside too
                foreach (var hit in hits)
                {
                    var map = hit.Collider.GetComponentInParent<MapFadeSections>();
                    Assert.True(map != null, $"{where}: {hit.Collider.GameObject.Name} hides the body and cannot fade");
                    sections.Clear();
                    map!.SectionsAt(hit.Collider, hit.Point, sections);
                    Assert.NotEmpty(sections);
                    foreach (var (renderer, section) in sections)
                    {
                        float alpha = renderer.GetSectionFade(section);
                        Assert.True(alpha < 1f, $"{where}: a wall or furniture at {hit.Point} hides the body (height {h}) and is not fading");
                        Assert.True(alpha >= fader.fadedAlpha, "see-through, never gone");
                    }
                    Assert.True(hit.Distance > 1.5f, $"{where}: a faded piece {hit.Distance:0.00} before the lens fills the screen");
                    faded++;
                }
            }
        }
        Assert.True(faded > 0, $"{places.Count} places: somewhere on the map a wall stands between the camera and the body");

        // Once the player walks away from them, the pieces turn solid again.
        player.TeleportToStartPos(game.curMap!.SpawnSeekerPos[0].Position + new Vector3(0f, 0f, 0f));
        game.camController!.FaceYaw(CameraFirstView.YawInto(game.curMap!, player.Transform.Position));
        engine.RunSeconds(1f);
        foreach (var r in game.curMap!.GameObject.GetComponentsInChildren<MeshRenderer>())
            for (int s = 0; s < r.SectionCount; s++)
                if (r.GetSectionFade(s) < 1f) Assert.True(LineHits(camera.Transform.Position, player, r, s), "a piece out of the way stays faded");
    }

    private static bool LineHits(Vector3 eye, PlayerController player, MeshRenderer r, int section)
    {
        var box = r.GetSection(section).Bounds;
        foreach (float h in AimHeights)
        {
            var aim = player.Transform.Position + Vector3.UnitY * h;
            var b = new Bounds(box.Center, box.Size + new Vector3(0.8f));
            for (float t = 0f; t <= 1f; t += 0.02f)
                if (b.Contains(Vector3.Lerp(eye, aim, t))) return true;
        }
        return false;
    }

    // The ground a point of the screen above its middle looks at (screenUp: share of the half height).
    private static Vector3 GroundSeen(CameraState view, float fieldOfView, float screenUp)
    {
        float tan = MathF.Tan(fieldOfView * MathUtil.Deg2Rad * 0.5f);
        var dir = Vector3.Normalize(Vector3.Transform(new Vector3(0f, screenUp * tan, 1f), view.Rotation));
        var eye = view.Position;
        return dir.Y < -1e-3f ? eye + dir * (eye.Y / -dir.Y) : eye + dir * 100f;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void From_every_start_point_the_first_view_looks_into_the_map(int mapIndex)
    {
        var (engine, game, player) = RoundOn(mapIndex, 60 + mapIndex);
        var map = game.curMap!;
        // The round's own placement turned the camera for the player's start.
        Assert.Equal(CameraFirstView.YawInto(map, player.Transform.Position), game.camController!.targetAngle.Y, 3);

        // From every start point, the gameplay rig as installed, turned the way the round turns it.
        var rooms = map.rooms.Select(r => r.GetComponent<BoxCollider>()!.Bounds).ToList();
        bool InRoom(Vector3 p) => rooms.Any(b => p.X >= b.Min.X && p.X <= b.Max.X && p.Z >= b.Min.Z && p.Z <= b.Max.Z);
        foreach (var start in map.SpawnPlayerHiderPos.Concat(map.SpawnSeekerPos).Concat(map.StartSeekerPos).Select(t => t.Position))
        {
            var pivot = new GameObject("Probe pivot").Transform;
            pivot.Position = start + Vector3.UnitY * GameBootstrap.PivotHeight;
            var (rig, view) = CameraRigInstall.Create(pivot);
            view.Priority = -5; // computed, not shown
            engine.Step();
            rig.FaceYaw(CameraFirstView.YawInto(map, start));
            engine.RunFrames(2);
            // The middle of the screen is the player's own spot (in a room, or the seekers' pen); above it, the rooms.
            var middle = GroundSeen(view.State, view.FieldOfView, 0f);
            Assert.True(InRoom(middle) || Vector3.Distance(middle, start) < 8f, $"{map.GameObject.Name}: from {start} the screen's middle looks at {middle}");
            var above = GroundSeen(view.State, view.FieldOfView, 0.4f);
            Assert.True(InRoom(above), $"{map.GameObject.Name}: from {start} the upper screen looks at {above}, outside the building");
            pivot.GameObject.SetActive(false);
            rig.GameObject.SetActive(false);
            view.GameObject.SetActive(false);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_win_camera_frames_a_winner_who_faces_a_wall(int mapIndex)
    {
        var (engine, game, player) = RoundOn(mapIndex, 80 + mapIndex);
        // Once the hunt runs, a player seeker is no longer sent to the seekers' start under the test's feet.
        for (int i = 0; i < 30 * 30 && !game.IsHuntStarted; i++) engine.Step();
        var map = game.curMap!;
        // The hiding place nearest to a wall, the player turned to face that wall.
        Vector3 at = default, facing = Vector3.UnitZ;
        float nearest = float.MaxValue;
        foreach (var place in StandingPlaces(map))
            for (int k = 0; k < 16; k++)
            {
                float a = k * MathF.PI / 8f;
                var d = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                if (Physics.Raycast(place + Vector3.UnitY, d, out var hit, 20f, Solid) && hit.Distance > 0.8f && hit.Distance < nearest)
                {
                    nearest = hit.Distance; facing = d; at = place;
                }
            }
        Assert.True(nearest < 2.5f, "the test needs a wall well within the win camera's reach");
        player.TeleportToStartPos(at);
        engine.Step();
        var chest = at + Vector3.UnitY;

        player.EndGame(true);
        player.modelParent!.Rotation = MathUtil.LookRotation(facing, Vector3.UnitY);
        engine.RunSeconds(1.5f);
        var camera = Camera.Main!;
        var eye = camera.Transform.Position;
        Assert.False(Physics.CheckSphere(eye, 0.3f, Solid), $"win camera at {eye} is inside the map's geometry");
        foreach (float h in new[] { 0.3f, 1.7f })
            Assert.False(Physics.Linecast(eye, at + Vector3.UnitY * h, out var blocker, Solid), $"win camera at {eye}: {blocker.Collider?.GameObject.Name} at {blocker.Point} hides the body at height {h}, player at {player.Transform.Position} was {at}");
        var toChest = Vector3.Normalize(chest - eye);
        Assert.True(Vector3.Dot(camera.Transform.Forward, toChest) > 0.97f, $"the winner is in the middle of the frame (camera at {eye}, winner at {player.Transform.Position})");
        Assert.InRange(Vector3.Distance(eye, chest), 1.4f, 6f);
    }
}
