using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dropkeep.Engine.Testing;

namespace Dropkeep.Engine.Bench;

/// <summary>
/// Hit-testing the pointer against an interface of 200 elements: 20 panels of 9 images and a
/// label each, the kind of tree a shop grid makes. The miss walks every element.
/// </summary>
[MemoryDiagnoser]
public class UiHitTestBench
{
    private EngineHarness _harness = null!;
    private UiSystem _ui = null!;
    private readonly List<Graphic> _hits = new(16);
    private Vector2 _onLastCell;
    private Vector2 _onNothing;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new EngineHarness();
        var canvas = GameObject.CreateUi("canvas").AddComponent<Canvas>();
        for (var panel = 0; panel < 20; panel++)
        {
            var panelRect = Place(GameObject.CreateUi("panel " + panel, canvas.Transform).RectTransform,
                40 + panel % 4 * 250, 40 + panel / 4 * 300, 240, 290);
            for (var cell = 0; cell < 9; cell++)
            {
                var cellRect = Place(GameObject.CreateUi("cell " + cell, panelRect).RectTransform,
                    5 + cell % 3 * 78, 5 + cell / 3 * 78, 74, 74);
                cellRect.GameObject.AddComponent<Image>();
            }
            var label = Place(GameObject.CreateUi("label", panelRect).RectTransform, 5, 245, 230, 40);
            label.GameObject.AddComponent<Text>().Value = "Panel " + panel;
        }
        _harness.Step();
        _ui = _harness.Runtime.Ui;
        _onLastCell = canvas.CanvasToScreen(new Vector2(40 + 3 * 250 + 5 + 2 * 78 + 30, 40 + 4 * 300 + 5 + 2 * 78 + 30));
        _onNothing = canvas.CanvasToScreen(new Vector2(1070, 1900));
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark]
    public Graphic? HitTopmost() => _ui.HitTest(_onLastCell);

    [Benchmark]
    public Graphic? Miss() => _ui.HitTest(_onNothing);

    [Benchmark]
    public int RaycastAll()
    {
        _hits.Clear();
        _ui.RaycastAll(_onLastCell, _hits);
        return _hits.Count;
    }

    private static RectTransform Place(RectTransform rect, float x, float y, float width, float height)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }
}
