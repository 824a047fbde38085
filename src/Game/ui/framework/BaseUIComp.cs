using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>Base of the small widgets that live inside screens (currency bars, map buttons, motion effects).</summary>
public class BaseUIComp : Component
{
}
