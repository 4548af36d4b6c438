using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;

namespace Plinkora.Game.Social;

/// <summary>
/// The home screen's leaderboard card as the player's standing: signed in, the player's picture, their rank on
/// "Total" and an invitation to share; signed out, the invitation to sign in.
/// </summary>
public sealed class LeaderBoardUI : Behaviour
{
    public static LeaderBoardUI? instance { get; private set; }

    public Image? profileImage;
    public Text? profileText, titleText;
    /// <summary>The picture the image shows while no profile picture is there.</summary>
    public Sprite? defaultPicture;
    public Color defaultColor = Color.white;

    string shownPhoto = "";

    static LeaderBoardUI() => FrameSystems.Resetting += static () => instance = null;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnable()
    {
        LocalizationManager.OnLanguageChange += Refresh;
        if (CoreUser.instance is { } core)
        {
            core.onLogged += Refresh;
            core.onTotalRank += Refresh;
        }
        Refresh();
    }

    protected override void OnDisable()
    {
        LocalizationManager.OnLanguageChange -= Refresh;
        if (CoreUser.instance is { } core)
        {
            core.onLogged -= Refresh;
            core.onTotalRank -= Refresh;
        }
    }

    /// <summary>The card's press: signed out it asks to sign in, since the board would show nothing else; otherwise the "Total" board.</summary>
    public void Card_Click()
    {
        if (CoreUser.instance is { user: null, signingIn: false }) FacebookLogin_Click();
        else Shell.Util.ShowTotalLeaderBoard();
    }

    public void FacebookLogin_Click() => SignInPopup.Open();

    public void Refresh()
    {
        var user = CoreUser.instance?.user;
        if (titleText) titleText!.text = LocalizationManager.GetLocalizedValue(user is null ? "LOGIN_DESC" : "SHARE_YOUR_FRIENDS").Replace('\n', ' ');
        long rank = CoreUser.instance?.totalRank ?? 0;
        if (profileText) profileText!.text = user is not null && rank > 0 ? "#" + rank.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        SetProfilePhoto(user?.photoUrl ?? "");
    }

    /// <summary>Shows the player's picture, round, once it arrives; without one the card's own picture stays.</summary>
    public void SetProfilePhoto(string url)
    {
        if (url == shownPhoto) return;
        shownPhoto = url;
        if (profileImage)
        {
            profileImage!.sprite = defaultPicture;
            profileImage.color = defaultColor;
        }
        if (url.Length == 0 || !profileImage) return;
        Avatars.Load(this, url, picture =>
        {
            if (this && profileImage && shownPhoto == url && picture is not null)
            {
                profileImage!.sprite = picture.sprite;
                profileImage.color = Color.white;
            }
        });
    }
}
