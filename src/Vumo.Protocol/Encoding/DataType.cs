namespace Vumo.Protocol;

/// <summary>The codec of one wire type, as the definition tables see it.</summary>
public abstract class DataType
{
    public abstract Type ValueType { get; }
    public abstract object ReadValue(WireReader stream);
    public abstract void WriteValue(WireWriter call, object value);
}

/// <summary>The codec of values of <typeparamref name="T"/>.</summary>
public class DataType<T>(Func<WireReader, T> read, Action<WireWriter, T> write) : DataType where T : notnull
{
    public sealed override Type ValueType => typeof(T);

    public T Read(WireReader stream) => read(stream);
    public void Write(WireWriter call, T value) => write(call, value);

    public sealed override object ReadValue(WireReader stream) => read(stream);
    public sealed override void WriteValue(WireWriter call, object value) => write(call, (T)value);
}

/// <summary>The codec of a list: a 32-bit count, then the items.</summary>
public abstract class ListType<TList, TItem>(DataType<TItem> item)
    : DataType<TList>(stream => ReadItems(stream, item), (call, list) => WriteItems(call, list, item))
    where TList : List<TItem>, new()
    where TItem : notnull
{
    static TList ReadItems(WireReader stream, DataType<TItem> item)
    {
        var list = new TList();
        for (int left = stream.ReadCount(); left > 0; left--)
            list.Add(item.Read(stream));
        return list;
    }

    static void WriteItems(WireWriter call, TList list, DataType<TItem> item)
    {
        call.WriteInt32(list.Count);
        foreach (var value in list)
            item.Write(call, value);
    }
}
