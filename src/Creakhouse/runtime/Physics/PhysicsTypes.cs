using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>Layer masks for ray casts and queries: bit N stands for layer N.</summary>
public static class PhysicsLayers
{
    public const int AllLayers = ~0;
    /// <summary>Objects on this layer are skipped by casts that use the default mask.</summary>
    public const int IgnoreRaycastLayer = 2;
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    public static int Mask(params int[] layers)
    {
        int m = 0;
        foreach (var l in layers) if (l is >= 0 and <= 31) m |= 1 << l;
        return m;
    }
}

/// <summary>The first (or each) thing a ray met.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider; Point = point; Normal = normal; Distance = distance;
    }

    public Collider Collider { get; }
    public SceneObject Object => Collider.Object;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    /// <summary>World point where the ray met the surface.</summary>
    public Vector3 Point { get; }
    /// <summary>Surface normal at the point, facing the ray's origin side.</summary>
    public Vector3 Normal { get; }
    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    public override string ToString() => $"hit '{Collider.Object.Name}' at {Point} d={Distance:0.###}";
}

/// <summary>A contact between two solid colliders, as seen from one of them.</summary>
public sealed class Collision
{
    internal Collision(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        ThisCollider = self; Collider = other; Point = point; Normal = normal; RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }
    /// <summary>The other collider's object.</summary>
    public SceneObject Object => Collider.Object;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    /// <summary>Our own collider in this contact.</summary>
    public Collider ThisCollider { get; }
    /// <summary>A contact point in world space.</summary>
    public Vector3 Point { get; }
    /// <summary>Contact normal pointing from the other collider towards ours.</summary>
    public Vector3 Normal { get; }
    /// <summary>Velocity of the other side relative to ours at the contact, taken before the step resolved the impact.</summary>
    public Vector3 RelativeVelocity { get; }

    public override string ToString() => $"collision with '{Collider.Object.Name}' v={RelativeVelocity.Length():0.##}";
}

/// <summary>Where a character controller's move was blocked.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}

/// <summary>
/// A collider the character controller bumped into during <see cref="CharacterController.Move"/>. The controller
/// reuses these between steps: read what you need during the call, do not keep the object.
/// </summary>
public sealed class ControllerColliderHit
{
    internal ControllerColliderHit(CharacterController controller) { Controller = controller; Collider = null!; }

    internal ControllerColliderHit(CharacterController controller, Collider collider, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength)
        : this(controller) => Set(collider, point, normal, moveDirection, moveLength);

    internal void Set(Collider collider, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength)
    {
        Collider = collider; Point = point; Normal = normal; MoveDirection = moveDirection; MoveLength = moveLength;
    }

    public CharacterController Controller { get; }
    public Collider Collider { get; private set; }
    public SceneObject Object => Collider.Object;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Vector3 Point { get; private set; }
    /// <summary>Surface normal at the point, facing the controller.</summary>
    public Vector3 Normal { get; private set; }
    /// <summary>Unit direction of the move that met the collider.</summary>
    public Vector3 MoveDirection { get; private set; }
    public float MoveLength { get; private set; }
}
