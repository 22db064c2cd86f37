/*
 * Tests how units and effects are baked into PNG pictures. Two tests step TakePhotoAnimation by
 * hand on a stage made by Studio, and the last runs the bake commands; Pictures then decodes the
 * files that were written. While a series is taken the tool stops time and hides its button, and
 * both must come back whether the run succeeds or fails.
 */
namespace FiveBanners.Tools.Tests;

public class BakingTests : ToolTest
{
    const string Units = "Game/AssetDatabase/BakeUnit";

    [Theory]
    [InlineData(4, 720)]
    [InlineData(1, 418)]
    public void A_series_is_numbered_from_0_has_the_exact_size_and_gives_time_back(int frames, int screenHeight)
    {
        using var host = Authoring();
        Screen.Resize(1280, screenHeight);
        // The Run series has isTake set to false, so it must leave no pictures: the expected names
        // are those of Attack alone.
        var tool = Studio(new() { animName = "Attack", frame = frames }, new() { animName = UnitBody.Run, isTake = false });

        tool.StartCapture();
        Assert.Equal((true, false, 0), (tool.isBusy, tool.startButton!.ActiveSelf, Time.Scale));
        host.Until(() => !tool.isBusy);

        Assert.Equal((true, 1), (tool.startButton.ActiveSelf, Time.Scale));
        var pictures = Pictures($"{Units}/Footman");
        // Pictures sorts its keys as text, which agrees with the numbers up to 10 frames. With
        // more, "Attack_10.png" would come before "Attack_2.png".
        Assert.Equal(Enumerable.Range(0, frames).Select(number => $"Attack_{number}.png"), pictures.Keys);
        Assert.All(pictures.Values, picture => Assert.Equal((128, 128), (picture.Width, picture.Height)));
        // Different pixels show that the animation moves on between pictures although Time.Scale
        // is 0.
        if (frames > 1) Assert.NotEqual(pictures["Attack_1.png"].Pixels, pictures["Attack_2.png"].Pixels);
    }

    [Fact]
    public void A_failed_write_ends_the_run_with_time_and_button_restored()
    {
        using var host = Authoring();
        // A file stands where the output folder has to be created, so the write fails with an
        // IOException.
        File.WriteAllText(Path.Combine(Folder, "Game"), "not a folder");
        var tool = Studio(new AnimFrame { animName = UnitBody.Idle });

        tool.StartCapture();

        Assert.IsAssignableFrom<IOException>(Assert.Single(host.Faults(() => host.Step(5))));
        Assert.Equal((false, true, 1), (tool.isBusy, tool.startButton!.ActiveSelf, Time.Scale));
    }

    [Fact]
    public void The_commands_bake_each_subject_alone_on_a_clear_ground()
    {
        Succeeds("bake", "icons", Folder, "Footman", "--size", "64");
        // Decoded before the next command writes Footman.png again, so the two runs can be
        // compared.
        var alone = Pictures($"{Units}/Icons")["Footman.png"];
        Succeeds("bake", "icons", Folder, "Lancer", "Footman", "--size", "64");
        Succeeds("bake", "effect", Folder, "Prefabs/Impacts/Blast", "--frames", "3");

        // The second run baked the Lancer first. Equal pixels show that nothing of it was left in
        // the Footman's picture.
        Assert.Equal(alone.Pixels, Pictures($"{Units}/Icons")["Footman.png"].Pixels);
        // The corner must be fully transparent and the middle of the 64-pixel picture, at 32,
        // fully opaque.
        Assert.Equal((64, 0, 255), (alone.Width, alone[0, 0].A, alone[32, 32].A));
        var effect = Pictures("Game/BakeEffect/Graphics");
        Assert.Equal(["Blast_0.png", "Blast_1.png", "Blast_2.png"], effect.Keys);
        Assert.NotEqual(effect["Blast_0.png"].Pixels, effect["Blast_1.png"].Pixels);
        Assert.Contains("no state", Fails("bake", "animations", Folder, "Footman", "--state", "../Dance"));
    }

    static TakePhotoAnimation Studio(params List<AnimFrame> series)
    {
        UnitArt.Register();
        ToolRun.Add(new ZaravuRuv.Utils());
        var stage = new Node();
        Resources.Require<Template>(UnitArt.BodyFolder + "Footman").Create(stage);
        return stage.Add(new TakePhotoAnimation { animFrames = series, startButton = new Node() });
    }

    SortedDictionary<string, Bitmap> Pictures(string folder) => new(Directory.GetFiles(Path.Combine(Folder, folder))
        .ToDictionary(file => Path.GetFileName(file), file => Bitmap.Decode(File.ReadAllBytes(file))!));
}
