/*
 * Stretches a root canvas over the screen or its camera's view, and undoes that when the canvas
 * turns to world mode or is nested. Fit saves the rectangle's own values in mAuthored before its
 * first write; Restore puts them back and empties mAuthored, so a second Restore does nothing.
 * While mAuthored is null, ScaleFactor is 1.
 */
using Vantir.Engine.Platform;

namespace Vantir.Engine.UI;

/// <summary>Drives the rectangle of a root canvas, and gives it back its own once the canvas is nested.</summary>
internal sealed class CanvasPlacement
{
    private Authored? mAuthored;

    public float ScaleFactor { get; private set; } = 1;

    public void Fit(Canvas canvas)
    {
        var rect = canvas.RectTransform;
        if (canvas.RenderMode == ECanvasMode.World)
        {
            Restore(rect);
            return;
        }

        var camera = canvas.IsOverlay ? null : canvas.WorldCamera;
        var pixels = camera?.PixelRect.Size ?? Screen.Size;
        // A view without area leaves the canvas as it was, since the division by pixels.Y below
        // needs a height.
        if (pixels.X <= 0 || pixels.Y <= 0)
            return;

        // Saved only while mAuthored is null; a later Fit would otherwise save what the previous
        // one wrote.
        mAuthored ??= new Authored(
            rect.IsAnchored, rect.Pivot, rect.SizeDelta, rect.AnchoredPosition, rect.LocalPosition.Z,
            rect.LocalRotation, rect.LocalScale);
        ScaleFactor = canvas.GetComponent<CanvasScaler>() is { Enabled: true } scaler ? scaler.ScaleFor(pixels) : 1;
        rect.Pivot = new Vector2(0.5f);
        rect.Size = pixels / ScaleFactor;
        // With 1920 by 1080 pixels and a factor of 1.5 the canvas is 1280 by 720 units, so an
        // overlay scaled by 1.5 around (960, 540) covers the screen.
        rect.WorldPose = camera is null
            ? (new Vector3(pixels / 2, 0), Quaternion.Identity, new Vector3(ScaleFactor))
            : (camera.Transform.Position + camera.Transform.Forward * canvas.PlaneDistance, camera.Transform.Rotation,
                new Vector3(2 * camera.HalfHeightAt(canvas.PlaneDistance) / pixels.Y * ScaleFactor));
    }

    /// <summary>
    /// A nested canvas that was given no place of its own fills its parent, as a root fills the screen.
    /// </summary>
    public void Nest(RectTransform rect)
    {
        // Read before Restore, which empties mAuthored and with it the saved answer.
        var wasAnchored = mAuthored?.IsAnchored ?? rect.IsAnchored;
        Restore(rect);
        if (!wasAnchored && rect.AnchoredPosition == Vector2.Zero)
            rect.FillParent();
    }

    private void Restore(RectTransform rect)
    {
        if (mAuthored is not { } own)
            return;

        (mAuthored, ScaleFactor) = (null, 1);
        (rect.LocalPosition, rect.LocalRotation, rect.LocalScale) = (new Vector3(0, 0, own.Z), own.Rotation, own.Scale);
        (rect.Pivot, rect.SizeDelta, rect.AnchoredPosition) = (own.Pivot, own.SizeDelta, own.Position);
    }

    private readonly record struct Authored(
        bool IsAnchored, Vector2 Pivot, Vector2 SizeDelta, Vector2 Position, float Z, Quaternion Rotation,
        Vector3 Scale);
}
