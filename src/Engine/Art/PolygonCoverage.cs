using System.Numerics;

namespace Engine.Art;

/// <summary>
/// Works out how much of each pixel a polygon covers, exactly, by summing the signed area each edge
/// sweeps towards the right edge of its row.
/// </summary>
/// <remarks>Edges of the same direction add up and opposite ones cancel, so a contour wound against the
/// outer one cuts a hole. Coverage is the absolute sum, clamped to 1.</remarks>
internal sealed class PolygonCoverage
{
    private float[] cells = Array.Empty<float>();

    public int left { get; private set; }
    public int top { get; private set; }
    public int columns { get; private set; }
    public int rows { get; private set; }

    /// <summary>Builds the coverage of the contours over the part of a width × height picture they touch.</summary>
    public void Build(IReadOnlyList<IReadOnlyList<Vector2>> contours, int width, int height)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var contour in contours)
            foreach (var p in contour)
            {
                if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
                    throw new ArgumentException($"A polygon point is not a finite number: {p}.", nameof(contours));
                minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
                minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
            }
        left = Math.Clamp((int)MathF.Floor(minX), 0, width);
        top = Math.Clamp((int)MathF.Floor(minY), 0, height);
        int right = Math.Clamp((int)MathF.Ceiling(maxX), 0, width);
        int bottom = Math.Clamp((int)MathF.Ceiling(maxY), 0, height);
        columns = right - left;
        rows = bottom - top;
        if (columns <= 0 || rows <= 0)
        {
            columns = rows = 0;
            return;
        }

        // Two spare cells a row: the area right of the last column lands there and is never read.
        int stride = columns + 2;
        int needed = stride * rows;
        if (cells.Length < needed) cells = new float[needed];
        else Array.Clear(cells, 0, needed);

        foreach (var contour in contours)
        {
            int n = contour.Count;
            for (int i = 0; i < n; i++)
                AddEdge(contour[i], contour[(i + 1) % n], stride);
        }

        for (int r = 0; r < rows; r++)
        {
            float sum = 0f;
            int row = r * stride;
            for (int c = 0; c < columns; c++)
            {
                sum += cells[row + c];
                cells[row + c] = MathF.Min(1f, MathF.Abs(sum));
            }
        }
    }

    /// <summary>The coverage of a pixel of the built area, by its column and row inside that area.</summary>
    public float this[int column, int row] => cells[row * (columns + 2) + column];

    private void AddEdge(Vector2 p, Vector2 q, int stride)
    {
        if (p.Y == q.Y) return;
        float direction = 1f;
        if (p.Y > q.Y)
        {
            (p, q) = (q, p);
            direction = -1f;
        }
        float dxdy = (q.X - p.X) / (q.Y - p.Y);
        int firstRow = Math.Max(top, (int)MathF.Floor(p.Y));
        int endRow = Math.Min(top + rows, (int)MathF.Ceiling(q.Y));
        for (int y = firstRow; y < endRow; y++)
        {
            float ya = MathF.Max(y, p.Y), yb = MathF.Min(y + 1, q.Y);
            if (yb <= ya) continue;
            float xa = p.X + (ya - p.Y) * dxdy, xb = p.X + (yb - p.Y) * dxdy;
            AddPiece(xa, xb, (yb - ya) * direction, (y - top) * stride);
        }
    }

    // One row's piece of an edge: split it where it crosses pixel columns and give each column the
    // share of its height that lies right of the piece; the rest carries into the next column.
    private void AddPiece(float xa, float xb, float dy, int row)
    {
        float x0 = Math.Clamp(MathF.Min(xa, xb) - left, 0f, columns);
        float x1 = Math.Clamp(MathF.Max(xa, xb) - left, 0f, columns);
        float span = x1 - x0;
        if (span < 1e-6f)
        {
            Deposit(row, x0, x0, dy);
            return;
        }
        float start = x0;
        while (start < x1)
        {
            float end = MathF.Min(x1, MathF.Floor(start) + 1f);
            Deposit(row, start, end, dy * (end - start) / span);
            start = end;
        }
    }

    private void Deposit(int row, float from, float to, float dy)
    {
        int column = Math.Min((int)MathF.Floor(from), columns);
        float mid = (from + to) * 0.5f - column;
        cells[row + column] += dy * (1f - mid);
        cells[row + column + 1] += dy * mid;
    }
}
