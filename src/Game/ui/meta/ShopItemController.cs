using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>One tile of the shop's grid: the item's picture, a lock while it is not owned, a tick while equipped.</summary>
public class ShopItemController : BaseUIComp
{
    public Image itemIcon = null!;
    public GameObject selectedFrame = null!;
    public GameObject curUseTick = null!;
    public GameObject lockIcon = null!;
    public Button button = null!;
    public int itemId;
    public ShopItemState curState;
    /// <summary>Told the tile's id and state when it is tapped.</summary>
    public Action<int, ShopItemState>? onItemSelected;

    /// <summary>Shows item <paramref name="id"/> with its picture and state.</summary>
    public void Setup(int id, string itemIcon, ShopItemState state, Action<int, ShopItemState> onButtonClick)
    {
        onItemSelected = onButtonClick;
        itemId = id;
        MetaIcons.Apply(this.itemIcon, itemIcon);
        this.itemIcon.SetNativeSize();
        UpdateState(state);
    }

    /// <summary>Lock icon while locked, tick while equipped; the selection frame goes off.</summary>
    public void UpdateState(ShopItemState state)
    {
        curState = state;
        lockIcon.SetActive(state == ShopItemState.Lock);
        curUseTick.SetActive(state == ShopItemState.Used);
        selectedFrame.SetActive(false);
    }

    /// <summary>Selection frame off.</summary>
    public void OnUnSelect() => selectedFrame.SetActive(false);

    /// <inheritdoc/>
    protected override void Start() => button.OnClick.AddListener(OnButtonClick);

    private void OnButtonClick()
    {
        ScreenCalls.ButtonSound();
        selectedFrame.SetActive(true);
        onItemSelected?.Invoke(itemId, curState);
    }
}
