using System.Numerics;
using Creakhouse.Content.House.Layout;
using Creakhouse.Content.Noise;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Noise;

/// <summary>Knocks a placed prop over the way a careless player would: off its table edge, off its wall, over onto the floor.</summary>
internal static class NoiseKnock
{
    public static void Knock(PlacedProp prop, HouseLayout layout)
    {
        var obj = prop.Object;
        if (!obj.ActiveSelf) { obj.SetActive(true); return; } // the camera's jars push themselves off when woken
        var rb = obj.GetComponent<Rigidbody>()!;
        if (rb.IsKinematic) rb.IsKinematic = false; // a picture let go from its nail
        rb.WakeUp();
        var (min, max) = prop.Recipe.Bounds;
        var top = obj.Transform.TransformPoint(new Vector3(0, max.Y, 0) - prop.Recipe.CenterOfMass);
        if (prop.Recipe.HangsUntilPlayerNear) { rb.Velocity = prop.OpenSide * 0.3f; return; }
        if (prop.OpenSide != Vector3.Zero && prop.Recipe.Trigger == TriggerStyle.Around) { rb.Velocity = prop.OpenSide * 2f; return; }
        var dir = prop.OpenSide != Vector3.Zero ? prop.OpenSide : TowardRoomMiddle(obj.Transform.Position, layout);
        rb.AddForceAtPosition(dir * rb.Mass * 2.5f, top, ForceMode.Impulse);
    }

    private static Vector3 TowardRoomMiddle(Vector3 at, HouseLayout layout)
    {
        var room = layout.Rooms
            .Where(r => r.Area.Contains(at.X, at.Z))
            .OrderBy(r => MathF.Abs(layout.Storeys.First(s => s.Name == r.Storey).FloorY - at.Y))
            .FirstOrDefault();
        if (room == null) return Vector3.UnitX;
        var d = new Vector3(room.Area.CenterX - at.X, 0, room.Area.CenterZ - at.Z);
        return d.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(d);
    }
}
