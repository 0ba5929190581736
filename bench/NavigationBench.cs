/*
 * Setup builds the benchmark house once and keeps its navigation mesh; the path benchmarks query
 * that mesh, while the bake benchmark runs a bake on the same game.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Creakhouse.Runtime;

namespace Creakhouse.Bench;

/// <summary>Path queries across the benchmark house (ground floor corner to the far upstairs corner) and one bake of it.</summary>
[MemoryDiagnoser]
public class NavigationBench
{
    private Game _game = null!;
    private NavMesh _mesh = null!;
    /// <summary>
    /// Reused by each query, so the memory figures don't include a new path object per call.
    /// </summary>
    private readonly NavMeshPath _path = new();

    [GlobalSetup]
    public void Setup()
    {
        _game = BenchHouse.Build(agentsAndPlayer: false);
        _mesh = _game.Navigation().Mesh!;
        // A true result alone is not enough: the status must also be complete, or setup throws
        // before anything is timed.
        if (!_mesh.CalculatePath(new Vector3(1, 0, 19), new Vector3(29, 2.8f, 19), _path) || _path.Status != NavMeshPathStatus.Complete)
            throw new InvalidOperationException("benchmark house: no path across");
    }

    [Benchmark]
    public int PathAcrossHouse()
    {
        _mesh.CalculatePath(new Vector3(1, 0, 19), new Vector3(29, 2.8f, 19), _path);
        return _path.Corners.Count;
    }

    [Benchmark]
    public int PathNextRoom()
    {
        // Both points are at height 0, 5 units apart along X.
        _mesh.CalculatePath(new Vector3(2.5f, 0, 2.5f), new Vector3(7.5f, 0, 2.5f), _path);
        return _path.Corners.Count;
    }

    [Benchmark]
    public int BakeHouse() => _game.Navigation().Bake(new NavMeshBakeSettings { AgentRadius = 0.3f, AgentHeight = 1.8f, MaxClimb = 0.3f }).PolygonCount;
}
