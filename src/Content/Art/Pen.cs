using SkiaSharp;

namespace Quillmoor.Content.Art;

/// <summary>
/// A path drawn step by step (move, line, curve, arc and whole shapes), built with SkiaSharp's path
/// builder. It stands wherever a finished <see cref="SKPath"/> is asked for; the finished path is made
/// once, and again only after a further step.
/// </summary>
internal sealed class Pen : IDisposable
{
    private readonly SKPathBuilder builder = new();
    private SKPath? path;

    /// <summary>The finished path of the steps so far (owned by the pen).</summary>
    public SKPath Path => path ??= builder.Snapshot();

    /// <summary>The builder itself, for calls that write into one (a stroke's outline, for example).</summary>
    public SKPathBuilder Builder
    {
        get
        {
            Changed();
            return builder;
        }
    }

    public SKPathFillType FillType
    {
        get => builder.FillType;
        set
        {
            Changed();
            builder.FillType = value;
        }
    }

    public SKRect Bounds => Path.Bounds;

    public static implicit operator SKPath(Pen pen) => pen.Path;

    public void MoveTo(float x, float y) => Builder.MoveTo(x, y);
    public void MoveTo(SKPoint p) => Builder.MoveTo(p);
    public void LineTo(float x, float y) => Builder.LineTo(x, y);
    public void LineTo(SKPoint p) => Builder.LineTo(p);
    public void QuadTo(float x0, float y0, float x1, float y1) => Builder.QuadTo(x0, y0, x1, y1);
    public void QuadTo(SKPoint p0, SKPoint p1) => Builder.QuadTo(p0, p1);
    public void CubicTo(float x0, float y0, float x1, float y1, float x2, float y2) => Builder.CubicTo(x0, y0, x1, y1, x2, y2);
    public void ArcTo(SKRect oval, float startAngle, float sweepAngle, bool forceMoveTo) => Builder.ArcTo(oval, startAngle, sweepAngle, forceMoveTo);
    public void Close() => Builder.Close();
    public void AddArc(SKRect oval, float startAngle, float sweepAngle) => Builder.AddArc(oval, startAngle, sweepAngle);
    public void AddCircle(float x, float y, float radius, SKPathDirection direction = SKPathDirection.Clockwise) => Builder.AddCircle(x, y, radius, direction);
    public void AddOval(SKRect rect, SKPathDirection direction = SKPathDirection.Clockwise) => Builder.AddOval(rect, direction);
    public void AddRect(SKRect rect, SKPathDirection direction = SKPathDirection.Clockwise) => Builder.AddRect(rect, direction);
    public void AddRoundRect(SKRect rect, float rx, float ry, SKPathDirection direction = SKPathDirection.Clockwise) => Builder.AddRoundRect(rect, rx, ry, direction);
    public void AddPoly(SKPoint[] points, bool close = true) => Builder.AddPoly(points, close);
    public void AddPath(SKPath other, SKPathAddMode mode = SKPathAddMode.Append) => Builder.AddPath(other, mode);

    /// <summary>Moves every point by the matrix.</summary>
    public void Transform(SKMatrix matrix)
    {
        using var moved = new SKPath(Path);
        moved.Transform(matrix);
        var fill = builder.FillType;
        Changed();
        builder.Reset();
        builder.FillType = fill;
        builder.AddPath(moved, SKPathAddMode.Append);
    }

    public SKPath? Simplify() => Path.Simplify();

    public SKPath? Op(SKPath other, SKPathOp op) => Path.Op(other, op);

    /// <summary>The finished path, handed to the caller to keep and dispose; the pen is done.</summary>
    public SKPath Finish()
    {
        var finished = builder.Detach();
        path?.Dispose();
        path = null;
        builder.Dispose();
        return finished;
    }

    public void Dispose()
    {
        path?.Dispose();
        builder.Dispose();
    }

    private void Changed()
    {
        path?.Dispose();
        path = null;
    }
}
