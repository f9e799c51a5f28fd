using System.Collections;

namespace Ferrowind.Engine;

/// <summary>
/// One deep copy of stored data. References to the objects that were declared lead to their copies; all other
/// engine objects are shared.
/// </summary>
public sealed class StoredCopier
{
    internal const int MaxDepth = 100;

    private readonly Dictionary<EngineObject, EngineObject> copies = [];
    private readonly List<(EngineObject Source, EngineObject Copy, StoredShape Shape)> declared = [];
    private readonly List<IStoredHooks> awaitingAfterRead = [];
    private int depth;

    internal StoredCopier() { }

    /// <summary>A deep copy of a record or a list, by its stored fields. Engine objects are shared.</summary>
    public static T Clone<T>(T value)
    {
        var copier = new StoredCopier();
        var copy = (T)copier.Copy(value)!;
        copier.RunAfterRead();
        return copy;
    }

    /// <summary>Makes the bare copy of a component or a data asset, which <see cref="CopyFields()"/> then fills.</summary>
    internal T Declare<T>(T source)
        where T : EngineObject
    {
        var shape = StoredShape.Of(source.GetType());
        var copy = (T)shape.Create();
        declared.Add((source, copy, shape));
        Map(source, copy);
        return copy;
    }

    internal void Map(EngineObject source, EngineObject copy) => copies[source] = copy;

    internal EngineObject CopyOf(EngineObject source) => copies.GetValueOrDefault(source, source);

    internal void CopyFields()
    {
        foreach (var (source, copy, shape) in declared)
            CopyFields(source, copy, shape);
    }

    internal void RunAfterRead()
    {
        foreach (var hooks in awaitingAfterRead)
            EngineLog.Guard(static hooks => hooks.OnAfterRead(), hooks, hooks as EngineObject);
    }

    private void CopyFields(object source, object copy, StoredShape shape)
    {
        if (++depth > MaxDepth)
            throw new InvalidOperationException(
                $"The stored fields of {shape.Type.Name} lead in a circle; mark one [NotStored]."
            );
        (source as IStoredHooks)?.OnBeforeWrite();
        foreach (var field in shape.Fields)
        {
            var value = field.Info.GetValue(source);
            field.Info.SetValue(copy, field.Shape.IsImmutable ? value : Copy(value));
        }
        depth--;

        if (copy is not IStoredHooks hooks)
            return;
        // A struct is about to be copied out of its box, so its hook cannot wait.
        if (shape.Type.IsValueType)
            hooks.OnAfterRead();
        else
            awaitingAfterRead.Add(hooks);
    }

    private object? Copy(object? value)
    {
        if (value is EngineObject reference)
            return CopyOf(reference);
        if (value == null || StoredShape.Of(value.GetType()) is not { IsImmutable: false } shape)
            return value;
        if (shape.Element is { } element)
            return CopySequence((IList)value, shape, element);

        var copy = shape.Create();
        CopyFields(value, copy, shape);
        return copy;
    }

    private IList CopySequence(IList source, StoredShape shape, StoredShape element)
    {
        if (source is Array array)
        {
            var clone = (IList)array.Clone();
            for (var i = 0; !element.IsImmutable && i < clone.Count; i++)
                clone[i] = Copy(clone[i]);
            return clone;
        }

        var list = (IList)shape.Create();
        for (var i = 0; i < source.Count; i++)
            list.Add(element.IsImmutable ? source[i] : Copy(source[i]));
        return list;
    }
}
