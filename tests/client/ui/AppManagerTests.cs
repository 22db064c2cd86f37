/*
 * Drives OrvoManager through scene changes, saved settings, sound clips and music on a game that
 * is logged in. The constructor registers three scenes that build nothing and only add their name
 * to a list, so the list shows which changes went through and in which order. A change is asked
 * for with LoadSceneWithLoading and is over when isLoad is true; ChangeScene does both steps. The
 * tests that need to look into the middle of a change run the frames themselves.
 */
namespace FiveBanners.Client.Tests;

public class AppManagerTests : RulesTest
{
    readonly List<string> entered = [];

    public AppManagerTests()
    {
        game.StartOnline();
        foreach (string name in new[] { SceneName.Home, SceneName.Trophy, SceneName.Battle })
            Scenes.Register(name, () => entered.Add(name));
    }

    static OrvoManager App => OrvoManager.instance;

    [Fact]
    public void A_scene_appears_once_the_bar_is_full_and_labels_made_meanwhile_get_their_text()
    {
        App.LoadSceneWithLoading(SceneName.Trophy);
        var label = Theme.Caption(DialogId.Ok);
        // The label is made in the old scene and read in the new one, so it has to outlive the
        // change.
        label.Node.KeepAcrossScenes();
        Assert.Contains("OpenScreen Trophy", Events);

        // The bar needs more than 33 frames and at most 37. Until it is full, neither the scene
        // nor the label's text is there.
        game.Host.Step(33);
        Assert.Equal((0, false, ""), (entered.Count, App.isLoad, label.Text));
        game.Host.Step(4);
        Assert.Equal((1, true, "OK"), (entered.Count, App.isLoad, label.Text));
        Assert.False(App.loadingScene.Node.IsActive);
    }

    [Fact]
    public void A_second_scene_change_is_ignored_but_a_reload_follows_the_first()
    {
        ChangeScene(SceneName.Home);
        App.LoadSceneWithLoading(SceneName.Trophy);
        ((ApiManager)Api).Reload();
        App.LoadSceneWithLoading(SceneName.Battle);
        game.Host.Until(() => App.isLoad);
        // Battle is dropped because the change to Trophy is still running, but the reload waits
        // for its end and then leads to Home.
        Assert.Equal(["Home", "Trophy", "Home"], entered);
    }

    [Fact]
    public void A_scene_can_be_left_as_it_is_built_and_an_overtaken_change_still_ends()
    {
        // This scene asks for the next one while it is being built. It adds no name of its own, so
        // only Home shows up in the list.
        Scenes.Register("Dead end", () => App.LoadSceneWithLoading(SceneName.Home));
        ChangeScene("Dead end");
        App.LoadSceneWithLoading(SceneName.Trophy);
        // Scenes.Load goes past the loading screen and overtakes the pending change to Trophy,
        // which must then end without building its scene.
        Scenes.Load(SceneName.Battle);
        game.Host.Run(2);
        Assert.Equal(["Home", "Battle"], entered);
        Assert.True(App.isLoad);
    }

    [Fact]
    public void A_scene_change_waits_for_a_set_up_only_while_it_is_working()
    {
        var setUp = new Node().Add<SetUp>();
        App.LoadSceneWithLoading(SceneName.Home);
        // Two seconds are enough for a change that nothing holds up, so the empty list is due to
        // the set-up.
        game.Host.Run(2);
        Assert.Empty(entered);
        setUp.IsWorking = false;
        game.Host.Until(() => App.isLoad);
        Assert.Equal(["Home"], entered);
    }

    [Fact]
    public void Volumes_and_language_are_read_back_after_a_restart()
    {
        Assert.Equal((1, 0.6f), (App.soundVolume, App.music.Volume));
        // Switching the sound on sets 0.5 and does not keep the 1 from before; switching the music
        // off sets 0. Language 99 does not exist and is read back as 0.
        App.SetSoundVolume(true);
        App.SetMusicVolume(false);
        App.SetLanguage(99);
        ChangeScene(SceneName.Home);
        Assert.False(App.IsMusicOn());

        game.StartOnline();
        Assert.Equal((0.5f, 0, 0), (App.soundVolume, App.music.Volume, App.currentLanguage));
    }

    [Fact]
    public void A_clip_plays_over_itself_only_when_allowed_and_leaves_when_it_is_over()
    {
        var clip = Resources.Require<AudioClip>("Sounds/Button");
        // The delay of one second makes this play outlast the one laid over it: "Button" is still
        // listed after the clip's length and goes a second later, although it was asked to loop.
        int id = App.PlaySoundClip(clip, isOveride: false, loop: true, delay: 1);
        // Refused with -1, since the same clip is already listed and may not be played over
        // itself.
        Assert.Equal(-1, App.PlaySoundClip(clip, isOveride: false, loop: false, delay: 0));
        MusicManager.instance.PlaySound(Sound.Button);
        MusicManager.instance.PlaySound("Unheard of");
        Assert.Equal(["Button", $"Button{id}"], App.audioSounds.Keys);

        game.Host.Run(clip.Length + 0.1f);
        Assert.Equal(["Button"], App.audioSounds.Keys);
        game.Host.Run(1);
        Assert.Empty(App.audioSounds);
    }

    [Fact]
    public void Music_follows_the_scene_and_the_opponent()
    {
        Assert.StartsWith("Home_", MusicOf(SceneName.Home));
        Rules.opponentRace = RaceType.Undead;
        Assert.Equal("Undead", MusicOf(SceneName.Trophy));
        (Rules.arenaType, Rules.eventId) = (ArenaType.Event, 0);
        // The zone of the event goes before the opponent's race, which is still Undead.
        Rules.GetPlayerEvent()!.zoneName = "Sunreef";
        Assert.Equal("Sunreef", MusicOf(SceneName.Trophy));
        Assert.Null(MusicOf(SceneName.Battle));
        // A name in a pack without a music file behind it would otherwise go unnoticed until its
        // scene is entered.
        Assert.All(MusicManager.instance.musicPacks.SelectMany(pack => pack.musicNames),
            name => Assert.Contains(Audio.MusicPrefix + name, Audio.Music));

        string? MusicOf(string scene)
        {
            ChangeScene(scene);
            game.Host.Run(1.2f);
            return App.IsPlayMusic() ? App.music.Clip!.Name : null;
        }
    }

    void ChangeScene(string name)
    {
        App.LoadSceneWithLoading(name);
        game.Host.Until(() => App.isLoad);
    }

    /// <summary>
    /// Holds up scene changes from the moment it is added until a test clears IsWorking.
    /// </summary>
    sealed class SetUp : Component, ISceneSetUp
    {
        public bool IsWorking { get; set; } = true;
    }
}
