using System.Numerics;
using BenchmarkDotNet.Attributes;
using Castlemend.Castle;
using Castlemend.Platform.Hosting;
using Castlemend.Platform.Services;
using Castlemend.Scenes;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Bench;

/// <summary>
/// A frame of the shipped castle while the player drags an item across the floor, beside an idle frame
/// of the same castle: headless, the tutorial done, once the scene has settled.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class CastleDragBench
{
    private HeadlessHost _idle = null!;
    private HeadlessHost _drag = null!;
    private Vector2[] _path = [];
    private int _step;

    private static HeadlessHost ShippedCastle()
    {
        var host = new HeadlessHost();
        PlatformServices.InstallRecording(host.World);
        CastlemendGame.Install(host.World);
        var gameData = host.World.CreateObject("GameData").AddComponent<GameData>();
        gameData.saveData!.tutorialStep = 51;
        host.World.LoadSceneNow("MainMenu");
        host.RunSeconds(1.5);
        return host;
    }

    [GlobalSetup]
    public void Setup()
    {
        _idle = ShippedCastle();
        _drag = ShippedCastle();
        var board = _drag.World.FindObjectOfType<BoardCastle>()!;
        var item = board.Items().First(i => !board.IsTileLocked(i.column, i.row) && i.greyPoints <= 0);
        var at = new Vector2(item.transform.position.X, item.transform.position.Y);
        var camera = _drag.World.MainCamera!;
        Vector2 Screen(Vector2 world) => camera.WorldToScreenPoint(new Vector3(world, 0));
        _drag.Pointer.Press(Screen(at));
        _drag.Step();
        if (board.itemToMove is not { isMoving: true }) throw new InvalidOperationException("The press took no item");
        // Back and forth over a few cells, so the landing cell changes as in a real drag.
        _path = [.. Enumerable.Range(0, 8).Select(i => Screen(at + new Vector2(board.tileHorDeltaX * (i < 4 ? i : 8 - i), 0)))];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _idle.Dispose();
        _drag.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void IdleFrame() => _idle.Step();

    [Benchmark]
    public void DragFrame()
    {
        _drag.Pointer.MoveTo(_path[_step++ % _path.Length]);
        _drag.Step();
    }
}
