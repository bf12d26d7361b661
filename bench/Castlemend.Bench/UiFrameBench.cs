/*
 * Times two parts of the control system separately, the pointer pass and the building of the draw
 * list, on a screen holding a top bar and a long scrolling list. Setup builds the controls and
 * runs a few frames; the benchmarks then call the UI system directly without stepping the host, so
 * both work on the scene Setup left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Hosting;

namespace Castlemend.Bench;

/// <summary>The per-frame cost of the on-screen controls with a shop-sized scrolling list open.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class UiFrameBench
{
    private HeadlessHost _host = null!;
    private UiSystem _ui = null!;

    [Params(40)]
    public int Rows;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var canvas = UiBuilder.Canvas(_host.World).transform;
        UiBuilder.Panel(canvas, "top bar", UiAnchors.TopBar, new Vector2(0, 160), Color.White);
        var list = UiBuilder.ScrollView(canvas, "shop", UiAnchors.Center, new Vector2(1000, 1400));
        UiBuilder.VerticalLayout(list.content!, spacing: 10);
        // At 40 rows, the rows and gaps alone take 40 * 220 + 39 * 10 = 9190 units, far more than
        // the view's height of 1400.
        for (int i = 0; i < Rows; i++)
        {
            var row = UiBuilder.Panel(list.content!.transform, "row" + i, UiAnchors.Center, new Vector2(0, 220), Color.White);
            UiBuilder.Image(row.transform, "picture", "item" + i, UiAnchors.Left, new Vector2(180, 180), position: new Vector2(110, 0));
            UiBuilder.Text(row.transform, "name", "A fine chair of the castle, level " + i, 40, UiAnchors.Center, new Vector2(500, 180));
            UiBuilder.Button(row.transform, "buy", "100", null, UiAnchors.Right, new Vector2(200, 100), new Vector2(-120, 0));
        }
        _ui = UiSystem.For(_host.World);
        // This is the centre of the 540 x 960 screen, where the list is anchored, so the pointer
        // pass has controls beneath it.
        _host.Pointer.ReleaseAt(new Vector2(270, 480));
        _host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public bool PointerPass()
    {
        _ui.ProcessPointer();
        return _ui.IsPointerOverControl;
    }

    [Benchmark]
    public int DrawList() => _ui.DrawList().Count;
}
