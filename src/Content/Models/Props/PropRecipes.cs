/*
 * Maps each prop name to the static method that draws it, so a caller can pick a recipe by name
 * and hand it a mesh builder. Nothing is drawn when the table is created; geometry appears only
 * when a delegate is invoked.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Content;

/// <summary>Every household prop by catalog name, with the recipe that draws it.</summary>
internal static class PropRecipes
{
    /// <summary>
    /// Names are plain strings with no check for duplicates here, so keep them unique and matched
    /// to the catalog when adding a prop.
    /// </summary>
    public static readonly (string Name, Action<MeshBuilder> Draw)[] All =
    {
        ("Sofa", LivingRoomProps.Sofa), ("Armchair", LivingRoomProps.Armchair), ("Table", LivingRoomProps.Table),
        ("Chair", LivingRoomProps.Chair), ("Lamp", LivingRoomProps.Lamp), ("Plant", LivingRoomProps.Plant),
        ("TV", LivingRoomProps.TV), ("Bookshelf", LivingRoomProps.Bookshelf), ("Bed", BedroomProps.Bed),
        ("Wardrobe", BedroomProps.Wardrobe), ("Fridge", KitchenProps.Fridge), ("Stove", KitchenProps.Stove),
        ("Barrel", StorageProps.Barrel), ("Crate", StorageProps.Crate), ("Vase", StorageProps.Vase),
        ("Clock", BedroomProps.Clock), ("Toilet", BathroomProps.Toilet), ("Bathtub", BathroomProps.Bathtub),
        ("WashingMachine", KitchenProps.WashingMachine), ("TrashCan", KitchenProps.TrashCan), ("Drum", MusicProps.Drum),
        ("Guitar", MusicProps.Guitar), ("TeddyBear", BedroomProps.TeddyBear), ("TrafficCone", StorageProps.TrafficCone),
        ("Desk", OfficeProps.Desk), ("Computer", OfficeProps.Computer), ("Piano", MusicProps.Piano), ("Fan", OfficeProps.Fan),
    };
}
