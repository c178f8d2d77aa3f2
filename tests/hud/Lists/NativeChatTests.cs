/*
 * Adds and removes chat messages before the scroll view has started, then checks how the surviving
 * two are laid out once it runs. The template is built from JSON with the child names the view's
 * holder looks for. After two engine steps the test reads the holders directly: padding,
 * alignment, icon, time text and height. It ends with the model's size flag and the popup
 * animation, which is driven by hand with explicit times.
 */
using Vantir.Engine.UI;

namespace Vantir.Hud.Tests;

public sealed class NativeChatTests : ListRig
{
    [Fact]
    public void MessagesWaitForTheListAndStandAtTheirSendersSide()
    {
        const string Icon = """[ { "type": "Image" }, { "type": "LayoutElement", "IgnoreLayout": true } ]""";
        const string Column =
            """ "type": "VerticalLayoutGroup", "ControlChildWidth": true, "ControlChildHeight": true""";
        var chat = Create<ChatScrollView>(""" "Parameters": { "ItemTemplate": { "ref": "./Item" } }""", $$"""
            { "name": "Item", "components": [
                { {{Column}}, "Padding": { "Left": 10, "Right": 60 } },
                { "type": "ContentSizeFitter", "VerticalFit": "PreferredSize" } ], "children": [
              { "name": "LeftIconImage", "components": {{Icon}} }, { "name": "RightIconImage", "components": {{Icon}} },
              { "name": "MessageContentPanel", "components": [ { "type": "Image" }, { {{Column}} } ], "children": [
                { "name": "Image", "components": [ { "type": "Image" } ] },
                { "name": "Text", "components": [ { "type": "Text" } ] },
                { "name": "TimeText", "components": [ { "type": "Text" } ] } ] } ] }
            """);
        // Three messages are added before any step. RemoveChat(0) drops "gone" from those waiting,
        // so index 0 later is the own message and index 1 the other one.
        chat.AddChat(0, isMine: false, "gone", null, null, freezeEndEdge: false);
        chat.AddChat(0, isMine: true, "one\ntwo", null, null, freezeEndEdge: false);
        chat.AddChat(60, isMine: false, "", null, null, freezeEndEdge: false);
        chat.RemoveChat(0);
        Assert.Empty(chat.Data);
        Engine.Step(2);

        var (mine, other) = (chat.GetVisibleHolder(0)!, chat.GetVisibleHolder(1)!);
        Assert.Equal($"{TimeUtil.LocalDateTimeOfUnixSeconds(60):HH:mm}", other.timeText.Text);
        // An own message keeps the template's padding of 10 left and 60 right; the other side
        // swaps the two.
        Assert.Equal(
            (new Padding(10, 60, 0, 0), EAlignment.MiddleRight), (mine._RootLayoutGroup.Padding, mine.text.Alignment));
        Assert.Equal(
            (new Padding(60, 10, 0, 0), 0), (other._RootLayoutGroup.Padding, other.messageContentPanelImage.Color.A));
        Assert.True(mine.rightIcon.SceneObject.ActiveSelf && !mine.leftIcon.SceneObject.ActiveSelf);
        Assert.True(mine.Root.Size.Y > 2 * other.Root.Size.Y);

        var model = chat.GetChat(0);
        // Assigning an equal text must not ask for a new measurement; only the change to "three"
        // does.
        model.Text = "one\ntwo";
        Assert.False(model.HasPendingVisualSizeChange);
        model.Text = "three";
        Assert.True(model.HasPendingVisualSizeChange);

        mine.ActivatePopulAnimation(5);
        // The times are absolute: started at 5, the animation is under way at 5.1 and over by 5.3.
        mine.UpdatePopupAnimation(5.1f);
        Assert.Equal(0.707, mine.messageContentPanelImage.Transform.LocalScale.X, 0.001);
        mine.UpdatePopupAnimation(5.3f);
        Assert.False(mine.IsPopupAnimationActive);
    }
}
