using Creakhouse.Runtime;

namespace Creakhouse.Desktop.Audio;

/// <summary>
/// Starts making every sound ahead of need once the first frame is on screen (the program hands in how), so
/// synthesis runs on a few low-priority background threads and never on the start path, where its garbage would
/// stop the building thread for collections. A sound asked for before it is made plays as soon as it is.
/// </summary>
internal sealed class SoundsAhead(Action start) : IDesktopService
{
    private int _frames;

    public void AfterFrame(Game game)
    {
        // The second frame's step: the first frame has been presented.
        if (++_frames == 2) start();
    }
}
