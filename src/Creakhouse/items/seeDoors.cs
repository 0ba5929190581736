using Creakhouse.Runtime;

namespace Creakhouse.Items;

/// <summary>A diagnostic: logs when something other than a closed inner door stands 3 units in front of it.</summary>
public sealed class seeDoors : Behaviour
{
    public const float RayLength = 3f;
    public const string Message = "There is something in front of the object!";

    public Transform? myTransform;

    protected internal override void FixedUpdate()
    {
        var t = myTransform ?? Transform;
        if (Game.Physics().Raycast(t.Position, t.Forward, out var hit, RayLength) && !hit.Object.CompareTag("innerdoorclosed"))
            Game.Log.Info(Message);
    }
}
