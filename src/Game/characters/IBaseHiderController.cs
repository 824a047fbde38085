namespace HideAndSmash;

/// <summary>What the round, the boosters and the pick-up items ask of any hider, player or bot.</summary>
public interface IBaseHiderController
{
    /// <summary>Turns into a random prop, or back into the hider's own body.</summary>
    void Transform();

    /// <summary>Marks the hider for the show-hider booster.</summary>
    void BoosterShow();

    /// <summary>Takes a pick-up item; false when this character does not collect items.</summary>
    bool CollectItem();

    /// <summary>True when the show-hider booster may mark this hider.</summary>
    bool CanBoosterShow { get; }

    /// <summary>Human or prop form. Writing it changes nothing: forms change only through <see cref="Transform"/>.</summary>
    HiderForm Form { get; set; }
}
