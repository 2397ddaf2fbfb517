using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fridgeworks.Engine.Audio;
using Fridgeworks.Engine.Raylib;
using Fridgeworks.Engine.Rendering;

namespace Fridgeworks.Bench;

/// <summary>
/// CPU cost of making geometry and sounds in code: a rounded box is regenerated for every millimetre a morph
/// animates it through, and the music loop is synthesised once at start-up.
/// Run: <c>dotnet run -c Release --project bench/Fridgeworks.Bench -- --filter *MeshGeneration*</c>.
/// </summary>
[MemoryDiagnoser]
public class MeshGenerationBenchmarks
{
    private Vector3[] _cells = Array.Empty<Vector3>();
    private int[] _indices = Array.Empty<int>();

    [GlobalSetup]
    public void Setup() => (_cells, _indices) = FiveCellItem();

    [Benchmark]
    public int RoundedBox() => MeshBuilder.Build(MeshShape.RoundedBox, new Vector3(1.2f, 0.8f, 0.9f), 0.1f, 16).TriangleCount;

    [Benchmark]
    public int CustomItem() => CustomMeshBuilder.Build(_cells, _indices)[0].TriangleCount;

    [Benchmark]
    public int MusicLoop() => ToneSynth.MusicLoop(12f, 112f, 1).Samples.Length;

    /// <summary>Five unit cells in a plus shape, every face of every cell (inner faces included), as separate quads.</summary>
    private static (Vector3[], int[]) FiveCellItem()
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        foreach (var cell in new[] { Vector3.Zero, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
        {
            foreach (var (n, u, v) in new[] { (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
                         (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
                         (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY) })
            {
                int b = vertices.Count;
                var c = cell + n / 2;
                vertices.Add(c - u / 2 - v / 2);
                vertices.Add(c + u / 2 - v / 2);
                vertices.Add(c + u / 2 + v / 2);
                vertices.Add(c - u / 2 + v / 2);
                indices.AddRange(new[] { b, b + 1, b + 2, b, b + 2, b + 3 });
            }
        }
        return (vertices.ToArray(), indices.ToArray());
    }
}
