using System.Globalization;
using Vumo.Protocol;
using Vumo.Server.Battles;
using static Vumo.Server.Battles.BattleAction;

namespace Vumo.Harness;

/// <summary>One thing a client was told: a method call or a property by its name, or any other message by its kind.</summary>
public sealed record Heard(string Name, int EntityId, object[] Args, DateTimeOffset At)
{
    public T Arg<T>(int index = 0) => (T)Args[index];

    public override string ToString() => $"{Name}({string.Join(", ", Args)})";
}

/// <summary>A client that speaks the wire protocol and nothing else: it sends what it is told to and keeps what it hears.</summary>
public class WireClient(ILink link, TimeProvider clock)
{
    static readonly TimeSpan HeartbeatInterval = TimeSpan.FromSeconds(5);

    readonly FrameSplitter splitter = new(Frame.MaxToClient);
    readonly Ledger ledger = new();
    DateTimeOffset nextHeartbeat = clock.GetUtcNow() + HeartbeatInterval;
    ModuleDef module = EntityDefs.Account;

    /// <summary>All that was heard and not yet taken, in order. The properties that an entity is created with are left out.</summary>
    public List<Heard> Inbox { get; } = [];

    /// <summary>The avatar's properties as last sent.</summary>
    public Dictionary<string, object> Properties { get; } = [];

    /// <summary>The properties of each role in view, by entity id.</summary>
    public Dictionary<int, Dictionary<string, object>> Roles { get; } = [];

    public byte[]? Key { get; private set; }
    public int EntityId { get; private set; }
    public bool InWorld { get; private set; }
    public bool IsClosed => link.State != LinkState.Open;
    public uint UserId => Get<uint>("userId");

    /// <summary>How many counted messages have come from the server, which a rejoin must give.</summary>
    public uint Received => ledger.Received;

    /// <summary>How many acknowledgements the server has sent.</summary>
    public int Acknowledgements { get; private set; }

    public T Get<T>(string property) => (T)Properties[property];

    /// <summary>Empties the inbox and returns the names of what was in it.</summary>
    public string[] TakeNames()
    {
        string[] names = [.. Inbox.Select(heard => heard.Name)];
        Inbox.Clear();
        return names;
    }

    /// <summary>Takes the first thing heard under this name; the test fails if there is none.</summary>
    public Heard Take(string name)
    {
        int index = Inbox.FindIndex(heard => heard.Name == name);
        var found = index >= 0 ? Inbox[index] : throw new JourneyException($"{name} was not among: {string.Join(", ", Inbox)}");
        Inbox.RemoveAt(index);
        return found;
    }

    public WireClient Login(string account, string password) => Send(new Credentials(account, password, []).ToFrame(FrameKind.Login));

    public WireClient Register(string account, string password) =>
        Send(new Credentials(account, password, []).ToFrame(FrameKind.CreateAccount));

    /// <summary>Takes a login over by its key, on this connection.</summary>
    public WireClient Rejoin(byte[] key, uint received) =>
        Send(Frame.Begin(FrameKind.Rejoin).WriteUInt16(Frame.ProtocolVersion).WriteBlob(key).WriteUInt32(received).ToFrame());

    /// <summary>Calls a base or cell method. Numbers are converted to the argument's type.</summary>
    public WireClient Call(string method, params object[] arguments) => Send(CallFrame(EntityId, method, arguments));

    /// <summary>Sends a battle action.</summary>
    public WireClient Act(Server2ClientEvent code, params object[] arguments) =>
        Call("OnClientMessage", new GAME_CLIENT_EVENT { msgId = (ushort)code, args = [.. arguments.Select(value => $"{value}")] });

    public WireClient Act(BattleAction action) => action switch
    {
        PlayCard play => Act(Server2ClientEvent.UseCard, play.CardId, play.Cell),
        PlayCardOnPair play => Act(Server2ClientEvent.UseCardTwoPosition, play.CardId, play.First, play.Second),
        Attack attack => Act(Server2ClientEvent.Attack, attack.From, attack.To),
        Move move => Act(Server2ClientEvent.Move, move.From, move.To),
        Allure allure => Act(Server2ClientEvent.AllureAttack, allure.Allurer, allure.Striker, allure.Target),
        Assassinate strike => Act(Server2ClientEvent.AssassinAttack, strike.From, strike.To),
        TakeBack back => Act(Server2ClientEvent.Returnback, back.Cell),
        _ => Act(Server2ClientEvent.RoundEnd),
    };

