/*
 * Builds a scrolling sheet with one tile per name in SpriteLibrary.Names and reports how far down
 * it has been scrolled. BuildLayout creates the widgets and stores the ones needed later in the
 * public fields, so it has to run before Start, which uses them without null checks. Init puts the
 * sheet back at the top on opening, while the scroll listener keeps the percentage current
 * afterwards.
 */
using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;
using static HideAndSmash.GalleryStyle;

namespace HideAndSmash;

/// <summary>The gallery's icon sheet: every sprite of the game on a card, in a masked vertical scroll view.</summary>
public class UiGalleryIconsPanelController : BaseUIMenu
{
    public Button? backButton;
    public ScrollRect? scroll;
    public Text? positionText;

    /// <inheritdoc/>
    protected override void Start()
    {
        backButton!.OnClick.AddListener(() => CanvasManager.Ins?.CloseUI(this));
        // The vertical position is 1 at the top and 0 at the bottom, so it is inverted: p.Y = 0.25
        // reads as 75%.
        scroll!.OnValueChanged.AddListener(p => positionText!.Value = $"{MathF.Round((1f - p.Y) * 100f):0}%");
    }

    /// <inheritdoc/>
    public override void Init(object[]? initParams)
    {
        if (scroll != null) scroll.VerticalNormalizedPosition = 1f;
        // Written directly so the label doesn't depend on the scroll listener being attached or
        // firing.
        if (positionText != null) positionText.Value = "0%";
    }

    /// <summary>Builds the sheet's layout into its template.</summary>
    public static void BuildLayout(UiGalleryIconsPanelController c)
    {
        var root = c.Transform;
        var backdrop = UIBuilder.Image(UIBuilder.Fill(root, "Backdrop"), SpriteLibrary.Backdrop, Color.White);
        backdrop.PreserveAspect = false;
        backdrop.RaycastTarget = true; // the page blocks taps to the page under it
        UIBuilder.Label(root, "Title", "ICONS", 110, Gold, Top, new Vector2(0, -90), new Vector2(800, 140), outline: 5f);
        c.positionText = UIBuilder.Label(root, "Position", "0%", 40, Color.White, Top, new Vector2(0, -225), new Vector2(400, 50), outline: 2f);
        c.backButton = UIBuilder.Button(root, "BackButton", Blue, TopLeft, new Vector2(36, -90), new Vector2(130, 136), icon: SpriteLibrary.ArrowLeft);

        var frame = Card(root, "Sheet", Top, new Vector2(0, -300), new Vector2(1000, 1560), new Color(1, 1, 1, 0.92f));
        var view = UIBuilder.Fill(frame.Transform, "Viewport", new Vector4(20, 20, 20, 20));
        UIBuilder.Image(view, SpriteLibrary.Panel, new Color(0.93f, 0.95f, 1f), raycast: true);
        view.GameObject.AddComponent<Mask>();
        var content = RectTransform.Create("Content", view.Transform);
        // Anchored and pivoted on the viewport's top edge, so extra height extends downwards.
        content.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 100));
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        // Four 220 cells and three 20 gaps take 940 of the viewport's 960 width; changing one
        // number means rechecking the sum.
        grid.Columns = 4;
        grid.CellSize = new Vector2(220, 220);
        grid.Spacing = new Vector2(20, 20);
        grid.Padding = new Vector4(0, 20, 0, 20);
        var names = SpriteLibrary.Names;
        for (int i = 0; i < names.Count; i++)
        {
            var tile = UIBuilder.Rect(content.Transform, "Tile" + names[i], Middle, Vector2.Zero, new Vector2(220, 220));
            UIBuilder.Image(tile, SpriteLibrary.Panel, Color.White);
            var sprite = SpriteLibrary.Get(names[i]);
            // White pictures are shown tinted, as buttons use them.
            bool white = IsTintable(names[i]);
            var icon = UIBuilder.Image(tile.Transform, "Icon", sprite, white ? Blue : Color.White, Top, new Vector2(0, -16), new Vector2(140, 140));
            // Sprites with a border get a wider, flatter rectangle than the square 140, which
            // shows them stretched.
            if (sprite.Border != Vector4.Zero) icon.RectTransform.SizeDelta = new Vector2(170, 130);
            UIBuilder.Label(tile.Transform, "Name", names[i], 28, CardText, Bottom, new Vector2(0, 10), new Vector2(210, 44), bold: false);
        }
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.MovementType = ScrollMovementType.Elastic;
        c.scroll = scroll;
    }

    /// <summary>
    /// Lists the pictures that keep their own colours. Any other name, including a newly added one,
    /// is tinted blue, so a new multicoloured sprite must be added here.
    /// </summary>
    private static bool IsTintable(string name) => name switch
    {
        "Coin" or "Gem" or "Star" or "StarEmpty" or "VideoAd" or "Gift" or "Trophy" or "Hammer" or "Heart" or "Hand" or "Lightning" or "Crown" or "Dice" or "Baby"
            or "Wheel" or "Backdrop" or "SoftShadow" => false,
        _ => true,
    };
}
