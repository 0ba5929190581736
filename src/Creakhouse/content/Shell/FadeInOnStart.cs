using Creakhouse.Runtime;

namespace Creakhouse.Content.Shell;

/// <summary>Fades a picture up to an alpha when its scene starts.</summary>
public sealed class FadeInOnStart : Behaviour
{
    public Graphic? graphic;
    public float to = 1f, seconds = 1f;
    protected internal override void Start() => graphic?.CrossFadeAlpha(to, seconds);
}
