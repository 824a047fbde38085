namespace HideAndSmash;

/// <summary>The room types of the room match database, for the map scenes' rooms.</summary>
public static class RoomTypeId
{
    public const int LivingRoom = 0;
    public const int Kitchen = 1;
    public const int Bedroom = 2;
    public const int Bathroom = 3;
    public const int Classroom = 4;
    public const int Office = 5;
    public const int Storeroom = 6;
    public const int MusicRoom = 7;
}
