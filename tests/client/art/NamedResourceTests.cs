/*
 * Checks names written in tables, enums and rules against the resources they point to, since the
 * game passes over a missing one silently. The constructor starts the game before each test, so
 * the catalogue and the managers can be read. Two tests gather names and hand them to AllFound
 * together with the lookup to try, and a third compares a rig's states with the names its screen
 * plays.
 */
using System.Reflection;

namespace FiveBanners.Client.Tests;

/// <summary>In the game, a picture, sound or state that is missing under its name is passed over without a word.</summary>
public class NamedResourceTests : RulesTest
{
    /// <summary>
    /// Listed by hand because avatars, frames, flags, backgrounds and music are required for these
    /// five, while card icons are checked for every RaceType value.
    /// </summary>
    static readonly RaceType[] nations = [RaceType.Human, RaceType.Dwarf, RaceType.Demon, RaceType.Horde, RaceType.Undead];

    public NamedResourceTests() => game.Start();

    static AssetManager Assets => AssetManager.instance;
    static Card[] Cards => DataHolder.Cards().cards;

    [Fact]
    public void Every_picture_and_shot_that_a_table_or_a_rule_names_exists()
    {
        var events = DataHolder.GameEvents().gameEvents;

        AllFound(Cards.SelectMany(card => card.skillDatas, (_, skill) => skill.skillName), ShotTemplate.All.GetValueOrDefault);
        AllFound(DataHolder.Achivements().achivements.Select(achivement => achivement.iconUrl), Assets.GetAchivementIcon);
        AllFound(events.Select(bossEvent => $"BG/{bossEvent.backGround}"), Resources.Load<Sprite>);
        AllFound(MapLayout.Home.Zones.Select(zone => zone.Name), Assets.GetBackGround);
        AllFound(Enum.GetNames<EffectType>(), Assets.GetEffectIcon);
        AllFound(Enum.GetNames<StatValueType>(), StatBoxUI.IconOf);
        AllFound(Enum.GetValues<QuestType>(), Assets.GetDailyQuestIcon);
        AllFound(Enum.GetValues<RaceType>(), Assets.GetCardRaceIcon);
        AllFound(nations, Assets.GetNationAvatar);
        AllFound(nations, Assets.GetNationFrame);
        AllFound(nations, Assets.GetNationFlag);
        AllFound(nations.Select(race => $"UI/BG_{race}"), Resources.Load<Sprite>);
    }

    [Fact]
    public void Every_sound_and_piece_of_music_that_the_game_names_exists()
    {
        // Reflection picks up a sound name as soon as it is added as a public static field, so
        // this list needs no upkeep.
        var ofInterface = typeof(Sound).GetFields(BindingFlags.Public | BindingFlags.Static).Select(name => name.GetValue(null));
        var ofUnits = Cards.Select(UnitSounds.Of).SelectMany(sounds => sounds.Launch.Concat(sounds.Dead).Concat(sounds.Win));
        AllFound(ofInterface.Concat(ofUnits), name => Resources.Load<AudioClip>(Audio.SoundPrefix + name));

        var music = MusicManager.instance;
        // Music is asked for by place, under a race name, a zone name or the home scene. The check
        // after it loads the clips that the packs and the boss list name.
        var places = nations.Select(race => $"{race}").Concat(MapLayout.Home.Zones.Select(zone => zone.Name));
        AllFound(places.Append(SceneName.Home), music.GetAudioClip);
        AllFound(music.musicPacks.SelectMany(pack => pack.musicNames).Concat(music.bossMusics),
            name => Resources.Load<AudioClip>(Audio.MusicPrefix + name));
    }

    /// <summary>
    /// Except runs from the expected names to the rig's, so extra states in a rig pass and a
    /// missing one is listed in the failure.
    /// </summary>
    [Theory]
    [InlineData("UI/Narrator", "Idle0", "Idle1", "Idle2")]
    [InlineData("UI/ChestSpray", "Sparks", "Coin", "Diamond")]
    [InlineData("Map/AlertLight", MapSite.Idle, MapSite.Active)]
    public void A_figure_has_the_states_that_its_screen_plays(string path, params string[] states) =>
        Assert.Empty(states.Except(Assert.IsType<Rig>(Rig.Load(path)).States.Select(state => state.Name)));

    /// <summary>
    /// Collects the names whose lookup gives null, so one failure lists every missing name in that
    /// group and not just the first.
    /// </summary>
    static void AllFound<T>(IEnumerable<T> names, Func<T, object?> find) =>
        Assert.Empty(names.Distinct().Where(name => find(name) is null).ToList());
}
