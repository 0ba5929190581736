using System.Globalization;

namespace Creakhouse.Desktop.Diagnostics;

/// <summary>
/// Where a frame's time went: the game's step, the 3D scene (a bench waits until the driver has drawn it), the
/// overlay, and presenting (a software driver does much of its drawing there, when the frame is flushed).
/// <paramref name="UpscaleMs"/> is the part of <paramref name="SceneMs"/> spent stretching the 3D picture to the
/// window, or -1 when the frame had no upscale or it was not timed.
/// </summary>
public readonly record struct FrameSplit(double GameMs, double SceneMs, double OverlayMs, double PresentMs, double UpscaleMs = -1)
{
    /// <summary>The 3D pass alone: the scene without its upscale.</summary>
    public double PassMs => SceneMs - Math.Max(0, UpscaleMs);
}

/// <summary>Frame samples of a bench run and the figures printed from them.</summary>
public sealed class BenchStats
{
    readonly List<double> _frameMs = new(), _gameMs = new(), _sceneMs = new(), _overlayMs = new(), _presentMs = new();
    readonly List<double> _passMs = new(), _upscaleMs = new();
    readonly List<int> _drawCalls = new(), _triangles = new();
    readonly List<double> _rendererBytes = new(), _frameBytes = new();

    public int Count => _frameMs.Count;

    /// <param name="gameMs">of the frame, the time the game's own step took (the rest is drawing and waiting)</param>
    public void Add(double frameMs, int drawCalls, int triangles, double gameMs = 0)
        => Add(frameMs, drawCalls, triangles, new FrameSplit(gameMs, 0, 0, 0));

    /// <summary>A frame with the time its parts took, what drawing the 3D scene allocated and what the whole frame allocated on the main thread, in bytes.</summary>
    /// <param name="collected">
    /// a garbage collection ran into the frame: the runtime then counts the unused rest of the thread's allocation
    /// buffer as allocated (kilobytes never asked for), so the frame's bytes are left out of the figures and counted apart
    /// </param>
    public void Add(double frameMs, int drawCalls, int triangles, FrameSplit split, long rendererBytes = 0, long frameBytes = 0, bool collected = false)
    {
        if (collected) CollectedFrames++;
        else
        {
            _rendererBytes.Add(rendererBytes);
            _frameBytes.Add(frameBytes);
        }
        _sceneMs.Add(split.SceneMs);
        _passMs.Add(split.PassMs);
        if (split.UpscaleMs >= 0) _upscaleMs.Add(split.UpscaleMs);
        _overlayMs.Add(split.OverlayMs);
        _presentMs.Add(split.PresentMs);
        _frameMs.Add(frameMs);
        _gameMs.Add(split.GameMs);
        _drawCalls.Add(drawCalls);
        _triangles.Add(triangles);
    }

    /// <summary>Frames a garbage collection ran into, whose bytes are not in the figures.</summary>
    public int CollectedFrames { get; private set; }

    public double MedianMs => Percentile(_frameMs, 0.5);
    public double P95Ms => Percentile(_frameMs, 0.95);
    public double MaxMs => _frameMs.Count == 0 ? 0 : _frameMs.Max();
    public double MedianDrawCalls => Percentile(_drawCalls.Select(x => (double)x).ToList(), 0.5);
    public int MaxDrawCalls => _drawCalls.Count == 0 ? 0 : _drawCalls.Max();
    public double MedianTriangles => Percentile(_triangles.Select(x => (double)x).ToList(), 0.5);
    public int MaxTriangles => _triangles.Count == 0 ? 0 : _triangles.Max();

