/*
 * Pins down what the engine promises about its surroundings: repeatable random draws, separate
 * save files, one game per profile, and limits on content paths and links. Each test runs on its
 * own HeadlessHost, which sets up the profile folder and records opened links.
 */
namespace FiveBanners.Engine.Tests;

public sealed class PlatformTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_generator_gives_the_same_draws_everywhere()
    {
        Rng.Seed(2382);
        Assert.Equal([194, 464, 553, 132, 469], Enumerable.Range(0, 5).Select(_ => Rng.Range(0, 1000)));
        // The upper bound is exclusive, so 7 to 8 can only give 7; an empty range gives 7 too
        // instead of throwing.
        Assert.Equal((7, 7), (Rng.Range(7, 7), Rng.Range(7, 8)));
    }

    [Fact]
    public void No_key_leaves_the_store_or_meets_another()
    {
        // Climbing, rooted, differing only in case, empty, and too long for a file name.
        string[] keys = ["../../escape", "/etc/passwd", "a:b", "A:b", "", new('x', 1000)];
        foreach (string key in keys) SaveStore.Set(key, new List<string> { key });

        // Reading starts after all the writes, so a key that overwrote another would show here.
        Assert.All(keys, key => Assert.Equal([key], SaveStore.Get<List<string>>(key, [])));
        var files = Directory.GetFiles(Path.Combine(App.ProfileFolder, "store"));
        // GetFiles does not look into subfolders, so each key must have its file directly in the
        // store.
        Assert.Equal(keys.Length, files.Length);
        foreach (string file in files)
            if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
    }

    /// <summary>
    /// The host field already holds this profile when the second one starts.
    /// </summary>
    [Fact]
    public void A_second_game_on_the_profile_is_refused() =>
        Assert.Contains("Another game", Assert.Throws<StartupException>(() => new HeadlessHost(App.ProfileFolder)).Message);

    [Theory]
    [InlineData("../README.md")]
    [InlineData("art/../../README.md")]
    [InlineData("/etc/passwd")]
    public void Nothing_outside_the_content_folder_resolves(string path) => Assert.Null(Content.Resolve(path));

    [Fact]
    public void Only_web_addresses_are_opened()
    {
        foreach (string link in (string[])["file:///etc/passwd", "calc.exe", "/bin/sh", "https://example.org/a"]) App.OpenLink(link);
        Assert.Equal([new Uri("https://example.org/a")], host.OpenedLinks);
    }
}
