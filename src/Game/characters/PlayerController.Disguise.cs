using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

// The hider player's disguise: into a random prop and back.
public partial class PlayerController
{
    void IBaseHiderController.Transform() => ToggleForm();

    /// <summary>
    /// The HUD's transform button (and the E key): turns into a random prop of the whole object database, or back into
    /// the own body. Refused when dead or in the win pose. The prop keeps walking, jumping and turning like the body.
    /// </summary>
    public void ToggleForm()
    {
        if (isDead || curState == AnimGenericState.Win) return;
        PlayEffect(0);
        if (TutorialStep == 4) GameManager.Ins?.OffTutorial();
        SoundManager.Ins?.PlaySFX(SoundId.Transform, true, Transform, false);
        if (form == HiderForm.Object)
        {
            DropDisguise();
            form = HiderForm.Human;
        }
        else if (PutOnRandomDisguise(modelParent ?? Transform)) form = HiderForm.Object;
    }
}