    /// <summary>Nearest-rank percentile (the value at or below which the share <paramref name="q"/> of samples lie).</summary>
    public static double Percentile(IReadOnlyList<double> values, double q)
    {
        if (values.Count == 0) return 0;
        var sorted = values.OrderBy(v => v).ToArray();
        int rank = (int)Math.Ceiling(q * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>Median cost of drawing a frame (the 3D pass handed over, the overlay, presenting): the part the shader decides.</summary>
    public double MedianDrawMs
    {
        get
        {
            var draw = new List<double>(_sceneMs.Count);
            for (int i = 0; i < _sceneMs.Count; i++) draw.Add(_sceneMs[i] + _overlayMs[i] + _presentMs[i]);
            return Percentile(draw, 0.5);
        }
    }

    /// <summary>Median of the 3D pass alone (drawn to its end, without the upscale).</summary>
    public double MedianPassMs => Percentile(_passMs, 0.5);

    /// <summary>Median time of stretching the 3D picture to the window, or -1 when no frame had one timed.</summary>
    public double MedianUpscaleMs => _upscaleMs.Count == 0 ? -1 : Percentile(_upscaleMs, 0.5);

    /// <summary>The lit frames against the bare textured unlit ones drawn in between: the lighting's price as a ratio.</summary>
    public static string AgainstBare(BenchStats lit, BenchStats bare)
    {
        var c = CultureInfo.InvariantCulture;
        double ratio = bare.MedianDrawMs > 0 ? lit.MedianDrawMs / bare.MedianDrawMs : 0;
        double passRatio = bare.MedianPassMs > 0 ? lit.MedianPassMs / bare.MedianPassMs : 0;
        return string.Join('\n',
            string.Format(c, "bare textured unlit pass, same draw list: {0} frames, frame time ms median {1:0.00}", bare.Count, bare.MedianMs),
            string.Format(c, "drawing ms (3D + overlay + present): lit median {0:0.00}, bare median {1:0.00}, lit / bare {2:0.00} x",
                lit.MedianDrawMs, bare.MedianDrawMs, ratio),
            string.Format(c, "3D pass ms (drawn to its end, no upscale): lit median {0:0.00}, bare median {1:0.00}, lit / bare {2:0.00} x",
                lit.MedianPassMs, bare.MedianPassMs, passRatio));
    }

    public string Report(string scene, int width, int height, int renderScale, double seconds, double firstFrameMs)
    {
        var c = CultureInfo.InvariantCulture;
        return string.Join('\n',
            string.Format(c, "bench: scene {0}, {1}x{2}, render scale {3}%", scene, width, height, renderScale),
            string.Format(c, "frames: {0} in {1:0.0} s ({2:0.0} fps)", Count, seconds, seconds > 0 ? Count / seconds : 0),
            string.Format(c, "frame time ms: median {0:0.00}, p95 {1:0.00}, max {2:0.00}", MedianMs, P95Ms, MaxMs),
            string.Format(c, "game step ms: median {0:0.00}, p95 {1:0.00}", Percentile(_gameMs, 0.5), Percentile(_gameMs, 0.95)),
            string.Format(c, "3D ms: median {0:0.00} (pass {1:0.00}, upscale to the window {2}); overlay ms: median {3:0.00}; present ms: median {4:0.00}",
                Percentile(_sceneMs, 0.5), MedianPassMs,
                MedianUpscaleMs < 0 ? "none" : string.Format(c, "{0:0.00}, p95 {1:0.00}", MedianUpscaleMs, Percentile(_upscaleMs, 0.95)),
                Percentile(_overlayMs, 0.5), Percentile(_presentMs, 0.5)),
            string.Format(c, "draw calls per frame: median {0:0}, max {1}", MedianDrawCalls, MaxDrawCalls),
            string.Format(c, "triangles per frame: median {0:0}, max {1}", MedianTriangles, MaxTriangles),
            string.Format(c, "3D pass allocated per frame: median {0:0} B, mean {1:0} B", Percentile(_rendererBytes, 0.5),
                _rendererBytes.Count == 0 ? 0 : _rendererBytes.Average()),
            string.Format(c, "whole frame allocated (main thread: step, services, 3D, overlay, present): median {0:0} B, mean {1:0} B, {2} of {3} frames allocate ({4} frames a collection ran into left out)",
                Percentile(_frameBytes, 0.5), _frameBytes.Count == 0 ? 0 : _frameBytes.Average(), _frameBytes.Count(b => b > 0), _frameBytes.Count, CollectedFrames),
            string.Format(c, "process start to first frame: {0:0} ms", firstFrameMs));
    }
}
