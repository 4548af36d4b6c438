// The friend-code bar of the leaderboard popup: the player's code to give out, and a field to add a friend's.
using Plinkora.Engine;
using Plinkora.Game.Catalogue;

namespace Plinkora.Game.Social;

public sealed partial class BoardManager
{
    void ShowFriendBar()
    {
        var session = CoreUser.instance?.user is null ? null : CoreUser.instance.session;
        friendBar?.SetActive(session is not null);
        if (session is not null && friendCodeText) friendCodeText!.text = session.friendCode;
    }

    /// <summary>Puts the player's friend code on the clipboard.</summary>
    public void CopyFriendCode()
    {
        Music.SoundManager.instance?.PlayGameButton();
        if (CoreUser.instance?.session is not { } session) return;
        Keyboard.clipboardText = session.friendCode;
        ShowStatus("COPIED");
    }

    /// <summary>Adds the friend whose code is typed in the field.</summary>
    public void AddFriend()
    {
        var code = addFriendField ? addFriendField!.text.Trim() : "";
        if (code.Length == 0 || CoreUser.instance is not { } core) return;
        Music.SoundManager.instance?.PlayGameButton();
        core.AddFriend(code, failure =>
        {
            if (!this) return;
            // The new friend's row comes with the friends list, which the core user announces.
            ShowStatus(failure ?? "FRIEND_ADDED");
            if (failure is null && addFriendField) addFriendField!.text = "";
        });
    }

    void ShowStatus(string keyOrText)
    {
        if (statusText) statusText!.text = LocalizationManager.GetLocalizedValue(keyOrText);
    }
}
