using System.Numerics;
using Dropkeep.Engine;

namespace UI.Shop;

/// <summary>
/// Lays the children of its object out in rows of <see cref="columns"/> cells, centred, in the order
/// they arrived. A child later raised above its siblings (to draw its frame over theirs) keeps its cell.
/// </summary>
public sealed class SlotGridLayout : Behavior
{
    public int columns = 3;
    public Vector2 cellSize = new(280, 280);
    public Vector2 spacing = new(40, 40);

    private readonly List<RectTransform> _cells = [];
    private readonly HashSet<RectTransform> _placed = [];

    // After the frame's other calls, so slots made during it are placed before they are drawn.
    protected override void OnLateUpdate()
    {
        // Walked by index, with no closures: this runs every frame the shop is open.
        var changed = false;
        for (var i = _cells.Count - 1; i >= 0; i--)
        {
            var cell = _cells[i];
            if (cell.IsDestroyed || cell.Parent != Transform)
            {
                _cells.RemoveAt(i);
                _placed.Remove(cell);
                changed = true;
            }
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform rect && !rect.GameObject.IsDestroyed && _placed.Add(rect))
            {
                _cells.Add(rect);
                changed = true;
            }
        }
        if (changed)
            Arrange();
    }

    private void Arrange()
    {
        var rows = (_cells.Count + columns - 1) / columns;
        var pitch = cellSize + spacing;
        for (var index = 0; index < _cells.Count; index++)
        {
            var row = index / columns;
            var column = index % columns;
            var inRow = Math.Min(columns, _cells.Count - row * columns);
            var cell = _cells[index];
            cell.AnchorMin = cell.AnchorMax = new Vector2(0.5f, 0.5f);
            cell.SizeDelta = cellSize;
            cell.AnchoredPosition = new Vector2((column - (inRow - 1) / 2f) * pitch.X, (row - (rows - 1) / 2f) * pitch.Y);
        }
    }
}
