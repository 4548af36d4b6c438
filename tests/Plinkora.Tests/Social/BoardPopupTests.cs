/*
 * Drives the leaderboard and sign-in popups through taps, typed text and direct calls, then
 * compares what they show with the service's answers. Each test owns an OnlineGame, which holds
 * the headless game and its service, and creates the other players straight in the store. The
 * popups are found through their static instances, so frames have to run after opening one before
 * its contents are used. Answers of the service also arrive over frames, which is why the tests
 * wait with RunUntil before they check.
 */
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Shell;
using Plinkora.Game.Social;

namespace Plinkora.Tests.Social;

/// <summary>The leaderboard and sign-in popups as the player uses them, against the in-process service.</summary>
public sealed class BoardPopupTests
{
    /// <summary>
    /// Opens the board for the Total score and runs 30 frames so that it can be built and filled
    /// before the caller uses it. Works signed in or signed out.
    /// </summary>
    static BoardManager OpenTotalBoard(OnlineGame online)
    {
        Util.ShowTotalLeaderBoard();
        online.game.t!.Step(30);
        return BoardManager.instance!;
    }

    /// <summary>
    /// Reads the visible rows as rank|name|score. Destroyed and inactive rows are left out, so the
    /// length of the array is the number of players on show.
    /// </summary>
    static string[] Rows(BoardManager board) =>
        board.boardItems.Where(r => r && r.gameObject.activeSelf).Select(r => $"{r.rankText!.text}|{r.nameText!.text}|{r.scoreText!.text}").ToArray();

    [Fact]
    public void FriendsAddedByCodeFillTheFriendsTabWithSharedRanksAndTheWorldTabShowsTheTop()
    {
        // The best score is stored before the start, so signing in sends it and gives Ann a total
        // of 50.
        using var online = new OnlineGame().Start(() => OnlineGame.SetBest("morning_hop.mp3", 50));
        var bob = online.Wait(online.store.CreateAccountAsync("Bob"));
        var cleo = online.Wait(online.store.CreateAccountAsync("Cleo"));
        var stranger = online.Wait(online.store.CreateAccountAsync("Stranger"));
        // With one song each, a player's total equals that song's score: Bob 50, Cleo 70, Stranger
        // 90.
        online.Wait(online.store.PostScoreAsync(bob.AuId, "neon_drift", 50));
        online.Wait(online.store.PostScoreAsync(cleo.AuId, "neon_drift", 70));
        online.Wait(online.store.PostScoreAsync(stranger.AuId, "neon_drift", 90));
        // Friends of friends are no friends of the player.
        online.Wait(online.store.AddFriendAsync(cleo.AuId, bob.FriendCode));
        online.SignIn("Ann");
        var board = OpenTotalBoard(online);

        // The code is typed in lower case to show that case does not matter when adding a friend.
        board.addFriendField!.text = bob.FriendCode.ToLowerInvariant();
        online.game.Tap(RectTransform.Of(board.addFriendButton!.gameObject));
        // Two rows are Ann and Bob. Waiting for both the list and the rows covers the redraw that
        // follows the service's answer.
        online.RunUntil(() => online.core.friendList.Count == 1 && Rows(board).Length == 2, "Bob not added");
        // Equal scores share the first place, and its medal shows no number.
        Assert.Equal(["|Ann|Score: 50", "|Bob|Score: 50"], Rows(board).Order());
        Assert.Equal("Friend added", board.statusText!.text);

        board.ShowGlobalBoard();
        online.RunUntil(() => Rows(board).Length == 4, "no world list: " + string.Join(",", Rows(board)));
        // Different scores have a fixed order, so it is checked as shown; the tied rows after them
        // are sorted first, because their order is not part of the rule.
        Assert.Equal(["|Stranger|Score: 90", "|Cleo|Score: 70"], Rows(board).Take(2));
        Assert.Equal(["|Ann|Score: 50", "|Bob|Score: 50"], Rows(board).Skip(2).Order());
        // Two players are ahead, so Ann and Bob share place 3. The player's own row writes the
        // number out, where the list leaves the text empty for a medal.
        Assert.Equal("3", board.boardItemMe!.rankText!.text);
    }

