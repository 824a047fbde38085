using HideAndSmash.Runtime;

namespace HideAndSmash.Content;

/// <summary>Keeps a gallery character playing one motion: looping ones once, falls and swings again every few seconds.</summary>
internal sealed class GalleryActor : Component
{
    public Animator? Animator;
    public string State = "Idle";
    public float Every;
    private float wait;

    protected override void Start() => Replay();

    protected override void Update()
    {
        if (Every <= 0f) return;
        wait -= Time.DeltaTime;
        if (wait <= 0f) Replay();
    }

    private void Replay()
    {
        wait = Every;
        if (Animator == null) return;
        if (State == "Attack")
        {
            Animator.Play("Idle", 0);
            Animator.SetLayerWeight(1, 1f);
            Animator.Play("Attack", 1);
        }
        else Animator.Play(State, 0);
    }
}
