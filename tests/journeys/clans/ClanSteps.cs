/*
 * Gives the clan, chat and mail journeys their shared steps, as extension methods on Journey that
 * click and type through the game's own panels. Commander and Founder build the setup that a
 * journey starts with, and the clan steps go through OpenClans, which brings the panel up on a
 * given tab. Steps that change something then wait on the game's state: Until for what frames
 * alone bring about, UntilHeard for what another player causes.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace FiveBanners.Journeys;

/// <summary>What the journeys of clans, chat and mail do again and again.</summary>
static class ClanSteps
{
    /// <summary>
    /// The panel's tabs are picked by index, and what an index shows depends on whether the player
    /// has a clan: 1 is creation without one and information with one, 2 is search or activity.
    /// </summary>
    public const int ChatTab = 0, InfoTab = 1, ActivityTab = 2, CreateTab = 1, SearchTab = 2;

    /// <summary>Long enough for a call's answer to come through the task queue, or for the save to be uploaded.</summary>
    public const float SettleSeconds = 5;

    public static ClanManager Clans => ClanManager.instance;
    public static string OwnId => GameManager.OwnId;

    /// <summary>A player whose profile has reached the server.</summary>
    public static Action<Journey> Commander(string name, int level, int coins = 0) => game =>
    {
        Saves.AfterTutorialWith(player =>
        {
            (player.level, player.coin) = (level, coins);
            GameManager.instance.myPlayerInfo.playerName = name;
        })(game);
        GameManager.instance.SavePlayerBattle();
        game.Run(SettleSeconds);
    };

    /// <summary>
    /// Holds exactly the price of one clan, so a journey that needs coins afterwards must add its
    /// own.
    /// </summary>
    public static Action<Journey> Founder => Commander("Aldric", level: 8, ClanEditInfoPanel.CreationCost);

    public static int FirstCard(RareType rarity) => GameManager.instance.GetCardsByRare(rarity, GameManager.MaxLevel)[0];

    /// <summary>
    /// The amount follows from the rarity alone: the donation journeys see a Rare request ask for
    /// 10 copies and a Common one for 40.
    /// </summary>
    public static PlayerClanRequestCard RequestFor(int cardId)
    {
        var rarity = DataHolder.Card(cardId).rareType;
        int wanted = GameManager.instance.GetAmountRequireTradeCards(rarity);
        return new() { rareType = rarity, requestCardsData = [new CardFrameData(cardId, CardFrameType.Card, wanted)] };
    }

    extension(Journey game)
    {
        public ClanPanel OpenClans(int? tab = null)
        {
            if (!game.IsOpen<ClanPanel>()) game.Click(HomeUI.instance!.buttons[HomeTab.Clan].button);
            if (tab is not null) game.Click($"ClanPanel/tabSelections[{tab}]");
            return game.WaitFor<ClanPanel>();
        }

        /// <summary>Returns the clan's id.</summary>
        public string FoundClan(string name, ClanJoinType type = ClanJoinType.Open)
        {
            game.OpenClans(CreateTab);
            game.Type("ClanEditInfoPanel/inputEditClanName", name);
            // One press to the right takes the choice from its starting value to Close; any other
            // type leaves it untouched.
            if (type == ClanJoinType.Close) game.Click("ClanEditInfoPanel/joinTypeChoice/right");
            game.Click("ClanEditInfoPanel/createClanButton");
            game.UntilClanLoaded();
            return Clans.playerClan.id;
        }

        /// <summary>Applies to one of the clans on offer.</summary>
        public void ApplyToClan(string name)
        {
            var list = game.OpenClans(tab: 0).recommendList.rows;
            // The row may not be there yet when the panel opens, and Single below would throw on a
            // list that lacks the clan.
            game.Until(() => list.Rows.Any(row => row.clan.clan_name == name));
            game.Click(list.Rows.Single(row => row.clan.clan_name == name));
            game.Click("ClanInfoPopup/content/applyButton");
            game.Until(() => game.Find<ClanInfoPopup>() is null);
        }

        // Both are needed, the messages fetched and a member record for this player, so this is
        // only for players who are in a clan.
        public void UntilClanLoaded() => game.Until(() => Clans.isGetMessage && Clans.GetClanMember() is not null);

        /// <summary>Frames do not wait for a stream's events, so this lets real time pass as well.</summary>
        public void UntilHeard(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
        {
            // The condition is tested before the first step, so one that already holds returns at
            // once. Otherwise each round runs ten frames and sleeps 5 ms, up to 30 seconds of real
            // time, and the failure quotes the condition's own source text.
            for (var waited = Stopwatch.StartNew(); !condition(); game.Host.Step(10))
            {
                Assert.True(waited.Elapsed.TotalSeconds < 30, $"Never: {what}");
                Thread.Sleep(5);
            }
        }

        public void Say(string chat, string text)
        {
            game.Click($"{chat}/writeButton");
            game.Host.Type(text);
            game.Host.Strike(Key.Enter);
        }

        public List<TradeSelectCardUI> OpenRequestPicker()
        {
            game.OpenClans(ChatTab);
            game.Click("ClanPanel/requestCardButton");
            return [.. game.WaitFor<TradeSelectRequestPanel>().Node.GetAll<TradeSelectCardUI>()];
        }

        public void RequestCard(int cardId)
        {
            var wanted = game.OpenRequestPicker().Single(tile => tile.cardFrameData.cardId == cardId);
            game.Click(wanted);
            game.Click(wanted.selectButton);
            // The request counts as made once the player may not ask again, so this step needs a
            // player who may still ask when it starts.
            game.Until(() => !Clans.CanPlayerClanRequestCard());
            game.Run(0.1f);
        }

        public void OpenMember(string userId)
        {
            var view = game.OpenClans(InfoTab).playerClanInfo;
            game.Until(() => view.clanMemberListItemtUIs.Exists(row => row.clanMember.user_id == userId));
            game.Click(view.clanMemberListItemtUIs.Single(row => row.clanMember.user_id == userId));
            game.WaitFor<ClanPlayerProfilePanel>();
        }

        /// <summary>Opens the newest mail of that kind, once it is there.</summary>
        public MailOpenPanel ReadMail(ContentType kind)
        {
            if (game.IsOpen<ClanPanel>()) game.Click("ClanPanel/Close");
            if (!game.IsOpen<MailBoxPanel>()) game.Click("HomeUI/mailButton");
            game.Click("MailBoxPanel/refreshButton");
            game.Run(SettleSeconds);
            game.Click(game.WaitFor<MailBoxPanel>().mailItemUIs.First(row => row.message.content_type == kind));
            return game.WaitFor<MailOpenPanel>();
        }

        /// <summary>Presses a button that ends in its popup's closing.</summary>
        public void Finish<T>(string button) where T : Popup
        {
            game.Click($"{typeof(T).Name}/{button}");
            game.Until(() => game.Find<T>() is null);
        }

        public void UntilTold(int dialogId) =>
            game.Until(() => game.Find<MessagePopup>()?.description.Text == GameManager.instance.GetDialog(dialogId));

        // Removes the popup's node without pressing a button, and does nothing when no message is
        // up.
        public void PutMessageAway() => game.Find<MessagePopup>()?.Node.Destroy();
    }
}
