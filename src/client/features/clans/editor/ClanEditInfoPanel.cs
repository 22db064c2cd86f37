/*
 * Keeps the state and rules of the clan form, for founding a clan and for editing one. Load clones
 * the clan and the handlers write to that clone; typing aside, a change ends in LoadUI, which
 * limits the level, redraws the controls from the clone and sets the buttons again. The badge is
 * held apart in playerClanMatch and joins the clone as JSON when BeginCall starts a request.
 * ClanManager gets the clan only after the backend has answered.
 */
namespace FiveBanners.Client;

public enum ClanEditType { CreatePanel, EditPanel }

/// <summary>The form that founds a clan or edits the player's. It works on a copy until the backend has answered.</summary>
public sealed partial class ClanEditInfoPanel : View
{
    public const int CreationCost = 50_000;

    /// <summary>The two choices that have arrows.</summary>
    public const int JoinTypeChoice = 0, LevelChoice = 1;

    public ClanEditType clanEditType;
    public Clan currentClan = new();

    /// <summary>The badge being edited. The picker changes it in place.</summary>
    public PlayerClanInfo playerClanMatch = new();

    public bool isEditClanBadge;

    static GameManager Rules => GameManager.instance;
    static ClanManager Clans => ClanManager.instance;
    static int LowestLevel => Rules.dataConfiguration.minLevelJoinClan;
    /// <summary>
    /// The player's own level is the most that the form lets a clan require.
    /// </summary>
    static int HighestLevel => Math.Min(Rules.myPlayer.level, GameManager.MaxLevel);

    public void Load(Clan clan, ClanEditType type)
    {
        (currentClan, clanEditType) = (BaseModel.Clone(clan)!, type);
        playerClanMatch = Clans.GetPlayerClanInfo(currentClan);
        applyButton.SetActive(type == ClanEditType.EditPanel);
        createClanButton.SetActive(type == ClanEditType.CreatePanel);
        LoadNationalFlags();
        LoadUI();
    }

    public void LoadNationalFlags()
    {
        if (editClanLocation.Options.Count == 0) editClanLocation.SetOptions(ClanForm.Countries);
    }

    public void LoadUI()
    {
        // The upper limit is applied last and so wins if the two cross: with a lowest of 9 and a
        // highest of 4 the result is 4, where Math.Clamp would throw.
        currentClan.required_member_level = Math.Min(Math.Max(currentClan.required_member_level, LowestLevel), HighestLevel);
        createClanMatchUI.Load(playerClanMatch);
        (inputEditClanName.Text, inputEditClanDescription.Text) = (currentClan.clan_name, currentClan.description);
        editClanLocation.Show(Rules.GetNationIndexByName(currentClan.country_name));
        SetActiveLeftRightButton();
        ReloadApplyButton();
    }

    public void SetActiveLeftRightButton()
    {
        var (type, level) = (currentClan.join_type, currentClan.required_member_level);
        joinTypeChoice.Show(ClanStatUI.JoinTypeText(type), type == ClanJoinType.Close, type == ClanJoinType.Open);
        // Levels count from zero and are shown from one, so a stored 9 reads as 10. An arrow works
        // only while there is room on its side.
        levelChoice.Show($"{level + 1}", level > LowestLevel, level < HighestLevel);
    }

    public void ReloadApplyButton() =>
        (applyButton.Interactable, createClanButton.Interactable) = (CanEditClan(), CanCreateClan());

    /// <summary>
    /// A purse of exactly 50,000 is enough.
    /// </summary>
    public bool CanCreateClan() => Rules.GetCoin() >= CreationCost && CheckValidatedString(currentClan.clan_name);
    public bool CanEditClan() => currentClan.clan_name != "" || isEditClanBadge;
    /// <summary>
    /// Refuses a blank name and one that contains the text used for an unknown clan.
    /// </summary>
    public bool CheckValidatedString(string text) => !string.IsNullOrWhiteSpace(text) && !text.Contains(PlayerClanInfo.Unknown);

    /// <summary>Runs with every key, so that the button lights up while the name is typed.</summary>
    public void OnEditClanName()
    {
        currentClan.clan_name = inputEditClanName.Text;
        ReloadApplyButton();
    }

    /// <summary>
    /// The buttons need no reload, as neither condition looks at the description.
    /// </summary>
    public void OnEditClanDescription() => currentClan.description = inputEditClanDescription.Text;

    public void OnEditClanLocation()
    {
        currentClan.country_name = $"{editClanLocation.Value}";
        OnEdited();
    }

