namespace Vumo.Client;

/// <summary>What a listener of the dispatcher receives.</summary>
public interface IMessage
{
    int Type { get; set; }
    object? Sender { get; set; }
    object?[] Params { get; set; }

    string ToString();
}

/// <summary>An id with the positional values that its sender has fixed for it.</summary>
public sealed class Message(int type, object? sender, object?[] param) : IMessage
{
    public Message(int type) : this(type, null, []) { }

    public Message(int type, object?[] param) : this(type, null, param) { }

    public int Type { get; set; } = type;
    public object? Sender { get; set; } = sender;
    public object?[] Params { get; set; } = param;

    public Message Clone() => new(Type, Sender, Params);

    public override string ToString() =>
        $"{Type} [ {Sender ?? "null"} ]  [ {(Params.Length == 0 ? "null" : string.Join(" , ", Params))} ] ";
}
