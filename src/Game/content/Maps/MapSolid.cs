using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// One solid of a map batch: the box collider to make (centre and size on its object; a trigger for a sight volume),
/// whether it fades in panels, the fence whose own object carries it (−1: the batch's collider object), and where it
/// stands in the world.
/// </summary>
public readonly record struct MapSolid(Vector3 Center, Vector3 Size, bool Trigger, bool Panelled, int Fence, WorldBox World);
