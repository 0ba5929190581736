using Creakhouse.Runtime;

namespace Creakhouse.Days;

/// <summary>The ending's closing sound; the ending is seen without fog.</summary>
public sealed class endSound : Behaviour
{
    public AudioClip? playerEnd;

    protected internal override void Start() => Game.Render.Settings.FogEnabled = false;

    public void startEndSound() => AudioSource.PlayClipAtPoint(Game, playerEnd, Transform.Position);
}

/// <summary>Starts the ending music on its own audio source when the ending asks.</summary>
public sealed class playEndMusic : Behaviour
{
    public void play() => GetComponent<AudioSource>()?.Play();
}
