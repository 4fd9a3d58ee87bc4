/*
 * Numbers the kinds of social callback explicitly from 0 to 10, so reordering the members changes
 * no value.
 */
namespace Innkeep.Game.Data.Profile;

/// <summary>What a social callback reports.</summary>
public enum SNCallbackType
{
    OnLogin = 0,
    OnLogout = 1,
    OnGetUserProfile = 2,
    OnGetPlayerProfile = 3,
    OnGetAppUsers = 4,
    OnLikeSend = 5,
    OnFBGetAppRequests = 6,
    OnGetUserAvatar = 7,
    OnShowPayment = 8,
    OnGetFriendsRating = 9,
    OnInitResult = 10,
}
