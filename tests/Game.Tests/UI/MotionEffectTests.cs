/*
 * Runs the UI motion effects (spinning glow, coin flight, press scale, popup slide, delayed show,
 * swing and slide) on a simulated clock and checks poses, callbacks and sounds at chosen moments.
 * Each test first calls UiTestEnv.Start, which builds the engine and canvas, then hangs nodes
 * under a UILayerParents entry, adds the effect component and moves time on with Step, RunFrames
 * or RunSeconds. Nothing animates between those calls, so an assertion sees the state left by the
 * last frame run. Node and Flight build the scene objects and need the canvas to exist already.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.UI;

public class MotionEffectTests
{
    private static RectTransform Node(string name, Transform parent)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(80, 80));
        return rt;
    }

    /// <summary>
    /// Wires a flight from Start to End with the given number of icons. It only builds the scene:
    /// the caller still has to run a frame before PlayEffect.
    /// </summary>
    private static CurrencyGetEffectController Flight(int icons)
    {
        var root = CanvasManager.Ins!.UILayerParents[0];
        var fx = Node("Fx", root).GameObject.AddComponent<CurrencyGetEffectController>();
        fx.startTarget = Node("Start", root).Transform;
        var end = Node("End", root);
        // The end lies away from where the icons are built, so an icon that stayed put could not
        // pass a check against the end's position.
        end.AnchoredPosition = new Vector2(300, 700);
        fx.endTarget = end.Transform;
        for (int i = 0; i < icons; i++)
        {
            var icon = Node("Icon" + i, root);
            icon.GameObject.AddComponent<Image>();
            fx.currencyIcon.Add(icon.Transform);
        }
        fx.type = Currency.Coin;
        return fx;
    }

    [Fact]
    public void AGlowTurnsWhileShownWaitsWhileHiddenAndGoesOnFromWhereItWas()
    {
        UiTestEnv.Start(step: 0.05f);
        var glow = Node("Glow", CanvasManager.Ins!.UILayerParents[0]);
        var spin = glow.GameObject.AddComponent<SpinEffectController>();
        // One loop takes 4 s, so a second of turning is about 90 degrees. The 30 degree bound
        // below only asks for clear movement in the right direction.
        spin.time = 4f;
        Engine.Current.RunSeconds(1f);
        Assert.True(spin.IsSpinning);
        var turned = glow.Transform.Rotation;
        Assert.True(MathUtil.ToEuler(turned).Z > 30f, "a quarter of a loop in its first second");

        glow.GameObject.SetActive(false); // its screen closed
        Engine.Current.RunSeconds(1f);
        Assert.False(spin.IsSpinning);
        // The comparison is exact: a hidden glow must not turn at all, nor snap back to its
        // starting angle.
        Assert.Equal(turned, glow.Transform.Rotation);

        glow.GameObject.SetActive(true);
        Engine.Current.RunSeconds(1f);
        float z = MathUtil.ToEuler(glow.Transform.Rotation).Z;
        Assert.InRange(z, 150f, 210f); // half a loop: the hidden second did not count
    }

    [Fact]
    public void FiveIconsLandEvery015SecondsFrom04()
    {
        UiTestEnv.Start(step: 0.05f);
        var fx = Flight(5);
        Engine.Current.Step(); // the layout settles before anything flies
        Log.ClearRecent();
        var landings = new List<float>();
        float? done = null;
        float start = 0f;
        // The event is static and outlives this test, so the finally block takes the handler off
        // even when an assertion throws.
        Log.LineWritten += OnLine;
        try
        {
            start = Time.Elapsed;
            fx.PlayEffect(() => done = Time.Elapsed - start);
            // The icons must be visible as soon as PlayEffect returns, before any frame has run.
            Assert.All(fx.currencyIcon, t => Assert.True(t.GameObject.ActiveSelf));
            Engine.Current.RunSeconds(1.5f);
        }
        finally { Log.LineWritten -= OnLine; }

        // Icon i lands at 0.4 + 0.15 * i seconds, so the fifth (i = 4) lands at 1.0, which is also
        // when the completion callback runs. Rounding to two places absorbs float error in the
        // summed 0.05 s steps.
        Assert.Equal(new[] { 0.4f, 0.55f, 0.7f, 0.85f, 1.0f }, landings.ConvertAll(t => MathF.Round(t, 2)));
        Assert.Equal(1.0f, MathF.Round(done!.Value, 2));
        Assert.All(fx.currencyIcon, t => Assert.False(t.GameObject.ActiveSelf));
        Assert.Equal(fx.endTarget!.Position, fx.currencyIcon[4].Position);

        void OnLine(LogLevel level, string text)
        {
            // A landing is recognised by the log line PlaySFX, matched as a whole, so changing
            // that log text empties the list and fails the test.
            if (text == "PlaySFX") landings.Add(Time.Elapsed - start);
        }
    }

    [Fact]
    public void EachLandingPlaysSound18ThroughTheSoundManager()
    {
        UiTestEnv.Start();
        var sound = new GameObject("Sound").AddComponent<SoundManager>();
        // Nineteen clips make index 18 valid. Each holds 44100 mono samples at 44100 Hz, which is
        // one second.
        for (int i = 0; i < 19; i++) sound.sfxClips.Add(new AudioClip("sfx" + i, new float[44100], 44100, 1));
        var fx = Flight(2);
        Engine.Current.Step();
        fx.PlayEffect();
        // The two landings come at 0.4 s and 0.55 s, so 0.6 s covers both while neither one-second
        // clip has ended.
        Engine.Current.RunSeconds(0.6f);
        // The clips last a second, so the two landings play on two sources.
        var played = sound.sourcePool.FindAll(s => s.Clip == sound.sfxClips[18] && s.IsPlaying);
        Assert.Equal(2, played.Count);
    }

    [Fact]
    public void ASecondFlightKillsTheFirstsCompletion()
    {
        UiTestEnv.Start();
        var fx = Flight(3);
        int first = 0, second = 0;
        fx.PlayEffect(() => first++);
        // Stops before the first landing at 0.4 s, so the first flight is still under way when the
        // second replaces it. Three icons need 0.7 s, well inside the 2 s that follow.
        Engine.Current.RunSeconds(0.3f);
        fx.PlayEffect(() => second++);
        Engine.Current.RunSeconds(2f);
        Assert.Equal(0, first);
        Assert.Equal(1, second);
    }

    [Fact]
    public void HeldButtonApproachesItsScaleByAFixedShareEachFrame()
    {
        UiTestEnv.Start(step: 1f / 30f); // the approach is per frame, whatever the frame rate
        var rt = Node("Press", CanvasManager.Ins!.UILayerParents[0]);
        rt.GameObject.AddComponent<Image>();
        var button = rt.GameObject.AddComponent<ButtonScaleEffectController>();
        Engine.Current.Step();
        var centre = UiTestDriver.CenterOf(rt.GameObject);

        InputSimulator.PointerDown(centre);
        var held = new List<float>();
        for (int i = 0; i < 3; i++) { Engine.Current.Step(); held.Add(rt.Transform.LocalScale.X); }
        InputSimulator.PointerUp();
        Engine.Current.Step();

        // Each frame halves the distance to the held scale of 0.9: 1 becomes 0.95, then 0.925,
        // then 0.9125. The frame after release halves the distance back to 1, giving (0.9125 + 1)
        // / 2 = 0.95625.
        Assert.Equal(new[] { 0.95f, 0.925f, 0.9125f }, held.ConvertAll(v => MathF.Round(v, 5)));
        Assert.Equal(0.95625f, rt.Transform.LocalScale.X, 5);
        Assert.False(button.isPressed);

        // Hidden while held (its screen closed under the thumb), it lets go and grows back once shown again.
        InputSimulator.PointerDown(centre);
        Engine.Current.RunFrames(10);
        rt.GameObject.SetActive(false);
        // The release arrives while the object is inactive, so the button has to drop its pressed
        // state through being hidden.
        InputSimulator.PointerUp();
        Engine.Current.Step();
        rt.GameObject.SetActive(true);
        // Twenty halvings shrink a gap of at most 0.1 to about 0.0000001, far below the four
        // decimals compared.
        Engine.Current.RunFrames(20);
        Assert.False(button.isPressed);
        Assert.Equal(1f, rt.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void DisabledScaleButtonDoesNotShrinkAndPaintsItsExtras()
    {
        UiTestEnv.Start();
        var rt = Node("Press", CanvasManager.Ins!.UILayerParents[0]);
        rt.GameObject.AddComponent<Image>();
        var extra = Node("Icon", rt.Transform).GameObject.AddComponent<Image>();
        var button = rt.GameObject.AddComponent<ButtonScaleEffectController>();
        button.extraTargetGraphic.Add(extra);
        button.SetInteractable(false);
        Engine.Current.Step();
        UiTestDriver.Hold(rt.GameObject, 5);
        Assert.Equal(1f, rt.Transform.LocalScale.X, 5);
        Assert.Equal(button.DisabledColor, extra.Color);
        button.SetInteractable(true);
        // No frame runs after SetInteractable(true), so the extra graphics must be repainted
        // within the call itself.
        Assert.Equal(button.NormalColor, extra.Color);
    }

    [Fact]
    public void PopupSlidesInWhileTheGameIsPaused()
    {
        UiTestEnv.Start();
        var panelParent = Node("Popup", CanvasManager.Ins!.UILayerParents[1]);
        panelParent.Stretch();
        var panel = RectTransform.Create("Panel", panelParent.Transform);
        panel.Stretch();
        var fx = panelParent.GameObject.AddComponent<PopupEffectController>();
        fx.target = panel;
        // With game time stopped, the slide can only advance on unscaled time.
        Time.TimeScale = 0f;
        bool opened = false;
        fx.OpenPopup(() => opened = true);
        // OpenPopup must put the panel at its starting offset at once; otherwise it could be drawn
        // in its final place for a frame.
        Assert.Equal(720f, panel.OffsetMin.Y, 3);
        Engine.Current.RunSeconds(0.25f);
        Assert.False(opened);
        // Midway the panel must have left 720. The lower bound lets it overshoot its resting place
        // at 0 by up to 100.
        Assert.InRange(panel.OffsetMin.Y, -100f, 719f);
        Engine.Current.RunSeconds(0.3f);
        Assert.True(opened);
        Assert.Equal(0f, panel.OffsetMin.Y, 3);
        Assert.Equal(0f, panel.OffsetMax.Y, 3);

        bool closed = false;
        fx.ClosePopup(() => closed = true);
        Engine.Current.RunSeconds(0.55f);
        Assert.True(closed);
        Assert.Equal(720f, panel.OffsetMax.Y, 3);
        Assert.True(panel.GameObject.ActiveSelf); // the popup hides itself from the callback
    }

    [Fact]
    public void DelayShowHiddenBeforeItsDelayNeverShows()
    {
        UiTestEnv.Start();
        var rt = Node("Later", CanvasManager.Ins!.UILayerParents[0]);
        // The object is hidden before the component is added, so the effect first becomes active
        // with its target and times already set.
        rt.GameObject.SetActive(false);
        var fx = rt.GameObject.AddComponent<DelayShowEffectController>();
        fx.target = rt;
        fx.delayTime = 1f;
        fx.runTime = 0.3f;

        rt.GameObject.SetActive(true);
        Engine.Current.RunSeconds(0.5f);
        rt.GameObject.SetActive(false);
        // Delay and growth take 1.3 s together, so a timer that survived the hiding would have
        // shown the object by now.
        Engine.Current.RunSeconds(2f);
        Assert.Equal(0f, rt.Transform.LocalScale.X);

        rt.GameObject.SetActive(true);
        // Long enough for the whole 1.3 s even when the delay starts again from zero.
        Engine.Current.RunSeconds(1.5f);
        Assert.Equal(1f, rt.Transform.LocalScale.X, 4);
    }

    [Theory]
    // Swings and spins run in real time; the slide runs in game time unless told otherwise.
    [InlineData("rotate", true)]
    [InlineData("spin", true)]
    [InlineData("move", false)]
    [InlineData("moveIndependent", true)]
    public void SelfRunningEffectsAndThePause(string kind, bool movesWhilePaused)
    {
        UiTestEnv.Start();
        var rt = Node("Fx", CanvasManager.Ins!.UILayerParents[0]);
        rt.GameObject.SetActive(false);
        switch (kind)
        {
            case "rotate": var r = rt.GameObject.AddComponent<RotateEffectController>(); r.startAngle = -10; r.endAngle = 10; r.moveTime = 1; break;
            case "spin": rt.GameObject.AddComponent<SpinEffectController>(); break;
            default:
                var m = rt.GameObject.AddComponent<MoveEffectController>();
                m.startPos = Vector2.Zero; m.endPos = new Vector2(0, 50); m.moveTime = 1; m.timeScaleIndependent = kind == "moveIndependent";
                break;
        }
        Time.TimeScale = 0f;
        rt.GameObject.SetActive(true);
        // One frame lets the effect take its starting pose, such as the swing's -10 degrees.
        // Without it, that jump would count as movement during the pause.
        Engine.Current.Step();
        // Rotation and position are captured together so that one comparison serves the turning
        // kinds and the sliding ones.
        var pose = (rt.Transform.LocalRotation, rt.AnchoredPosition);
        Engine.Current.RunSeconds(0.5f);
        Assert.Equal(movesWhilePaused, pose != (rt.Transform.LocalRotation, rt.AnchoredPosition));
    }
}
