namespace HideAndSmash;

/// <summary>
/// A map scene as authored in "Maps/&lt;name&gt;.json": rectangular rooms on the floor plane (y = 0), the doors cut
/// into their shared walls, low fences with a jump across them, the seekers' waiting pen and every spawn list.
/// Points are [x, z] pairs in world units; the builder makes the scene from it.
/// </summary>
public sealed class MapLayout
{
    /// <summary>Must equal the map record's name.</summary>
    public string MapName = "";
    /// <summary>Build index of the scene; must equal the map record's MapId.</summary>
    public int MapId;
    public float WallHeight = 3.5f;
    public string WallColor = "#F4EEE4";
    /// <summary>Colour of the ground around the building.</summary>
    public string OutsideColor = "#8CC084";
    /// <summary>Colour of door frames, window frames and skirting.</summary>
    public string TrimColor = "#FFFFFF";
    /// <summary>What surrounds the building: "Garden", "Schoolyard", "Parking" (anything else: bare ground).</summary>
    public string Outside = "";
    public List<MapRoomLayout> Rooms = new();
    public List<MapDoorLayout> Doors = new();
    public List<MapFenceLayout> Fences = new();
    /// <summary>The walled pen where seekers wait during the pre-round countdown (no door: they are teleported out).</summary>
    public MapAreaLayout Pen = new();
    /// <summary>Room id of the first room of bots and of the player seeker.</summary>
    public int StartRoom;
    /// <summary>Room id of the first room of the player hider.</summary>
    public int PlayerStartRoom;
    public List<float[]> SpawnSeekerPos = new();
    public List<float[]> SpawnHiderPos = new();
    public List<float[]> StartSeekerPos = new();
    public List<float[]> SpawnPlayerHiderPos = new();
    public List<float[]> ItemSpawnPos = new();
    public MapCameraLayout ViewCamera = new();
}
