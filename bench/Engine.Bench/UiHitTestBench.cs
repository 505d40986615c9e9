using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dropkeep.Engine.Testing;

namespace Dropkeep.Engine.Bench;

/// <summary>
/// Hit-testing the pointer against an interface of 200 elements: 20 panels of 9 images and a
/// label each, the kind of tree a shop grid makes. The test walks the elements from the topmost
/// down, so the point decides the cost: the topmost element is found first (the best case), one
/// halfway down the tree after about half of them, the bottommost last (the worst case), and a
/// point over nothing walks them all.
/// </summary>
[MemoryDiagnoser]
public class UiHitTestBench
{
    public enum Point
    {
        Topmost,
        Middle,
        Bottommost,
        Nothing,
    }

    private EngineHarness _harness = null!;
    private UiSystem _ui = null!;
    private readonly List<Graphic> _hits = new(16);
    private Vector2 _point;

    [Params(Point.Topmost, Point.Middle, Point.Bottommost, Point.Nothing)]
    public Point Over { get; set; }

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
        _point = canvas.CanvasToScreen(Over switch
        {
            // The last panel's label, drawn last.
            Point.Topmost => new Vector2(40 + 3 * 250 + 5 + 100, 40 + 4 * 300 + 245 + 20),
            // The middle cell of the eleventh panel: about a hundred elements down.
            Point.Middle => new Vector2(40 + 2 * 250 + 5 + 78 + 30, 40 + 2 * 300 + 5 + 78 + 30),
            // The first panel's first cell, drawn first.
            Point.Bottommost => new Vector2(40 + 5 + 30, 40 + 5 + 30),
            Point.Nothing => new Vector2(1070, 1900),
        });
        var expected = Over switch
        {
            Point.Topmost => "panel 19/label",
            Point.Middle => "panel 10/cell 4",
            Point.Bottommost => "panel 0/cell 0",
            Point.Nothing => "",
        };
        var hit = _ui.HitTest(_point) is { } graphic ? $"{graphic.Transform.Parent?.GameObject.Name}/{graphic.GameObject.Name}" : "";
        if (hit != expected)
            throw new InvalidOperationException($"The point for {Over} hits \"{hit}\", not \"{expected}\"");
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark]
    public Graphic? HitTest() => _ui.HitTest(_point);

    [Benchmark]
    public int RaycastAll()
    {
        _hits.Clear();
        _ui.RaycastAll(_point, _hits);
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
