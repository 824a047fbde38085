/*
 * Prints triangle counts straight to the console, without drawing or timing anything. Prop and
 * hammer counts are read directly from the catalog's meshes, while each reported character is
 * built as a rig, counted three ways and destroyed before the next.
 */
using HideAndSmash.Content;
using HideAndSmash.Runtime;

namespace HideAndSmash.Bench;

/// <summary>
/// <c>--triangles</c>: the triangle count of every prop, character body, skin part and hammer the catalog makes,
/// the figure the frame cost follows under a software renderer.
/// </summary>
internal static class TriangleReport
{
    public static void Print()
    {
        int propTotal = 0;
        Console.WriteLine("Props (triangles):");
        foreach (var name in ModelCatalog.PropNames)
        {
            int t = ModelCatalog.GetPropMesh(name).TriangleCount;
            propTotal += t;
            Console.WriteLine($"  {name,-16}{t,6}");
        }
        // Integer division drops the fraction: 100 triangles over 3 props print a mean of 33.
        Console.WriteLine($"  {"all props",-16}{propTotal,6}  (mean {propTotal / ModelCatalog.PropNames.Count})");

        Console.WriteLine("Characters (body as drawn / default parts / every optional part):");
        foreach (var name in ModelCatalog.CharacterNames)
        {
            // Names ending in "/0" pass, and "Baby" by exact match; one ending in "/1" is skipped.
            if (!name.EndsWith("/0", StringComparison.Ordinal) && name != "Baby") continue;
            var rig = ModelCatalog.BuildCharacter(name);
            int body = 0, allParts = 0;
            // Active skin parts under the root count here too, so the three columns can overlap
            // and shouldn't be summed.
            foreach (var r in rig.Root.GetComponentsInChildren<MeshRenderer>())
                if (r.GameObject.ActiveInHierarchy && r.Mesh != null) body += r.Mesh.TriangleCount;
            // Passing true includes switched-off parts; empty slots are skipped.
            foreach (var p in rig.SkinParts)
                if (p != null) foreach (var r in p.GetComponentsInChildren<MeshRenderer>(true)) allParts += r.Mesh?.TriangleCount ?? 0;
            int defaults = 0;
            // The defaults are indices into SkinParts, so both must keep the same order.
            foreach (int k in ModelCatalog.DefaultSkinParts(name))
                if (rig.SkinParts[k] is { } p) foreach (var r in p.GetComponentsInChildren<MeshRenderer>(true)) defaults += r.Mesh?.TriangleCount ?? 0;
            Console.WriteLine($"  {name,-16}{body,6}{defaults,8}{allParts,8}");
            GameObject.Destroy(rig.Root);
        }
        Console.Write("Hammers:");
        for (int i = 0; i < ModelCatalog.HammerCount; i++) Console.Write($" {ModelCatalog.GetHammerMesh(i).TriangleCount}");
        Console.WriteLine();
    }
}
