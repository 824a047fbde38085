/*
 * Searches the root canvases from last to first and returns the first graphic that accepts the
 * point. Raycast brings the layout up to date, then Hit goes down each tree, children before their
 * parent, carrying the canvas group verdict along. For each candidate, PassesFilters climbs back
 * up to ask the filters on it and its ancestors.
 */
using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>Finds the top-most raycast target under a screen point, honouring masks, canvas groups and hit filters.</summary>
public static class UIRaycaster
{
    /// <summary>The top-most <see cref="Graphic"/> that takes pointers at <paramref name="screenPoint"/> (top-left origin), or null.</summary>
    public static Graphic? Raycast(Vector2 screenPoint)
    {
        Canvas.LayoutIfNeeded();
        var roots = Canvas.RootCanvases;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var c = roots[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            var hit = Hit(c.Transform, screenPoint, true);
            if (hit != null) return hit;
        }
        return null;
    }

    private static Graphic? Hit(Transform t, Vector2 p, bool blocks)
    {
        var go = t.GameObject;
        // Checking ActiveSelf is enough, since the descent never gets below an inactive object.
        if (!go.ActiveSelf) return null;
        var group = go.GetComponent<CanvasGroup>();
        // False does not end the descent: under a non-blocking parent, a group with
        // IgnoreParentGroups and BlocksRaycasts both true makes its subtree hittable again.
        if (group != null) blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        var mask = go.GetComponent<Mask>();
        // A point outside the mask rules out the whole subtree, including children that reach
        // beyond it.
        if (mask != null && mask.IsActiveAndEnabled && !mask.RectTransform.ContainsScreenPoint(p)) return null;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var found = Hit(t.GetChild(i), p, blocks);
            if (found != null) return found;
        }
        if (!blocks) return null;
        var comps = go.Components;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is not Graphic g || !g.IsActiveAndEnabled || !g.RaycastTarget) continue;
            if (!g.RectTransform.ContainsScreenPoint(p)) continue;
            if (!PassesFilters(t, p)) continue;
            return g;
        }
        return null;
    }

    private static bool PassesFilters(Transform start, Vector2 p)
    {
        for (var t = start; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not IRaycastFilter f || !comps[i].IsActiveAndEnabled) continue;
                bool ok;
                // A filter that throws counts as accepting, so its failure does not block hits.
                try { ok = f.IsRaycastLocationValid(p); }
                catch (Exception e) { Log.Error($"{comps[i]} hit filter failed: {e.Message}"); ok = true; }
                if (!ok) return false;
            }
            // The break comes after the loop, so the root canvas's own filters are still asked.
            if (t.GameObject.GetComponent<Canvas>() is { } c && c.IsRootCanvas) break;
        }
        return true;
    }
}
