namespace HideAndSmash.Runtime;

/// <summary>Where in the frame a system steps. Components' Update runs between Physics and AfterUpdate.</summary>
public enum FramePhase
{
    /// <summary>Input is read.</summary>
    Input = 0,
    /// <summary>Colliders move, trigger events are delivered (before Update).</summary>
    Physics = 1,
    /// <summary>After Update, delayed calls and routines: tweens, navigation agents.</summary>
    AfterUpdate = 2,
    /// <summary>Animators advance and deliver clip events.</summary>
    Animation = 3,
    /// <summary>After LateUpdate: camera rig, audio positions.</summary>
    AfterLateUpdate = 4,
    /// <summary>Drawing; only a window host runs this phase.</summary>
    Render = 5,
}

/// <summary>A runtime service stepped once a frame in its phase (physics world, tweens, animators, audio, renderer).</summary>
public interface IFrameSystem
{
    /// <summary>The phase the system steps in.</summary>
    FramePhase Phase { get; }

    /// <summary>Order among systems of one phase (lower first).</summary>
    int Order => 0;

    /// <summary>One step.</summary>
    void Step();
}
