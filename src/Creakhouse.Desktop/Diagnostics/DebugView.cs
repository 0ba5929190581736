/*
 * Draws a small panel of frame cost figures over the picture; Paint is meant to be called on
 * hidden frames too, because it keeps the smoothed frame time going before it looks at Visible.
 */
using System.Globalization;
using Creakhouse.Desktop.Rendering;
using Creakhouse.Runtime;
using Raylib_cs;

namespace Creakhouse.Desktop.Diagnostics;

/// <summary>F3 shows what a frame costs: frame time, draws, triangles, lights, culled objects.</summary>
public sealed class DebugView
{
    double _smoothedMs;

    public bool Visible { get; set; }

    public void Paint(Ui.OverlayPainter painter, in FrameStats stats, double frameMs, int renderScale, Game game)
    {
        // The first sample seeds the average, as zero means none yet; after that a new frame
        // weighs a tenth, so 10 ms followed by a 20 ms frame gives 11 ms.
        _smoothedMs = _smoothedMs <= 0 ? frameMs : _smoothedMs * 0.9 + frameMs * 0.1;
        if (!Visible) return;
        var c = CultureInfo.InvariantCulture;
        string text = string.Join('\n',
            string.Format(c, "{0:0.0} ms  ({1:0} fps)", _smoothedMs, _smoothedMs > 0 ? 1000.0 / _smoothedMs : 0),
            string.Format(c, "draws {0}  triangles {1}", stats.DrawCalls, stats.Triangles),
            string.Format(c, "static batches {0}  culled {1}  lights {2}", stats.StaticBatches, stats.Culled, stats.Lights),
            string.Format(c, "render scale {0}%  {1}x{2}", renderScale, game.ScreenWidth, game.ScreenHeight),
            string.Format(c, "scene {0}  objects {1}", game.ActiveScene, game.AllObjects.Count));
        var overlay = new Overlay();
        // Drawn before the painter runs, so the text lands on top of the backing.
        Raylib.DrawRectangle(8, 8, 340, 112, new Raylib_cs.Color(0, 0, 0, 170));
        overlay.Text(text, 16, 14, 16, new Creakhouse.Runtime.Color(0.85f, 0.95f, 0.85f));
        painter.Paint(overlay);
    }
}
