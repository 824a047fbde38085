using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// A pooled thing that stands in a room of the map: a prop, or a character. It tracks the room volumes it is inside
/// and keeps its room's list of occupants up to date as it moves.
/// </summary>
public class BaseObjectController : PoolableObjectController, ITriggerListener
{
    /// <summary>The child a character's model hangs under and that turns to face the walking direction.</summary>
    public Transform? modelParent;

    /// <summary>The prop model this object shows, borrowed from the pool, or none.</summary>
    [NonSerialized] public StaticModelController? objectModelController;

    /// <summary>Every room volume the object is inside: the volume's instance id and the room that owns it.</summary>
    [NonSerialized] public Dictionary<int, RoomController> inRoomCollider = new();

    /// <summary>The room that lists this object as an occupant, or none.</summary>
    [NonSerialized] public RoomController? curInRoom;

    /// <summary>Index into the object database of the prop this object shows.</summary>
    [NonSerialized] public int curObjectId;

    /// <summary>True while the object takes part in a running round.</summary>
    [NonSerialized] public bool isPlaying;

    // What the last room check saw: it is done again only once the object has moved, crossed a volume's edge or been
    // given another room (rooms stand still during a round).
    private Vector3 checkedAt;
    private RoomController? checkedRoom;
    private int checkedVolumes = -1;
    private bool volumesChanged = true;

    /// <summary>The prop id the rooms rate this object by; hiders in their own body report −1.</summary>
    public virtual int CurObjectId => curObjectId;

    /// <summary>The room this object is listed in, or none.</summary>
    public RoomController? CurInRoom => curInRoom;

    /// <summary>True while the object takes part in a running round.</summary>
    public bool IsPlaying => isPlaying;

    /// <summary>Sets a prop up: placed, given its first room and dressed with the prop record's model.</summary>
    public virtual void Setup(int modelId, Vector3 spawnPos, RoomController? startRoom, object[]? extraParm)
    {
        Transform.Position = spawnPos;
        curInRoom = startRoom;
        curObjectId = modelId;
        RecordStartRoom(startRoom);
        objectModelController = PropModels.Take(modelId, Transform);
        PropModels.FitCollider(GetComponent<BoxCollider>(), objectModelController);
    }

    /// <summary>The object joins the running round.</summary>
    public virtual void OnStartPlay() => isPlaying = true;

    /// <summary>A hammer struck the object; a smashed prop is unharmed.</summary>
    public virtual void OnHit() { }

    /// <inheritdoc/>
    public override void TurnOffObject()
    {
        base.TurnOffObject();
        isPlaying = false;
        curInRoom = null;
        if (objectModelController != null)
        {
            objectModelController.TurnOffObject();
            objectModelController = null;
        }
        inRoomCollider.Clear();
        volumesChanged = true;
    }

    /// <summary>The per-frame step: while playing, keeps the current room right.</summary>
    protected override void Update()
    {
        if (isPlaying) CheckCurrentRoom();
    }

    /// <summary>Puts the start room's own volume into the set of volumes the object is inside.</summary>
    protected void RecordStartRoom(RoomController? startRoom)
    {
        volumesChanged = true;
        if (startRoom == null) return;
        inRoomCollider[startRoom.VolumeId] = startRoom;
    }

    /// <summary>
    /// Picks the room whose origin is nearest among the volumes the object is inside and moves the object's
    /// occupant entry there; outside every volume the object belongs to no room.
    /// </summary>
    public void CheckCurrentRoom()
    {
        var position = Transform.Position;
        // PERF: most things in a round stand still, and every one of them asks each frame.
        if (!volumesChanged && position == checkedAt && ReferenceEquals(curInRoom, checkedRoom) && inRoomCollider.Count == checkedVolumes) return;
        FindCurrentRoom(position);
        volumesChanged = false;
        checkedAt = position;
        checkedRoom = curInRoom;
        checkedVolumes = inRoomCollider.Count;
    }

    private void FindCurrentRoom(Vector3 position)
    {
        if (inRoomCollider.Count == 0)
        {
            if (curInRoom != null)
            {
                curInRoom.RemoveObject(this);
                curInRoom = null;
            }
            return;
        }

        RoomController? best = null;
        float bestDistance = float.MaxValue;
        // PERF: the struct enumerator of the dictionary allocates nothing.
        foreach (var pair in inRoomCollider)
        {
            float d = Vector3.Distance(pair.Value.Transform.Position, position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = pair.Value;
            }
        }

        if (curInRoom != null && ReferenceEquals(curInRoom, best)) return;
        curInRoom?.RemoveObject(this);
        curInRoom = best;
        best?.AddObject(this);
    }

    /// <inheritdoc/>
    public virtual void OnTriggerEnter(Collider other)
    {
        var room = RoomOfVolume(other);
        if (room == null) return;
        if (inRoomCollider.TryAdd(other.InstanceId, room)) volumesChanged = true;
    }

    /// <inheritdoc/>
    public virtual void OnTriggerExit(Collider other)
    {
        if (RoomOfVolume(other) == null) return;
        if (inRoomCollider.Remove(other.InstanceId)) volumesChanged = true;
    }

    /// <summary>The room owning a room volume (layer 7, the room on the volume's object or its parent), or none.</summary>
    private static RoomController? RoomOfVolume(Collider volume)
    {
        var obj = volume.GameObject;
        if (obj.Layer != GameLayers.RoomVolume) return null;
        var room = obj.GetComponent<RoomController>();
        if (room != null) return room;
        var parent = obj.Transform.Parent;
        return parent?.GameObject.GetComponent<RoomController>();
    }
}
