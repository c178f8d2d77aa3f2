/*
 * Compares the game's messages with hand-written bytes in both directions. AssertFrame wraps the
 * expected message with AgentFrame.Build, so those tests list only the message itself. The
 * decoding tests pass frames to Deserialize, which reports bad bodies through HasBody rather than
 * by throwing.
 */
using Vantir.CafeAgent;

namespace Vantir.Cafe.Tests;

public class MessageTests
{
    [Fact]
    public void AFrameIsLengthIdPrefixedBodyAndAnEmptyTag()
    {
        var status = new CurrentStatusPack { _001_ProcessId = 1234, _002_GameStatus = CurrentStatusEnums.LoggedIn };
        // The first length, 9, covers the four-byte prefix and five message bytes. 4E1D is 7502
        // with the low byte first, and D209 is 1234 as a varint. The tag is eight zero bytes.
        Assert.Equal(Hex("09000000 4E1D0000 05000000 08D209 1002 0000000000000000"), status.ToArray());
        Assert.Equal(Hex("04000000 4E1D0000 00000000 0000000000000000"), new CurrentStatusPack().ToArray());
    }

    [Fact]
    public void ReportsWriteTheirFieldsInOrderAndLeaveOutZeros()
    {
        // The largest ulong takes ten varint bytes. The wallet is a double, so its key 39 means
        // field 7 with eight fixed bytes, here 1.5.
        AssertFrame(7503, "0802 10FFFFFFFFFFFFFFFFFF01 1A02D8B9 2004 2805 3006 39000000000000F83F 4008 48FFFF03",
            new PlayerInformationsPack
            {
                _001_Action = PlayerInformationsPack.ActionsTypes.GetInfo,
                _002_Id = ulong.MaxValue,
                _003_Name = "ع",
                _004_Gold = 4,
                _005_Diamonds = 5,
                _006_Coupons = 6,
                _007_MoneyWallet = 1.5,
                _008_Vip = 8,
                _009_Level = ushort.MaxValue,
            }.ToArray());
        // A null name is left out like a zero, instead of failing.
        AssertFrame(7503, "1007", new PlayerInformationsPack { _002_Id = 7, _003_Name = null! }.ToArray());

        // Negative changes travel as plain ten-byte varints, not in zigzag form: -5 starts with
        // FB. 914E is 10001, the value of ReciveGift.
        AssertFrame(7506,
            "08914E 10FBFFFFFFFFFFFFFFFF01 18FFFFFFFFFFFFFFFFFF01 2004 29000000000000F83F" +
            "3006 3A0141 4008 4809 500A 580B",
            new AssetsChangesPack
            {
                _001_Action = AssetsChangesPack.ActionsTypes.ReciveGift,
                _002_NumberOfChangesInGold = -5,
                _003_NumberOfChangesInDiamond = -1,
                _004_NumberOfChangesInCoupons = 4,
                _005_NumberOfChangesInMoneyWallet = 1.5,
                _006_FromOrToPlayerId = 6,
                _007_FromOrToPlayerName = "A",
                _008_FromOrToPlayerVip = 8,
                _009_FromOrToPlayerLevel = 9,
                _010_NumberOfGoldAfterTheChange = 10,
                _011_NumberOfDiamondAfterTheChange = 11,
            }.ToArray());

        var mail = new MailPack { _001_Action = MailPack.ActionsTypes.DeleteMessages };
        mail._002_Messages.Add(new()
        {
            _001_Id = 1,
            _002_Status = MessageStatusTypes.NotCollected,
            _003_FromPlayerId = 3,
            _004_FromPlayerName = "A",
            _006_FromPlayerLevel = 6,
            _007_Gold = 7,
            _008_Diamonds = 8,
        });
        mail._002_Messages.AddRange([new() { _001_Id = 2 }, new()]);
        // Nested messages drop their zeros too, but an empty one is still written, as 1200, so the
        // number of messages survives. The first takes 0F, or 15, bytes, with nothing for its
        // unset field 5.
        AssertFrame(7505, "0803 120F 0801 1001 1803 220141 3006 3807 4008 1202 0802 1200", mail.ToArray());

        AssertFrame(7509, "0801 120141 2004",
            new SearchForPlayerPack { _001_Id = 1, _002_Name = "A", _004_Level = 4 }.ToArray());
        AssertFrame(7510, "1064 1801", new WindowControlPack
        {
            _002_Window = WindowsEnums.GiftOrTender,
            _003_Status = WindowControlStatusEnums.Opened,
        }.ToArray());
    }

