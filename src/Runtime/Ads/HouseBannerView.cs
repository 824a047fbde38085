using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// The house banner: a strip <see cref="Height"/> canvas units tall across the bottom of the screen with a picture,
/// a headline, a line and an action button. It is drawn inside <see cref="AdMediation.BannerHost"/> when the
/// application gives one (so it can sit between its own layers), else on a canvas of its own in front of the
/// application's screens and behind full-screen adverts.
/// </summary>
public sealed class HouseBannerView : Component
{
    /// <summary>Height of the strip in canvas units of a 1080 × 1920 layout.</summary>
    public const float Height = 150f;

    /// <summary>Draw order of the banner's own canvas when there is no host.</summary>
    public const int SortOrder = 900;

    private GameObject? ownCanvas;

    /// <summary>The creative on the strip.</summary>
    public HouseAdCreative Creative { get; private set; } = null!;

    internal static HouseBannerView Create(HouseAdCreative creative, Transform? host, Action onClicked)
    {
        Transform parent;
        GameObject? canvas = null;
        if (host != null) parent = host;
        else
        {
            var root = AdViewParts.RootCanvas("HouseBannerCanvas", SortOrder);
            root.GameObject.SetActive(true);
            parent = root.Transform;
            canvas = root.GameObject;
        }
        var strip = RectTransform.Create("HouseBanner", parent);
        strip.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, Height));
        var view = strip.GameObject.AddComponent<HouseBannerView>();
        view.ownCanvas = canvas;
        view.Creative = creative;
        view.Build(strip.Transform, creative, HouseAds.Options.Look, onClicked);
        return view;
    }

    private void Build(Transform strip, HouseAdCreative c, HouseAdLook look, Action onClicked)
    {
        // The strip takes the touches that land on it, like a real banner.
        AdViewParts.Image(AdViewParts.Fill(strip, "Back"), null, c.Background, raycast: true);
        var edge = AdViewParts.Rect(strip, "Edge", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 6f));
        edge.AnchorMin = new Vector2(0f, 1f);
        edge.AnchorMax = new Vector2(1f, 1f);
        AdViewParts.Image(edge, null, c.Accent);
        float textLeft = 40f;
        if (c.Picture != null)
        {
            AdViewParts.Image(AdViewParts.Rect(strip, "Picture", new Vector2(0f, 0.5f), new Vector2(74f, 0f), new Vector2(120f, 120f)), c.Picture, Color.White);
            textLeft = 214f;
        }
        var title = AdViewParts.Rect(strip, "Title", new Vector2(0f, 0.5f), new Vector2(textLeft, 30f), new Vector2(540f, 64f));
        AdViewParts.Label(title, c.Title, 50f, Color.White, look.BoldFont).Alignment = TextAnchor.MiddleLeft;
        var line = AdViewParts.Rect(strip, "Line", new Vector2(0f, 0.5f), new Vector2(textLeft, -32f), new Vector2(540f, 50f));
        AdViewParts.Label(line, c.Line, 34f, new Color(1f, 1f, 1f, 0.85f), "").Alignment = TextAnchor.MiddleLeft;
        var action = AdViewParts.Button(strip, "BannerActionButton", look, c.Accent, new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(250f, 100f), c.Action, 44f);
        action.OnClick.AddListener(onClicked);
        var tag = AdViewParts.Rect(strip, "AdTag", new Vector2(0f, 1f), new Vector2(10f, -16f), new Vector2(56f, 30f));
        AdViewParts.Image(tag, null, new Color(1f, 1f, 1f, 0.8f));
        AdViewParts.Label(AdViewParts.Fill(tag.Transform, "Label"), "AD", 24f, AdViewParts.Ink, look.BoldFont).ShadowOffset = Vector2.Zero;
    }

    /// <summary>Shows or hides the strip.</summary>
    public void SetVisible(bool visible) => GameObject.SetActive(visible);

    /// <summary>Removes the strip (and its own canvas).</summary>
    public void Remove()
    {
        if (ownCanvas != null) GameObject.Destroy(ownCanvas);
        else GameObject.Destroy(GameObject);
    }
}
