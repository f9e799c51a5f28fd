/*
 * Writes a data asset or a whole template in the order in which EntryReader takes it back. The
 * type number, or the tree of scene objects with their component types, comes first and the fields
 * follow, so that a reader can make the instances before it fills them. WriteFields and WriteValue
 * call each other down through nested records and sequences, while references are stored as
 * addresses alone. Both rely on the trail of field names, which bounds the depth and names the
 * place when a value cannot be stored.
 */
using System.Collections;
using System.Runtime.InteropServices;

namespace Ferrowind.Engine;

/// <summary>Writes one data asset or one template. Types and references are numbered by the bundle it goes into.</summary>
internal sealed class EntryWriter(
    BinaryWriter writer,
    Func<Type, int> typeIndex,
    Func<EngineObject, ObjectAddress> addressOf
)
{
    /// <summary>
    /// A name is removed only once its value is written, and not in a finally, so after a failure
    /// the trail still leads to the field that Write has to report.
    /// </summary>
    private readonly List<string> trail = [];

    /// <summary>The objects of an entry in the order in which addresses count them.</summary>
    public static List<EngineObject> ObjectsOf(EngineObject root) =>
        root is SceneObject template
            ?
            [
                .. template
                    .GetComponentsInChildren<Transform>(includeInactive: true)
                    .SelectMany(each => each.SceneObject.Components.Prepend<EngineObject>(each.SceneObject)),
            ]
            : [root];

    public void Write(EngineObject root)
    {
        var current = root;
        try
        {
            writer.Write7BitEncodedInt(root is SceneObject ? BundleFormat.Hierarchy : typeIndex(root.GetType()));
            if (root is SceneObject template)
                WriteSceneObject(template);
            // Scene objects are left out because WriteSceneObject has stored them already. The
            // others keep the order in which their types were written, which the reader relies on.
            foreach (var stored in ObjectsOf(root).Where(each => each is not SceneObject))
                WriteFields(current = stored);
        }
        catch (NotSupportedException exception)
        {
            var place = SceneObject.Owning(current) is { } owner ? owner.Path : current.Name;
            // Gives a path such as AudioClip.data. It is cut at eight names, because a circle of
            // fields leaves a very long trail.
            var field = string.Join('.', trail.Take(8).Prepend(current.GetType().Name));
            throw new BundleException($"\"{place}\", {field}: {exception.Message}", exception);
        }
    }

    private void WriteSceneObject(SceneObject template)
    {
        writer.Write(template.Name);
        writer.Write((byte)template.Layer);
        writer.Write(template.Tag);
        writer.Write(template.IsStatic);
        writer.Write(template.ActiveSelf);
        writer.Write7BitEncodedInt(template.Components.Count);
        foreach (var component in template.Components)
            writer.Write7BitEncodedInt(typeIndex(component.GetType()));
        writer.Write7BitEncodedInt(template.Transform.Children.Count);
        foreach (var child in template.Transform.Children)
            WriteSceneObject(child.SceneObject);
    }

    private void WriteFields(object source)
    {
        // The trail holds one name for each field entered, so its length is the depth of nesting.
        if (trail.Count > StoredCopier.MaxDepth)
            throw new NotSupportedException("the stored fields lead in a circle; mark one [NotStored].");
        (source as IStoredHooks)?.OnBeforeWrite();
        // The hook has run by now and may have changed the fields, as AudioClip does when it
        // copies its samples into data. Only values are written, so their order is all that ties
        // them to fields.
        foreach (var field in StoredShape.Of(source.GetType()).Fields)
        {
            trail.Add(field.Name);
            WriteValue(field.Info.GetValue(source), field.Shape);
            trail.RemoveAt(trail.Count - 1);
        }
    }

    private void WriteValue(object? value, StoredShape declared)
    {
        // A destroyed object is still a non-null reference, so it needs a test of its own.
        if (value is null or EngineObject { IsDestroyed: true })
        {
            Write(ValueTag.Null);
            return;
        }

        var shape = StoredShape.Of(value.GetType());
        // Plain values and sequences do not name their type, so a box does it when the declared
        // type is not the real one. Records carry their own type number.
        if (shape != declared && shape.Kind is StoredKind.Plain or StoredKind.Sequence)
            Write(ValueTag.Boxed, typeIndex(shape.Type));
        switch (shape.Kind)
        {
            case StoredKind.Text:
                Write(ValueTag.Text);
                writer.Write((string)value);
                break;
            case StoredKind.Reference:
                Write(ValueTag.Reference);
                addressOf((EngineObject)value).Write(writer);
                break;
            case StoredKind.Plain:
                // An array of one gives the value memory that WriteBytes can copy.
                var single = Array.CreateInstance(shape.Type, 1);
                single.SetValue(value, 0);
                WriteBytes(single, shape.Size);
                break;
            // Goes out as one block, an int[3] as 12 bytes; other sequences are written item by
            // item.
            case StoredKind.Sequence when shape.IsPlainArray:
                WriteBytes((Array)value, shape.Element!.Size);
                break;
            case StoredKind.Sequence:
                Write(ValueTag.Sequence, ((IList)value).Count);
                foreach (var item in (IList)value)
                    WriteValue(item, shape.Element!);
                break;
            case StoredKind.Record:
                Write(ValueTag.Record, typeIndex(shape.Type));
                WriteFields(value);
                break;
            default:
                throw new NotSupportedException($"a {shape.Type} cannot be stored.");
        }
    }

    private void WriteBytes(Array array, int elementSize)
    {
        var length = array.Length * elementSize;
        Write(ValueTag.Bytes, length);
        writer.Write(MemoryMarshal.CreateReadOnlySpan(ref MemoryMarshal.GetArrayDataReference(array), length));
    }

    private void Write(ValueTag tag) => writer.Write((byte)tag);

    private void Write(ValueTag tag, int number)
    {
        Write(tag);
        writer.Write7BitEncodedInt(number);
    }
}
