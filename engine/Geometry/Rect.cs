namespace Marpa.Engine;

/// <summary>An axis-aligned rectangle; y grows upwards, so (X, Y) is the bottom-left corner.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Rect(Vector2 min, Vector2 size) : this(min.X, min.Y, size.X, size.Y) { }

    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => Min + Size / 2;

    public static Rect Between(Vector2 min, Vector2 max) => new(min, max - min);

    public static Rect Around(Vector2 center, Vector2 size) => new(center - size / 2, size);

    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    public bool Overlaps(Rect other) => X < other.Max.X && other.X < Max.X && Y < other.Max.Y && other.Y < Max.Y;

    public Rect Inflated(Vector2 by) => new(Min - by, Size + 2 * by);

    /// <summary>The smallest rectangle around this one's transformed corners.</summary>
    public Rect Transformed(Matrix3x2 matrix)
    {
        var across = Vector2.Abs(new Vector2(matrix.M11, matrix.M12)) * Width;
        var up = Vector2.Abs(new Vector2(matrix.M21, matrix.M22)) * Height;
        return Around(Vector2.Transform(Center, matrix), across + up);
    }

    /// <summary>Whether any point of the segment lies in the rectangle.</summary>
    public bool IsCrossedBy(Vector2 from, Vector2 to) => EntryAlong(from, to) is not null;

    /// <summary>How far along the segment, from 0 to 1, it first touches the rectangle; null when it misses.</summary>
    public float? EntryAlong(Vector2 from, Vector2 to)
    {
        float enter = 0, leave = 1;
        for (var axis = 0; axis < 2; axis++)
        {
            var travel = to[axis] - from[axis];
            if (travel == 0)
            {
                if (from[axis] < Min[axis] || from[axis] > Max[axis]) return null;
                continue;
            }

            var (a, b) = ((Min[axis] - from[axis]) / travel, (Max[axis] - from[axis]) / travel);
            enter = Math.Max(enter, Math.Min(a, b));
            leave = Math.Min(leave, Math.Max(a, b));
        }

        return enter <= leave ? enter : null;
    }
}
