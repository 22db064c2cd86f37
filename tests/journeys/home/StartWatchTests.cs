/*
 * Checks when StartWatch.Check turns a logged fault into a failed start. The watch asks for isUp
 * through a delegate, so a test can let home appear after the watch was made.
 */
using FiveBanners.Desktop;

namespace FiveBanners.Journeys;

public sealed class StartWatchTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly StartWatch watch;
    bool isUp;

    public StartWatchTests() => watch = new StartWatch(() => isUp);

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_malformed_file_ends_the_start_by_its_name_even_if_home_comes()
    {
        host.Faults(() => Log.Guard(() => Content.Parse("instruments.txt", System.Xml.Linq.XElement.Parse)));
        isUp = true;
        Assert.Contains("instruments.txt: ", Assert.Throws<StartupException>(watch.Check).Message);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Another_fault_ends_the_start_only_if_home_does_not_come(bool homeComes)
    {
        host.Faults(() => Log.Exception(new InvalidOperationException("Out of ink.")));
        // The first check sees no home, since isUp is set after it. All PatienceFrames checks must
        // pass quietly; only the next one, after the loop, may throw.
        for (int frame = 0; frame < StartWatch.PatienceFrames; frame++)
        {
            watch.Check();
            isUp = homeComes;
        }
        Assert.Equal(homeComes ? null : "The game could not start: Out of ink.", Record.Exception(watch.Check)?.Message);
    }
}
