/*
 * Feeds FramePacer clock readings by hand, mostly at 10 frames a second, and checks the rest it
 * returns.
 */
namespace Vantir.Desktop.Tests;

public sealed class FramePacerTests
{
    [Fact]
    public void OversleepingIsMadeUpForButAStallIsNot()
    {
        var pacer = new FramePacer();

        Assert.Equal(0.08, pacer.RestAfterFrame(0.02, 10), 6);
        // The second frame is due at 0.2, not 0.1 after the late reading, so 0.05 is left.
        Assert.Equal(0.05, pacer.RestAfterFrame(0.15, 10), 6);
        Assert.Equal(0, pacer.RestAfterFrame(5, 10));
        // The stall restarted the schedule at 5, so the next frame is due at 5.1.
        Assert.Equal(0.09, pacer.RestAfterFrame(5.01, 10), 6);
        Assert.Equal(0, pacer.RestAfterFrame(5.1, 0), 6);
    }
}
