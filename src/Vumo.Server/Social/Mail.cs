using Vumo.Protocol;

namespace Vumo.Server.Social;

public enum LetterKind { FriendRequest = 0, Invitation = 1 }

/// <summary>A social message that waits for its receiver's answer.</summary>
public readonly record struct Letter(LetterKind Kind, uint SenderId);

/// <summary>Changes a player's mailbox and the client's copy of it together.</summary>
static class Mail
{
    /// <summary>The one kind of friendly battle there is.</summary>
    public const byte FriendlyType = (byte)BattleType.Boss;

    extension(Player player)
    {
        public bool Holds(LetterKind kind, Player sender) => player.State.Mailbox.Contains(new(kind, sender.UserId));

        /// <summary>Does nothing when the same letter is waiting already.</summary>
        public void Deliver(LetterKind kind, Player sender)
        {
            if (player.Holds(kind, sender))
                return;

            player.State.Mailbox.Insert(0, new(kind, sender.UserId));
            if (kind == LetterKind.Invitation)
                player.Client.OnMsgSocialBattle(sender.UserId, FriendlyType, sender.State.Name);
            else
                player.Client.OnMsgReqFriend(sender.UserId, sender.State.Name);
        }

        /// <summary>Does nothing when no such letter is waiting.</summary>
        public void Discard(LetterKind kind, Player sender)
        {
            if (!player.State.Mailbox.Remove(new(kind, sender.UserId)))
                return;

            if (kind == LetterKind.Invitation)
                player.Client.OnDelSocialMsg(sender.UserId, FriendlyType);
            else
                player.Client.OnDelMsgFriend(sender.UserId);
        }

        public void SendMailbox(PlayerDirectory players) => player.Client.OnGetSocialMsg(
        [
            .. from letter in player.State.Mailbox
               let key = letter.Kind == LetterKind.Invitation
                   ? MsgInfo.InvitationKey(letter.SenderId, FriendlyType)
                   : $"{letter.SenderId}"
               select new MsgInfo(key, players.Find(letter.SenderId)!.State.Name),
        ]);
    }
}
