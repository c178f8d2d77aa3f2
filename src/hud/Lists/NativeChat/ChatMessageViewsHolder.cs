/*
 * Fills and arranges the view of one chat message and plays its pop-up. CollectViews must run
 * first: it finds the required components and records the template's paddings, on which
 * UpdateFromModel relies. UpdateFromModel sets both sides' state on each call, so a view can pass
 * between own and others' messages. For the pop-up, ActivatePopulAnimation stores a start time,
 * and UpdatePopupAnimation is to be called with later times from the same clock until it ends the
 * animation itself.
 */
using System.Globalization;
using Vantir.Engine.Lists;
using Vantir.Engine.Texts;
using Vantir.Engine.UI;

namespace Vantir;

/// <summary>Lays a message out: mine on the right, another's on the left, each beside its sender's icon.</summary>
public sealed class ChatMessageViewsHolder : ViewsHolder
{
    public const float POPUP_ANIMATION_TIME = 0.2f;

    private const string PanelPath = "MessageContentPanel";

    public VerticalLayoutGroup _RootLayoutGroup = null!;
    public VerticalLayoutGroup _MessageContentLayoutGroup = null!;
    public Image image = null!;
    public Image leftIcon = null!;
    public Image rightIcon = null!;
    public Image messageContentPanelImage = null!;
    public int paddingAtIconSide;
    public int paddingAtOtherSide;
    public TextGraphic timeText = null!;
    public TextGraphic text = null!;

    public float PopupAnimationStartTime { get; private set; }
    public bool IsPopupAnimationActive { get; private set; }

    private RectTransform Panel => messageContentPanelImage.RectTransform;

    public override void CollectViews()
    {
        base.CollectViews();
        // The paddings are read once, before UpdateFromModel overwrites them. The template is
        // taken to be laid out as an own message, so its right padding is the one beside the icon.
        _RootLayoutGroup = Require<VerticalLayoutGroup>(null);
        (paddingAtIconSide, paddingAtOtherSide) = (_RootLayoutGroup.Padding.Right, _RootLayoutGroup.Padding.Left);
        _MessageContentLayoutGroup = Require<VerticalLayoutGroup>(PanelPath);
        messageContentPanelImage = Require<Image>(PanelPath);
        image = Require<Image>($"{PanelPath}/Image");
        timeText = Require<TextGraphic>($"{PanelPath}/TimeText");
        text = Require<TextGraphic>($"{PanelPath}/Text");
        leftIcon = Require<Image>("LeftIconImage");
        rightIcon = Require<Image>("RightIconImage");
    }

    public void UpdateFromModel(ChatMessageModel model, ChatParams parameters)
    {
        var (isMine, hasText) = (model.IsMine, !string.IsNullOrEmpty(model.Text));
        timeText.Text = model.TimestampAsDateTime.ToString("HH:mm", CultureInfo.InvariantCulture);
        text.Text = model.Text;
        text.SceneObject.SetActive(hasText);
        image.Sprite = model.Image;
        image.SceneObject.SetActive(model.Image.IsAlive());
        leftIcon.SceneObject.SetActive(!isMine);
        rightIcon.SceneObject.SetActive(isMine);
        (isMine ? rightIcon : leftIcon).Sprite = model.Icon;

        var color = isMine ? parameters.myPanelColor : parameters.otherPanelColor;
        // Without text the panel is made transparent and not inactive, because the image is its
        // child and would vanish with it.
        messageContentPanelImage.Color = hasText ? color : color with { A = 0 };

        // The pivot lies beyond the panel's edge, so that it pops up out of the icon.
        Panel.Pivot = new Vector2(isMine ? 1.4f : -0.4f, 0.5f);
        text.Alignment = _MessageContentLayoutGroup.ChildAlignment = _RootLayoutGroup.ChildAlignment =
            isMine ? EAlignment.MiddleRight : EAlignment.MiddleLeft;
        // With a template padded 60 on the left and 10 on the right, an own message keeps 60 and
        // 10, and another's gets 10 and 60.
        _RootLayoutGroup.Padding = _RootLayoutGroup.Padding with
        {
            Left = isMine ? paddingAtOtherSide : paddingAtIconSide,
            Right = isMine ? paddingAtIconSide : paddingAtOtherSide,
        };
    }

    public void ActivatePopulAnimation(float time)
    {
        // Starts at zero width at once, so the panel is not seen at full size before the first
        // update.
        Panel.LocalScale = Panel.LocalScale with { X = 0 };
        (PopupAnimationStartTime, IsPopupAnimationActive) = (time, true);
    }

    public void UpdatePopupAnimation(float time)
    {
        // Eases out along a quarter sine: started at 10, at time 10.1 progress is 0.5 and the
        // scale about 0.71. Past the end the scale is exactly 1, which makes the equality test
        // below reliable.
        var progress = (time - PopupAnimationStartTime) / POPUP_ANIMATION_TIME;
        var scale = progress <= 1 ? MathF.Sin(progress * MathF.PI / 2) : 1;
        Panel.LocalScale = Panel.LocalScale with { X = scale };
        if (scale == 1)
            DeactivatePopupAnimation();
    }

    /// <summary>
    /// Restores all three axes and so also serves to break off a pop-up midway, leaving the panel
    /// at full size.
    /// </summary>
    public void DeactivatePopupAnimation() => (Panel.LocalScale, IsPopupAnimationActive) = (Vector3.One, false);

    /// <summary>
    /// A null path means the root itself, shown as "." in the message. Throwing here keeps the
    /// fields declared as non-null from staying null unnoticed.
    /// </summary>
    private T Require<T>(string? path) where T : Component =>
        (path is null ? Root : Root.Find(path))?.GetComponent<T>() ??
        throw new InvalidOperationException(
            $"The chat item '{Root.Name}' needs a {typeof(T).Name} at '{path ?? "."}'.");
}
