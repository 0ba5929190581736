using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Days;

/// <summary>
/// A message that shows for 3 s while it drifts down a little, then hides and puts itself back.
/// A caller shows it again by activating the object and setting <see cref="travelDown"/>.
/// </summary>
public abstract class SinkingMessage : Behaviour
{
    public bool travelDown;
    public float timer = 3f;

    /// <summary>The local height the message starts from and returns to.</summary>
    protected abstract float RestHeight { get; }

    protected internal override void Start()
    {
        SetHeight(RestHeight);
        travelDown = true;
    }

    protected internal override void Update()
    {
        if (!travelDown) return;
        timer -= Game.Clock.DeltaTime;
        // The drift is per frame, not per second: at 60 fps it sinks 0.18 in its 3 s.
        SetHeight(Transform.LocalPosition.Y - 0.001f);
        if (timer < 0f)
        {
            travelDown = false;
            timer = 3f;
            SetHeight(RestHeight);
            Object.SetActive(false);
        }
    }

    private void SetHeight(float y)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, y, p.Z);
    }
}

public sealed class TextInactivate : SinkingMessage
{
    protected override float RestHeight => 14.15f;
}

public sealed class TextInactive2 : SinkingMessage
{
    protected override float RestHeight => 14.27f;
}
