using System.Collections;
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>Arrows over a grid that say there is more to scroll to above or below.</summary>
public class ShopScrollArrowController : BaseUIComp
{
    public GameObject upArrow = null!;
    public GameObject downArrow = null!;
    public ScrollRect scrollRect = null!;
    public RectTransform content = null!;
    public RectTransform scrollRectTrans = null!;

    /// <summary>Content no more than this much taller than the viewport counts as not scrollable.</summary>
    public const float Slack = 10f;

    /// <inheritdoc/>
    protected override void Start() => StartRoutine(FirstFrame());

    private IEnumerator FirstFrame()
    {
        scrollRect.OnValueChanged.AddListener(UpdatePos);
        // The grid lays its tiles out after this frame's updates; the heights are right on the next one.
        yield return null;
        upArrow.SetActive(false);
        downArrow.SetActive(Overflow > Slack);
    }

    /// <summary>Shows the arrows for the scroll position (normalised; y = 1 at the top).</summary>
    public void UpdatePos(Vector2 scrollPos)
    {
        if (Overflow <= Slack)
        {
            upArrow.SetActive(false);
            downArrow.SetActive(false);
            return;
        }
        upArrow.SetActive(scrollPos.Y < 0.8f);
        downArrow.SetActive(scrollPos.Y > 0.2f);
    }

    private float Overflow => content.SizeDelta.Y - scrollRectTrans.SizeDelta.Y;
}
