/*
 * Names the values of the single UINT8 that OnReqFriend carries.
 */
namespace Vumo.Protocol;

/// <summary>What <c>OnReqFriend</c> answers.</summary>
public static class FriendRequestResult
{
    public const byte Failed = 0, Sent = 1, AlreadyFriends = 2;
}
