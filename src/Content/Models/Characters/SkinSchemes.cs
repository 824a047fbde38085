namespace HideAndSmash.Content;

/// <summary>The nine colour schemes of each theme and the baby's, with the skin parts each wears (see <see cref="SkinPartId"/>).</summary>
internal static class SkinSchemes
{
    /// <summary>Schemes per theme, by skin index.</summary>
    public static readonly IReadOnlyDictionary<CharacterTheme, SkinScheme[]> ByTheme = new Dictionary<CharacterTheme, SkinScheme[]>
    {
        [CharacterTheme.Robox] = new SkinScheme[]
        {
            new("Noob", Main: "#2F8FE0", Second: "#3DAA4A", Skin: "#F4D23C", Accent: "#2E7A3A"),
            new("Builder", Main: "#F28A1E", Second: "#3A5F9A", Skin: "#F1C6A0", Accent: "#5E3B22", Detail: "#C8C8C8", Parts: new[] { SkinPartId.HardHat }),
            new("Ninja", Main: "#22232A", Second: "#22232A", Skin: "#2C2D35", Accent: "#101014", FaceDark: "#F1C6A0", FaceLight: "#F1C6A0", Detail: "#C0392B", Parts: new[] { SkinPartId.Headband }),
            new("Knight", Main: "#A9B3BE", Second: "#7D8893", Skin: "#C7CED6", Accent: "#5A636C", FaceDark: "#1B1B1F", Detail: "#D4AF37", Parts: new[] { SkinPartId.KnightHelmet }),
            new("Pirate", Main: "#F2F2F2", Second: "#2B2B30", Skin: "#E8B48F", Accent: "#5E3B22", Detail: "#C0392B", Arms: "#E8B48F", Parts: new[] { SkinPartId.PirateHat }),
            new("Astronaut", Main: "#F5F6F7", Second: "#E3E6EA", Skin: "#F1C6A0", Accent: "#9AA1A8", Detail: "#E8491D", Arms: "#F5F6F7", Parts: new[] { SkinPartId.SpaceHelmet, SkinPartId.Backpack }),
            new("Zombie", Main: "#4E7FB8", Second: "#5B4A8B", Skin: "#7FB069", Accent: "#3C2F5E", FaceDark: "#7A1F1F", Detail: "#3E6A32"),
            new("Cowboy", Main: "#B5522E", Second: "#3A5F9A", Skin: "#E8B48F", Accent: "#5E3B22", Detail: "#F2C232", Parts: new[] { SkinPartId.CowboyHat }),
            new("King", Main: "#7B3FA0", Second: "#4A2463", Skin: "#F1C6A0", Accent: "#D4AF37", Detail: "#F2C232", Parts: new[] { SkinPartId.Crown, SkinPartId.Cape }),
        },
        [CharacterTheme.Among] = new SkinScheme[]
        {
            new("Red", Main: "#D72E2E", Second: "#8E1A24", Skin: "#D72E2E", Accent: "#8E1A24"),
            new("Blue", Main: "#1D3FD8", Second: "#0E2391", Skin: "#1D3FD8", Accent: "#0E2391", Parts: new[] { SkinPartId.Cap }),
            new("Green", Main: "#1A8A3A", Second: "#0C5A27", Skin: "#1A8A3A", Accent: "#0C5A27", Parts: new[] { SkinPartId.Sprout }),
            new("Yellow", Main: "#F3EE55", Second: "#C1A52A", Skin: "#F3EE55", Accent: "#C1A52A", Parts: new[] { SkinPartId.HardHat }),
            new("Pink", Main: "#EE6FC2", Second: "#AE3D93", Skin: "#EE6FC2", Accent: "#AE3D93", Parts: new[] { SkinPartId.Bow }),
            new("Orange", Main: "#F0801C", Second: "#B2470E", Skin: "#F0801C", Accent: "#B2470E", Parts: new[] { SkinPartId.Glasses }),
            new("Purple", Main: "#7C3CC4", Second: "#4A1F86", Skin: "#7C3CC4", Accent: "#4A1F86", Parts: new[] { SkinPartId.Crown }),
            new("Cyan", Main: "#3DE0DA", Second: "#23A3A8", Skin: "#3DE0DA", Accent: "#23A3A8", Parts: new[] { SkinPartId.Headband }),
            new("Black", Main: "#3A3F47", Second: "#1E2127", Skin: "#3A3F47", Accent: "#1E2127", Parts: new[] { SkinPartId.CowboyHat }),
        },
        [CharacterTheme.Pokemon] = new SkinScheme[]
        {
            new("Spark Mouse", Main: "#F7D23A", Second: "#E0B021", Skin: "#F7D23A", Accent: "#2B2B30", Cheek: "#E8402F", Belly: "#FBE580", Feet: "#E0B021"),
            new("Fire Lizard", Main: "#F2853A", Second: "#D9652A", Skin: "#F2853A", Accent: "#FFC22E", Cheek: "#F2853A", Belly: "#F8D39A", Feet: "#D9652A"),
            new("Leaf Toad", Main: "#6FC6A8", Second: "#3E9B70", Skin: "#6FC6A8", Accent: "#3E9B70", Cheek: "#6FC6A8", Belly: "#B5E8D3", Feet: "#3E9B70", Parts: new[] { SkinPartId.Sprout }),
            new("Water Turtle", Main: "#6BB8E8", Second: "#A0683C", Skin: "#6BB8E8", Accent: "#4A8FC2", Cheek: "#6BB8E8", Belly: "#F3E2A6", Feet: "#4A8FC2", Parts: new[] { SkinPartId.Backpack }),
            new("Ghost Gas", Main: "#7A4FB8", Second: "#5A3490", Skin: "#7A4FB8", Accent: "#3E2466", FaceDark: "#E8402F", Cheek: "#7A4FB8", Belly: "#9C74D1", Feet: "#5A3490"),
            new("Sleepy Giant", Main: "#2F5A66", Second: "#234650", Skin: "#2F5A66", Accent: "#234650", Cheek: "#2F5A66", Belly: "#EFE3C6", Feet: "#EFE3C6"),
            new("Psychic Cat", Main: "#D9B8E6", Second: "#B58FC6", Skin: "#D9B8E6", Accent: "#8E5FA8", Cheek: "#F29BC2", Belly: "#F2E4F7", Feet: "#B58FC6", Parts: new[] { SkinPartId.Bow }),
            new("Pink Puff", Main: "#F7A8C8", Second: "#E883AE", Skin: "#F7A8C8", Accent: "#C2185B", Cheek: "#F06292", Belly: "#FBD0E1", Feet: "#C2185B"),
            new("Sand Fox", Main: "#C98A4E", Second: "#A46A35", Skin: "#C98A4E", Accent: "#F3E6C8", Cheek: "#C98A4E", Belly: "#F3E6C8", Feet: "#7A4A26", Parts: new[] { SkinPartId.Glasses }),
        },
        [CharacterTheme.Baby] = new SkinScheme[]
        {
            new("Baby", Main: "#FFFFFF", Second: "#9ED8F0", Skin: "#F6CBA8", Accent: "#F3A6A6", Cheek: "#F39A9A", Detail: "#7FC8EA", Belly: "#F6CBA8", Feet: "#F6CBA8", Parts: new[] { SkinPartId.Bonnet }),
        },
    };
}
