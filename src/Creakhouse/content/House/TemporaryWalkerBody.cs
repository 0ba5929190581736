using System.Numerics;
using Creakhouse.Content.Demo;
using Creakhouse.Runtime;

namespace Creakhouse.Content.House;

/// <summary>
/// Lets the demo's <see cref="RoomWalker"/> walk the house until the real first-person controller arrives: the walker
/// reads the keys and mouse and moves the object freely; this body takes that move back and replays it through the
/// character controller, with gravity, so walls stop the player and stairs carry them.
/// Runs after the walker in the same frame (it is added after it).
/// </summary>
public sealed class TemporaryWalkerBody : Behaviour
{
    public CharacterController? body;
    public float gravity = 20f;

    private Vector3 _last;
    private float _fall;

    /// <summary>Puts the temporary walking onto the player (walker first, then this body).</summary>
    public static void Attach(SceneObject player, Vector3 plotMin, Vector3 plotMax)
    {
        var walker = player.AddComponent(new RoomWalker
        {
            speed = 5f,
            boundsMin = new Vector2(plotMin.X, plotMin.Z),
            boundsMax = new Vector2(plotMax.X, plotMax.Z),
        });
        walker.yaw = player.Transform.EulerAngles.Y;
        player.AddComponent(new TemporaryWalkerBody { body = player.GetComponent<CharacterController>() });
    }

    protected internal override void Start() => _last = Transform.Position;

    protected internal override void Update()
    {
        if (body == null) return;
        var wanted = Transform.Position - _last;
        Transform.Position = _last;
        _fall = body.IsGrounded ? 2f : _fall + gravity * Game.Clock.DeltaTime;
        body.Move(new Vector3(wanted.X, -_fall * Game.Clock.DeltaTime, wanted.Z));
        _last = Transform.Position;
    }
}
