using Vantir.Engine.UI;

namespace Vantir;

/// <summary>
/// Keeps its object over the whole root canvas, at true size, however its window is sized, moved or scaled.
/// </summary>
[ScriptVisible]
public sealed class ScreenCover : Component
{
    protected override void OnEnable() => LateUpdate();

    protected override void LateUpdate()
    {
        if (Transform.Parent is not { } window || GetComponentInParent<Canvas>()?.RootCanvas is not { } screen)
            return;

        var scale = window.LocalScale;
        Transform.LocalScale = scale.X == 0 || scale.Y == 0 || scale.Z == 0 ? Vector3.Zero : Vector3.One / scale;
        RectTransform.Size = screen.RectTransform.Size;
        Transform.Position = screen.Transform.TransformPoint(new Vector3(screen.RectTransform.Rect.Center, 0));
    }
}
