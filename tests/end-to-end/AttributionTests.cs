/*
 * Starts the game several times on one machine folder, against a local server that accepts every
 * report, and kills it at chosen moments. What a later run knows can come only from the files an
 * earlier one had already written. The tests read the game's log lines, its preferences file and
 * the requests that the server recorded.
 */
using System.Text.Json.Nodes;

namespace Vantir.EndToEnd;

/// <summary>The launch reports of the PC build, each run ended as a power cut would end it.</summary>
public sealed class AttributionTests : IDisposable
{
    private readonly GameMachine mMachine = new();
    /// <summary>
    /// Each request gets status 202 with an empty body, which the game logs as its response code.
    /// </summary>
    private readonly TestHttpServer mService = new() { Script = _ => HttpReply.Text("", 202) };

    public void Dispose()
    {
        mMachine.Dispose();
        mService.Dispose();
    }

    [Fact]
    public void TheDeviceIdOutlivesAFirstRunThatIsKilled()
    {
        var first = Start();
        var id = IdIn(first);
        // The id must be on disk by the time it is logged, as nothing is saved after this.
        first.Kill();

        var second = Start();
        Assert.Equal(id, IdIn(second));
        second.Kill();
    }

    [Fact]
    public void ALaunchIsCountedAsSoonAsTheServiceHasAcceptedIt()
    {
        for (var launch = 1; launch <= 3; launch++)
        {
            var game = Start();
            game.WaitForLine("Response Code: 202");
            // The kill waits for the stored counter, since the response is logged before the write
            // is certain to be done.
            game.WaitUntil(() => StoredCounter() == launch, $"af_counter {launch} in the preferences file");
            game.Kill();
        }

        // A path starts with a slash, so part 0 is empty and part 3 is its third segment. The
        // third launch is the first to report a session.
        Assert.Equal(["first_open", "first_open", "session"], mService.Requests.Select(sent => sent.Path.Split('/')[3]));
    }

    private RunningGame Start() => mMachine.Start(
        "--set", "platformInfoFullName=Vantir.EgPcPlatformInfo", "--set", $"attributionHost={mService.Url}",
        "--set", "attributionAppId=pc-1", "--set", "attributionDevKey=a0b1c2d3e4f5g6h7i8j9k0");

    private static string IdIn(RunningGame game) => game.WaitForLine("af_device_id: ").Split("af_device_id: ")[1];

    // What a kill leaves is what the preferences file holds.
    private int? StoredCounter()
    {
        var file = Path.Combine(mMachine.DataFolder, "preferences.json");
        return File.Exists(file) ? (int?)JsonNode.Parse(File.ReadAllText(file))?["af_counter"]?["int"] : null;
    }
}
