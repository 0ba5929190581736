using Creakhouse.Runtime;

namespace Creakhouse.Shell;

/// <summary>Puts sound back to normal when its scene starts, after an ad that may have silenced it.</summary>
public sealed class LoadVideos : Behaviour
{
    protected internal override void Start()
    {
        var audio = AudioSystem.Of(Game);
        audio.Volume = 1f;
        audio.Paused = false;
    }
}
