using System.Numerics;
using Atelier.Platform.Core;

namespace Atelier.Platform.UI;

/// <summary>
/// Lays the active children out in rows of <see cref="columns"/> cells, top row first, each row centred (a short
/// last row sits in the middle); the element's height grows to hold every row, so a scroll view can scroll it.
/// </summary>
public sealed class GridLayout : Component
{
    public int columns = 4;
    public Vector2 cellSize = new(200, 200);
    public Vector2 spacing = new(20, 20);

    protected internal override void Update() => Arrange();

    public void Arrange()
    {
        var cells = Element.Children.Where(c => c.ActiveSelf).ToList();
        var perRow = Math.Max(1, columns);
        var rows = (cells.Count + perRow - 1) / perRow;
        var height = rows == 0 ? 0 : rows * cellSize.Y + (rows - 1) * spacing.Y;
        Element.Size = new Vector2(Element.Size.X, Math.Max(height, 0));
        var top = height / 2 - cellSize.Y / 2;
        for (var i = 0; i < cells.Count; i++)
        {
            var row = i / perRow;
            var inRow = Math.Min(perRow, cells.Count - row * perRow);
            var rowWidth = inRow * cellSize.X + (inRow - 1) * spacing.X;
            var x = -rowWidth / 2 + cellSize.X / 2 + (i % perRow) * (cellSize.X + spacing.X);
            var y = top - row * (cellSize.Y + spacing.Y);
            cells[i].LocalPosition = new Vector3(x, y, cells[i].LocalPosition.Z);
        }
    }
}
