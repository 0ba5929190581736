using System.Collections;
using Creakhouse.Runtime;

namespace Creakhouse.Days;

/// <summary>Removes its own object 3 s after it appears (a message that goes away).</summary>
public sealed class DestroyText : Behaviour
{
    protected internal override void Start() => StartRoutine(DestroyLater());

    private IEnumerator DestroyLater()
    {
        yield return Wait.Seconds(3f);
        Game.Destroy(Object);
    }
}

/// <summary>Removes its own object 1.3 s after it appears.</summary>
public sealed class destroyInSeconds : Behaviour
{
    protected internal override void Start() => StartRoutine(DestroyLater());

    private IEnumerator DestroyLater()
    {
        yield return Wait.Seconds(1.3f);
        Game.Destroy(Object);
    }
}

/// <summary>Removes another object after the scene's <see cref="timer"/> seconds.</summary>
public sealed class destroyObjects : Behaviour
{
    public SceneObject? @object;
    public float timer;

    protected internal override void Start() => StartRoutine(DestroyLater());

    private IEnumerator DestroyLater()
    {
        yield return Wait.Seconds(timer);
        Game.Destroy(@object);
    }
}
