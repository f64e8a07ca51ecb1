using System.Globalization;
using System.Text;
using Vumo.Protocol;

namespace Vumo.Server;

sealed partial class Session
{
    // Only a login without a player has an account entity.
    int? accountEntityId;

    public void Handle(Frame frame)
    {
        if (frame.IsCounted && ledger.CountReceived())
            link?.Send(ledger.Report(FrameKind.Acknowledge));

        switch (frame.Kind)
        {
            case FrameKind.Heartbeat or FrameKind.Acknowledge:
                if (!ledger.TryConfirm(frame.Body.ReadUInt32()))
                    throw new WireException("The client confirms messages that were not sent.");
                if (frame.Kind == FrameKind.Heartbeat)
                    link?.Send(ledger.Report(FrameKind.Acknowledge));
                AnswerProbe(alive: true);
                break;
            case FrameKind.BaseCall or FrameKind.CellCall:
                HandleCall(frame.Body, toCell: frame.Kind == FrameKind.CellCall);
                break;
            case FrameKind.PlayerPose:
                // Heroes stand on cells; where a client puts its avatar decides nothing.
                break;
            case FrameKind.Logout:
                End();
                break;
            default:
                throw new WireException($"{frame.Kind} is out of place after a login.");
        }
    }

    void AskForName()
    {
        int id = server.NextEntityId();
        accountEntityId = id;
        Send(Frame.Begin(FrameKind.CreatePlayer).WriteInt32(id).WriteUInt16(EntityDefs.Account.Id));
        Call(id, EntityDefs.Account.ClientMethods["ShowCreateAvatar"], []);
    }

    void HandleCall(WireReader body, bool toCell)
    {
        int entityId = body.ReadInt32();
        var module = entityId == Player?.EntityId ? EntityDefs.Avatar
            : entityId == accountEntityId ? EntityDefs.Account
            : throw new WireException("The client calls an entity that is not its own.");
        var method = (toCell ? module.CellMethods : module.BaseMethods).ReadId(body, useAlias: false)
            ?? throw new WireException("The client calls a method that does not exist.");
        object[] arguments = method.ReadArguments(body);

        if (module == EntityDefs.Account)
            CreateAvatar((string)arguments[0]);
        else if (InWorld || !toCell)
            server.Calls.Dispatch(Player!, method, arguments);
    }

    // The name is kept as typed. Names stored before blank ones were refused stay as they are.
    void CreateAvatar(string name)
    {
        if (Player is not null)
            return;
        if (name.Length is >= Limits.ShortestName and <= Limits.LongestName && !IsBlank(name))
            server.Players.BringOnline(server.Players.Create(accountId, name), this);
        else
            Call(accountEntityId!.Value, EntityDefs.Account.ClientMethods["ShowNameRefused"], []);
    }

    // A name of spaces, tabs, control characters, invisible marks or blank letters would show as nothing on every screen.
    static bool IsBlank(string name) => name.EnumerateRunes().All(rune =>
        Rune.IsWhiteSpace(rune) || Rune.IsControl(rune) || Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format
        || Array.Exists(DrawNothing, range => rune.Value >= range.First && rune.Value <= range.Last));

    // Characters that no face draws, though they are neither spaces nor formatting: the ones that Unicode tells a renderer to
    // ignore (selectors of variants, the grapheme joiner, the Hangul fillers and the like), and the blank Braille pattern.
    static readonly (int First, int Last)[] DrawNothing =
    [
        (0x034F, 0x034F), (0x115F, 0x1160), (0x17B4, 0x17B5), (0x180B, 0x180F), (0x2060, 0x206F), (0x2800, 0x2800),
        (0x3164, 0x3164), (0xFE00, 0xFE0F), (0xFFA0, 0xFFA0), (0xFFF0, 0xFFF8), (0x1BCA0, 0x1BCA3), (0x1D173, 0x1D17A),
        (0xE0000, 0xE0FFF),
    ];
}
