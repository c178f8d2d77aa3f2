/*
 * Checks how scene files become objects: what a copy shares with its source, and where a fault in
 * a file is reported. The tests put small templates into the test content and instantiate or load
 * them there. SeatCard, the component they name, has a member for each case: assets, a list of
 * records, an event with a listener and a private field.
 */
using System.Text;
using Vantir.Engine.Assets;

namespace Vantir.Engine.Tests;

public sealed class SceneFileTests : IDisposable
{
    private readonly TestEngine mEngine = new();

    public void Dispose() => mEngine.Dispose();

    [Fact]
    public void ACopyHasItsOwnRecordsAndInnerReferencesButSharesAssets()
    {
        mEngine.Content.Add("Default/Rules.txt", "no cheating");
        var first = mEngine.Content.Instantiate("""
            { "name": "Seat", // comments are allowed
              "components": [ { "type": "SeatCard", "Rules": { "asset": "Default/Rules" }, "mTint": "#ff0000",
                  "Places": [ { "Holder": { "ref": "Hand/Left" }, "Side": "Right" } ],
                  "Sat": [ { "target": { "ref": "Hand" }, "method": "SetActive", "argument": false } ] } ],
              "children": [ { "name": "Hand", "children": [ { "name": "Left" } ] } ] }
            """).GetComponent<SeatCard>()!;
        // Changed after loading, so the 5 expected in the copy shows that it is made from the
        // living object and not from the file.
        first.Places[0].Weight = 5;

        var second = SceneMember.Instantiate(first);
        // The copied listener must switch off the copy's own Hand. The active states at the end
        // prove it: Left is inactive under the second seat and still active under the first.
        second.Sat.Invoke();

        Assert.Same(first.Rules, second.Rules);
        Assert.NotSame(first.Places[0], second.Places[0]);
        Assert.Equal(
            (second.Transform.Find("Hand/Left"), SeatCard.ESide.Right, 5),
            (second.Places[0].Holder, second.Places[0].Side, second.Places[0].Weight));
        Assert.Equal(new Color(1, 0, 0), second.Tint);
        Assert.True(first.Places[0].Holder!.SceneObject.ActiveInHierarchy);
        Assert.False(second.Places[0].Holder!.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Places are line and column, both counted from 1, and mostly point at the value at fault: in
    /// the first case the quote before SeatCart is character 11. The text "1" is refused although
    /// Right has the number 1, and 1e39 is beyond the largest float, about 3.4e38. A template that
    /// refers to itself is reported as a broken reference, not followed round and round.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "SeatCart" }""", "2:11: unknown component 'SeatCart'")]
    [InlineData("""{ "type": "SeatCard", "Rule": 1 }""", "2:31: SeatCard has no member 'Rule'")]
    [InlineData("""{ "type": "SeatCard", "mTint": "red" }""", "2:32: expected a colour")]
    [InlineData("""{ "type": "SeatCard", "Places": [{ "Side": "1" }] }""", "2:44: expected one of Left, Right")]
    [InlineData("""{ "type": "SeatCard", "Places": [{ "Weight": 1.5 }] }""", "2:46: 1.5 does not fit")]
    [InlineData("""{ "type": "SeatCard", "mTint": [1e39, 0, 0] }""", "2:33: 1e39 does not fit the type Single")]
    [InlineData(
        """{ "type": "SeatCard", "Places": [{ "Holder": { "ref": "Nobody" } }] }""",
        "2:46: broken reference: there is no object 'Nobody'")]
    [InlineData(
        """{ "type": "SeatCard", "Rules": { "asset": "Default/Gone" } }""",
        "2:43: broken reference: Default/Gone: there is no such asset")]
    [InlineData(
        """{ "type": "SeatCard", "Badge": { "asset": "Default/Gone" } }""",
        "2:43: broken reference: Default/Gone: there is no such asset")]
    [InlineData(
        """{ "type": "SeatCard", "Badge": { "asset": "Default/Seat" } }""",
        "2:43: broken reference: Default/Seat.template: refers to itself")]
    [InlineData(
        """{ "type": "SeatCard", "Rules": { "asset": "Default/Seat" } }""",
        "2:43: broken reference: Default/Seat.template: refers to itself")]
    [InlineData(
        """{ "type": "SeatCard", "Sat": [{ "target": { "ref": "." }, "method": "Stand" }] }""",
        "2:31: the listener's target has no method 'Stand'")]
    [InlineData("""{ "type" "SeatCard" }""", "2:10: malformed JSON")]
    public void AFaultIsReportedWithItsFileAndPlace(string component, string expected)
    {
        mEngine.Content.Add("Default/Seat.template", $"{{ \"components\": [\n{component} ] }}");
        var failure = Assert.Throws<ContentException>(() => mEngine.Content.Library.Load("Default/Seat"));
        Assert.StartsWith($"Default/Seat.template:{expected}", failure.Message);
    }

    [Fact]
    public void APlaceCountsCharactersAndPointsAtBytesThatAreNoText()
    {
        // The fault is the second text without a comma, at character 18. The four Arabic letters
        // take two bytes each, so counting bytes would give 22.
        var arabic = Encoding.UTF8.GetBytes("{ \"name\": \"مقعد\" \"x\" }");
        var broken = Encoding.Latin1.GetBytes("{ \"name\":\n  \"Seat\xC3(\" }");
        mEngine.Content.Add("Default/Arabic.template", arabic).Add("Default/Broken.template", broken);

        Assert.StartsWith("Default/Arabic.template:1:18: malformed JSON", FaultOf("Default/Arabic"));
        Assert.StartsWith("Default/Broken.template:2:3: malformed JSON: a text is not", FaultOf("Default/Broken"));

        string FaultOf(string location) =>
            Assert.Throws<ContentException>(() => mEngine.Content.Library.Load(location)).Message;
    }

    public sealed class SeatCard : Component
    {
        public TextAsset? Rules;

        [LeftOutWhenDamaged]
        public TextAsset? Badge;
        public List<Place> Places = [];
        public SceneEvent Sat = new();

        /// <summary>
        /// Private, so the file reaches it by the field's own name, mTint, and the tests read it
        /// through Tint.
        /// </summary>
        [Serialized]
        private Color mTint = Color.White;

        public enum ESide
        {
            Left,
            Right,
        }

        public Color Tint => mTint;

        /// <summary>
        /// A class and not a struct, so copying the list alone would leave both seats with the same
        /// records; the copy has to make new ones.
        /// </summary>
        [Serialized]
        public sealed class Place
        {
            public Transform? Holder;
            public ESide Side;
            public int Weight;
        }
    }
}
