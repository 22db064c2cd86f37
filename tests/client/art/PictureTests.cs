/*
 * Loads and paints the game's vector pictures, and checks what shots and the map need from theirs.
 * Drawing goes through AssertDraws, which renders a sprite small and looks for a visible pixel.
 * Names pulls references and ids out of SVG text so that the two can be compared. The host is
 * created before each test body and disposed after it.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace FiveBanners.Client.Tests;

public sealed class PictureTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void EveryPictureParsesAndDraws()
    {
        var files = Content.List("art", "*.svg");
        // Assert.All passes on an empty list, so a wrong folder or pattern would go unnoticed
        // without this.
        Assert.NotEmpty(files);
        Assert.All(files, file =>
        {
            // Cuts the folder and the extension off, so art/UI/Narrator.svg is loaded as
            // UI/Narrator.
            var path = file["art/".Length..^".svg".Length];
            AssertDraws(path);
            Assert.Empty(Assert.IsType<Rig>(Rig.Load(path)).MissingBones());

            // A reference to a missing shape or gradient is no error to the renderer: that part just vanishes.
            var svg = Content.ReadText(file) ?? "";
            // Both href="#a" and url(#a) yield a, which must then occur as an id in the same
            // picture. The space before id keeps attributes such as data-id from counting.
            Assert.Empty(Names(svg, """(?:href="|url\()#([^")]+)""").Except(Names(svg, """ id="([^"]+)""")));
        });
    }

    [Fact]
    public void EveryInterfaceIconAndCountryHasAPicture()
    {
        // A getter that throws is what fails this check, as the value it returns is not looked at.
        Assert.All(typeof(Icons).GetProperties(BindingFlags.Public | BindingFlags.Static), icon => icon.GetValue(null));

        CountryFlags.Register();
        Assert.All(DataHolder.NationNames, country => AssertDraws($"Icon/NationalFlags/{country}-flag"));
        Assert.Null(Resources.Load<Sprite>("Icon/NationalFlags/Atlantis-flag"));
    }

    [Fact]
    public void ShotsHaveTheirSoundsAndEffectsThatCanBePooled()
    {
        var shots = ShotTemplate.All.Values;
        var sounds = shots.SelectMany<ShotTemplate, string>(shot =>
            [.. shot.attackSoundNames, .. shot.explosionSoundNames, .. shot.hitSoundNames, .. shot.missSoundNames]);
        Assert.All(sounds, sound => Assert.NotNull(Content.Resolve($"sounds/{sound}.txt")));

        // Effects are pooled by name, and go back after a second whether they have finished or not.
        var effects = shots.SelectMany(shot => new[] { shot.startEffect, shot.explosionEffect, shot.hitEffect, shot.endEffect })
            .OfType<Template>().Distinct().ToList();
        // Distinct has already merged a template that several shots share, so a name repeated here
        // belongs to two different effects that would be mixed up in the pool.
        Assert.Distinct(effects.Select(effect => effect.Name));
        // An effect longer than a second would be cut off when it goes back to the pool.
        Assert.All(effects, effect => Assert.InRange(effect.Create().GetAll<Animator>().First().Length(), 0.05f, 1));
    }

    [Fact]
    public void TheMapHasEveryNationWithItsFieldsAndRoomForBosses()
    {
        var map = new MapScenery(MapLayout.Home);

        // Lands are counted by race, so a nation may own several of them without upsetting the
        // number.
        Assert.Equal(5, map.Lands.DistinctBy(land => land.Race).Count());
        foreach (var land in map.Lands)
        {
            Assert.NotNull(Resources.Load<Template>($"BG/{land.Race}_0"));
            Assert.NotNull(Resources.Load<Template>($"BG/{land.Race}_1"));
        }
        MapSite[] sites = [.. map.Lands, map.WarTower, map.DragonLair];
        Assert.All(sites, site => Assert.True(site.Node.GetAll<Animator>().First().Has("Active"), site.Node.Name));
        Assert.All(map.Root.GetAll<Puppet>(), picture => Assert.Equal(1, picture.Rig.Scale));
        Assert.All(MapLayout.Home.Zones, zone => Assert.True(zone.Spots.Length >= 2, zone.Name));
    }

    /// <summary>
    /// Scales the longer side to 48 pixels, so a 96 by 24 sprite is drawn at 0.5 as 48 by 12. One
    /// pixel that is not fully transparent is enough to pass.
    /// </summary>
    static void AssertDraws(string path)
    {
        var sprite = Resources.Require<Sprite>(path);
        var pixels = sprite.ToBitmap(48 / Math.Max(sprite.Bounds.Width, sprite.Bounds.Height)).Pixels;
        Assert.True(pixels.Any(pixel => pixel.A > 0), $"{path} is blank.");
    }

    static IEnumerable<string> Names(string svg, string pattern) =>
        Regex.Matches(svg, pattern).Select(match => match.Groups[1].Value);
}
