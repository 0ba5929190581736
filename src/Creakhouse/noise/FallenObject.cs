using Creakhouse.Runtime;

namespace Creakhouse.Noise;

/// <summary>
/// What the noise makers do to the object that fell: settle it, mark it for the tidy-up, let the player through it,
/// put it back at the reset point. A missing object or component leaves that step undone.
/// </summary>
public static class FallenObject
{
    /// <summary>What the tidy-up looks for: a knocked-over piece is named like itself followed by this.</summary>
    public const string FallenSuffix = "(Clone)";

    /// <summary>The solid colliders of the object and its parts (its trigger volumes are left alone).</summary>
    public static IEnumerable<Collider> SolidColliders(SceneObject? obj)
    {
        if (obj == null || obj.IsGone) yield break;
        foreach (var c in obj.GetComponentsInChildren<Collider>(includeInactive: true))
            if (!c.IsTrigger && c is not CharacterController) yield return c;
    }

    /// <summary>"Collider off": the object stops colliding.</summary>
    public static void CollidersOff(SceneObject? obj)
    {
        foreach (var c in SolidColliders(obj).ToList()) c.Enabled = false;
    }

    /// <summary>The candlestick's "capsule and box colliders off".</summary>
    public static void CapsuleAndBoxCollidersOff(SceneObject? obj)
    {
        foreach (var c in SolidColliders(obj).ToList())
            if (c is CapsuleCollider or BoxCollider) c.Enabled = false;
    }

    /// <summary>The object stops moving where it lies.</summary>
    public static void MakeKinematic(SceneObject? obj)
    {
        var rb = obj?.GetComponent<Rigidbody>();
        if (rb != null) rb.IsKinematic = true;
    }

    /// <summary>Appends "(Clone)" to the name, which is how the tidy-up recognises a knocked-over piece.</summary>
    public static void AppendClone(SceneObject? obj)
    {
        if (obj == null || obj.IsGone) return;
        obj.Name += FallenSuffix;
    }

    /// <summary>From now on the player's character controller passes through the object.</summary>
    public static void IgnorePlayer(Game game, SceneObject? obj, Collider? player)
    {
        var controller = player as CharacterController ?? player?.Object.GetComponent<CharacterController>();
        if (obj == null || controller == null) return;
        var physics = game.Physics();
        foreach (var c in SolidColliders(obj))
            if (!physics.IsCollisionIgnored(c, controller)) physics.IgnoreCollision(c, controller);
    }

    /// <summary>
    /// An object that fell out of the house (or through a floor) is put back at the reset point. It arrives at
    /// rest: keeping the speed of a long fall would carry it straight through the floor under the point.
    /// </summary>
    public static void MoveTo(SceneObject? obj, Transform? point)
    {
        if (obj == null || obj.IsGone || point == null || point.Object.IsGone) return;
        obj.Transform.Position = point.Position;
        var rb = obj.GetComponent<Rigidbody>();
        if (rb is { IsKinematic: false })
        {
            rb.Velocity = System.Numerics.Vector3.Zero;
            rb.AngularVelocity = System.Numerics.Vector3.Zero;
        }
    }
}
