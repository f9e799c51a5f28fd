/*
 * Rebuilds the objects of one bundle entry from its binary data in passes that must run in order:
 * ReadObjects makes the instances and hands them to the file, ReadFields fills them, and
 * RunAfterRead calls the hooks gathered on the way. The passes share one reader, so the second
 * starts at the byte where the first stopped. Values are read recursively by their stored tag and
 * checked against the declared shape, and those with no field to go to are skipped.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ferrowind.Engine;

/// <summary>Reads one entry of a bundle: the counterpart of <see cref="EntryWriter"/>.</summary>
internal sealed class EntryReader(BundleLoad load, BundleFile file, int entry)
{
    private readonly BinaryReader reader = file.OpenEntry(entry);
    private readonly List<EngineObject> objects = [];
    /// <summary>
    /// In the order the objects were made, which is also the order of their field data. Scene
    /// objects are not in it, because their header holds all that is stored of them.
    /// </summary>
    private readonly List<(EngineObject Target, StoredLayout Layout)> unfilled = [];
    /// <summary>
    /// A target is added once its own fields are read, so a record comes before the object that
    /// holds it, and its hook runs first.
    /// </summary>
    private readonly List<IStoredHooks> awaitingAfterRead = [];
    private int depth;

    public BundleFile File => file;

    /// <summary>Makes the entry's objects, with their fields still at their initialisers.</summary>
    public EngineObject[] ReadObjects()
    {
        var type = reader.Read7BitEncodedInt();
        if (type == BundleFormat.Hierarchy)
            ReadSceneObject();
        else
            objects.Add(Create<DataAsset>(type));

        // The file gets the objects in the order in which EntryWriter.ObjectsOf counts them,
        // before a single field is read. Until ReadFields ends, what it keeps is half built;
        // Discard takes it out again.
        EngineObject[] built = [.. objects];
        file.Keep(entry, built);
        return built;
    }

    public void ReadFields()
    {
        foreach (var (target, layout) in unfilled)
            ReadFields(target, layout);
    }

    public void RunAfterRead()
    {
        foreach (var hooks in awaitingAfterRead)
            EngineLog.Guard(static hooks => hooks.OnAfterRead(), hooks, hooks as EngineObject);
    }

    public void Discard() => file.Forget(entry);

    private T Create<T>(int type)
        where T : EngineObject
    {
        var layout = file.Layout(type);
        // The type is checked before an instance is made, so a wrong one ends as
        // InvalidDataException and not as a failed cast.
        var created = (T)Expect(layout.Shape, typeof(T)).Create();
        if (created is Rendering.Mesh mesh)
            mesh.MarkLoaded();
        unfilled.Add((created, layout));
        return created;
    }

    private SceneObject ReadSceneObject()
    {
        Descend();
        // Tuple elements are evaluated from left to right, so these reads follow the order of
        // WriteSceneObject. Swapping two would misread the rest of the entry.
        var (name, layer, tag, isStatic, active) = (
            reader.ReadString(),
            reader.ReadByte(),
            reader.ReadString(),
            reader.ReadBoolean(),
            reader.ReadBoolean()
        );
        var components = BundleFile.ReadCount(reader);
        // The stored count includes the Transform, which comes first and goes to the constructor.
        // The loop below therefore starts at 1: a count of 3 means the Transform and two attached
        // components.
        var made = new SceneObject(name, Create<Transform>(reader.Read7BitEncodedInt()), isTemplate: true)
        {
            Layer = layer,
            Tag = tag,
            IsStatic = isStatic,
            ActiveSelf = active,
        };
        for (var i = 1; i < components; i++)
            made.Attach(Create<Component>(reader.Read7BitEncodedInt()));
        // Added before the children are read, because addresses count a parent and its components
        // ahead of what lies below them.
        objects.Add(made);
        objects.AddRange(made.Components);

        for (var children = BundleFile.ReadCount(reader); children > 0; children--)
            ReadSceneObject().Transform.Link(made.Transform);
        depth--;
        return made;
    }

    private void ReadFields(object target, StoredLayout layout)
    {
        // The slots follow the layout in the file, and no field has its length stored. Each slot
        // must use up exactly its own value, even when there is no field to set, or the next one
        // would start in the wrong place.
        foreach (var slot in layout.Fields)
        {
            if (slot is not { } field)
                SkipValue();
            else if (!LeftInPlace(target, field))
                field.Info.SetValue(target, ReadValue(field.Shape));
        }

        if (target is not IStoredHooks hooks)
            return;
        // A struct is about to be copied out of its box, so its hook cannot wait.
        if (layout.Shape.Type.IsValueType)
            hooks.OnAfterRead();
        else
            awaitingAfterRead.Add(hooks);
    }

    private object? ReadValue(StoredShape declared)
    {
        Descend();
        // Bytes mean one value or a whole array, depending on the expected kind. A box names the
        // real type and is read again with that shape: an int in an object field comes as Boxed,
        // the number of its type, Bytes, 4 and the four bytes.
        var value = ((ValueTag)reader.ReadByte(), declared.Kind) switch
        {
            (ValueTag.Null, _) => null,
            (ValueTag.Text, _) => reader.ReadString(),
            (ValueTag.Reference, _) => load.Resolve(file, ObjectAddress.Read(reader)),
            (ValueTag.Bytes, StoredKind.Plain) => ReadPlain(declared),
            (ValueTag.Bytes, StoredKind.Sequence) => ReadPlainArray(declared),
            (ValueTag.Sequence, StoredKind.Sequence) => ReadSequence(declared),
            (ValueTag.Record, _) => ReadRecord(declared),
            (ValueTag.Boxed, _) => ReadValue(Expect(file.Layout(reader.Read7BitEncodedInt()).Shape, declared.Type)),
            var (tag, _) => throw new InvalidDataException($"a {declared.Type.Name} is stored as {tag}"),
        };
        depth--;
        return value;
    }

    private object? ReadPlain(StoredShape shape)
    {
        if (BundleFile.ReadCount(reader) != shape.Size)
            throw new InvalidDataException($"a {shape.Type.Name} has the wrong size");
        // The buffer takes its size from the type; the stored length only had to agree with it.
        Span<byte> bytes = stackalloc byte[shape.Size];
        reader.BaseStream.ReadExactly(bytes);
        return RuntimeHelpers.Box(ref bytes[0], shape.Type.TypeHandle);
    }

    private Array ReadPlainArray(StoredShape shape)
    {
        // Counts bytes, not elements: 12 make an int[3], while 10 are refused because 10 % 4 is 2.
        var length = BundleFile.ReadCount(reader);
        if (!shape.IsPlainArray || length % shape.Element!.Size != 0)
            throw new InvalidDataException($"a {shape.Type.Name} is stored as bytes that do not fit it");
        var array = Array.CreateInstanceFromArrayType(shape.Type, length / shape.Element.Size);
        reader.BaseStream.ReadExactly(MemoryMarshal.CreateSpan(ref MemoryMarshal.GetArrayDataReference(array), length));
        return array;
    }

    /// <summary>
    /// Passes over the bytes of a plain array that the target leaves in the file, checked as a read would check them;
    /// false, having read nothing, for any other field or data.
    /// </summary>
    private bool LeftInPlace(object target, StoredField field)
    {
        if (target is not IStoredInPlace inPlace || !field.Shape.IsPlainArray || !inPlace.LeavesInPlace(field.Name))
            return false;
        var start = reader.BaseStream.Position;
        if ((ValueTag)reader.ReadByte() != ValueTag.Bytes)
        {
            // Only the tag has been read, so stepping back lets ReadValue meet it again, for
            // instance when the array is null.
            reader.BaseStream.Position = start;
            return false;
        }
        var length = BundleFile.ReadCount(reader);
        if (length % field.Shape.Element!.Size != 0)
            throw new InvalidDataException($"a {field.Shape.Type.Name} is stored as bytes that do not fit it");
        // Tag and length are behind the reader here, so the position is that of the first data
        // byte.
        inPlace.LeftInPlace(field.Name, file.InPlace(entry, reader.BaseStream.Position, length));
        reader.BaseStream.Seek(length, SeekOrigin.Current);
        return true;
    }

    private IList ReadSequence(StoredShape shape)
    {
        var count = BundleFile.ReadCount(reader);
        // An array needs its length when it is made and is then set by index. Other sequences
        // start empty and grow by Add, so they must implement the non-generic IList.
        var items = shape.Type.IsArray ? Array.CreateInstanceFromArrayType(shape.Type, count) : (IList)shape.Create();
        for (var i = 0; i < count; i++)
        {
            var item = ReadValue(shape.Element!);
            if (shape.Type.IsArray)
                items[i] = item;
            else
                items.Add(item);
        }
        return items;
    }

    private object ReadRecord(StoredShape declared)
    {
        var layout = file.Layout(reader.Read7BitEncodedInt());
        if (Expect(layout.Shape, declared.Type).Kind != StoredKind.Record)
            throw new InvalidDataException($"{layout.TypeName} is not a record");
        var record = layout.Shape.Create();
        // A record must be complete before it is returned, since a struct is copied out of its box
        // when it is put into its field or list.
        ReadFields(record, layout);
        return record;
    }

    private void SkipValue()
    {
        Descend();
        // Counts the values that follow inside this one: a sequence of three texts is a tag, the
        // count 3 and three more skips.
        var nested = 0;
        switch ((ValueTag)reader.ReadByte())
        {
            // BinaryWriter puts the length of a string in bytes before it, so text can be jumped
            // over just as a block of bytes can.
            case ValueTag.Bytes or ValueTag.Text:
                reader.BaseStream.Seek(BundleFile.ReadCount(reader), SeekOrigin.Current);
                break;
            case ValueTag.Reference:
                ObjectAddress.Read(reader);
                break;
            case ValueTag.Sequence:
                nested = BundleFile.ReadCount(reader);
                break;
            case ValueTag.Record:
                nested = file.Layout(reader.Read7BitEncodedInt()).FieldCount;
                break;
            case ValueTag.Boxed:
                reader.Read7BitEncodedInt();
                nested = 1;
                break;
        }
        for (; nested > 0; nested--)
            SkipValue();
        depth--;
    }

    private static StoredShape Expect(StoredShape shape, Type declared) =>
        shape.Type.IsAssignableTo(declared)
            ? shape
            : throw new InvalidDataException($"{shape.Type} is not a {declared}");

    private void Descend()
    {
        // One field can take three levels: a box, the list in it and a record in that list.
        // Damaged data ends in an exception here, where a stack overflow would end the process.
        if (++depth > StoredCopier.MaxDepth * 3)
            throw new InvalidDataException("the data is nested too deeply");
    }
}
