/*
 * Runs the shop screen as a loop of show, select, then equip or unlock. Init sorts the skins by
 * theme once and opens on the skin tab; the tab and theme handlers fill pooled tiles and clear the
 * selection. A tile tap goes to OnShopItemClick, which stores the tile's position and price and
 * picks the action buttons. Those buttons, and the results of videos and rolls, end in EquipSkin
 * or EquipHammer, which read that stored position, so a selection has to come first. While
 * isAnimRuning is set the button handlers do nothing.
 */
using System.Globalization;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The shop: seeker skins of three themes and hammers in two tabs, a live 3D model of the look on show, and the ways
/// to get a locked item (gems, rewarded videos, or a coin-priced random roll for Robox skins). Ownership, the
/// equipped items and video counts all live in the save data; the shop only reads them and calls its operations.
/// Opened with no init parameters from the home screen, which it reopens when it closes.
/// </summary>
public class ShopUIController : BaseUIMenu
{
    public PopupEffectController effect = null!;
    public ShopDemoController demo = null!;
    public Button closeButton = null!;
    /// <summary>
    /// In this and the other tab and theme lists, entry 0 is the look shown while not selected and
    /// carries the Button, and entry 1 is the look shown while selected.
    /// </summary>
    public List<GameObject> skinButton = new();
    public List<GameObject> hammerButton = new();
    public List<GameObject> amongButton = new();
    public List<GameObject> roboxButton = new();
    public List<GameObject> pokemonButton = new();
    public Button equipButton = null!;
    public GameObject equippedButton = null!;
    public Button gemUnlockButton = null!;
    public Text gemPriceText = null!;
    public Button adsUnlockButton = null!;
    public Text videoPriceText = null!;
    public Button randomUnlockButton = null!;
    public Button addCoinButton = null!;
    public GameObject skinGroup = null!;
    public Transform skinItemParent = null!;
    /// <summary>
    /// One pool of tiles shared by the three themes. It only grows, and entry p shows the p-th skin
    /// of the theme on show, whichever skin that is.
    /// </summary>
    public List<ShopItemController> skinItem = new();
    public GameObject hammerGroup = null!;
    public Transform hammerItemParent = null!;
    public List<ShopItemController> hammerItem = new();
    public ShopItemController shopItemTemplate = null!;
    /// <summary>
    /// Position of the selected tile in its grid, or -1 for none. On the hammer tab it equals the
    /// hammer's index in the database; on the skin tab it has to go through ThemeList to become a
    /// skin index.
    /// </summary>
    public int curSelectedItemId = -1;
    /// <summary>
    /// True while the opening or closing motion runs. The button handlers check it first, so a
    /// press cannot change tabs, spend currency or close twice in mid-motion.
    /// </summary>
    public bool isAnimRuning;
    /// <summary>
    /// The three theme lists hold indexes into skinData.Data in database order. With entries 0, 3
    /// and 5 here, the second Among tile (position 1) stands for skin 3.
    /// </summary>
    public List<int> amongSkinId = new();
    public List<int> roboxSkinId = new();
    public List<int> pokemonSkinId = new();
    public SeekerSkinDatabase? skinData;
    public HammerSkinDatabase? hammerData;
    public SkinType shopSkinType;
    /// <summary>
    /// Gem price of the last tapped item, hammers included. The gem button charges this value, so
    /// it must change together with the selection.
    /// </summary>
    public int curSkinPrice;
    public ShopType curShopType;
    /// <summary>The 3D stage the demo stands on (shown only while the shop is).</summary>
    public ShopStageController? stage;
    /// <summary>The area over the demo model that takes the turning drags.</summary>
    public ShopRotateInputController? rotateArea;

    /// <summary>Coins a random Robox skin costs.</summary>
    public const int RandomUnlockPrice = 2000;
    /// <summary>Coins the add-coin video pays.</summary>
    public const int AddCoinAmount = 500;

