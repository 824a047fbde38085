/*
 * Builds the office layout's dressing into a mesh batch on a headless scene, then checks the solid
 * boxes centred inside the training room for rows, seats, depth, free floor and distance from the
 * hiding places.
 */
using System.Numerics;
using HideAndSmash.Runtime;
using HideAndSmash.Tests.Shared;

namespace HideAndSmash.Tests.Polish;

/// <summary>The office's training room is dressed with rows of tables facing its board, round its hiding places.</summary>
public class TrainingRoomTests
{
    [Fact]
    public void The_training_room_gets_rows_of_tables_facing_the_board_clear_of_every_hiding_place()
    {
        HeadlessScene.Start(1, 0.02f, 8);
        var layout = MapScenes.LoadLayout("Maps/Office")!;
        var room = layout.Rooms.Single(r => r.Name == "Training room");
        var batch = new MapMeshBatch("Dressing");
        MapDressing.Build(layout, batch);
        batch.Finish();

        var tables = batch.Solids
            .Where(b => b.Center.X > room.MinX && b.Center.X < room.MaxX && b.Center.Z > room.MinZ && b.Center.Z < room.MaxZ)
            .ToList();
        // Z centres that round to the same tenth form one row, so 2.98 and 3.02 count together.
        // The two counts also stop the loop below from passing on an empty list.
        var rows = tables.GroupBy(t => MathF.Round(t.Center.Z, 1)).ToList();
        Assert.True(rows.Count >= 3, $"{rows.Count} rows");
        float seats = tables.Sum(t => t.Size.X) / 0.7f;
        Assert.True(seats >= 20f, $"{seats:0} seats");
        foreach (var t in tables)
        {
            Assert.Equal(1.1f, t.Size.Z, 2); // a table and its chairs, the long side along the board (north) wall
            Assert.True(room.MaxZ - (t.Center.Z + t.Size.Z * 0.5f) >= 2f, "the floor before the board stays free");
            foreach (var p in room.Positions)
            {
                // A place is near only when it falls on both axes inside the table's rectangle
                // grown by the clearance.
                bool near = MathF.Abs(p[0] - t.Center.X) < t.Size.X * 0.5f + RoomDresser.PointClearance
                    && MathF.Abs(p[1] - t.Center.Z) < t.Size.Z * 0.5f + RoomDresser.PointClearance;
                Assert.False(near, $"a table at {t.Center} crowds the hiding place ({p[0]}, {p[1]})");
            }
        }
    }
}
