using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Owns the UI root and opens and closes every screen by name. Builds the "Menu", "Popup" and "Top" layer containers
/// when created, loads a screen from its template at <see cref="UIPath"/> + name the first time it is asked for, and
/// keeps it for the rest of the run.
/// </summary>
public class CanvasManager : Component
{
    /// <summary>The single instance.</summary>
    public static CanvasManager? Ins;

    /// <summary>Keep the UI alive across level loads and refuse a second manager.</summary>
    public bool dontDestroyOnLoad = true;

    /// <summary>Every screen ever loaded, by name (entries are never removed).</summary>
    public Dictionary<string, BaseUIMenu> LoadedUI = new();

    /// <summary>One list per layer of the screens opened and not yet closed through <see cref="CloseUI(string)"/>.</summary>
    public List<List<BaseUIMenu>> OpenedUI = new();

    /// <summary>The three layer containers, indexed by layer.</summary>
    public List<Transform> UILayerParents = new();

    /// <summary>Resource path prefix of the screen templates.</summary>
    public string UIPath = "UI/";

    /// <summary>The canvas size the screens are laid out for (portrait phone).</summary>
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    private int scaledWidth, scaledHeight;

    static CanvasManager()
    {
        Engine.Resetting += () => Ins = null;
    }

    /// <summary>
    /// Creates the manager's object with its canvas and scaler, setting the authored fields before the manager wakes
    /// (as a scene would).
    /// </summary>
    public static CanvasManager Create(bool dontDestroyOnLoad = true, string name = "CanvasManager")
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>().ReferenceResolution = ReferenceResolution;
        var manager = go.AddComponent<CanvasManager>();
        manager.dontDestroyOnLoad = dontDestroyOnLoad;
        go.SetActive(true);
        return manager;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        // A manager added to a bare object still gets its canvas and scaler, so the screens are drawn and scaled.
        if (GetComponent<Canvas>() == null) GameObject.AddComponent<Canvas>();
        if (GetComponent<CanvasScaler>() == null) GameObject.AddComponent<CanvasScaler>().ReferenceResolution = ReferenceResolution;
        var root = RectTransform.Create("UI", Transform);
        SetStretchAll(root);
        SetCanvasScaler();
        foreach (var layerName in Enum.GetNames<UILayer>())
        {
            var layer = RectTransform.Create(layerName, root.Transform);
            SetStretchAll(layer);
            UILayerParents.Add(layer.Transform);
            OpenedUI.Add(new List<BaseUIMenu>());
        }
        if (dontDestroyOnLoad)
        {
            if (Ins == null)
            {
                Ins = this;
                var top = Transform;
                while (top.Parent != null) top = top.Parent;
                GameObject.DontDestroyOnLoad(top.GameObject);
            }
            else if (Ins != this) GameObject.Destroy(GameObject);
        }
        else Ins = this;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        // The window may change shape (resizing, fullscreen): the scaling rule follows the screen it now has.
        if (Screen.Width != scaledWidth || Screen.Height != scaledHeight) SetCanvasScaler();
        if (Input.GetKeyDown(KeyCode.Escape)) OnBackKey();
    }

    /// <summary>
    /// The back key: the top screen on show (Top layer first, then Popup, then Menu; the front-most of each) gets its
    /// <see cref="BaseUIMenu.OnBackClick"/>. Ignored while an advert covers the screens or a text field is being edited.
    /// </summary>
    public void OnBackKey()
    {
        if (HouseAds.CurrentView != null) return;
        if (EventSystem.Current.CurrentSelected != null) return;
        TopScreen()?.OnBackClick();
    }

    /// <summary>The front-most screen on show, or null.</summary>
    public BaseUIMenu? TopScreen()
    {
        for (int layer = UILayerParents.Count - 1; layer >= 0; layer--)
        {
            var parent = UILayerParents[layer];
            for (int i = parent.ChildCount - 1; i >= 0; i--)
            {
                var child = parent.GetChild(i).GameObject;
                if (!child.ActiveSelf) continue;
                var screen = child.GetComponent<BaseUIMenu>();
                if (screen != null) return screen;
            }
        }
        return null;
    }

    /// <summary>Fills the parent exactly: scale 1, anchors (0,0)–(1,1), no offsets.</summary>
    public static void SetStretchAll(RectTransform rect) => rect.Stretch();

    /// <summary>Chooses the scaler's width-or-height weight from the screen's shape (at creation, and again whenever the window changes size).</summary>
    public void SetCanvasScaler()
    {
        scaledWidth = Screen.Width;
        scaledHeight = Screen.Height;
        var scaler = GetComponent<CanvasScaler>();
        if (scaler == null) return;
        scaler.MatchWidthOrHeight = MatchWeightFor((float)Screen.Width / Math.Max(1, Screen.Height), StaticClass.GetCurDeviceType());
    }

    /// <summary>The scaler weight for an aspect ratio (width ÷ height) and device class: 0 matches width, 1 height.</summary>
    public static float MatchWeightFor(float aspect, DeviceType device)
    {
        bool landscape = aspect > 1f;
        bool tablet = device == DeviceType.Tablet;
        return landscape != tablet ? 1f : 0f;
    }

    /// <summary>Sets the template path, then opens the first screen.</summary>
    public void Init(string firstOpenUI, object[]? initParams, string uiDataPath)
    {
        UIPath = uiDataPath;
        OpenUI(firstOpenUI, initParams, 99);
    }

    /// <summary>
    /// Shows screen <paramref name="name"/> (loading it on first use) and calls its Init. Index 99 puts it in front of
    /// its layer; any other value is its place among the layer's children. Returns the screen, or null when no
    /// template exists for the name.
    /// </summary>
    public BaseUIMenu? OpenUI(string name, object[]? initParams = null, int overrideChildIndex = 99)
    {
        if (LoadedUI.TryGetValue(name, out var ui) && ui != null && !ui.IsDestroyed)
        {
            ui.GameObject.SetActive(true);
            if (overrideChildIndex == 99) ui.Transform.SetAsLastSibling();
            else
            {
                Log.Info("OverrideIndex");
                ui.Transform.SetSiblingIndex(overrideChildIndex);
            }
            RunInit(ui, initParams);
        }
        else
        {
            ui = LoadScreen(name);
            if (ui == null) return null;
            LoadedUI[name] = ui;
            if (overrideChildIndex == 99) ui.Transform.SetAsLastSibling();
            else
            {
                Log.Info("OverrideIndex " + overrideChildIndex);
                ui.Transform.SetSiblingIndex(overrideChildIndex);
            }
            RunInit(ui, initParams);
            ui.UIID = name;
        }
        OpenedUI[LayerIndex(ui)].Add(ui);
        return ui;
    }

    /// <summary>
    /// Builds the templates of the screens <paramref name="names"/> ahead of their first opening, one a frame from the
    /// next frame on, so that opening one later only copies its template. A name already built is skipped.
    /// </summary>
    public void PrepareAhead(IReadOnlyList<string> names)
    {
        int frame = 0;
        for (int i = 0; i < names.Count; i++)
        {
            string path = UIPath + names[i];
            if (UIScreenTemplates.IsBuilt(path)) continue; // home opens again after every round
            Engine.Current.AfterFrames(++frame, () =>
            {
                if (!IsDestroyed) Resources.Load<GameObject>(path);
            });
        }
    }

    /// <summary>Closes the oldest listed screen named <paramref name="name"/> (layers Menu, Popup, Top in turn).</summary>
    public void CloseUI(string name)
    {
        for (int layer = 0; layer < OpenedUI.Count; layer++)
        {
            var list = OpenedUI[layer];
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].UIID != name) continue;
                CloseUI(list[i]);
                return;
            }
        }
        Log.Error("No Opened UI Name " + name);
    }

    /// <summary>Closes a listed screen (its own Close runs) and drops one entry of it from the list.</summary>
    public void CloseUI(BaseUIMenu ui)
    {
        var list = OpenedUI[LayerIndex(ui)];
        int index = list.IndexOf(ui);
        if (index < 0)
        {
            Log.Error("No Opened UI Name " + ui.UIID);
            return;
        }
        try { ui.Close(); }
        catch (Exception e) { Log.Error($"{ui.UIID} Close failed: {e}"); }
        // The screen's Close may itself have changed the list: remove this very entry if it is still there.
        index = list.IndexOf(ui);
        if (index >= 0) list.RemoveAt(index);
    }

    private BaseUIMenu? LoadScreen(string name)
    {
        var template = Resources.Load<GameObject>(UIPath + name);
        if (template == null) return null;
        var menu = template.GetComponent<BaseUIMenu>();
        if (menu == null)
        {
            Log.Error($"Screen template {UIPath + name} has no screen controller at its root.");
            return null;
        }
        var copy = GameObject.Instantiate(template, UILayerParents[LayerIndex(menu)]);
        copy.Name = name;
        copy.SetActive(true);
        return copy.GetComponent<BaseUIMenu>();
    }

    private static void RunInit(BaseUIMenu ui, object[]? initParams)
    {
        try { ui.Init(initParams); }
        catch (Exception e) { Log.Error($"{ui.GetType().Name} Init failed: {e}"); }
    }

    private int LayerIndex(BaseUIMenu ui) => Math.Clamp((int)ui.UILayer, 0, OpenedUI.Count - 1);
}
