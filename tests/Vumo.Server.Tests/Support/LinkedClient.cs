/*
 * Drives a LinkClient for tests and turns what reaches it into lines of text. Login, Register and
 * the two call methods send requests; answers come back either as client events, handled by the
 * public "on" methods here, or as remote calls and property changes on a Witness entity. Both
 * paths end in Note, and tests read the result from Heard.
 */
using Vumo.EntityClient;
using Vumo.Protocol;

namespace Vumo.Server.Tests;

/// <summary>The real entity client, with entity scripts that only write down what happens to them.</summary>
public sealed class LinkedClient : IDisposable
{
    readonly List<string> heard = [];

    public LinkedClient(ITransport transport, TimeProvider clock, ClientSettings? settings = null)
    {
        Link = new LinkClient(settings ?? new(), transport, new EventQueue(), _ => new Witness(Note), clock, Log);
        // Handlers are found by reflection: a public method whose name starts with "on" is
        // registered for the event of that same name, so renaming one silently changes what it
        // listens to.
        foreach (var handler in GetType().GetMethods().Where(method => method.Name.StartsWith("on")))
            Link.Events.Out.Register(handler.Name, this, handler.Name);
    }

    public LinkClient Link { get; }
    public TestLog Log { get; } = new();

    /// <summary>
    /// Returns a copy taken under the lock that Note uses, so a caller can go through it while new
    /// lines arrive.
    /// </summary>
    public IReadOnlyList<string> Heard
    {
        get
        {
            lock (heard)
                return [.. heard];
        }
    }

    public void Login(string name) =>
        Link.Events.In.Fire("login", TestServer.AccountOf(name), TestServer.Password, "Android"u8.ToArray());

    public void Register(string name) =>
        Link.Events.In.Fire("createAccount", TestServer.AccountOf(name), TestServer.Password, "Android"u8.ToArray());

    /// <summary>
    /// Needs a player entity with its base part, so call it only after a login has succeeded;
    /// before that it throws.
    /// </summary>
    public void Call(string method, params object[] arguments) => ((Witness)Link.Player!).baseCalls!.Send(method, arguments);

    public bool InWorld => (Link.Player as Witness)?.cellCalls is not null;

    /// <summary>Calls the avatar's cell part, which the client has once the server has put the avatar into the world.</summary>
    public void CallCell(string method, params object[] arguments) => ((Witness)Link.Player!).cellCalls!.Send(method, arguments);

    public void Forget() => heard.Clear();

    public void onConnectionState(bool success) => Note(success ? "connected" : "not connected");
    public void onCreateAccountResult(ushort code, byte[] data) => Note($"registered {code}");
    public void onLoginFailed(ushort code, byte[] data) => Note($"login refused {code}");
    public void onLoginBaseappFailed(ushort code) => Note($"gateway refused {code}");
    public void onKicked(ushort code) => Note($"kicked {code}");
    public void onDisconnected() => Note("disconnected");
    public void onReloginBaseappSuccessfully() => Note("rejoined");
    public void onReloginBaseappFailed(ushort code) => Note($"rejoin refused {code}");

    public void Dispose() => Link.Dispose();

    void Note(string line)
    {
        lock (heard)
            heard.Add(line);
    }

    sealed class AnyCalls : EntityCalls
    {
        public void Send(string method, object[] arguments) => Call(arguments, method);
    }

    sealed class Witness(Action<string> note) : ScriptedEntity<AnyCalls, AnyCalls>
    {
        public uint gold = 0;

        /// <summary>
        /// OnLoginSuccess is noted by its bare name so that tests can wait for that exact line;
        /// other calls carry their arguments, as in "Name(1, 2)".
        /// </summary>
        public override void onRemoteMethodCall(MethodDef method, WireReader stream)
        {
            object[] arguments = method.ReadArguments(stream);
            note(method.Name == "OnLoginSuccess" ? method.Name : $"{method.Name}({string.Join(", ", arguments)})");
        }

        /// <summary>
        /// The field already holds the new value here: a change from 0 to 200 is noted as "gold 0
        /// -&gt; 200".
        /// </summary>
        public void onGoldChanged(uint oldValue) => note($"gold {oldValue} -> {gold}");
    }
}
