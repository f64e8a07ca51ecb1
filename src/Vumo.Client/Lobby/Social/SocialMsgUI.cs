/*
 * Shows the player's social messages as two lists, one for invitations and one for friend
 * requests, rebuilt in full from every OnGetSocialMsg event. Showing the panel fires GetSocialMsg
 * after a short delay, and the answer comes back through that event. A row's buttons only fire a
 * request carrying the message's key, so the lists change when the next event arrives.
 */
using Vumo.EntityClient;
using Vumo.Protocol;

namespace Vumo.Client;

/// <summary>The waiting battle invitations and friend requests, in a tab each. A row goes only when the server says so.</summary>
public sealed class SocialMsgUI() : SocialPopup(EUiId.SocialMsgUI)
{
    const float AskDelay = 0.03f;
    const float EmptyFontSize = 22;

    ScrollView ScrollViewBattle = null!, ScrollViewFriend = null!;
    Node Btn1V1 = null!, Btn1V1_ = null!, Btn2V2 = null!, Btn2V2_ = null!, BtnFriend = null!, BtnFriend_ = null!;
    Node objItem = null!;

    public override void ShowUI()
    {
        base.ShowUI();
        After(AskDelay, () => NamedEvents.fireIn("GetSocialMsg"));
    }

    protected override void InitUIOnAwake()
    {
        base.InitUIOnAwake();
        var panel = Node.Need("Panel");
        Bind(panel.Need("BtnClose"), Close);
        NamedEvents.registerOut(nameof(OnGetSocialMsg), this, nameof(OnGetSocialMsg));

        ScrollViewBattle = panel.Need<ScrollView>("ScrollViewBattle");
        ScrollViewFriend = panel.Need<ScrollView>("ScrollViewFriend");
        (Btn1V1, Btn2V2, BtnFriend) = (panel.Need("Btn1V1"), panel.Need("Btn2V2"), panel.Need("BtnFriend"));
        (Btn1V1_, Btn2V2_, BtnFriend_) = (panel.Need("Btn1V1_"), panel.Need("Btn2V2_"), panel.Need("BtnFriend_"));
        Btn2V2.IsActive = Btn2V2_.IsActive = false;
        SelectTab(battles: false);

        // The sample row must be copied before the lists are emptied, since clearing the friend
        // list removes the sample itself. Fill makes its rows for both lists from this copy.
        objItem = Templates.Keep(ScrollViewFriend.Content.Children[0], Node);
        GameTool.ClearChild(ScrollViewBattle.Content);
        GameTool.ClearChild(ScrollViewFriend.Content);
        Bind(Btn1V1, () => SelectTab(battles: true));
        Bind(BtnFriend, () => SelectTab(battles: false));
    }

    protected override void OnDestroy() => NamedEvents.deregisterOut(this);

    /// <summary>
    /// Each tab has two nodes: the plain one shows while the other tab is open, the one ending in
    /// an underscore while its own is.
    /// </summary>
    void SelectTab(bool battles)
    {
        Btn1V1_.IsActive = BtnFriend.IsActive = ScrollViewBattle.Node.IsActive = battles;
        Btn1V1.IsActive = BtnFriend_.IsActive = ScrollViewFriend.Node.IsActive = !battles;
    }

    void OnGetSocialMsg(MsgInfos? list)
    {
        // A null list counts as empty, and messages that Read cannot parse are dropped. The lookup
        // gives an empty sequence for a kind with no messages.
        var messages = (list ?? []).Select(SocialMessage.Read).OfType<SocialMessage>().ToLookup(message => message.IsInvitation);
        var (invitations, requests) = (messages[true], messages[false]);
        Fill(ScrollViewBattle.Content, invitations, accept: "StartSocialBattle", decline: "DelSocialMsg");
        Fill(ScrollViewFriend.Content, requests, accept: "ConfrimFriend", decline: "DelMsgFriend");
        SelectTab(battles: invitations.Any());
        Btn1V1.Find("RedImg")?.IsActive = false;
        // Invitations bring their own tab to the front, so the mark on the friend button is needed
        // only when requests wait behind it.
        BtnFriend.Find("RedImg")?.IsActive = invitations.Any() && requests.Any();
    }

    void Fill(Node list, IEnumerable<SocialMessage> messages, string accept, string decline)
    {
        GameTool.ClearChild(list);
        foreach (var message in messages)
        {
            var row = Templates.Add(objItem, list);
            row.Need<Text>("Text").Value = message.Wording;
            // The key holds sender id and battle type for an invitation but the sender id alone
            // for a friend request, so the event named here must take those same arguments.
            Bind(row.Need("ButtonSure"), () => NamedEvents.fireIn(accept, message.Key));
            Bind(row.Need("BtnCancle"), () => NamedEvents.fireIn(decline, message.Key));
        }

        if (messages.Any())
            return;

        var empty = Templates.Add(objItem, list);
        empty.Name = "empty";
        Templates.ShowOnlyText(empty, "空").FontSize = EmptyFontSize;
    }
}
