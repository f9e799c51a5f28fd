using System.Runtime.InteropServices;

namespace Ferrowind.Engine.Rendering;

/// <summary>The value of a shader property: up to four numbers, a texture, or an array of numbers.</summary>
internal readonly record struct ShaderValue(Vector4 Vector, Texture? Texture = null, float[]? Array = null)
{
    public Color Color => new(Vector.X, Vector.Y, Vector.Z, Vector.W);

    public static ShaderValue Of(Color color) => new(new Vector4(color.R, color.G, color.B, color.A));

    /// <summary>Writes over the previous value's array when it fits, so that setting it every frame allocates nothing.</summary>
    public static ShaderValue OfArray<T>(ReadOnlySpan<T> elements, ShaderValue previous)
        where T : struct
    {
        var numbers = MemoryMarshal.Cast<T, float>(elements);
        var array = previous.Array?.Length == numbers.Length ? previous.Array : new float[numbers.Length];
        numbers.CopyTo(array);
        return new(default, null, array);
    }

    /// <summary>Whether it is an array that holds just these elements.</summary>
    public bool Holds<T>(ReadOnlySpan<T> elements)
        where T : struct => Array is { } array && array.AsSpan().SequenceEqual(MemoryMarshal.Cast<T, float>(elements));

    public ShaderValue Copy() => Array is null ? this : this with { Array = [.. Array] };
}
