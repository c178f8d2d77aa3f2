using Vantir.Engine.Animation;
using Vantir.Engine.UI;

namespace Vantir;

/// <summary>Builds what the default package holds for all windows. A window does without whatever is missing.</summary>
internal static class WindowContent
{
    private const float BackgroundSide = 4000;
    private const float LobbyBrightness = 0.66f;

    private static readonly Color sDark = new(0, 0, 0, 0.9f);

    public static AnimationClip? DefaultClip => Find<AnimationClip>("AnimationClip/eff_UI_cx");

    private static FileSystem? Files => FileSystem.Get() is { mDefaultDLC: not null } files ? files : null;

    public static T? Find<T>(string address) where T : EngineObject => Files?.GetAsset<T>(address);

    public static void BuildWaitArea(WaitComp? settings)
    {
        if (settings?.waitArea.OrNull() is not { } area)
            return;

        if (settings.waitNeedBg)
            area.GetOrAddComponent<Image>().Color = sDark;
        Files?.LoadInstanceComponent<Transform>("Prefab/WaitObject", area.Transform);
        area.SetActive(false);
    }

    public static Image? BuildBackground(Transform window, bool isTransparent)
    {
        if (Files?.LoadInstanceComponent<Image>("UIWindow/UIWindowBG/WindowBG", window) is not { } image)
            return null;

        image.RectTransform.SizeDelta = new Vector2(BackgroundSide);
        image.Transform.SetAsFirstSibling();
        image.RaycastTarget = true;
        image.Color = isTransparent ? Color.Clear : sDark;
        if (isTransparent)
            image.GetComponent<ClipPlayer>()?.Enabled = false;
        image.SceneObject.SetActive(false);
        return image;
    }

    public static RawImage? BuildLobbyCopy(Transform window)
    {
        if (Files?.LoadInstanceComponent<RawImage>("UIWindow/UIWindowBG/LobbyBG", window) is not { } image)
            return null;

        image.Transform.SetAsFirstSibling();
        var (hue, saturation, _) = image.Color.ToHsv();
        image.Color = Color.FromHsv(hue, saturation, LobbyBrightness);
        image.GetOrAddComponent<ScreenCover>();
        return image;
    }
}
