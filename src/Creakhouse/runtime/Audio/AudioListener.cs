namespace Creakhouse.Runtime;

/// <summary>
/// The ears of the scene. Without one, the active camera listens (and the world origin when there is none).
/// With several, the one created last that is active and enabled wins.
/// The global pause and volume live on <see cref="AudioSystem"/> (<c>AudioSystem.Of(game).Paused</c>).
/// </summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => AudioSystem.Of(Game).AddListener(this);
    protected internal override void OnDisable() => AudioSystem.Of(Game).RemoveListener(this);
}
