using System.Globalization;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// One map card of the home screen: picture and frame, name, win and loss counts, and a lock overlay showing the
/// gems owned against the price, or "coming soon" for a map not yet available. A press plays the map, or opens the
/// unlock or not-enough popup.
/// </summary>
public class MapButtonController : BaseUIComp
{
    public Text mapNameText = null!;
    public Text loseNumText = null!;
    public Text winNumText = null!;
    public Image mapIcon = null!;
    public Image mapFrame = null!;
    public GameObject lockGroup = null!;
    public Text gemText = null!;
    public GameObject comingSoonText = null!;
    public Button button = null!;
    /// <summary>The map's unlock price; below 0 = not yet available.</summary>
    public int unlockPrice;
    public Currency unlockCurrency;
    /// <summary>Map id = index in the map database.</summary>
    public int id;

    /// <summary>Shows map <paramref name="mapId"/> with its save record and design values.</summary>
    public void Setup(int mapId, MapSaveData saveData, string mapName, string modeIcon, string modeFrame, Currency currency, int price)
    {
        id = mapId;
        unlockPrice = price;
        mapNameText.Value = mapName;
        loseNumText.Value = "Lose: " + saveData.NumLose.ToString(CultureInfo.InvariantCulture);
        winNumText.Value = "Win: " + saveData.NumWin.ToString(CultureInfo.InvariantCulture);
        SpriteRefs.Apply(mapIcon, modeIcon);
        SpriteRefs.Apply(mapFrame, modeFrame);
        if (unlockPrice < 0)
        {
            comingSoonText.SetActive(true);
            PricePill.SetActive(false);
            lockGroup.SetActive(true);
            return;
        }
        comingSoonText.SetActive(false);
        PricePill.SetActive(true);
        unlockCurrency = currency;
        lockGroup.SetActive(!saveData.Unlock);
        OnGemChange(DynamicDataManager.Ins?.NumGem ?? 0);
    }

    // The pill around the price (its gem icon included), hidden with the price on a coming-soon map.
    private GameObject PricePill => gemText.Transform.Parent?.GameObject ?? gemText.GameObject;

    /// <summary>Shows the lock exactly when the map's save record is not unlocked.</summary>
    public void UpdateModeState()
    {
        var saves = DynamicDataManager.Ins?.MapSaveData;
        if (saves == null || (uint)id >= (uint)saves.Count) return;
        lockGroup.SetActive(!saves[id].Unlock);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        button.OnClick.AddListener(OnClick);
        if (DynamicDataManager.Ins != null) DynamicDataManager.Ins.OnNumGemChange += OnGemChange;
    }

    private void OnGemChange(int gems)
    {
        if (lockGroup.ActiveSelf) gemText.Value = gems.ToString(CultureInfo.InvariantCulture) + "/" + unlockPrice.ToString(CultureInfo.InvariantCulture);
    }

    private void OnClick()
    {
        ScreenCalls.ButtonSound();
        if (!lockGroup.ActiveSelf)
        {
            CanvasManager.Ins?.CloseUI(UIConfig.Home);
            GameManager.Ins?.OnPlayButtonClick(id);
        }
        else if (unlockPrice == -1) CanvasManager.Ins?.OpenUI(UIConfig.NotEnough, new object[] { -1 }, 99);
        else CanvasManager.Ins?.OpenUI(UIConfig.Unlock, new object[] { unlockCurrency, unlockPrice, id }, 99);
    }
}
