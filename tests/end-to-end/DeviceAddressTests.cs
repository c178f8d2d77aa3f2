namespace Vantir.EndToEnd;

/// <summary>The address that the interface server and the café agent know this PC by.</summary>
public sealed class DeviceAddressTests
{
    private const string Report = "statisticsPreLogin param ->";

    [Fact]
    public void TheAddressOutlivesAFirstRunThatIsKilled()
    {
        using var machine = new GameMachine();
        var first = machine.Start();
        var address = AddressIn(first);
        first.Kill();

        var second = machine.Start();
        Assert.Equal(address, AddressIn(second));
        second.Quit();
        Assert.Matches("^(?!0+$)([0-9A-F]{12}|[0-9a-f-]{36})$", address);
    }

    private static string AddressIn(RunningGame game) => game.WaitForLine(Report).Split("&macAddress=")[1];
}
