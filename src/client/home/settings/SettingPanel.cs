/*
 * Shows the current settings and applies the player's changes to them. OnCreate calls Load to fill
 * the controls from the stored values, then waits OpenSeconds before it stops a running battle and
 * mutes the music. Language, sound and notifications take effect at the change, whereas music
 * waits for Close, which reads the switch. Close also undoes the pause, so leaving the popup for
 * the game has to go through it.
 */
namespace FiveBanners.Client;

/// <summary>Language, music, sound and notifications. While it is open a running battle rests and the music is silent.</summary>
public sealed partial class SettingPanel : Popup
{
    const string ChangeMusic = "ChangeMusic";

    public Dropdown language = null!;
    public Toggle music = null!, sound = null!, notification = null!;
    public Button[] socialButtons = [];
    public Button quitButton = null!;

    static OrvoManager Manager => OrvoManager.instance;
    static GameManager Rules => GameManager.instance;

    public void Load()
    {
        // The position in this list is the language slot that Show and SetLanguage use, so it must
        // not be sorted or filtered.
        language.SetOptions(Enumerable.Range(0, DataHolder.Languages().GetDataCount()).Select(NativeName));
        language.Show(Manager.currentLanguage);
        music.Show(Manager.IsMusicOn());
        sound.Show(Manager.IsSoundOn());
        notification.Show(Rules.myPlayer.isNotification);
    }

    public void OnChangeLanguage()
    {
        Manager.SetLanguage(language.Value);
        Rules.myPlayerInfo.languageId = Manager.currentLanguage;
        Rules.SavePlayerInfo();
        Scenes.Broadcast(OrvoManager.ChangeLanguage);
    }

    /// <summary>The switch takes effect when the popup closes.</summary>
    public void OnChangeMusic() => Scenes.Broadcast(ChangeMusic);

    public void OnChangeSound(Toggle s)
    {
        if (s.IsOn != Manager.IsSoundOn()) Manager.SetSoundVolume(s.IsOn);
    }

    public void OnChangeNotification(Toggle s)
    {
        Rules.myPlayer.isNotification = s.IsOn;
        Rules.SavePlayer();
    }

    public void OnTerm() => App.OpenLink(Links.termsOfServiceLink);
    public void OnPrivacy() => App.OpenLink(Links.privacyPolicyLink);
    public void OnYouTube() => App.OpenLink(Links.videoChannelLink);
    public void OnFanpage() => App.OpenLink(Links.fanPageLink);
    public void OnDiscord() => App.OpenLink(Links.groupChatLink);

    public void OnRate()
    {
        App.OpenLink(Links.storeRatingLink);
        // Set as soon as the link is opened, whether or not a rating follows.
        SaveStore.Set(RatingWindow.RatedKey, true);
    }

    public void Close()
    {
        // The popup outlives this call, and must not pause the game after it.
        StopRoutines();
        // OnCreate sets the volume to 0 directly, so it is set again here even if the switch was
        // not touched.
        Manager.SetMusicVolume(music.IsOn);
        // In a battle BattleUI decides the speed to return to, elsewhere it is 1.
        if (BattleUI.instance is { } battle) battle.SetTimeScale();
        else Time.Scale = 1;
        Dismiss();
    }

    public void Quit() => App.Quit();

    protected override void OnCreate()
    {
        Load();
        After(Wait.RealSeconds(OpenSeconds), () =>
        {
            if (BattleManager.instance is { gameState: GameState.Run }) Time.Scale = 0;
            Manager.music.Volume = 0;
        });
    }

    /// <summary>So that players find their own language whichever one is showing.</summary>
    static string NativeName(int slot) => DataHolder.Languages().GetLanguageCode(slot) switch
    {
        "es" => "Español",
        "zh-CN" => "简体中文",
        _ => DataHolder.Language(slot),
    };
}
