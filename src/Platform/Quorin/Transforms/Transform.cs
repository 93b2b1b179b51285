using System.Numerics;

namespace QuorinEngine;

/// <summary>
/// A game object's placement relative to its parent (or to the world, for a root): position, rotation and scale.
/// Every game object has one. Matrices use row vectors, as System.Numerics does: a point is multiplied on the left.
/// </summary>
public sealed class Transform
{
    internal Transform(GameObject gameObject)
    {
        GameObject = gameObject;
    }

    public GameObject GameObject { get; }

    public Vector3 LocalPosition { get; set; }

    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>From this object's space to its parent's: scale, then rotation, then translation.</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    /// <summary>From this object's space to the world's, through every parent; computed on each read.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Matrix4x4 matrix = LocalMatrix;
            for (GameObject? parent = GameObject.Parent; parent is not null; parent = parent.Parent)
            {
                matrix *= parent.Transform.LocalMatrix;
            }

            return matrix;
        }
    }

    /// <summary>A point of this object's space in world space.</summary>
    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    /// <summary>
    /// Sets the local values so that the object's world placement is the given matrix under its current parent.
    /// Shear, which position, rotation and scale cannot hold, is dropped; a matrix that cannot be decomposed, or a
    /// parent placement that cannot be inverted (a zero scale), leaves the local values as they are.
    /// </summary>
    internal void SetWorldMatrix(Matrix4x4 world)
    {
        Matrix4x4 local = world;
        if (GameObject.Parent is { } parent)
        {
            if (!Matrix4x4.Invert(parent.Transform.LocalToWorld, out Matrix4x4 toParent))
            {
                return;
            }

            local = world * toParent;
        }

        if (Matrix4x4.Decompose(local, out Vector3 scale, out Quaternion rotation, out Vector3 position))
        {
            LocalScale = scale;
            LocalRotation = rotation;
            LocalPosition = position;
        }
    }
}
