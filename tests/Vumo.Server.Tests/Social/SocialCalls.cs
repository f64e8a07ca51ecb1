/*
 * Turns a call and its answer into one expression that gives a plain value for tests to compare.
 */
using Vumo.Protocol;

namespace Vumo.Server.Tests;

/// <summary>The social questions of a bare client, each with its answer.</summary>
static class SocialCalls
{
    extension(BareClient client)
    {
        public byte Ask(BareClient other) => client.Call("ReqFriend", other.UserId).Take("OnReqFriend").Arg<byte>();

        public FriendInfos Friends() => client.Fetch<FriendInfos>("GetFriendList");

        public MsgInfos Messages() => client.Fetch<MsgInfos>("GetSocialMsg");

        T Fetch<T>(string method)
        {
            // Without this, an earlier push such as OnGetFriendList could be taken for the answer.
            client.Inbox.Clear();
            return client.Call(method).Take($"On{method}").Arg<T>();
        }
    }
}