    [Fact]
    public void TheCopyButtonPutsTheFriendCodeOnTheClipboard()
    {
        using var online = new OnlineGame().Start();
        online.SignIn("Ann");
        var board = OpenTotalBoard(online);

        online.game.Tap(RectTransform.Of(board.copyButton!.gameObject));

        Assert.Equal(online.core.session!.friendCode, online.platform.clipboardText);
        Assert.Equal(online.core.session.friendCode, board.friendCodeText!.text);
        Assert.Equal("Copied", board.statusText!.text);
    }

    [Fact]
    public void TypingANameInTheSignInPopupAndPressingEnterSignsInAndShowsTheRecoveryCode()
    {
        using var online = new OnlineGame().Start();
        var board = OpenTotalBoard(online);
        // Signed out, the board shows its sign-in part, from which the popup is opened.
        Assert.True(board.facebookLogin!.activeInHierarchy);
        online.game.Tap(RectTransform.Of(board.signInButton!.gameObject));
        online.game.t!.Step(20);
        var popup = SignInPopup.instance!;
        // The name field has the focus by itself, so the typed text below needs no tap first.
        Assert.True(popup.nameField!.isFocused);

        // The surplus x is removed by Backspace, so the name Ann proves that edit keys reach the
        // field. The frame in between lets the text arrive before the keys.
        online.platform.Type("Annx");
        online.game.t.Step();
        online.platform.PressEdit(EditKey.Backspace);
        online.platform.PressEdit(EditKey.Submit);
        online.RunUntil(() => popup.doneView!.activeSelf, "no recovery code shown: " + popup.statusText!.text);

        Assert.Equal("Ann", online.core.user!.name);
        Assert.Equal(online.core.session!.recoveryCode, popup.recoveryCodeText!.text);
        online.game.Tap(RectTransform.Of(popup.copyButton!.gameObject));
        Assert.Equal(online.core.session.recoveryCode, online.platform.clipboardText);
        // The board stayed open behind the popup and must swap its sign-in part for the friend bar
        // without being reopened.
        online.RunUntil(() => !board.facebookLogin.activeInHierarchy && board.friendBar!.activeInHierarchy, "the board did not follow the sign-in");
    }

    [Fact]
    public void TheHomeCardAsksASignedOutPlayerToSignInOnceAndOpensTheBoardAfterwards()
    {
        using var online = new OnlineGame().Start();
        var card = RectTransform.Of(LeaderBoardUI.instance!.gameObject);
        online.game.t!.Step(30);

        // The card is tapped twice while signed out; the second tap must not stack another popup
        // on the first.
        online.game.Tap(card);
        online.game.t.Step(20);
        online.game.Tap(card);
        online.game.t.Step(20);

        // Counts only active popups below the home screen, and passes with exactly one.
        Assert.Single(HomeManager.instance!.gameObject.GetComponentsInChildren<SignInPopup>(), p => p.gameObject.activeInHierarchy);
        Assert.False(BoardManager.instance);
        SignInPopup.instance!.Close();
        online.SignIn("Ann");
        online.game.t.Step(30);

        online.game.Tap(card);
        online.game.t.Step(30);
        // The same card now leads to the board, since a user is signed in, and leaves the sign-in
        // popup closed.
        Assert.True(BoardManager.instance && BoardManager.instance!.gameObject.activeInHierarchy, "no board");
        Assert.False(SignInPopup.instance && SignInPopup.instance!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void ANameOfAnotherPlayerIsRefusedWithTheServicesReason()
    {
        using var online = new OnlineGame().Start();
        // The name is taken in the store as Ann and tried below as ann, so the service compares
        // names without regard to case.
        online.Wait(online.store.CreateAccountAsync("Ann"));
        var popup = Util.ShowPopUp(SignInPopup.TemplateName)!.GetComponent<SignInPopup>()!;
        online.game.t!.Step(20);

        popup.nameField!.text = "ann";
        popup.Submit();
        // The end of the attempt is the signal here, because a refusal never sets a user to wait
        // for.
        online.RunUntil(() => !online.core.signingIn, "no answer");

        Assert.Null(online.core.user);
        Assert.Equal("the name ann is taken", popup.statusText!.text);
        // The button must work again, so that the player can try another name.
        Assert.True(popup.signInButton!.interactable);
    }
}
