/*
 * Generates, for a given type, a pair of delegates that store an object's state in a
 * SnapshotWriter and put it back from a SnapshotReader into the same kind of object. forClass
 * emits IL over the fields listed by fieldsOf, and forArray picks a bulk copy, a reference copy or
 * a StructArray by the element type. The stream carries no field names, so emitWrite and emitRead
 * must take the same fields in the same order and skip the same ones. Reading fills an existing
 * object or array and does not create it.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Demiurge.Rewind;

/// <summary>
/// Writes and reads back every field of one type, made once per type as code of its own: a
/// reference becomes the number of the object it points to, a value is copied as its bytes, a
/// structure holding references is taken field by field. A field that can never change after
/// construction (readonly on a class) is only walked, never written back.
/// </summary>
public sealed class SnapshotCodec
{
    public readonly Action<object, SnapshotWriter> write;
    public readonly Action<object, SnapshotReader> read;

    SnapshotCodec(Action<object, SnapshotWriter> pWrite, Action<object, SnapshotReader> pRead)
    {
        write = pWrite;
        read = pRead;
    }

    /// <summary>
    /// These are found by name alone, so each must stay a single public method: a second overload
    /// would make GetMethod throw, and a missing one would leave null for the emitters.
    /// </summary>
    static readonly MethodInfo writeRef = typeof(SnapshotWriter).GetMethod(nameof(SnapshotWriter.WriteRef))!;
    static readonly MethodInfo visit = typeof(SnapshotWriter).GetMethod(nameof(SnapshotWriter.Visit))!;
    static readonly MethodInfo writeValue = typeof(SnapshotWriter).GetMethod(nameof(SnapshotWriter.Write))!;
    static readonly MethodInfo readRef = typeof(SnapshotReader).GetMethod(nameof(SnapshotReader.ReadRef))!;
    static readonly MethodInfo readValue = typeof(SnapshotReader).GetMethod(nameof(SnapshotReader.Read))!;

    internal static SnapshotCodec forClass(Type pType)
    {
        var fields = fieldsOf(pType);
        // The last argument, true, skips visibility checks, which lets the generated code reach
        // private fields of any type.
        var w = new DynamicMethod("snapshotWrite_" + pType.Name, null, [typeof(object), typeof(SnapshotWriter)], typeof(SnapshotCodec).Module, true);
        var il = w.GetILGenerator();
        il.DeclareLocal(pType);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, pType);
        il.Emit(OpCodes.Stloc_0);
        // IsInitOnly goes in as pConstant and is handed down to the fields nested in a structure,
        // so a readonly structure field is constant throughout. Local 0 holds the object already
        // cast to its type.
        foreach (var f in fields) emitWrite(il, [], f, f.IsInitOnly, OpCodes.Ldloc_0);
        il.Emit(OpCodes.Ret);

        var r = new DynamicMethod("snapshotRead_" + pType.Name, null, [typeof(object), typeof(SnapshotReader)], typeof(SnapshotCodec).Module, true);
        il = r.GetILGenerator();
        il.DeclareLocal(pType);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, pType);
        il.Emit(OpCodes.Stloc_0);
        foreach (var f in fields) emitRead(il, [], f, f.IsInitOnly, OpCodes.Ldloc_0);
        il.Emit(OpCodes.Ret);
        return new SnapshotCodec(w.CreateDelegate<Action<object, SnapshotWriter>>(), r.CreateDelegate<Action<object, SnapshotReader>>());
    }

    internal static SnapshotCodec forArray(Type pType)
    {
        var element = pType.GetElementType()!;
        // Elements without references are copied as raw memory. This branch comes before the rank
        // check, so a two-dimensional array of numbers is accepted while one of objects is
        // refused.
        if (!SnapshotTypes.holdsReferences(element))
        {
            // SizeOf is generic and the element type is known only at run time, hence the
            // reflection. It gives the size in memory, padding included, which is the step between
            // array elements.
            int size = (int)typeof(Unsafe).GetMethod(nameof(Unsafe.SizeOf))!.MakeGenericMethod(element).Invoke(null, null)!;
            // Elements that are a whole number of ints go through the sparse form: a 12-byte
            // structure counts as three ints. A byte or a short does not divide by 4 and takes the
            // plain byte copy below.
            if (size % sizeof(int) == 0)
                return new SnapshotCodec(
                    (o, w) => { var a = (Array)o; w.Write(a.Length); w.WriteSparse(MemoryMarshal.Cast<byte, int>(SnapshotWriter.bytesOf(a, size))); },
                    (o, r) => { var a = (Array)o; check(a, r.Read<int>()); r.ReadSparse(MemoryMarshal.Cast<byte, int>(SnapshotWriter.bytesOf(a, size))); });
            return new SnapshotCodec(
                (o, w) => { var a = (Array)o; w.Write(a.Length); w.WriteBytes(SnapshotWriter.bytesOf(a, size)); },
                (o, r) => { var a = (Array)o; check(a, r.Read<int>()); r.ReadBytes(SnapshotWriter.bytesOf(a, size)); });
        }
        if (pType.GetArrayRank() != 1) throw new NotSupportedException("a world snapshot cannot hold " + pType);
        // Any one-dimensional array of a reference type can be cast to object[], so one pair of
        // lambdas serves them all.
        if (!element.IsValueType)
            return new SnapshotCodec(
                (o, w) => { var a = (object?[])o; w.Write(a.Length); w.WriteRefs(a); },
                (o, r) => { var a = (object?[])o; check(a, r.Read<int>()); r.ReadRefs(a); });
        var codec = (IStructArray)Activator.CreateInstance(typeof(StructArray<>).MakeGenericType(element))!;
        return new SnapshotCodec(codec.write, codec.read);
    }

    static void check(Array pArray, int pLength)
    {
        // Contents are restored in place, so the lengths must agree: 12 recorded elements cannot
        // go back into an array of 10. It is called before any element is read, so a mismatch
        // leaves the array untouched.
        if (pArray.Length != pLength) throw new InvalidOperationException("a snapshot's array changed its length");
    }

    interface IStructArray
    {
        void write(object pArray, SnapshotWriter pWriter);
        void read(object pArray, SnapshotReader pReader);
    }

    /// <summary>
    /// Delegates of their own because Action cannot take a ref parameter, and a structure passed by
    /// value would be restored into a copy.
    /// </summary>
    delegate void RefWrite<S>(ref S pValue, SnapshotWriter pWriter);
    delegate void RefRead<S>(ref S pValue, SnapshotReader pReader);

    /// <summary>An array of structures that hold references, such as the entries of a dictionary.</summary>
    sealed class StructArray<S> : IStructArray where S : struct
    {
        readonly RefWrite<S> writeOne;
        readonly RefRead<S> readOne;

        public StructArray()
        {
            var fields = fieldsOf(typeof(S));
            var w = new DynamicMethod("snapshotWrite_" + typeof(S).Name, null, [typeof(S).MakeByRefType(), typeof(SnapshotWriter)], typeof(SnapshotCodec).Module, true);
            var il = w.GetILGenerator();
            // Argument 0 is already the element's address, so no local is needed. pConstant is
            // false even for readonly fields, because an array slot can be overwritten whole and
            // its fields then change with it.
            foreach (var f in fields) emitWrite(il, [], f, false, OpCodes.Ldarg_0);
            il.Emit(OpCodes.Ret);
            writeOne = w.CreateDelegate<RefWrite<S>>();
            var r = new DynamicMethod("snapshotRead_" + typeof(S).Name, null, [typeof(S).MakeByRefType(), typeof(SnapshotReader)], typeof(SnapshotCodec).Module, true);
            il = r.GetILGenerator();
            foreach (var f in fields) emitRead(il, [], f, false, OpCodes.Ldarg_0);
            il.Emit(OpCodes.Ret);
            readOne = r.CreateDelegate<RefRead<S>>();
        }

        public void write(object pArray, SnapshotWriter pWriter)
        {
            var a = (S[])pArray;
            pWriter.Write(a.Length);
            for (int i = 0; i < a.Length; i++) writeOne(ref a[i], pWriter);
        }

        public void read(object pArray, SnapshotReader pReader)
        {
            var a = (S[])pArray;
            check(a, pReader.Read<int>());
            for (int i = 0; i < a.Length; i++) readOne(ref a[i], pReader);
        }
    }

    /// <summary>Every instance field of the type and its bases, in a fixed order.</summary>
    static List<FieldInfo> fieldsOf(Type pType)
    {
        var list = new List<FieldInfo>();
        // Walks up the bases one at a time because GetFields on a derived type leaves out the
        // private fields of its bases. The type's own fields come first, then its base's, and so
        // on.
        for (var t = pType; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return list;
    }

    /// <summary>Pushes the place that holds the field: the object (or the structure's address), then the address of each enclosing structure field.</summary>
    static void pushOwner(ILGenerator il, OpCode pRoot, List<FieldInfo> pPath)
    {
        il.Emit(pRoot);
        // Ldflda yields an address where Ldfld would yield a copy, so a store through the path
        // lands in the real object. For a field x inside b inside a, the path is [a, b] and x is
        // left to the caller.
        foreach (var f in pPath) il.Emit(OpCodes.Ldflda, f);
    }

    static void emitWrite(ILGenerator il, List<FieldInfo> pPath, FieldInfo f, bool pConstant, OpCode pRoot)
    {
        var type = f.FieldType;
        // emitRead repeats this test exactly; a field skipped on one side only would shift
        // everything read after it.
        if (type.IsPointer || type.IsByRefLike || SnapshotTypes.keeps(f)) return;
        if (!type.IsValueType)
        {
            // The writer goes on the stack first because it is the instance of the call, with the
            // field's value above it as the argument.
            il.Emit(OpCodes.Ldarg_1);
            pushOwner(il, pRoot, pPath);
            il.Emit(OpCodes.Ldfld, f);
            // A constant reference is visited so that the object behind it is still reached, but
            // emitRead consumes nothing for it, so Visit must add nothing to the stream of fields.
            il.Emit(OpCodes.Call, pConstant ? visit : writeRef);
            return;
        }
        if (!SnapshotTypes.holdsReferences(type))
        {
            // A constant plain value can neither change nor lead to another object, so it is left
            // out on both sides.
            if (pConstant) return;
            il.Emit(OpCodes.Ldarg_1);
            pushOwner(il, pRoot, pPath);
            il.Emit(OpCodes.Ldfld, f);
            il.Emit(OpCodes.Call, writeValue.MakeGenericMethod(type));
            return;
        }
        // A structure with references is not stored as a unit: the path grows by this field and
        // each inner field is emitted in turn, to any depth.
        List<FieldInfo> inner = [.. pPath, f];
        foreach (var g in fieldsOf(type)) emitWrite(il, inner, g, pConstant, pRoot);
    }

    static void emitRead(ILGenerator il, List<FieldInfo> pPath, FieldInfo f, bool pConstant, OpCode pRoot)
    {
        var type = f.FieldType;
        if (type.IsPointer || type.IsByRefLike || SnapshotTypes.keeps(f)) return;
        if (!type.IsValueType || !SnapshotTypes.holdsReferences(type))
        {
            if (pConstant) return;
            // The owner is pushed before the reader is called because Stfld expects the owner
            // beneath the new value on the stack.
            pushOwner(il, pRoot, pPath);
            il.Emit(OpCodes.Ldarg_1);
            if (type.IsValueType) il.Emit(OpCodes.Call, readValue.MakeGenericMethod(type));
            else
            {
                il.Emit(OpCodes.Call, readRef);
                // The cast gives the stored object the field's own type again; a null passes
                // through it unchanged.
                il.Emit(OpCodes.Castclass, type);
            }
            il.Emit(OpCodes.Stfld, f);
            return;
        }
        List<FieldInfo> inner = [.. pPath, f];
        foreach (var g in fieldsOf(type)) emitRead(il, inner, g, pConstant, pRoot);
    }
}
