namespace Ferrowind.Engine.Rendering;

public enum GpuResourceKind
{
    Texture,
    Mesh,
    Program,
}

/// <summary>The colour and depth textures drawn into. With neither, it is the window.</summary>
public readonly record struct Surface(int Color, int Depth)
{
    public static Surface Window => default;
}

/// <summary>A rectangle of whole pixels, from the bottom left.</summary>
public readonly record struct PixelArea(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public static PixelArea Between(Vector2 min, Vector2 max)
    {
        int x = (int)MathF.Round(min.X);
        int y = (int)MathF.Round(min.Y);
        return new(x, y, (int)MathF.Round(max.X) - x, (int)MathF.Round(max.Y) - y);
    }

    public PixelArea Intersect(PixelArea other)
    {
        int x = Math.Max(X, other.X);
        int y = Math.Max(Y, other.Y);
        int right = Math.Min(X + Width, other.X + other.Width);
        int top = Math.Min(Y + Height, other.Y + other.Height);
        return new(x, y, Math.Max(0, right - x), Math.Max(0, top - y));
    }

    public PixelArea Union(PixelArea other)
    {
        int x = Math.Min(X, other.X);
        int y = Math.Min(Y, other.Y);
        return new(
            x,
            y,
            Math.Max(X + Width, other.X + other.Width) - x,
            Math.Max(Y + Height, other.Y + other.Height) - y
        );
    }

    public PixelArea Grow(int margin) => new(X - margin, Y - margin, Width + 2 * margin, Height + 2 * margin);
}

/// <summary>The vertex inputs of a shader, numbered as their locations.</summary>
public enum VertexChannel
{
    Position,
    Normal,
    Tangent,
    Color,
    Uv0,
    Uv1,
    Uv2,
    Uv3,
    BoneIndices,
    BoneWeights,
}

/// <summary>One field of an interleaved vertex: floats, but for the colour, which is four bytes.</summary>
public readonly record struct VertexField(VertexChannel Channel, int Components)
{
    public int Size => Channel == VertexChannel.Color ? 4 : Components * sizeof(float);
}

public enum InputKind
{
    Int,
    Float,
    Vector2,
    Vector3,
    Vector4,
    Matrix,
    Texture,
}

/// <summary>A uniform that a compiled program reads. Its slot means something to the device only.</summary>
public readonly record struct ProgramInput(string Name, InputKind Kind, int Slot, int Length = 1);

/// <summary>A shader's source is not valid.</summary>
public sealed class ShaderException(string message) : Exception(message);
