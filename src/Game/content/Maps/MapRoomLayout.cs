namespace HideAndSmash;

/// <summary>One rectangular room: its id, type (room match database), extent, colours, furnishing set and hiding positions.</summary>
public sealed class MapRoomLayout
{
    public int RoomId;
    public int RoomType;
    public string Name = "";
    public float MinX, MaxX, MinZ, MaxZ;
    public string FloorColor = "#DDDDDD";
    /// <summary>Paint of the room's inner wall faces; empty keeps the map's wall colour.</summary>
    public string WallColor = "";
    /// <summary>
    /// The room's furnishing set (see <see cref="MapDressing"/>); empty picks the set of its room type. Lets a
    /// storeroom be a garage or a hall a corridor without a room type of its own.
    /// </summary>
    public string Style = "";
    /// <summary>Hiding positions (world [x, z]); a position's id is its index.</summary>
    public List<float[]> Positions = new();
}
