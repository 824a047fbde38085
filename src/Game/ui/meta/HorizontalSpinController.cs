using System.Collections;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The skin roll's strip: the candidates, shuffled, slide past the marker one slot per step, each step slower than
/// the last; the tile that stops in the middle slot wins.
/// </summary>
public class HorizontalSpinController : BaseUIComp
{
    /// <summary>A candidate: its database index and picture.</summary>
    public class SpinData
    {
        public int Id;
        public string Icon = "";
    }

    /// <summary>Steps of one roll.</summary>
    public int moveTime = 40;
    public List<RollItemController> spinItem = new();
    /// <summary>Slot positions along the strip; tiles move toward slot 0. One slot more than tiles.</summary>
    public List<RectTransform> movePos = new();
    public List<SpinData> listData = new();
    public int curTopId;
    public Action<int>? onComplete;

    /// <summary>Seconds of the first steps.</summary>
    public const float StartStepTime = 0.05f;

    /// <summary>Rolls over the seeker skins <paramref name="data"/>.</summary>
    public void SetupSkin(List<int> data, Action<int> onComplete)
    {
        var skins = StaticDataManager.Ins?.SeekerSkinData.Data;
        Setup(data, onComplete, id => skins != null && (uint)id < (uint)skins.Count ? skins[id].ShopIcon : "");
    }

    /// <summary>Rolls over the hammers <paramref name="data"/>.</summary>
    public void SetupBox(List<int> data, Action<int> onComplete)
    {
        var hammers = StaticDataManager.Ins?.HammerSkinData.Data;
        Setup(data, onComplete, id => hammers != null && (uint)id < (uint)hammers.Count ? hammers[id].ShopIcon : "");
    }

    private void Setup(List<int> data, Action<int> onComplete, Func<int, string> iconOf)
    {
        this.onComplete = onComplete;
        listData.Clear();
        for (int i = 0; i < data.Count; i++) listData.Add(new SpinData { Id = data[i], Icon = iconOf(data[i]) });
        // A comparison that answers "before" or "same" at random shuffles the list (however the sort takes it).
        listData.Sort((_, _) => GameRandom.Range(0, 2) == 0 ? -1 : 0);
        int c = 0;
        for (int t = 0; t < spinItem.Count; t++)
        {
            spinItem[t].Setup(t, c, movePos[t].Transform.Position, listData[c].Icon);
            c = (c + 1) % listData.Count;
        }
        curTopId = spinItem.Count;
        StopAllRoutines();
        StartRoutine(Spin());
    }

    /// <summary>Seconds of step <paramref name="i"/> of a roll of <paramref name="steps"/>, given the previous step's.</summary>
    public static float NextStepTime(float previous, int i, int steps)
    {
        if (i > steps - 10) return previous + 0.05f;
        if (i > steps - 30) return previous + 0.01f;
        return previous;
    }

    private IEnumerator Spin()
    {
        float moveItemTime = StartStepTime;
        int slots = movePos.Count;
        int tiles = spinItem.Count;
        for (int i = 0; i < moveTime; i++)
        {
            moveItemTime = NextStepTime(moveItemTime, i, moveTime);
            for (int t = 0; t < tiles; t++)
            {
                var tile = spinItem[t];
                int target = tile.moveToId - 1;
                if (target < 0)
                {
                    // Off the end: the tile re-enters at the far end with the candidate that continues the sequence.
                    int next = (tile.itemId + tiles) % listData.Count;
                    tile.Setup(slots - 2, next, movePos[slots - 1].Transform.Position, listData[next].Icon);
                    target = slots - 2;
                }
                tile.MoveToPos(target, movePos[target + 1].Transform.Position, movePos[target].Transform.Position, moveItemTime);
            }
            ScreenCalls.Sfx(SoundId.Spin);
            yield return new WaitForSecondsRealtime(moveItemTime);
        }
        yield return new WaitForSecondsRealtime(0.5f);
        int middle = slots / 2;
        for (int t = 0; t < tiles; t++)
        {
            if (spinItem[t].moveToId != middle) continue;
            spinItem[t].ScaleUp();
            onComplete?.Invoke(listData[spinItem[t].itemId].Id);
            yield break;
        }
        Log.Error("Skin roll: no tile stopped in the middle slot.");
    }

    /// <inheritdoc/>
    protected override void OnDisable() => StopAllRoutines();
}