    /// <summary>
    /// Field 1 holds a zigzag count since 1970 and field 2 its unit: 0 days, 1 hours, 2 minutes, 3
    /// seconds, 4 milliseconds, 5 ticks. 61 seconds is no whole minute, so it goes as 7A, or 122,
    /// with unit 3. Unit 15 marks the largest and smallest DateTime, with counts 1 and -1.
    /// </summary>
    [Theory]
    [InlineData("1970-01-01T00:00:00", "0A00")]
    [InlineData("1970-01-03T00:00:00", "0A02 0804")]
    [InlineData("1969-12-31T23:00:00", "0A04 0801 1001")]
    [InlineData("1970-01-01T00:03:00", "0A04 0806 1002")]
    [InlineData("1970-01-01T00:01:01", "0A04 087A 1003")]
    [InlineData("1970-01-01T12:00:00.5", "0A07 08E8BF9929 1004")]
    [InlineData("1970-01-01T00:00:00.0000003", "0A04 0806 1005")]
    [InlineData("9999-12-31T23:59:59.9999999", "0A04 0802 100F")]
    [InlineData("0001-01-01T00:00:00", "0A04 0801 100F")]
    public void ATimeTravelsInTheCoarsestExactUnit(string time, string expected)
    {
        // Parse leaves the kind unspecified. Marked as local, the time must still be written as it
        // reads, with no shift to UTC, so the result does not depend on the machine's zone.
        var local = DateTime.SpecifyKind(DateTime.Parse(time), DateTimeKind.Local);
        AssertFrame(7501, expected, new PingPack { _001_Time = local }.ToArray());
    }

    /// <summary>
    /// Each body starts with its own length prefix. 8102 is 257, whose low eight bits are 1, and
    /// 8180808010 is 4294967297, whose low 32 bits are 1; a check made after narrowing would accept
    /// both.
    /// </summary>
    [Theory]
    [InlineData("00000000", true)]
    [InlineData("02000000 1064 FFFF", true)] // bytes after the message
    [InlineData("09000000 7801 7A0141 0802 1064", true)] // unknown fields
    [InlineData("", false)]
    [InlineData("0000", false)]
    [InlineData("03000000 0801", false)]
    [InlineData("FFFFFFFF 0801", false)]
    [InlineData("02000000 0880", false)] // an unfinished varint
    [InlineData("03000000 7A0541", false)] // an unfinished unknown field
    [InlineData("02000000 0803", false)] // undefined values, in each field
    [InlineData("02000000 1001", false)]
    [InlineData("02000000 1802", false)]
    [InlineData("04000000 0803 0801", false)] // even when a later one replaces it
    [InlineData("03000000 088102", false)] // even when the low 8 or 32 bits are defined
    [InlineData("06000000 088180808010", false)]
    [InlineData("0B000000 08FFFFFFFFFFFFFFFFFF01", false)]
    public void OnlyWellFormedBodiesDecode(string body, bool decodes)
    {
        var message = new WindowControlPack();
        message.Deserialize(AgentFrame.WithBody(EAgentMessage.WindowControl, Hex(body)));
        Assert.Equal(decodes, message.HasBody);
    }

    // The host keeps these fields in 8 or 16 bits but never reads them from the agent.
    [Theory]
    [InlineData(EAgentMessage.PlayerInformations, "0802 40AC02 48808004")]
    [InlineData(EAgentMessage.SearchForPlayer, "0802 20808004")]
    [InlineData(EAgentMessage.Mail, "0802 1204 30808004")]
    public void NumbersTooLargeForTheHostDoNotVoidARequest(EAgentMessage id, string message)
    {
        // AC02 is 300, over a byte's 255, and 808004 is 65536, one over the 16-bit maximum. In the
        // mail case the large number sits in a nested message.
        IIncomingPack request = id switch
        {
            EAgentMessage.PlayerInformations => new PlayerInformationsPack(),
            EAgentMessage.SearchForPlayer => new SearchForPlayerPack(),
            _ => new MailPack(),
        };
        request.Deserialize(AgentFrame.Build(id, new WireMessage(Hex(message))));
        Assert.True(request.HasBody);
    }

    [Fact]
    public void TheTagEndsAtItsFirstNulAndAShortFrameHasNone()
    {
        var message = new FastLoginLogoutPack();
        // These 15 bytes end in a full tag, but a frame needs at least 16, so no tag may be read.
        message.Deserialize("1234567CWServer"u8.ToArray());
        Assert.Equal("", message.ReciveSig);

        // The same object is filled again. Text after the first NUL is cut off, and absent strings
        // read as empty, not null.
        message.Deserialize(AgentFrame.Build(EAgentMessage.FastLoginLogout, tag: "CWSer\0r\0"));
        Assert.Equal(("CWSer", "", ""), (message.ReciveSig, message._002_AccountId, message._003_AccountPassword));
    }

    private static byte[] Hex(string text) => Convert.FromHexString(text.Replace(" ", ""));

    /// <summary>
    /// The message is given without its length prefix, id or tag; Build adds them, with eight NULs
    /// as the tag, and the whole frames are compared.
    /// </summary>
    private static void AssertFrame(uint id, string message, byte[] frame) =>
        Assert.Equal(AgentFrame.Build((EAgentMessage)id, new WireMessage(Hex(message)), new string('\0', 8)), frame);
}
