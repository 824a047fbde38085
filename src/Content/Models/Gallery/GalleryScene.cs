/*
 * Builds a showroom of the game's models and hands a list of camera views to a GalleryDirector,
 * which does the touring. Build calls one method per group; each lays a floor, fills its grid
 * cells with labelled items and returns the view that frames them. Floor gives the position of the
 * first cell, and Cell, Front and Frame work from it, so a group must pass the same columns, rows
 * and spacing to each of them. Characters all go through Character, which switches on their parts
 * and hammer and adds a GalleryActor to play the motion.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Content;

/// <summary>
/// The art gallery (<c>--gallery</c>): every prop, every character skin wearing its parts and a hammer, every skin
/// part, every hammer, and every motion of every body theme, laid out on floors side by side with labels. The camera
/// tours the views; Left/Right or 1…9 pick one.
/// </summary>
public static class GalleryScene
{
    /// <summary>
    /// Distance along x between the centres of neighbouring groups. The prop floors are the widest
    /// at 3 * 2.9 + 3 = 11.7, so more than 58 units stay empty between floors.
    /// </summary>
    private const float GroupSpacing = 70f;
    /// <summary>
    /// The order gives the columns in MotionRow. The texts are passed to the animator as state
    /// names, and both MotionRow and GalleryActor compare against some of them, so a renamed motion
    /// must change there too.
    /// </summary>
    private static readonly string[] Motions = { "Idle", "Run", "Win", "Die", "Attack" };

    /// <summary>Builds the gallery in the current engine.</summary>
    public static void Build()
    {
        RenderSettings.Reset();
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        var views = new List<GalleryView>();

        // Each group takes the next number, which keeps floors from landing on each other. The
        // order of these calls is also the tour order: twelve views are added, and since the
        // director's number keys cover nine, the last three are reached by the arrows, Space or
        // the tour.
        int group = 0;
        var props = ModelCatalog.PropNames;
        // Rounds up, so with an odd count the first floor takes the extra prop: 11 props split
        // into 6 and 5.
        int half = (props.Count + 1) / 2;
        views.Add(PropGroup("Props 1", props.Take(half).ToList(), group++));
        views.Add(PropGroup("Props 2", props.Skip(half).ToList(), group++));
        foreach (var theme in new[] { CharacterTheme.Robox, CharacterTheme.Among, CharacterTheme.Pokemon })
        {
            var names = Enumerable.Range(0, ModelCatalog.SkinsPerTheme).Select(i => $"{theme}/{i}").ToList();
            views.Add(SkinGroup($"{theme} skins", names, group++));
        }
        foreach (var body in new[] { "Robox/0", "Among/0", "Pokemon/0", "Baby" }) views.Add(MotionRow(body, group++));
        views.Add(PartGroup(group++));
        views.Add(HammerGroup(group++));
        views.Add(LineUp(group++));

        var caption = new GameObject("Caption").AddComponent<WorldText>();
        caption.Size = 0.22f;
        caption.Color = Color.FromHex("#203040");
        caption.OutlineColor = new Color(1f, 1f, 1f, 0.7f);
        var director = new GameObject("Gallery").AddComponent<GalleryDirector>();
        director.Camera = camera;
        director.Caption = caption;
        // The director's Start shows view 0 straight from this list, so the list must be filled
        // and assigned before Start runs.
        director.Views = views;
        Log.Info($"Gallery built: {props.Count} props, {ModelCatalog.CharacterNames.Count} characters, {ModelCatalog.HammerCount} hammers, {views.Count} views.");
    }

    // ---- groups ----

    private static GalleryView PropGroup(string title, IReadOnlyList<string> names, int group)
    {
        const int columns = 3;
        const float dx = 2.9f, dz = 3.1f;
        // Adding columns - 1 before dividing rounds the row count up: 7 props in 3 columns give 9
        // / 3 = 3 rows. Frame below must get the same count.
        var origin = Floor(group, columns, (names.Count + columns - 1) / columns, dx, dz);
        for (int i = 0; i < names.Count; i++)
        {
            var at = Cell(origin, i, columns, dx, dz);
            var go = new GameObject("Prop " + names[i]);
            go.Transform.Position = at;
            go.Transform.Rotation = MathUtil.FromEuler(0, 200, 0);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = ModelCatalog.GetPropMesh(names[i]);
            r.SharedMaterial = ModelCatalog.GetMaterial(names[i]);
            // The label's distance comes from the mesh's own depth, so a deep prop does not cover
            // its name.
            Label(Front(at, r.Mesh.Bounds.Size.Z), names[i]);
        }
        return Frame(title, origin, columns, (names.Count + columns - 1) / columns, dx, dz);
    }

    /// <summary>
    /// Shows a theme's skins with their default parts. The row count is fixed at 3 here and in
    /// Frame, which holds nine skins; a longer list would run past the floor and out of the
    /// framing.
    /// </summary>
    private static GalleryView SkinGroup(string title, IReadOnlyList<string> names, int group)
    {
        const int columns = 3;
        const float dx = 2.3f, dz = 2.6f;
        var origin = Floor(group, columns, 3, dx, dz);
        for (int i = 0; i < names.Count; i++)
        {
            var at = Cell(origin, i, columns, dx, dz);
            // Hammers are dealt out in turn, starting again when they run out, and poses alternate
            // between Idle and Win. An interval of 0 means the actor starts the motion once and
            // does not restart it.
            var rig = Character(names[i], at, i % ModelCatalog.HammerCount, ModelCatalog.DefaultSkinParts(names[i]), i % 2 == 0 ? "Idle" : "Win", 0f);
            Label(Front(at, 0.6f), ModelCatalog.Title(names[i]));
        }
        return Frame(title, origin, columns, 3, dx, dz);
    }

    /// <summary>One body doing every motion side by side, close enough to read the poses.</summary>
    private static GalleryView MotionRow(string body, int group)
    {
        var theme = ModelCatalog.ThemeOf(body);
        float dx = theme switch { CharacterTheme.Baby => 0.85f, CharacterTheme.Pokemon => 1.1f, _ => 1.35f };
        // This only adjusts the label distance and the camera to the body's size; the model itself
        // is scaled in Character.
        float scale = theme == CharacterTheme.Baby ? 0.55f : theme == CharacterTheme.Robox ? 1f : 0.85f;
        var origin = Floor(group, Motions.Length, 1, dx, 2f);
        for (int col = 0; col < Motions.Length; col++)
        {
            var at = Cell(origin, col, Motions.Length, dx, 2f);
            string motion = Motions[col];
            // Falls and swings end, so they are restarted after 4 and 1.6 seconds; the others get
            // 0 and are started once.
            float every = motion == "Die" ? 4f : motion == "Attack" ? 1.6f : 0f;
            Character(body, at, 1, ModelCatalog.DefaultSkinParts(body), motion, every);
            Label(Front(at, 0.4f * scale), motion);
        }
        var middle = origin + new Vector3((Motions.Length - 1) * dx * 0.5f, 0.8f * scale, 0);
        // Height and distance grow with the body. At scale 1 the eye is 5.5 above and 18.5 in
        // front of the middle; for the baby at 0.55 it is about 3.5 and 10.9.
        return new GalleryView($"{(theme == CharacterTheme.Baby ? "Baby" : theme.ToString())} motions", middle + new Vector3(0, 4.5f * scale + 1f, -17f * scale - 1.5f), middle, 40f);
    }

    /// <summary>
    /// Shows every part number on its own, cycling through three bodies so that the fit can be
    /// judged on different themes. Fourteen parts in 4 columns need 17 / 4 = 4 rows, the last one
    /// half full.
    /// </summary>
    private static GalleryView PartGroup(int group)
    {
        const int columns = 4;
        const float dx = 1.9f, dz = 2.4f;
        string[] bodies = { "Robox/0", "Among/1", "Pokemon/3" };
        var origin = Floor(group, columns, (SkinPartId.Count + columns - 1) / columns, dx, dz);
        for (int k = 0; k < SkinPartId.Count; k++)
        {
            var at = Cell(origin, k, columns, dx, dz);
            // int.MaxValue is past any hammer index, so Character leaves the hands empty. Passing
            // only k leaves out the body's default parts.
            var rig = Character(bodies[k % bodies.Length], at, int.MaxValue, new[] { k }, "Idle", 0f);
            Label(Front(at, 0.6f), $"{k} {SkinPartId.Names[k]}");
        }
        return Frame("Skin parts", origin, columns, (SkinPartId.Count + columns - 1) / columns, dx, dz);
    }

    /// <summary>
    /// Lays out the bare hammers, then the baby in the next cell. Four rows of 3 give 12 cells, so
    /// the floor has room for up to 11 hammers beside the baby.
    /// </summary>
    private static GalleryView HammerGroup(int group)
    {
        const int columns = 3;
        const float dx = 2.0f, dz = 2.4f;
        var origin = Floor(group, columns, 4, dx, dz);
        // One material can serve all the hammers because they are coloured from the palette's
        // fixed cells.
        var material = ModelCatalog.GetMaterial("Hammer0");
        for (int i = 0; i < ModelCatalog.HammerCount; i++)
        {
            var at = Cell(origin, i, columns, dx, dz);
            var go = new GameObject("Hammer" + i);
            go.Transform.Position = at + new Vector3(0, 0.25f, 0);
            go.Transform.Rotation = MathUtil.FromEuler(0, 120, 0);
            go.Transform.LocalScale = new Vector3(1.3f);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = ModelCatalog.GetHammerMesh(i);
            r.SharedMaterial = material;
            Label(Front(at, 0.8f), $"{i} {HammerModels.Titles[i]}");
        }
        // Hammers take indices 0 to HammerCount - 1, so HammerCount itself is the first free cell.
        var baby = Cell(origin, ModelCatalog.HammerCount, columns, dx, dz);
        var rig = Character("Baby", baby, 6, ModelCatalog.DefaultSkinParts("Baby"), "Win", 0f);
        Label(Front(baby, 0.5f), "Baby");
        return Frame("Hammers", origin, columns, 4, dx, dz);
    }

    /// <summary>
    /// Stands one body of each theme in a single row for a nearer view. Using the number of names
    /// as the column count keeps Cell on row 0.
    /// </summary>
    private static GalleryView LineUp(int group)
    {
        string[] names = { "Robox/4", "Among/3", "Pokemon/0", "Baby" };
        const float dx = 1.25f;
        var origin = Floor(group, names.Length, 1, dx, 2f);
        for (int i = 0; i < names.Length; i++)
        {
            var at = Cell(origin, i, names.Length, dx, 2f);
            Character(names[i], at, i + 1, ModelCatalog.DefaultSkinParts(names[i]), "Idle", 0f);
            Label(Front(at, 0.4f), ModelCatalog.Title(names[i]));
        }
        var middle = origin + new Vector3((names.Length - 1) * dx * 0.5f, 0.85f, 0);
        return new GalleryView("Close-up", middle + new Vector3(0, 2.4f, -11.5f), middle, 40f);
    }

    // ---- pieces ----

    private static CharacterRig Character(string name, Vector3 at, int hammer, IReadOnlyList<int> parts, string motion, float every)
    {
        var rig = ModelCatalog.BuildCharacter(name);
        rig.Root.Transform.Position = at;
        // Models face +Z and the camera stands toward −Z, so 180 would face it squarely; 200 turns
        // them a further 20 degrees to show some of the side.
        rig.Root.Transform.Rotation = MathUtil.FromEuler(0, 200, 0);
        rig.Root.Transform.LocalScale = new Vector3(ModelCatalog.CharacterRootScale);
        // A part slot may be null and is then skipped, but the number itself must be a valid
        // index.
        foreach (int k in parts) rig.SkinParts[k]?.SetActive(true);
        // The unsigned cast turns a negative number into a huge one, so a single comparison
        // rejects both -1 and anything past the end, leaving no hammer shown.
        if ((uint)hammer < (uint)rig.Hammers.Count) rig.Hammers[hammer].SetActive(true);
        var actor = rig.Root.AddComponent<GalleryActor>();
        actor.Animator = rig.Animator;
        actor.State = motion;
        actor.Every = every;
        var shadow = rig.Root.AddComponent<BlobShadow>();
        shadow.Radius = rig.Theme == CharacterTheme.Baby ? 0.3f : 0.45f;
        return rig;
    }

    /// <summary>Where a label goes: on the floor just in front of an item of that depth (the camera looks from −Z).</summary>
    private static Vector3 Front(Vector3 at, float depth) => at + new Vector3(0, 0.12f, -depth * 0.5f - 0.45f);

    /// <summary>
    /// Places a floating text; callers get the position from Front.
    /// </summary>
    private static void Label(Vector3 at, string text)
    {
        var t = new GameObject("Label " + text).AddComponent<WorldText>();
        t.Transform.Position = at;
        t.Text = text;
        t.Size = 0.26f;
    }

    /// <summary>Lays a floor for a grid of cells and returns the centre of its first cell (front left).</summary>
    private static Vector3 Floor(int group, int columns, int rows, float dx, float dz)
    {
        var center = new Vector3(group * GroupSpacing, 0, 0);
        var floor = new GameObject("Floor " + group);
        // The first row stays at z 0 and later rows run toward +Z, so the slab's centre moves back
        // by half the rows' span.
        floor.Transform.Position = center + new Vector3(0, 0, (rows - 1) * dz * 0.5f);
        var r = floor.AddComponent<MeshRenderer>();
        var b = new MeshBuilder();
        float w = columns * dx + 3f, d = rows * dz + 3f;
        // The slab is 0.1 thick and centred at -0.05, which puts its top at y 0 where items stand.
        // The tiles lie 0.002 higher so that they do not flicker against it.
        b.AddBox(new Vector3(0, -0.05f, 0), new Vector3(w, 0.1f, d), Color.FromHex("#E9E4DA"));
        // A checker of slightly darker tiles, so depth reads.
        for (int i = 0; i < (int)(w / 1.5f); i++)
            for (int j = 0; j < (int)(d / 1.5f); j++)
                if ((i + j) % 2 == 0) b.AddPlane(new Vector3(-w * 0.5f + 0.75f + i * 1.5f, 0.002f, -d * 0.5f + 0.75f + j * 1.5f), 1.5f, 1.5f, Color.FromHex("#DCD5C8"));
        r.Mesh = b.Build("Gallery floor");
        // Unlike the catalogue's meshes, this one is built for a single renderer, which is
        // therefore marked as its owner.
        r.OwnsMesh = true;
        r.SharedMaterial = new Material("Gallery floor") { Softness = 0.8f };
        // Steps left from the centre by half the columns' span: for group 1 with 3 columns of 2.9,
        // x is 70 - 2.9 = 67.1.
        return center - new Vector3((columns - 1) * dx * 0.5f, 0, 0);
    }

    /// <summary>
    /// Fills a row from left to right, then moves one row away from the camera. Index 7 in 3
    /// columns is column 1, row 2.
    /// </summary>
    private static Vector3 Cell(Vector3 first, int index, int columns, float dx, float dz) =>
        first + new Vector3((index % columns) * dx, 0, (index / columns) * dz);

    /// <summary>A camera in front of the grid (toward −Z), raised, looking at its middle.</summary>
    private static GalleryView Frame(string title, Vector3 first, int columns, int rows, float dx, float dz)
    {
        // Width gets a margin of 2.6 because cells are measured between centres, while items and
        // labels reach beyond them.
        float width = (columns - 1) * dx + 2.6f, depth = (rows - 1) * dz;
        var middle = first + new Vector3((columns - 1) * dx * 0.5f, 0.7f, depth * 0.5f);
        // Far enough back that the whole width fits the narrow portrait view (about 29 degrees across).
        float distance = MathF.Max(width * 0.5f / MathF.Tan(13.5f * MathF.PI / 180f), depth * 1.25f + 1.5f);
        // The factors 0.78 and 0.62 form a direction of almost length 1, so the eye really is
        // about that distance away. For the skins, width 7.2 gives 3.6 / tan 13.5° = 15, which
        // beats 8 from the depth, so the eye sits 11.7 up and 9.3 back.
        var eye = middle + new Vector3(0, distance * 0.78f, -distance * 0.62f);
        return new GalleryView(title, eye, middle + new Vector3(0, 0, -depth * 0.04f), 50f);
    }
}
