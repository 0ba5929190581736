namespace Creakhouse.Desktop.Rendering;

/// <summary>What one rendered frame cost the GPU side: draws and triangles of the 3D pass, and what was culled.</summary>
public struct FrameStats
{
    public int DrawCalls;
    public int Triangles;
    public int Culled;
    public int Lights;
    public int StaticBatches;

    public void Add(int triangles)
    {
        DrawCalls++;
        Triangles += triangles;
    }
}
