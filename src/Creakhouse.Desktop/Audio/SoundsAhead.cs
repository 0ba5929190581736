using Creakhouse.Runtime;

namespace Creakhouse.Desktop.Audio;

/// <summary>
/// Keeps synthesis off the start path and off the frame loop (the program hands in how). Before the first frame the
/// background makers start with nothing queued, so a sound the first frames ask for is made there instead of
/// stopping the frame (it plays as soon as it is made); once the first frame is on screen every other sound is made
/// ahead of need on those few low-priority threads, where its garbage no longer holds up the start.
/// </summary>
internal sealed class SoundsAhead(Action makeWhenAsked, Action makeAhead) : IDesktopService
{
    private int _frames;

    public void Init(Game game) => makeWhenAsked();

    public void AfterFrame(Game game)
    {
        // The second frame's step: the first frame has been presented.
        if (++_frames == 2) makeAhead();
    }
}
