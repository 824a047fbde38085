using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>One tile of the skin roll's strip: shows a candidate and slides from slot to slot.</summary>
public class RollItemController : BaseUIComp
{
    /// <summary>Index into the strip's candidate list of the candidate shown.</summary>
    public int itemId;
    /// <summary>The slot the tile is at or moving to.</summary>
    public int moveToId;
    public Image skinIcon = null!;
    public RectTransform rectTrans = null!;
    public Tween? moveTween;

    /// <summary>Shows candidate <paramref name="itemId"/> at slot <paramref name="moveToId"/>, placed at <paramref name="pos"/>.</summary>
    public void Setup(int moveToId, int itemId, Vector3 pos, string icon)
    {
        this.itemId = itemId;
        SetIcon(icon);
        this.moveToId = moveToId;
        Transform.Position = pos;
        Transform.LocalScale = new Vector3(0.9f);
    }

    /// <summary>Slides from <paramref name="curPos"/> to <paramref name="targetPos"/> (slot <paramref name="moveToId"/>) in a straight line.</summary>
    public void MoveToPos(int moveToId, Vector3 curPos, Vector3 targetPos, float moveTime)
    {
        this.moveToId = moveToId;
        KillMove();
        Transform.Position = curPos;
        // Real time, like the roll's steps.
        moveTween = Transform.TweenMove(targetPos, moveTime).SetEase(Ease.Linear).SetUpdate(true);
    }

    /// <summary>The winning tile grows.</summary>
    public void ScaleUp() => Transform.TweenScale(1.3f, 0.3f).SetEase(Ease.Linear).SetUpdate(true);

    /// <summary>Shows the picture <paramref name="icon"/> at its own size.</summary>
    public void SetIcon(string icon)
    {
        MetaIcons.Apply(skinIcon, icon);
        skinIcon.SetNativeSize();
    }

    /// <inheritdoc/>
    protected override void OnDisable() => KillMove();

    private void KillMove()
    {
        if (moveTween == null) return;
        moveTween.Kill();
        moveTween = null;
    }
}
