using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Keeps the player in sight from whichever camera is showing: every frame, sight lines from the camera to the
/// player's feet, middle, head and both sides find the map's wall panels and furniture and the room props in the way,
/// and those fade to see-through (never out of sight) over a moment; once out of the way they turn solid again.
/// Characters are never faded, and nothing is while the camera shown does not follow the player (the map's overview). The camera itself keeps what it looks through away from its lens
/// (<see cref="CameraWallAvoidance"/>), so a faded piece never covers the whole screen.
/// </summary>
public class ViewBlockerFader : Component
{
    /// <summary>The body kept in view (the player object; its position is at the feet).</summary>
    public Transform? target;

    /// <summary>Heights above the feet that the sight lines aim at.</summary>
    public float feetHeight = 0.3f, middleHeight = 1.0f, headHeight = 1.75f;

    /// <summary>How far to each side of the middle the outer sight lines aim (about the body's half width).</summary>
    public float sideReach = 0.35f;

    /// <summary>How opaque a piece in the way is drawn: see-through, yet still there.</summary>
    public float fadedAlpha = 0.3f;

    /// <summary>Seconds a fade in or out takes.</summary>
    public float fadeTime = 0.15f;

    /// <summary>What can stand in the way: the map's solid geometry and the room props.</summary>
    public int blockingLayers = (1 << GameLayers.MapCollider) | (1 << GameLayers.HitObject);

    private struct Fading
    {
        public MeshRenderer? Sectioned;
        public int Section;
        public Renderer? Whole;
        public float Alpha;
        public bool InTheWay;
    }

    private readonly List<Fading> fading = new();
    private readonly List<RaycastHit> hits = new();
    private readonly List<(MeshRenderer Renderer, int Section)> sections = new();
    private readonly Vector3[] aims = new Vector3[5];
    private CameraBrain? brain;

    /// <summary>How many pieces are faded or fading back.</summary>
    public int FadingCount => fading.Count;

    protected override void LateUpdate()
    {
        // PERF: fading is for the picture alone; with none shown (headless) nobody's view needs clearing.
        if (!Engine.Current.ShowsFrames) return;
        for (int i = 0; i < fading.Count; i++) { var f = fading[i]; f.InTheWay = false; fading[i] = f; }
        if (target != null && target.GameObject.ActiveInHierarchy && ShowsTarget()) FindWhatIsInTheWay(Transform.Position, target);

        float step = fadeTime > 0f ? Time.UnscaledDeltaTime * (1f - fadedAlpha) / fadeTime : 1f;
        for (int i = fading.Count - 1; i >= 0; i--)
        {
            var f = fading[i];
            float goal = f.InTheWay ? fadedAlpha : 1f;
            f.Alpha = f.Alpha < goal ? MathF.Min(goal, f.Alpha + step) : MathF.Max(goal, f.Alpha - step);
            if (f.Sectioned != null) f.Sectioned.SetSectionFade(f.Section, f.Alpha);
            else if (f.Whole != null) f.Whole.Fade = f.Alpha;
            if (!f.InTheWay && f.Alpha >= 1f) { fading[i] = fading[^1]; fading.RemoveAt(fading.Count - 1); }
            else fading[i] = f;
        }
    }

    // Only a camera that follows the body looks for it: the map's overview shows the whole map as it is.
    private bool ShowsTarget()
    {
        brain ??= GetComponent<CameraBrain>();
        var follow = brain?.ActiveVirtualCamera?.Follow;
        return brain == null || (follow != null && follow.IsChildOf(target!));
    }

    /// <summary>Marks everything between <paramref name="eye"/> and the body of <paramref name="body"/> as in the way.</summary>
    public void FindWhatIsInTheWay(Vector3 eye, Transform body)
    {
        var feet = body.Position;
        var toBody = feet - eye;
        var side = Vector3.Cross(Vector3.UnitY, new Vector3(toBody.X, 0f, toBody.Z));
        side = side.LengthSquared() < 1e-8f ? Vector3.UnitX : Vector3.Normalize(side);
        aims[0] = feet + Vector3.UnitY * feetHeight;
        aims[1] = feet + Vector3.UnitY * middleHeight;
        aims[2] = feet + Vector3.UnitY * headHeight;
        aims[3] = aims[1] + side * sideReach;
        aims[4] = aims[1] - side * sideReach;
        for (int a = 0; a < aims.Length; a++)
        {
            var line = aims[a] - eye;
            float length = line.Length();
            if (length < 1e-3f) continue;
            hits.Clear();
            Physics.RaycastAll(eye, line / length, length, blockingLayers, hits, QueryTriggers.Collide);
            for (int h = 0; h < hits.Count; h++) MarkInTheWay(hits[h], body);
        }
    }

    private void MarkInTheWay(in RaycastHit hit, Transform body)
    {
        var collider = hit.Collider;
        if (collider == null || collider.Transform.IsChildOf(body)) return;
        var map = collider.GetComponentInParent<MapFadeSections>();
        if (map != null)
        {
            sections.Clear();
            map.SectionsAt(collider, hit.Point, sections);
            for (int i = 0; i < sections.Count; i++) Mark(sections[i].Renderer, sections[i].Section, null);
            return;
        }
        if (collider.IsTrigger) return; // a pick-up's or a room's volume, not a thing in the way
        var holder = collider.GetComponentInParent<BaseObjectController>();
        if (holder == null || holder is BaseCharacterController) return;
        var look = holder.objectModelController?.render;
        if (look != null) Mark(null, 0, look);
    }

    private void Mark(MeshRenderer? sectioned, int section, Renderer? whole)
    {
        for (int i = 0; i < fading.Count; i++)
        {
            var f = fading[i];
            if (f.Sectioned == sectioned && f.Section == section && f.Whole == whole)
            {
                f.InTheWay = true;
                fading[i] = f;
                return;
            }
        }
        float now = sectioned != null ? sectioned.GetSectionFade(section) : whole!.Fade;
        fading.Add(new Fading { Sectioned = sectioned, Section = section, Whole = whole, Alpha = now, InTheWay = true });
    }
}
