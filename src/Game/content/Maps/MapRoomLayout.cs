namespace HideAndSmash;

/// <summary>One rectangular room: its id, type (room match database), extent, floor colour and hiding positions.</summary>
public sealed class MapRoomLayout
{
    public int RoomId;
    public int RoomType;
    public string Name = "";
    public float MinX, MaxX, MinZ, MaxZ;
    public string FloorColor = "#DDDDDD";
    /// <summary>Hiding positions (world [x, z]); a position's id is its index.</summary>
    public List<float[]> Positions = new();
}
