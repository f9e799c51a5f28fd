using System.Reflection;

namespace OskelTemplateDataBase;

/// <summary>An indexed view over the fields of a row that are named stem0, stem1 and so on.</summary>
public sealed class ArrayAccessor<T>(object target, string stem, int length) : IEnumerable<T>
    where T : struct
{
    private readonly FieldInfo[] fieldInfos =
    [
        .. Enumerable
            .Range(0, length)
            .Select(i =>
                target.GetType().GetField(stem + i) ?? throw new MissingFieldException(target.GetType().Name, stem + i)
            ),
    ];

    public int Length => fieldInfos.Length;

    public T this[int index]
    {
        get => (T)fieldInfos[index].GetValue(target)!;
        set => fieldInfos[index].SetValue(target, value);
    }

    public IEnumerator<T> GetEnumerator() => Enumerable.Range(0, Length).Select(i => this[i]).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
