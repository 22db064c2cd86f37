/*
 * Fills the profile popup and carries out what the player does in it: renaming, choosing a title,
 * changing the avatar, and linking or unlinking the account. Load must run first, as it sets the
 * titles list and isLogin, on which OnChangeTitle and Connect rely. Name and title changes are
 * stored at once, through Rename and SavePlayerBattle. Opening the avatar chooser closes this
 * popup, and closing the chooser opens it again.
 */
namespace FiveBanners.Client;

/// <summary>The player's own profile: name, title, level, and the account that it is linked to.</summary>
public sealed partial class UserInfoPanel : Popup, IClosable
{
    const string FirstTitle = "General", FirstChineseTitle = "领导";

    public PlayerMatchUserUI playerMatchUserUI = null!;
    public Label playerName = null!, levelText = null!, expText = null!, userId = null!;
    public Label maxManaText = null!, nextManaText = null!, maxCoinText = null!, coinRateText = null!;
    public ProgressBar expProgress = null!;
    public CardFrameUI[] unlockCards = [];
    public TextField input = null!;
    public Button editButton = null!, avatarButton = null!, loginFB = null!, loginGG = null!, loginApple = null!;
    public Dropdown titleDropDown = null!;

    /// <summary>In the drop-down's order.</summary>
    public List<string> titles = [];

    /// <summary>The account is linked to a social login.</summary>
    public bool isLogin;

    static GameManager Rules => GameManager.instance;
    static OrvoEngine Api => OrvoEngine.instance;

    public void Load()
    {
        ShowLinkButtons();
        ShowEditing(false);
        MusicManager.instance.PlaySound(Sound.Item_Info);
        (playerName.Text, levelText.Text, userId.Text) = (PlayerFigures.Name, PlayerFigures.Level, $"Id: {Api.GetUser().id}");
        LoadTitle(Rules.myPlayer);
        playerMatchUserUI.LoadInfo(Rules.myPlayerInfo);

        PlayerFigures.ShowExperience(expProgress);
        (maxManaText.Text, nextManaText.Text) = (PlayerFigures.MaxMana, PlayerFigures.NextMana);
        (maxCoinText.Text, coinRateText.Text) = (PlayerFigures.MaxCoins, PlayerFigures.CoinRate);
        var nextCards = Rules.GetNextUnlockCards(Rules.OwnRace);
        PlayerFigures.ShowCards(unlockCards, nextCards);
        noCards.SetActive(nextCards.Count == 0);
        // These cards are still to be unlocked, so their faces are greyed, unlike the same slots
        // in LevelUpPanel.
        foreach (var slot in unlockCards) UIManager.instance.SetMaterialGrey(slot.face, isScroll: false);
    }

    public void LoadTitle(PlayerData playerData)
    {
        // Ids that the title table does not hold are dropped before TitleName looks them up.
        var earned = playerData.titleIds.Where(DataHolder.GameTitles().Holds).Select(PlayerFigures.TitleName);
        titles = [PublishManager.IsChina ? FirstChineseTitle : FirstTitle, .. earned];
        titleDropDown.SetOptions(titles);
        // The stored title is a name, so it is found by text: "B" in General, A, B gives 2. A name
        // that is not in the list gives -1.
        titleDropDown.Show(titles.LastIndexOf(Rules.myPlayerInfo.title));
    }

    public void OnChangeTitle()
    {
        // The drop-down's value is an index into titles, so that list must stay the one last given
        // to SetOptions.
        Rules.myPlayerInfo.title = titles[titleDropDown.Value];
        Rules.SavePlayerBattle();
    }

    public void ConnectFacebook() => Connect(Api.LoginToFacebook);
    public void ConnectGoogle() => Connect(Api.LoginWithEmail);

    /// <summary>Offered only to an account that is linked that way already.</summary>
    public void ConnectApple() => Connect(null);

    public void OnEdit()
    {
        MusicManager.instance.PlaySound(Sound.Item_Click);
        ShowEditing(true);
        // Taken from the stored name and not from the label, which reads "Unknown" when the name
        // is empty.
        input.Text = Rules.myPlayerInfo.playerName;
        input.Focus();
    }

    public void OnSubmit()
    {
        // An invalid or unchanged name is dropped without a message, and the old one shows again.
        if (GameManager.IsName(input.Text) && input.Text != playerName.Text)
        {
            MusicManager.instance.PlaySound(Sound.Item_Click);
            Rules.Rename(playerName.Text = input.Text);
        }
        ShowEditing(false);
    }

    public void OnAvatarPanel()
    {
        MusicManager.instance.PlaySound(Sound.Item_Click);
        UIManager.instance.OnAvatarPanel();
        Close();
    }

    public void Close() => Dismiss();

    /// <summary>
    /// One click handler serves both directions: a linked account is signed out whichever button
    /// was pressed, otherwise the given login starts. A null login on an unlinked account only
    /// plays the sound.
    /// </summary>
    void Connect(AccountLink.Login? login)
    {
        MusicManager.instance.PlaySound(Sound.Item_Click);
        if (isLogin)
        {
            OrvoManager.instance.OnLoading();
            Api.SignOutSocialLogin();
            // The login ends later, when this popup may be gone already, so the callback closes it
            // only if it is still alive.
            Close();
        }
        else if (login is not null) AccountLink.Start(login, () => this.Alive()?.Close());
    }

    void ShowEditing(bool isEditing)
    {
        input.SetActive(isEditing);
        playerName.SetActive(!isEditing);
        editButton.SetActive(!isEditing);
    }

    void ShowLinkButtons()
    {
        var linked = Api.GetUser().AuthenticationMethod() switch
        {
            ClientLoginMethod.LOGIN_APPLE => loginApple,
            ClientLoginMethod.LOGIN_FACEBOOK => loginFB,
            ClientLoginMethod.LOGIN_GOOGLE => loginGG,
            _ => null,
        };
        isLogin = linked is not null;
        // Accounts are offered when no publisher is set or when it is Orvo; otherwise all three
        // buttons are hidden.
        bool hasAccounts = PublishManager.Current is null or { publisher: Publisher.Orvo };
        Show(loginFB, DialogId.ConnectFacebook);
        Show(loginGG, DialogId.ConnectGoogle);
        Show(loginApple, null);

        void Show(Button button, int? offer)
        {
            // The linked button becomes "sign out" and the others get null, which hides them.
            // Linked with Google, only loginGG shows; unlinked, Facebook and Google show, and
            // Apple stays hidden because its offer is null.
            int? caption = button == linked ? DialogId.SignOut : isLogin ? null : offer;
            button.SetActive(hasAccounts && caption is not null);
            if (caption is { } id) button.Caption.Text = Rules.GetDialog(id);
        }
    }
}
