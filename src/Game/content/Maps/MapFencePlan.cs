using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// A fence of a map's plan: the layout's fence <see cref="Index"/>, where its collider object stands and turns, the
/// collider's size, and where that collider stands in the world.
/// </summary>
public sealed record MapFencePlan(int Index, Vector3 Center, Quaternion Rotation, Vector3 ColliderSize, WorldBox World)
{
    /// <summary>
    /// The plan of a fence whose object is put at <paramref name="center"/>, turned by <paramref name="rotation"/>.
    /// </summary>
    public static MapFencePlan Make(int index, Vector3 center, Quaternion rotation, Vector3 colliderSize)
    {
        // The object hangs under the map's unturned groups at the origin; the steps below are the ones its transform
        // takes when given a world position and rotation there, so the box is the collider's own, to the last bit.
        Matrix4x4.Invert(Matrix4x4.Identity, out var toLocal);
        var localPosition = Vector3.Transform(center, toLocal);
        var localRotation = Quaternion.Normalize(Quaternion.Inverse(Quaternion.Identity) * rotation);
        var toWorld = Matrix4x4.CreateScale(Vector3.One) * Matrix4x4.CreateFromQuaternion(localRotation)
            * Matrix4x4.CreateTranslation(localPosition) * Matrix4x4.Identity;
        var worldRotation = Quaternion.Normalize(Quaternion.Identity * localRotation);
        var world = WorldBox.Place(Vector3.Zero, colliderSize, toWorld, worldRotation, Vector3.One);
        return new MapFencePlan(index, center, rotation, colliderSize, world);
    }
}