    public void OnPreviousType(int id) => Step(id, -1);
    public void OnNextType(int id) => Step(id, 1);

    public void OnEditClanAvatar()
    {
        MusicManager.instance.PlaySound(Sound.ItemClick);
        UIManager.instance.OnClanCreateAvatarPanel(playerClanMatch, clanEditType);
    }

    /// <summary>
    /// The picker calls this as it closes. The flag is set first because LoadUI ends by reading it
    /// for the save button.
    /// </summary>
    public void OnBadgeChosen()
    {
        isEditClanBadge = true;
        LoadUI();
    }

    public void OnCreateNewClan()
    {
        BeginCall(Sound.Item_Click);
        // The coins are taken before the answer, so the purse already lacks them while the call
        // runs. Each failing path must therefore go through Refund.
        Rules.AddCoin(-CreationCost);
        OrvoEngine.instance.AddGameClan(currentClan, created =>
        {
            // The success callback can still bring a clan that was not made, which its id tells.
            // The coins then go back without a message.
            if (created.id == "")
            {
                Refund();
                return;
            }
            Clans.SetClan(created);
            AnnounceRunningEvents();
            EndCall();
        }, error => Refund(error == ApiErrorCode.GameClanNameHasBeenUsed ? DialogId.ClanNameUsed : null),
            () => Refund(DialogId.NetworkError));

        // A null reason returns the coins silently, which is also what happens for an error other
        // than a used name.
        void Refund(int? reason = null)
        {
            Rules.AddCoin(CreationCost);
            EndCall(reason);
        }
    }

    public void ApplyEditClanInfo()
    {
        BeginCall(Sound.ItemClick);
        // The backend reports a taken name by another code here than on creation.
        OrvoEngine.instance.UpdateGameClan(currentClan, edited =>
        {
            // Comes before the id is checked, so the loading sign goes in either case. If the clan
            // was not saved, the form stays open with its edits.
            EndCall();
            if (edited.id == "") return;
            Clans.playerClan = edited;
            UIManager.instance.clanPanel?.OnGetClanInfoComplete();
            Close();
        }, error => EndCall(error == ApiErrorCode.GameUpdateCharacterNameFailed ? DialogId.ClanNameUsed : null),
            () => EndCall(DialogId.NetworkError));
    }

    public void Close() => Node.GetInParents<Popup>()?.Dismiss();

    // The purse may have changed while the form was hidden.
    protected override void OnEnable() => ReloadApplyButton();

    /// <summary>
    /// Queues a start message for each clan event now running, so that the new clan's chat shows
    /// events that began before it existed. Events that the game data does not hold are passed
    /// over.
    /// </summary>
    static void AnnounceRunningEvents()
    {
        var now = Utils.ServerNow;
        var running = Rules.myPlayer.playerEvents.Where(record => record.gameEventType == GameEventType.Clan
            && DataHolder.GameEvents().Holds(record.gameEventId)
            && Utils.ReadTime(record.startDate) < now && now < Utils.ReadTime(record.endDate));
        // The text is the event's id in digits, which the chat row parses to find the boss.
        foreach (var record in running)
            Clans.waitingMessages.Add(new FBMessage($"{record.gameEventId}", FBMessageType.EventStart, emotion: ""));
    }

    /// <summary>
    /// The join type is limited here, since a cast would accept a number that names no type: with
    /// three types, a step up from 2 stays at 2. The level may leave its range for a moment, until
    /// LoadUI, reached through OnEdited, brings it back.
    /// </summary>
    void Step(int choice, int by)
    {
        int lastType = Clans.GetClanJoinTypeCount() - 1;
        if (choice == LevelChoice) currentClan.required_member_level += by;
        else currentClan.join_type = (ClanJoinType)Math.Clamp((int)currentClan.join_type + by, 0, lastType);
        OnEdited();
    }

    void OnEdited()
    {
        MusicManager.instance.PlaySound(Sound.ItemClick);
        LoadUI();
    }

    /// <summary>
    /// Must run before the clan is sent, because it writes the edited badge into the clone.
    /// </summary>
    void BeginCall(string sound)
    {
        MusicManager.instance.PlaySound(sound);
        loading.SetActive(true);
        currentClan.avatar_details = playerClanMatch.ToJson();
    }

    /// <summary>
    /// Without a message id it only hides the loading sign.
    /// </summary>
    void EndCall(int? messageId = null)
    {
        loading.SetActive(false);
        if (messageId is { } id) UIManager.instance.OnMessagePopup(id);
    }
}