    /// <summary>The server answers a heartbeat once it has dealt with all that came before.</summary>
    public WireClient Beat() => Send(ledger.Report(FrameKind.Heartbeat));

    /// <summary>Quits as the game does, which takes the player offline at once.</summary>
    public void Logout() => Send(Frame.Begin(FrameKind.Logout).ToFrame());

    public virtual WireClient Send(byte[] bytes)
    {
        link.Send(bytes);
        return this;
    }

    public static byte[] CallFrame(int entityId, string name, params object[] arguments)
    {
        var cell = EntityDefs.Avatar.CellMethods.Find(name);
        var method = cell ?? EntityDefs.Account.BaseMethods.Find(name) ?? EntityDefs.Avatar.BaseMethods[name];
        object[] values =
            [.. arguments.Select((value, i) => Convert.ChangeType(value, method.Arguments[i].ValueType, CultureInfo.InvariantCulture))];
        var call = Frame.Begin(cell is null ? FrameKind.BaseCall : FrameKind.CellCall).WriteInt32(entityId).WriteUInt16(method.Id);
        return method.WriteArguments(call, values).ToFrame();
    }

    /// <summary>Reads what has arrived; true if anything was heard or said.</summary>
    public bool Poll()
    {
        bool busy = false;
        for (; link.Receive() is { } chunk; busy = true)
            splitter.Append(chunk);
        while (splitter.TryTake(out var frame))
            Handle(frame);
        if (Key is null || IsClosed || clock.GetUtcNow() < nextHeartbeat)
            return busy;
        nextHeartbeat = clock.GetUtcNow() + HeartbeatInterval;
        link.Send(ledger.Report(FrameKind.Heartbeat));
        return true;
    }

    void Handle(Frame frame)
    {
        var body = frame.Body;
        if (frame.IsCounted ? ledger.CountReceived() : frame.Kind == FrameKind.Heartbeat)
            link.Send(ledger.Report(FrameKind.Acknowledge));
        int id = frame.IsCounted ? body.ReadInt32() : 0;
        switch (frame.Kind)
        {
            case FrameKind.Heartbeat:
                break;
            case FrameKind.Acknowledge:
                Acknowledgements++;
                break;
            case FrameKind.Welcome:
                Key = body.ReadBlob();
                break;
            case FrameKind.CreatePlayer:
                (EntityId, module) = (id, EntityDefs.Find(body.ReadUInt16())!);
                ReadProperties(id, body, announce: false);
                break;
            case FrameKind.EnterWorld:
                if (body.ReadUInt16() == EntityDefs.Role.Id)
                    Roles.Add(id, []);
                InWorld |= id == EntityId;
                ReadProperties(id, body, announce: false);
                Hear(nameof(FrameKind.EnterWorld), id);
                break;
            case FrameKind.LeaveWorld:
                InWorld &= Roles.Remove(id);
                Hear(nameof(FrameKind.LeaveWorld), id);
                break;
            case FrameKind.Properties:
                ReadProperties(id, body, announce: true);
                break;
            case FrameKind.ClientCall:
                var method = module.ClientMethods.ReadId(body, useAlias: true)!;
                Hear(method.Name, id, method.ReadArguments(body));
                break;
            default:
                Hear($"{frame.Kind}", id, frame.Kind == FrameKind.Rejoined ? body.ReadUInt32() : (object)body.ReadUInt16());
                break;
        }
    }

    void ReadProperties(int id, WireReader body, bool announce)
    {
        var (definition, values) = id == EntityId ? (module, Properties) : (EntityDefs.Role, Roles[id]);
        while (body.Remaining > 0)
        {
            var property = definition.Properties.ReadId(body, useAlias: true)!;
            values[property.Name] = property.Type.ReadValue(body);
            if (announce)
                Hear(property.Name, id, values[property.Name]);
        }
    }

    void Hear(string name, int id, params object[] arguments) => Inbox.Add(new(name, id, arguments, clock.GetUtcNow()));
}
