using HideAndSmash.Runtime;

namespace HideAndSmash.Content;

/// <summary>The bones every body has, as its builder made them (parts and hammers attach to these).</summary>
internal sealed record BodyBones(Transform Spine, Transform Head, Transform Hand);

/// <summary>The bone names every body uses, so one set of clips moves every theme.</summary>
internal static class BoneNames
{
    public const string Hips = "Hips", Spine = "Spine", Head = "Head", ArmL = "Arm.L", ArmR = "Arm.R", HandL = "Hand.L",
        HandR = "Hand.R", LegL = "Leg.L", LegR = "Leg.R", Tail = "Tail";

    /// <summary>Every bone a clip may move, in slot order.</summary>
    public static readonly string[] All = { Hips, Spine, Head, ArmL, ArmR, HandL, HandR, LegL, LegR, Tail };

    // Slots in <see cref="All"/>.
    public const int SHips = 0, SSpine = 1, SHead = 2, SArmL = 3, SArmR = 4, SHandL = 5, SHandR = 6, SLegL = 7, SLegR = 8, STail = 9;
}
