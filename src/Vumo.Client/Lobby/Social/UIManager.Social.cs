/*
 * Shows a social dialog by its id, then hands over its data, so SetInfo runs only after ShowUI has
 * returned that dialog.
 */
using Vumo.Client;

namespace UICore;

public sealed partial class UIManager
{
    /// <param name="useId">The local player's own user id.</param>
    public void ShowAddFrindUI(uint useId) => (ShowUI(EUiId.AddFriendUI) as AddFriendUI)?.SetInfo(useId);

    public void ShowSocialBattleUI(string name, string otherName, uint _otherId, byte _typeId, bool otherIsReady = false) =>
        (ShowUI(EUiId.Panel1v1UI) as Panel1v1UI)?.SetInfo(name, otherName, _otherId, _typeId, otherIsReady);
}