    /// <inheritdoc/>
    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        // Init runs on each opening, but the theme lists are only appended to, so this guard keeps
        // a second opening from listing every skin twice.
        if (skinData == null)
        {
            var design = StaticDataManager.Ins;
            skinData = design?.SeekerSkinData ?? new SeekerSkinDatabase();
            hammerData = design?.HammerSkinData ?? new HammerSkinDatabase();
            for (int i = 0; i < skinData.Data.Count; i++)
            {
                switch (skinData.Data[i].Type)
                {
                    case SkinType.Robox: roboxSkinId.Add(i); break;
                    case SkinType.Among: amongSkinId.Add(i); break;
                    case SkinType.Pokemon: pokemonSkinId.Add(i); break;
                }
            }
        }
        // The stage lives in the world, outside the screen: it is pointed at this screen's demo area.
        if (rotateArea != null)
        {
            demo.BindInput(rotateArea);
            if (stage != null) stage.demoArea = rotateArea.GetComponent<RectTransform>();
        }
        // Every opening starts on the skin tab, Among theme, nothing selected, showing the equipped look.
        ShowSkinTab(false);
        // Set after the first page is drawn and cleared by the popup's callback, so presses count
        // only once the opening motion has ended.
        isAnimRuning = true;
        effect.OpenPopup(() => isAnimRuning = false);
    }

    /// <inheritdoc/>
    public override void OnBackClick() => PressForBack(closeButton);

    /// <inheritdoc/>
    protected override void Start()
    {
        closeButton.OnClick.AddListener(OnCloseButtonClick);
        Wire(skinButton, () => OnSkinButtonClick(true));
        Wire(hammerButton, OnHammerButtonClick);
        Wire(amongButton, () => OnAmongButtonClick(true));
        Wire(roboxButton, OnRoboxButtonClick);
        Wire(pokemonButton, OnPokemonButtonClick);
        equipButton.OnClick.AddListener(OnEquipButtonClick);
        gemUnlockButton.OnClick.AddListener(OnGemUnlockButtonClick);
        adsUnlockButton.OnClick.AddListener(OnAdsUnlockButtonClick);
        addCoinButton.OnClick.AddListener(OnAddCoinButtonClick);
        randomUnlockButton.OnClick.AddListener(OnRandomUnlockButtonClick);
    }

    /// <summary>
    /// Hooks the handler to the unselected look only. Once a tab or theme is selected that look is
    /// hidden, so pressing the current one does not run its handler again. A list that is empty or
    /// has no Button is skipped.
    /// </summary>
    private static void Wire(List<GameObject> looks, Action handler)
    {
        var button = looks.Count > 0 ? looks[0].GetComponent<Button>() : null;
        if (button != null) button.OnClick.AddListener(handler);
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        // The stage is not a child of this screen, so it does not follow the screen's active state
        // and can be destroyed separately; hence the explicit switch and the IsDestroyed check.
        if (stage != null && !stage.IsDestroyed) stage.GameObject.SetActive(true);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        // The 3D stage is only there while the shop shows; its body goes back to the pool.
        if (demo != null && !demo.IsDestroyed) demo.ReturnModel();
        if (stage != null && !stage.IsDestroyed) stage.GameObject.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        // Nothing else in this class removes the stage, and it is kept across map loads, so it
        // would outlive the screen without this.
        if (stage != null && !stage.IsDestroyed) GameObject.Destroy(stage.GameObject);
    }

    /// <summary>
    /// Tells the tab by what is really visible. ActiveInHierarchy is also false when any ancestor
    /// is inactive, so this reads false while the whole screen is hidden, whatever curShopType
    /// says.
    /// </summary>
    private bool SkinTabShowing => skinItemParent.GameObject.ActiveInHierarchy;

    /// <summary>
    /// Maps tile positions to skin indexes for the theme on show. Any type other than Robox or
    /// Pokemon falls back to the Among list.
    /// </summary>
    private List<int> ThemeList => shopSkinType switch
    {
        SkinType.Robox => roboxSkinId,
        SkinType.Pokemon => pokemonSkinId,
        _ => amongSkinId,
    };

    /// <summary>
    /// The "!" only silences the compiler. Code that uses this needs the save manager to exist; the
    /// methods that draw the tabs test DynamicDataManager.Ins for null themselves.
    /// </summary>
    private static DynamicDataManager Save => DynamicDataManager.Ins!;

    // ---- tabs and themes ----

    public void OnSkinButtonClick(bool isButtonClick)
    {
        if (isAnimRuning) return;
        ShowSkinTab(isButtonClick);
    }

    /// <summary>
    /// Has no animation check, unlike the click handler, so Init can call it directly; false skips
    /// the click sound.
    /// </summary>
    private void ShowSkinTab(bool isButtonClick)
    {
        if (isButtonClick) ScreenCalls.ButtonSound();
        curShopType = ShopType.Skin;
        curSelectedItemId = -1;
        SetLooks(skinButton, true);
        SetLooks(hammerButton, false);
        skinGroup.SetActive(true);
        hammerGroup.SetActive(false);
        ShowTheme(SkinType.Among);
        // The cast to uint tests both ends of the range at once: a CurSkin of -1 becomes
        // 4294967295, which is not below the count, so the demo is left as it is.
        if (DynamicDataManager.Ins != null && skinData != null && (uint)Save.CurSkin < (uint)skinData.Data.Count)
            demo.SetDemo(skinData.Data[Save.CurSkin], ShopType.Skin);
    }

    public void OnAmongButtonClick(bool isButtonClick)
    {
        if (isAnimRuning) return;
        if (isButtonClick) ScreenCalls.ButtonSound();
        ShowTheme(SkinType.Among);
    }

    public void OnRoboxButtonClick()
    {
        if (isAnimRuning) return;
        ScreenCalls.ButtonSound();
        ShowTheme(SkinType.Robox);
    }

    public void OnPokemonButtonClick()
    {
        if (isAnimRuning) return;
        ScreenCalls.ButtonSound();
        ShowTheme(SkinType.Pokemon);
    }

    /// <summary>
    /// The theme must be stored before ThemeList is read for the grid. The selection is dropped
    /// because the same position means a different skin in another theme.
    /// </summary>
    private void ShowTheme(SkinType theme)
    {
        shopSkinType = theme;
        curSelectedItemId = -1;
        SetLooks(amongButton, theme == SkinType.Among);
        SetLooks(roboxButton, theme == SkinType.Robox);
        SetLooks(pokemonButton, theme == SkinType.Pokemon);
        FillSkinGrid(ThemeList);
        HideActions();
    }

    private void FillSkinGrid(List<int> list)
    {
        var save = DynamicDataManager.Ins;
        for (int p = 0; p < list.Count; p++)
        {
            var tile = Tile(skinItem, skinItemParent, p);
            int id = list[p];
            // An unlock value of zero or less means locked, and this is tested before the equipped
            // check, so a locked skin shows as locked even if it is the current one. Without save
            // data every tile is locked.
            var state = save == null || save.SkinUnlockData[id] <= 0 ? ShopItemState.Lock
                : save.CurSkin == id ? ShopItemState.Used : ShopItemState.Unlock;
            // The tile gets its position p, not the skin index, and hands it back on a tap;
            // OnShopItemClick does the conversion.
            tile.Setup(p, skinData!.Data[id].ShopIcon, state, OnShopItemClick);
        }
        // Hides tiles left over from a longer theme: going from 9 skins to 6 hides positions 6 to
        // 8 and keeps them for reuse.
        for (int p = list.Count; p < skinItem.Count; p++) skinItem[p].GameObject.SetActive(false);
    }

    public void OnHammerButtonClick()
    {
        if (isAnimRuning) return;
        ScreenCalls.ButtonSound();
        curShopType = ShopType.Hammer;
        curSelectedItemId = -1;
        SetLooks(skinButton, false);
        SetLooks(hammerButton, true);
        skinGroup.SetActive(false);
        hammerGroup.SetActive(true);
        HideActions();
        var save = DynamicDataManager.Ins;
        if (save != null && skinData != null && (uint)save.CurSkin < (uint)skinData.Data.Count)
        {
            // The body goes on first, in the equipped skin, then the equipped hammer. Each index
            // is range-checked, so a bad hammer index still leaves the body on show.
            demo.SetDemo(skinData.Data[save.CurSkin], ShopType.Hammer);
            if ((uint)save.CurHammer < (uint)hammerData!.Data.Count) demo.SetDemo(hammerData.Data[save.CurHammer]);
        }
        // Both looks of each theme button go, since themes apply only to skins. ShowTheme brings
        // them back through SetLooks.
        HideLooks(amongButton);
        HideLooks(roboxButton);
        HideLooks(pokemonButton);
        var hammers = hammerData!.Data;
        for (int i = 0; i < hammers.Count; i++)
        {
            var tile = Tile(hammerItem, hammerItemParent, i);
            var state = save == null || save.HammerUnlockData[i] <= 0 ? ShopItemState.Lock
                : save.CurHammer == i ? ShopItemState.Used : ShopItemState.Unlock;
            tile.Setup(i, hammers[i].ShopIcon, state, OnShopItemClick);
        }
    }

    // The tile at position p of a grid, cloned from the template on first need; made active.
    private ShopItemController Tile(List<ShopItemController> tiles, Transform parent, int p)
    {
        // Grids ask for positions in rising order, so this normally adds one tile at most; the
        // loop also covers a position further past the end.
        while (tiles.Count <= p)
        {
            var copy = GameObject.Instantiate(shopItemTemplate.GameObject, parent);
            copy.Name = "ShopItem" + tiles.Count;
            tiles.Add(copy.GetComponent<ShopItemController>()!);
        }
        var tile = tiles[p];
        tile.GameObject.SetActive(true);
        return tile;
    }

    private static void SetLooks(List<GameObject> looks, bool selected)
    {
        if (looks.Count > 1) looks[1].SetActive(selected);
        if (looks.Count > 0) looks[0].SetActive(!selected);
    }

    private static void HideLooks(List<GameObject> looks)
    {
        for (int i = 0; i < looks.Count; i++) looks[i].SetActive(false);
    }

    /// <summary>
    /// Clears every action button, as none applies without a selection. ShowEquipped also starts
    /// from this blank state.
    /// </summary>
    private void HideActions()
    {
        randomUnlockButton.GameObject.SetActive(false);
        addCoinButton.GameObject.SetActive(false);
        gemUnlockButton.GameObject.SetActive(false);
        adsUnlockButton.GameObject.SetActive(false);
        equipButton.GameObject.SetActive(false);
        equippedButton.SetActive(false);
    }

    // ---- selection ----

    /// <summary>A tile was tapped: show its item on the demo and the ways to get or equip it.</summary>
    public void OnShopItemClick(int id, ShopItemState state)
    {
        int index;
        bool skinTab = SkinTabShowing;
        int watched, needed;
        bool robox = false;
        if (skinTab)
        {
            index = ThemeList[id];
            var skin = skinData!.Data[index];
            curSkinPrice = skin.GemPrice;
            gemPriceText.Value = skin.GemPrice.ToString(CultureInfo.InvariantCulture);
            demo.SetDemo(skin, curShopType);
            // Must run before curSelectedItemId is overwritten at the end, while it still points
            // at the previously tapped tile.
            if (curSelectedItemId >= 0) skinItem[curSelectedItemId].OnUnSelect();
            robox = shopSkinType == SkinType.Robox;
            watched = Save.VideoSkinUnlockData[index];
            needed = skin.VideoPrice;
        }
        else
        {
            index = id;
            var hammer = hammerData!.Data[index];
            curSkinPrice = hammer.Price;
            demo.SetDemo(hammer);
            gemPriceText.Value = hammer.Price.ToString(CultureInfo.InvariantCulture);
            if (curSelectedItemId >= 0) hammerItem[curSelectedItemId].OnUnSelect();
            watched = Save.VideoHammerUnlockData[index];
            needed = hammer.VideoPrice;
        }

        bool locked = state == ShopItemState.Lock;
        // Exactly one group shows. A locked Robox skin offers the roll and the coin video, any
        // other locked item offers gems and videos, an owned one offers equip, and the one in use
        // shows the equipped mark.
        randomUnlockButton.GameObject.SetActive(locked && robox);
        addCoinButton.GameObject.SetActive(locked && robox);
        gemUnlockButton.GameObject.SetActive(locked && !robox);
        adsUnlockButton.GameObject.SetActive(locked && !robox);
        equipButton.GameObject.SetActive(state == ShopItemState.Unlock);
        equippedButton.SetActive(state == ShopItemState.Used);
        if (locked && !robox) videoPriceText.Value = VideoCount(watched, needed);
        curSelectedItemId = id;
    }

    private static string VideoCount(int watched, int needed)
        => watched.ToString(CultureInfo.InvariantCulture) + "/" + needed.ToString(CultureInfo.InvariantCulture);

    // ---- equip and unlock ----

    public void OnEquipButtonClick()
    {
        if (isAnimRuning) return;
        ScreenCalls.ButtonSound();
        if (SkinTabShowing) EquipSkin(false);
        else EquipHammer(false);
    }

    /// <summary>
    /// Equips the selected skin; with isUnlock the save's unlock operation is called instead of
    /// just setting CurSkin. Needs a selection, as position -1 would fail on the list lookup.
    /// </summary>
    private void EquipSkin(bool isUnlock)
    {
        var list = ThemeList;
        // Read before the save changes, or the old skin would be lost. It is -1 when the equipped
        // skin belongs to another theme and so has no tile here to reset.
        int prevPos = list.IndexOf(Save.CurSkin);
        int newId = list[curSelectedItemId];
        if (isUnlock) Save.UnlockSkin(newId);
        else Save.CurSkin = newId;
        if (prevPos >= 0) skinItem[prevPos].UpdateState(ShopItemState.Unlock);
        skinItem[curSelectedItemId].UpdateState(ShopItemState.Used);
        ShowEquipped();
    }

    private void EquipHammer(bool isUnlock)
    {
        // Hammer tiles sit at their database index, so CurHammer finds the old tile directly, and
        // this must come before the save is changed. If old and new are the same tile, the later
        // update leaves it as Used.
        hammerItem[Save.CurHammer].UpdateState(ShopItemState.Unlock);
        if (isUnlock) Save.UnlockHammer(curSelectedItemId);
        else Save.CurHammer = curSelectedItemId;
        hammerItem[curSelectedItemId].UpdateState(ShopItemState.Used);
        ShowEquipped();
    }

    private void ShowEquipped()
    {
        HideActions();
        equippedButton.SetActive(true);
    }

    public void OnGemUnlockButtonClick()
    {
        if (isAnimRuning) return;
        ScreenCalls.ButtonSound();
        // Having exactly the price is enough: 30 gems against a price of 30 leaves 0. The gems are
        // taken before the item is unlocked and equipped.
        if (Save.NumGem >= curSkinPrice)
        {
            Save.NumGem -= curSkinPrice;
            if (SkinTabShowing) EquipSkin(true);
            else EquipHammer(true);
        }
        else CanvasManager.Ins?.OpenUI(UIConfig.NotEnough, new object[] { Currency.Gem }, 99);
    }

    public void OnAdsUnlockButtonClick()
    {
        if (isAnimRuning) return;
        ScreenCalls.ButtonSound();
        // With an ad controller the step counts only if the ad reports success; without one it
        // counts at once.
        if (AdGate.HasController) AdGate.ShowRewardedAd("unlock_skin", UIConfig.NoReward, ok => { if (ok) VideoStep(); });
        else VideoStep();
    }

    // One watched video: a gem, and one view toward the selected item, which is unlocked and equipped once enough are in.
    private void VideoStep()
    {
        int watched, needed;
        bool skinTab = curShopType == ShopType.Skin;
        if (!skinTab)
        {
            int index = curSelectedItemId;
            Save.NumGem = SaveAmount.Add(Save.NumGem, 1);
            Save.VideoWatchToUnlockHammer(index);
            watched = Save.VideoHammerUnlockData[index];
            needed = hammerData!.Data[index].VideoPrice;
        }
        else
        {
            int index = ThemeList[curSelectedItemId];
            Save.NumGem = SaveAmount.Add(Save.NumGem, 1);
            Save.VideoWatchToUnlockSkin(index);
            watched = Save.VideoSkinUnlockData[index];
            needed = skinData!.Data[index].VideoPrice;
        }
        // The count is read back after the save call, so it includes this video. With 3 needed, a
        // count of 2 shows "2/3" and a count of 3 unlocks and equips the item.
        if (watched < needed) videoPriceText.Value = VideoCount(watched, needed);
        else if (SkinTabShowing) EquipSkin(true);
        else EquipHammer(true);
    }

    public void OnAddCoinButtonClick()
    {
        if (isAnimRuning) return;
        ScreenCalls.ButtonSound();
        if (!AdGate.HasController) Save.NumCoin = SaveAmount.Add(Save.NumCoin, AddCoinAmount);
        else AdGate.ShowRewardedAd("show_add_coin", UIConfig.NoReward, ok => { if (ok) Save.NumCoin = SaveAmount.Add(Save.NumCoin, AddCoinAmount); });
    }

    public void OnRandomUnlockButtonClick()
    {
        if (isAnimRuning) return;
        ScreenCalls.ButtonSound();
        if (Save.NumCoin >= RandomUnlockPrice)
        {
            // The price is taken before the roll; the roll always ends in a win, so nothing is refunded.
            Save.NumCoin -= RandomUnlockPrice;
            // The roll receives the callback, then 0 with the list of candidate skins, or 1 alone
            // for hammers. The winner comes back through OnRandomDone.
            object[] parameters = SkinTabShowing
                ? new object[] { (Action<int>)OnRandomDone, 0, roboxSkinId }
                : new object[] { (Action<int>)OnRandomDone, 1 };
            CanvasManager.Ins?.OpenUI(UIConfig.SkinRoll, parameters, 99);
        }
        else CanvasManager.Ins?.OpenUI(UIConfig.NotEnough, new object[] { Currency.Coin }, 99);
    }

    /// <summary>The roll's winner (a seeker skin index, or a hammer index on the hammer tab): selected, unlocked and equipped.</summary>
    public void OnRandomDone(int id)
    {
        if (SkinTabShowing)
        {
            // The roll returns a database index, but selection works by tile position, so it is
            // looked up in the theme on show.
            int pos = ThemeList.IndexOf(id);
            if (pos < 0)
            {
                Log.Error($"Shop: the rolled skin {id} is not in the theme shown; nothing is unlocked.");
                return;
            }
            // Acts as a tap on the winner to set curSelectedItemId, which EquipSkin reads. The
            // unlock buttons this shows are hidden again by ShowEquipped.
            OnShopItemClick(pos, ShopItemState.Lock);
            EquipSkin(true);
        }
        else
        {
            OnShopItemClick(id, ShopItemState.Lock);
            EquipHammer(true);
        }
    }

    // ---- leaving ----

    public void OnCloseButtonClick()
    {
        if (isAnimRuning) return;
        ScreenCalls.ButtonSound();
        // The pattern is also false when there is no remote config, so the ad needs both a
        // controller and the flag. The closing motion then waits for the ad's callback.
        if (AdGate.HasController && RemoteConfigManager.Ins is { fullShowBack: true })
        {
            AdGate.ShowInterstitial("shop_back", CloseMotion, true);
            return;
        }
        CloseMotion();
    }

    private void CloseMotion()
    {
        // Blocks further presses until the popup has shrunk away. Home is opened before this
        // screen closes, and the flag is cleared so it does not stay set on the closed screen.
        isAnimRuning = true;
        effect.ClosePopup(() =>
        {
            CanvasManager.Ins?.OpenUI(UIConfig.Home, null, 99);
            isAnimRuning = false;
            Close();
        });
    }
}
