using System.Numerics;
using HideAndSmash.Runtime;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace HideAndSmash.App;

/// <summary>
/// Keeps the game's portrait view inside a window of any shape. <see cref="Fit"/> places the view
/// (<see cref="PortraitView"/>) and sets <see cref="Screen"/> to it; when the view is narrower than the window the
/// frame is drawn into an off-screen picture of the view's size, which <see cref="End"/> puts in the middle of the
/// window with black bars at the sides. When the view fills the window, drawing goes straight to it.
/// </summary>
internal sealed class PortraitFrame : IDisposable
{
    private RenderTexture2D target;
    private bool hasTarget, drawingToTarget;
    private int windowWidth, windowHeight;

    /// <summary>True when the view is narrower than the window (bars show).</summary>
    public bool HasBars { get; private set; }

    /// <summary>Places the view in a window of the given size; true when the placement changed.</summary>
    public bool Fit(int width, int height)
    {
        if (width == windowWidth && height == windowHeight) return false;
        windowWidth = width;
        windowHeight = height;
        var (x, y, w, h) = PortraitView.Fit(width, height);
        Screen.Width = w;
        Screen.Height = h;
        Screen.ViewX = x;
        Screen.ViewY = y;
        HasBars = w != width || h != height;
        if (hasTarget && (!HasBars || target.Texture.Width != w || target.Texture.Height != h)) ReleaseTarget();
        if (HasBars && !hasTarget)
        {
            target = Raylib.LoadRenderTexture(w, h);
            hasTarget = Raylib.IsRenderTextureValid(target);
            if (!hasTarget)
            {
                // Without the picture the game fills the window as it is, rather than drawing and reading input off place.
                Log.Error($"The view picture ({w}×{h}) cannot be made; the game fills the whole {width}×{height} window.");
                Screen.Width = width;
                Screen.Height = height;
                Screen.ViewX = Screen.ViewY = 0;
                HasBars = false;
            }
        }
        return true;
    }

    /// <summary>Starts a frame's drawing (inside <c>BeginDrawing</c>): into the view's picture when bars show.</summary>
    public void Begin()
    {
        drawingToTarget = HasBars && hasTarget;
        if (drawingToTarget) Raylib.BeginTextureMode(target);
    }

    /// <summary>Ends the view's drawing and puts it between the bars.</summary>
    public void End()
    {
        if (!drawingToTarget) return;
        drawingToTarget = false;
        Raylib.EndTextureMode();
        Raylib.ClearBackground(Color.Black);
        var tex = target.Texture;
        // The picture is copied as it is, not blended: the see-through parts of the UI drawn into it left its alpha
        // below one there, and blending would let the black behind darken them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom-up: a negative source height turns the picture the right way up.
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height),
            new Rectangle(Screen.ViewX, Screen.ViewY, tex.Width, tex.Height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <inheritdoc/>
    public void Dispose() => ReleaseTarget();

    private void ReleaseTarget()
    {
        if (!hasTarget) return;
        Raylib.UnloadRenderTexture(target);
        hasTarget = false;
    }
}
