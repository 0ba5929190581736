using Creakhouse.Runtime;

namespace Creakhouse.Doors;

/// <summary>
/// The sliding door held open by a pressure plate. It runs along the world x axis between the open end (x = 16.31)
/// and the closed end (x = 20.60735) at 3 units per second: towards the open end while the plate is pressed, back
/// while it is not, from wherever it is. Its rumble plays from <see cref="StartSound"/> (called by the plate) until
/// it reaches an end.
/// </summary>
public sealed class doorSlide : Behaviour
{
    public const float OpenX = 16.31f, ClosedX = 20.60735f, Speed = 3f;

    /// <summary>The pressure plate is pressed (set by the plate).</summary>
    public bool plattaTryck;
    /// <summary>The door is at its open / closed end.</summary>
    public bool maxH, maxV;
    public bool stopsound, startsound;

    private AudioSource? _source;
    private AudioSource? Source => _source ??= GetComponent<AudioSource>();

    protected internal override void Start() => SetX(ClosedX);

    protected internal override void Update()
    {
        float dt = Game.Clock.DeltaTime;
        if (plattaTryck && !maxH) SetX(X - Speed * dt);
        if (!plattaTryck && !maxV) SetX(X + Speed * dt);

        if (X <= OpenX)
        {
            maxH = true;
            StopSound();
        }
        else if (X > OpenX && X < ClosedX)
        {
            stopsound = false;
            maxH = false;
        }

        if (X >= ClosedX)
        {
            maxV = true;
            StopSound();
        }
        else if (X > OpenX && X < ClosedX)
        {
            stopsound = false;
            maxV = false;
        }
    }

    public void StartSound()
    {
        Source?.Play();
        startsound = true;
    }

    public void StopSound()
    {
        if (stopsound) return;
        stopsound = true;
        Source?.Stop();
    }

    private float X => Transform.Position.X;

    private void SetX(float x)
    {
        var p = Transform.Position;
        Transform.Position = new System.Numerics.Vector3(x, p.Y, p.Z);
    }
}
