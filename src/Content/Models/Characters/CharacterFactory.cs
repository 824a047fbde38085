using HideAndSmash.Runtime;

namespace HideAndSmash.Content;

/// <summary>Builds a character of a theme in a skin's material: body, hidden skin parts, hidden hammers, animator.</summary>
internal static class CharacterFactory
{
    public static CharacterRig Build(string name, CharacterTheme theme, Material material)
    {
        var a = new RigAssembler(name, theme);
        var (shape, bones) = theme switch
        {
            CharacterTheme.Among => (AmongBody.Shape, AmongBody.Build(a)),
            CharacterTheme.Pokemon => (PokemonBody.Shape, PokemonBody.Build(a)),
            CharacterTheme.Baby => (BabyBody.Shape, BabyBody.Build(a)),
            _ => (RoboxBody.Shape, RoboxBody.Build(a)),
        };
        a.Renderer.SharedMaterials = new Material?[] { material };

        var parts = new List<GameObject?>(SkinPartId.Count);
        for (int k = 0; k < SkinPartId.Count; k++) parts.Add(SkinParts.Attach(a, k, shape, bones, material));

        var hammers = new List<GameObject>(HammerModels.Count);
        var hammerScale = new System.Numerics.Vector3(shape.HammerScale);
        for (int i = 0; i < HammerModels.Count; i++)
            hammers.Add(a.Piece("Hammer" + i, bones.Hand, HammerModels.Mesh(i), material, System.Numerics.Vector3.Zero, System.Numerics.Vector3.Zero, hammerScale));

        var animator = a.Root.AddComponent<Animator>();
        // Bones are posed only when the body is drawn or snapshotted: unseen bodies (and runs without a window) skip it.
        animator.PoseOnlyWhenDrawn = true;
        animator.Controller = CharacterClips.ControllerFor(theme, shape);
        return new CharacterRig(name, theme, a.Root, a.Renderer, animator, bones.Hand, parts, hammers, material);
    }
}
