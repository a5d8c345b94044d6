/*
 * Prepares one headless game host with a spawned 10 x 14 board, then lets BenchmarkDotNet time
 * pooling, shuffling and pointer movement against it. Setup must run first, because it fills the
 * host, template and board fields that the benchmarks use. That state is kept between calls, so
 * each call starts from what the last one left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tracelet.Game.Board;
using Tracelet.Game.Testing;
using Tracelet.Platform.Hosting;
using Tracelet.Platform.Input;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;

namespace Tracelet.Benchmarks;

/// <summary>Small operations the game repeats often: pooling a board's cells, shuffling, a drag across a full board.</summary>
[MemoryDiagnoser]
public class HotPathBenchmarks
{
    private HeadlessHost host = null!;
    private SceneObject template = null!;
    private readonly List<SceneObject> board = new(140);
    private readonly List<int> colours = [7, 8, 9, 10];

    [GlobalSetup]
    public void Setup()
    {
        host = GameHost.Create();
        host.Engine.CreateObject("camera").AddComponent<Camera>().OrthographicSize = 7f;
        template = host.Engine.CreateTemplate("Cell");
        template.AddComponent<BoxCollider>();
        ObjectPool.Preload(template, 140, null);
        for (var row = 0; row < 14; row++)
        {
            for (var column = 0; column < 10; column++)
            {
                // Centres the board on the origin: columns 0 to 9 give x from -4.5 to 4.5, and
                // rows 0 to 13 give y from 6.5 down to -6.5.
                board.Add(ObjectPool.Spawn(template, new Vector3(column - 4.5f, 6.5f - row, 0f), Quaternion.Identity));
            }
        }
    }

    [Benchmark(Description = "spawn and give back a 10 x 14 board")]
    public void PoolBoard()
    {
        // The whole board goes back before any cell is taken again, so a call covers 140 returns
        // followed by 140 spawns.
        for (var i = 0; i < board.Count; i++)
        {
            ObjectPool.Despawn(board[i]);
        }

        for (var i = 0; i < board.Count; i++)
        {
            board[i] = ObjectPool.Spawn(template, board[i].Transform.Position, Quaternion.Identity);
        }
    }

    [Benchmark(Description = "shuffle the four path colours")]
    public void ShuffleColours() => ListShuffle.Shuffle(colours);

    [Benchmark(Description = "drag across a 10 x 14 board in one frame")]
    public void DragAcrossBoard()
    {
        // The first step settles the pointer near one corner, so the second sees the whole
        // crossing as a single move.
        host.PointerMove(20, 20);
        host.Step();
        host.PointerMove(1060, 1900);
        host.Step();
    }
}
